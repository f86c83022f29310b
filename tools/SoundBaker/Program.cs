using System.Diagnostics;
using FuseDrop.Tools.SoundBaker;

// Usage: SoundBaker [output folder]; by default src/Game/Resources/Music of the repository around the current folder.
// The effects are 16-bit mono WAV; the music is stereo Ogg Vorbis, encoded by sox (Debian's sox and libsox-fmt-all).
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
var (left, right) = Music.Loop();
var wav = Path.Combine(Path.GetTempPath(), $"fusedrop-bg-{Environment.ProcessId}.wav");
File.WriteAllBytes(wav, Wav.Encode(new[] { left, right }, Synth.Rate));
var ogg = Path.Combine(output, "Bg.ogg");
var sox = Process.Start(new ProcessStartInfo("sox", ["-q", wav, "-C", "5", ogg]) { UseShellExecute = false });
if (sox == null)
{
    Console.Error.WriteLine("sox could not be started; install sox and libsox-fmt-all.");
    return 3;
}
sox.WaitForExit();
File.Delete(wav);
if (sox.ExitCode != 0)
{
    Console.Error.WriteLine($"sox could not encode {ogg} (exit {sox.ExitCode}).");
    return 3;
}
Console.WriteLine($"wrote {ogg} ({left.Length / (float)Synth.Rate:0.00} s, stereo)");
return 0;

static string? FindMusicFolder(string from)
{
    for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "src", "Game")))
            return Path.Combine(dir.FullName, "src", "Game", "Resources", "Music");
    return null;
}
