using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Game.Tests;

/// <summary>
/// A fresh engine and game for each test: a headless host, an empty temporary data directory, a fixed
/// clock and a seeded random source; disposing resets them all. Callback exceptions fail the test instead of being logged.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase()
    {
        Host = new HeadlessHost();
        DataDir = Directory.CreateTempSubdirectory("fusedrop-test-").FullName;
        DataStore.DataDirectory = DataDir;
        SeenRules(DataDir);
        Clock.SetFixed(new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Local));
        GameRandom.Seed(1234);
        Log.ToConsole = false;
        Guard.Rethrow = true;
    }

    /// <summary>A player who closed the rules card before, as most tests want; a test of the first start deletes it.</summary>
    protected static void SeenRules(string dataDir) => File.WriteAllText(Path.Combine(dataDir, "prefs.json"), """{"RulesSeen":1}""");

    protected HeadlessHost Host { get; }
    protected string DataDir { get; }

    public virtual void Dispose()
    {
        // One reset puts back every static the test touched: options, clock, seed, single instances.
        EngineRuntime.Reset();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { /* a writer thread may still hold a file; the temp folder is cleaned later */ }
        GC.SuppressFinalize(this);
    }
}
