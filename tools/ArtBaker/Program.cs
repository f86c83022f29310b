/*
 * Bakes the art into the resources folder: board pictures, container faces and icon PNGs, then one
 * .ico with all icon sizes. It returns 0 when done, or 2 before writing anything if no folder was
 * given or found.
 */
using FuseDrop.Tools.ArtBaker;

// Usage: ArtBaker [resources folder]; by default src/Game/Resources of the repository around the current folder.
var root = args.Length > 0 ? Path.GetFullPath(args[0]) : FindResources(Environment.CurrentDirectory);
if (root == null)
{
    Console.Error.WriteLine("No src/Game folder found; run inside the repository or pass the resources folder.");
    return 2;
}
Write(Path.Combine(root, "RotPanelTexture"), Pictures.Boards());
Write(Path.Combine(root, "Atlas", "SkinFaces"), Pictures.Faces());
Write(Path.Combine(root, "Icon"), GameIcon.All());
// Must follow the icon Write call, which creates the Icon folder; WriteIco does not create it.
WriteIco(Path.Combine(root, "Icon", "fusedrop.ico"));
return 0;

static void Write(string folder, IEnumerable<(string name, Canvas picture)> pictures)
{
    Directory.CreateDirectory(folder);
    // Pictures are drawn as the loop asks for them, so each is encoded and written before the next
    // is painted.
    foreach (var (name, picture) in pictures)
    {
        var file = Path.Combine(folder, name + ".png");
        File.WriteAllBytes(file, Png.Encode(picture));
        Console.WriteLine($"wrote {file}");
    }
}

// The Windows program's icon holds the same pictures.
static void WriteIco(string file)
{
    var images = GameIcon.Sizes.Select(size => (size, Png.Encode(GameIcon.Draw(size)))).ToList();
    File.WriteAllBytes(file, Ico.Encode(images));
    Console.WriteLine($"wrote {file}");
}

// Climbs from the given folder to the root until it meets src/Game. Resources itself may still be
// missing, since Write creates it.
static string? FindResources(string from)
{
    for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "src", "Game")))
            return Path.Combine(dir.FullName, "src", "Game", "Resources");
    return null;
}
