using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Engine.Tests;

/// <summary>A fresh engine per test: headless host at 1/60 s frames and an empty temporary data directory; disposing resets the engine.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase()
    {
        Host = new HeadlessHost();
        DataDir = Directory.CreateTempSubdirectory("fusedrop-engine-").FullName;
        DataStore.DataDirectory = DataDir;
        Log.ToConsole = false;
    }

    protected HeadlessHost Host { get; }
    protected string DataDir { get; }

    public virtual void Dispose()
    {
        EngineRuntime.Reset();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
