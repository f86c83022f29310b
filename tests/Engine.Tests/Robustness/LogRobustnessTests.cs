using FuseDrop.Engine.Logging;

namespace FuseDrop.Engine.Tests.Robustness;

public class LogRobustnessTests : EngineTestBase
{
    private string LogPath => Path.Combine(DataDir, "game.log");

    public override void Dispose()
    {
        RotatingLogFile.moveForTests = null;
        Log.CloseFile();
        base.Dispose();
    }

    [Fact]
    public void ALogFileThatIsALinkIsNeitherFollowedNorReplaced()
    {
        var target = Path.Combine(DataDir, "someone else's file");
        File.WriteAllText(target, "keep me\n");
        File.CreateSymbolicLink(LogPath, target);
        var stderr = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        try
        {
            Log.OpenFile(LogPath);
            Log.Info("a line for the log");
            Log.Flush(TimeSpan.FromSeconds(1));
        }
        finally { Console.SetError(stderr); }

        Assert.Equal("keep me\n", File.ReadAllText(target));
        Assert.Equal(target, new FileInfo(LogPath).LinkTarget);
        Assert.Contains("symbolic link", said.ToString());
    }

    // Every rename of a rotation fails from the given one on (the current log held open elsewhere, an old one
    // locked by a viewer); whatever fails, and however often it is tried again, no log is lost.
    [Theory]
    [InlineData("game.log")]
    [InlineData("game.log.1")]
    public void ARotationThatCannotRenameDeletesNoLog(string failsFrom)
    {
        File.WriteAllText(LogPath + ".2", "oldest\n");
        File.WriteAllText(LogPath + ".1", "older\n");
        var failing = false;
        RotatingLogFile.moveForTests = (from, to) =>
        {
            failing |= Path.GetFileName(from) == failsFrom;
            if (failing) throw new IOException("rename refused");
            File.Move(from, to, overwrite: true);
        };
        using (var file = new RotatingLogFile(LogPath, maxBytes: 64))
        {
            for (var i = 0; i < 200; i++) file.Write($"line {i:D3} of a log that cannot rotate\n");
        }
        var kept = Directory.GetFiles(DataDir, "game.log*").Select(File.ReadAllText).ToList();
        Assert.Contains("oldest\n", kept);
        Assert.Contains("older\n", kept);
        Assert.Contains(kept, text => text.Contains("line 199"));
        Assert.Equal(200, kept.Sum(text => text.Split('\n').Count(l => l.StartsWith("line ", StringComparison.Ordinal))));
    }

    [Fact]
    public void AFileThatKeepsFailingSaysSoOnceAndBacksOff()
    {
        var stderr = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        try
        {
            Log.OpenFile(LogPath, maxBytes: 64);
            // The folder goes, so the log cannot open again after its first rotation.
            Directory.Delete(DataDir, recursive: true);
            for (var i = 0; i < 2000; i++) Log.Info($"line {i}");
            Log.Flush(TimeSpan.FromSeconds(1));
            Log.CloseFile();
        }
        finally { Console.SetError(stderr); }
        Assert.True(said.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 1, said.ToString());
    }
}
