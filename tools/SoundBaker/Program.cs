using FuseDrop.Tools.SoundBaker;

// Usage: SoundBaker [output folder]; by default src/Game/Resources/Music of the repository around the current folder.
var output = args.Length > 0 ? Path.GetFullPath(args[0]) : FindMusicFolder(Environment.CurrentDirectory);
if (output == null)
{
    Console.Error.WriteLine("No src/Game folder found; run inside the repository or pass the output folder.");
    return 2;
}
Directory.CreateDirectory(output);
foreach (var (name, samples) in Sounds.All())
{
    var file = Path.Combine(output, name + ".wav");
    File.WriteAllBytes(file, Wav.Encode(samples, Synth.Rate));
    Console.WriteLine($"wrote {file} ({samples.Length / (float)Synth.Rate:0.00} s)");
}
return 0;

static string? FindMusicFolder(string from)
{
    for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "src", "Game")))
            return Path.Combine(dir.FullName, "src", "Game", "Resources", "Music");
    return null;
}
