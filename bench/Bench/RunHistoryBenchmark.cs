using System.Buffers;
using System.Text.Json;
using FuseDrop.Boot;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Stats;
using FuseDrop.UI;

namespace FuseDrop.Bench;

/// <summary>A full history (5,000 runs over two months, dailies among them) written where the game will read it.</summary>
internal static class FullHistory
{
    public static StatsFile File()
    {
        var file = new StatsFile { ranked = new Dictionary<string, long>() };
        for (var i = 0; i < RunHistory.MAX_RUNS; i++)
        {
            var run = Run(i);
            file.runs.Add(run);
            var t = file.totals;
            (t.runs, t.bestScore, t.highestSphere) = (t.runs + 1, Math.Max(t.bestScore, run.score), Math.Max(t.highestSphere, run.highest));
            (t.fusions, t.drops, t.seconds) = (t.fusions + run.fusions, t.drops + run.drops, t.seconds + run.seconds);
            if (!run.daily) continue;
            run.practice = file.ranked.ContainsKey(run.date);
            if (!run.practice) file.ranked[run.date] = run.score;
        }
        return file;
    }

    public static void WriteTo(string dir)
        => System.IO.File.WriteAllText(Path.Combine(dir, RunHistory.FILE_NAME), JsonSerializer.Serialize(File(), new JsonSerializerOptions { IncludeFields = true }));

    public static RunRecord Run(int i) => new()
    {
        date = new DateTime(2026, 11, 1).AddDays(i * 60 / RunHistory.MAX_RUNS).ToString("yyyy-MM-dd"), score = 1000 + i % 5000,
        highest = 256 << (i % 4), fusions = 120 + i % 40, drops = 200 + i % 70, seconds = 300.5 + i % 90, propsUsed = i % 3,
        revives = i % 2, daily = i % 5 == 0, level = 3 + i % 20,
    };
}

/// <summary>A run's end with a full history: the run added to 5,000 kept ones, the oldest trimmed, the file handed to the writer.</summary>
public sealed class RunEndFullHistory : IBenchmark
{
    public string Name => "Run end, full history (5,000 runs)";

    public (int warmup, int iterations)? Runs => (50, 400);

    public void Setup()
    {
        _ = new HeadlessHost();
        DataStore.DataDirectory = Directory.CreateTempSubdirectory("fusedrop-bench-").FullName;
        FullHistory.WriteTo(DataStore.DataDirectory);
        _ = RunHistory.Current.Runs.Count;
    }

    public void RunIteration() => RunHistory.Current.Add(FullHistory.Run(_next++));

    private int _next;
}

/// <summary>What the writer thread now does at a run's end: stats.json of 5,000 runs as UTF-8.</summary>
public sealed class StatsFileOnTheWriter : IBenchmark
{
    private readonly ArrayBufferWriter<byte> _into = new(2 << 20);
    private StatsFile _file = null!;

    public string Name => "Run end's stats.json, 5,000 runs (writer thread)";

    public (int warmup, int iterations)? Runs => (50, 400);

    public void Setup() => _file = FullHistory.File();

    public void RunIteration()
    {
        _into.ResetWrittenCount();
        RunHistory.Write(_into, _file);
    }
}

/// <summary>
/// The statistics page filled over a full history with a run in play: after the history (here, the day) changed,
/// so everything is read again, or as it opens again with nothing changed, when what it worked out is kept.
/// </summary>
public abstract class StatsPageFill : IBenchmark
{
    private static readonly DateTime Day = new(2026, 12, 30, 20, 0, 0);
    private readonly bool _changed;
    private StatsPage _page = null!;
    private int _next;

    protected StatsPageFill(bool changed) => _changed = changed;

    public string Name => _changed ? "Statistics page fill, 5,000 runs, history changed" : "Statistics page fill, 5,000 runs, nothing changed";

    public (int warmup, int iterations)? Runs => (50, 400);

    public void Setup()
    {
        var host = new HeadlessHost();
        DataStore.DataDirectory = Directory.CreateTempSubdirectory("fusedrop-bench-").FullName;
        FullHistory.WriteTo(DataStore.DataDirectory);
        Clock.SetFixed(Day);
        GameOptions.DeviceClassOverride = GameManager.DEVICE_LEVEL_MID;
        GameScene.Register();
        host.Load(GameScene.Name);
        host.RunFrame();
        FuseDrop.Player.PlayerManager.Instance.CurrentRun.drops = 12;
        UIManager.Instance.ClickStatsBtn();
        _page = UIManager.Instance.uiCanvas.transform.Require<StatsPage>(StatsPageLayout.Name);
    }

    public void RunIteration()
    {
        // Another day makes the page read the whole history again, as a new run would.
        if (_changed) Clock.SetFixed(Day.AddDays(_next++ % 2));
        _page.Refresh();
    }
}

public sealed class StatsPageFillChanged : StatsPageFill
{
    public StatsPageFillChanged() : base(changed: true) { }
}

public sealed class StatsPageFillUnchanged : StatsPageFill
{
    public StatsPageFillUnchanged() : base(changed: false) { }
}
