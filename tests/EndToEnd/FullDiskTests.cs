using System.Diagnostics;
using System.Text.Json;

namespace FuseDrop.EndToEnd;

/// <summary>
/// The real program on a disk that fills up while it plays: a small memory file system, so only where this
/// process may mount one (root on Linux); skipped elsewhere, with the reason.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _mount = Directory.CreateTempSubdirectory("fusedrop-full-").FullName;
    private bool _mounted;

    private static int Run(string file, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(file, args) { UseShellExecute = false, RedirectStandardError = true })!;
        p.WaitForExit();
        return p.ExitCode;
    }

    [SkippableFact]
    public void AFullDiskIsToldOnceWhilePlayGoesOnAndASignalStillQuitsInOrder()
    {
        Skip.If(!OperatingSystem.IsLinux() || Environment.UserName != "root", "mounting a small file system needs root on Linux");
        _mounted = Run("mount", "-t", "tmpfs", "-o", "size=3m", "tmpfs", _mount) == 0;
        Skip.If(!_mounted, "this machine does not let the tests mount a tmpfs");
        var data = Path.Combine(_mount, "data");
        var ui = Path.Combine(Directory.GetParent(_mount)!.FullName, Path.GetFileName(_mount) + "-ui.txt");

        using var game = new RunningGame("--headless", "--autoplay", "--ads", "off", "--data-dir", data, "--dump-ui", ui);
        Thread.Sleep(1500);
        // Fill what is left: the game's saves, logs and events all find the disk full from here on.
        using (var filler = new FileStream(Path.Combine(_mount, "filler"), FileMode.CreateNew))
        {
            var block = new byte[64 * 1024];
            try { while (true) filler.Write(block); }
            catch (IOException) { /* full */ }
        }
        Thread.Sleep(4000);
        game.Signal(15);

        Assert.Equal(143, game.WaitForExit(TimeSpan.FromSeconds(10)));
        // Play's own warnings (a sphere squeezed out of the container) may come too; the full disk is told once.
        var lines = game.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => !line.Contains("[Warning] Sphere", StringComparison.Ordinal)).ToArray();
        Assert.True(lines.Length == 1 && lines[0].Contains("Progress cannot be saved"), "the console said:\n" + game.Error);
        Assert.Contains("\"text\":\"Progress cannot be saved: the disk is full\"", File.ReadAllText(ui));
        foreach (var file in new[] { "player_data", "prefs.json" })
            JsonDocument.Parse(File.ReadAllText(Path.Combine(data, file))).Dispose();
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
        File.Delete(ui);
    }

    public void Dispose()
    {
        if (_mounted) Run("umount", _mount);
        try { Directory.Delete(_mount, recursive: true); }
        catch (IOException) { }
    }
}
