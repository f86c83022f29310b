using FuseDrop.Engine.Logging;

namespace FuseDrop.Engine.Tests.Logging;

public class LogTests : EngineTestBase
{
    private string LogPath => Path.Combine(DataDir, "game.log");

    public override void Dispose()
    {
        Log.CloseFile();
        Log.ConsoleLevel = LogLevel.Warning;
        Log.Enabled = true;
        base.Dispose();
    }

    [Fact]
    public void TheFileKeepsEveryLevelWhileTheConsoleShowsItsLevelAndAbove()
    {
        var (stdout, stderr) = (Console.Out, Console.Error);
        var (output, errors) = (new StringWriter(), new StringWriter());
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            Log.ToConsole = true;
            Log.OpenFile(LogPath);
            Log.Debug($"debug {1}");
            Log.Info("info line");
            Log.Warn($"warn {2.5:F1}");
            Log.ConsoleLevel = LogLevel.Debug;
            Log.Debug("verbose debug");
            Assert.True(Log.Flush(TimeSpan.FromSeconds(5)));
        }
        finally
        {
            Log.ToConsole = false;
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
        var file = File.ReadAllLines(LogPath);
        Assert.Equal(4, file.Length);
        Assert.EndsWith("[Debug] debug 1", file[0]);
        Assert.EndsWith("[Info] info line", file[1]);
        Assert.EndsWith("[Warning] warn 2.5", file[2]);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} \[", file[0]);
        Assert.DoesNotContain("debug 1", output.ToString());
        Assert.DoesNotContain("info line", output.ToString());
        Assert.Contains("verbose debug", output.ToString());
        Assert.Contains("[Warning] warn 2.5", errors.ToString());
    }

    [Fact]
    public void TheLogFileIsRotatedKeepingTwoOldFiles()
    {
        Log.OpenFile(LogPath, maxBytes: 200);
        for (var i = 0; i < 40; i++) Log.Info($"line {i:D3} of the rotation test");
        Log.CloseFile();
        Assert.True(File.Exists(LogPath + ".1"));
        Assert.True(File.Exists(LogPath + ".2"));
        Assert.False(File.Exists(LogPath + ".3"));
        foreach (var file in new[] { LogPath, LogPath + ".1", LogPath + ".2" })
            Assert.InRange(new FileInfo(file).Length, 1, 200);
        Assert.EndsWith("line 039 of the rotation test", File.ReadAllLines(LogPath)[^1]);
        // Nothing is lost at the seams: the newest lines follow on from the old files.
        var kept = File.ReadAllLines(LogPath + ".2").Concat(File.ReadAllLines(LogPath + ".1")).Concat(File.ReadAllLines(LogPath))
            .Select(line => int.Parse(line.Split(' ')[3])).ToList();
        Assert.Equal(Enumerable.Range(kept[0], 40 - kept[0]), kept);
    }

    [Fact]
    public void AFolderWhereTheLogFileBelongsLeavesLoggingToTheOtherSinks()
    {
        Directory.CreateDirectory(LogPath);
        var lines = new List<string>();
        Log.LineWritten += (_, line) => lines.Add(line);
        var stderr = Console.Error;
        Console.SetError(TextWriter.Null);
        try { Log.OpenFile(LogPath); }
        finally { Console.SetError(stderr); }
        Log.Info($"still {1} line");
        Assert.Equal(new[] { "still 1 line" }, lines);
        Assert.True(Log.Flush(TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public void ARotatingFileContinuesAnExistingFileAndRotatesOnItsSize()
    {
        var path = Path.Combine(DataDir, "events.log");
        File.WriteAllText(path, new string('x', 90));
        using (var file = new RotatingLogFile(path, maxBytes: 100, keep: 1))
        {
            file.Write("0123456789\n");
            file.Write("名字\n");
        }
        Assert.Equal(new string('x', 90), File.ReadAllText(path + ".1"));
        Assert.Equal("0123456789\n名字\n", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".2"));
    }

    [Fact]
    public void WritingALineAllocatesNothingOnTheCallingThread()
    {
        Log.OpenFile(LogPath);
        var x = 0.25f;
        var name = "Sphere_8";
        void Burst()
        {
            for (var i = 0; i < 200; i++)
            {
                Log.Debug($"fusion {i} at {x:F2} into {name}");
                Log.Info($"saved {i} spheres");
            }
        }
        Burst();
        Assert.True(Log.Flush(TimeSpan.FromSeconds(5)));
        var before = GC.GetAllocatedBytesForCurrentThread();
        Burst();
        var written = GC.GetAllocatedBytesForCurrentThread() - before;
        Log.Enabled = false;
        before = GC.GetAllocatedBytesForCurrentThread();
        Burst();
        Log.Enabled = true;
        var dropped = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(Log.Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal(0, written);
        Assert.Equal(0, dropped);
        Assert.Equal(1000, File.ReadAllLines(LogPath).Length);
    }
}
