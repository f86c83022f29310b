using FuseDrop.Tools.TableBaker;

// Usage: TableBaker [repository folder]; by default the repository around the current folder.
var root = args.Length > 0 ? Path.GetFullPath(args[0]) : Baker.FindRepoRoot(Environment.CurrentDirectory);
if (root == null || !Directory.Exists(Path.Combine(root, Baker.DesignFolder)))
{
    Console.Error.WriteLine($"No {Baker.DesignFolder} folder found; run inside the repository or pass its folder.");
    return 2;
}
try
{
    foreach (var file in Baker.BakeAll(root)) Console.WriteLine($"wrote {Path.GetRelativePath(root, file)}");
    return 0;
}
catch (Exception e) when (e is FormatException or IOException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
