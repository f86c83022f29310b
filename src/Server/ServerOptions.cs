namespace FuseDrop.Server;

/// <summary>The server's settings, from the "Leaderboard" section of its configuration.</summary>
public sealed class ServerOptions
{
    /// <summary>Where the SQLite database and the replays' scratch folders live; empty: the user's local data folder.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>Replays run at once by this instance; 0: one per processor.</summary>
    public int Workers { get; set; }

    /// <summary>Submissions waiting or in replay, over all instances, past which a new one is turned away (503).</summary>
    public int QueueLimit { get; set; } = 256;

    /// <summary>Wall-clock seconds one replay may take before it is stopped.</summary>
    public int VerifySeconds { get; set; } = 30;

    /// <summary>Memory one replay may use (its managed heap, and the whole process as the system counts it).</summary>
    public int VerifyMemoryMegabytes { get; set; } = 512;

    /// <summary>How long a POST waits for its replay before answering "queued" (202).</summary>
    public int AnswerWaitSeconds { get; set; } = 30;

    /// <summary>Submissions one address may send per rate window.</summary>
    public int SubmitsPerWindow { get; set; } = 12;

    /// <summary>Reads (top lists, own rank) one address may make per rate window.</summary>
    public int ReadsPerWindow { get; set; } = 600;

    public int RateWindowSeconds { get; set; } = 60;

    /// <summary>Further game versions the server knows, each with its program (FuseDrop, FuseDrop.exe or FuseDrop.dll).</summary>
    public Dictionary<string, string> Games { get; set; } = new();

    /// <summary>The data folder, with the default filled in.</summary>
    public string ResolvedDataFolder => DataFolder.Length > 0
        ? DataFolder
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "fusedrop-server");

    public int ResolvedWorkers => Workers > 0 ? Workers : Environment.ProcessorCount;
}
