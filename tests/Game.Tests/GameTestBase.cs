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
        Clock.SetFixed(new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Local));
        GameRandom.Seed(1234);
        Log.ToConsole = false;
        Guard.Rethrow = true;
    }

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
