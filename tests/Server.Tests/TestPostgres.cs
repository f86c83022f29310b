using System.Diagnostics;
using Npgsql;

namespace FuseDrop.Server.Tests;

/// <summary>
/// The PostgreSQL the tests use: the one FUSEDROP_TEST_POSTGRES names (CI starts a cluster and sets it), or a
/// cluster of our own started with tools/pg-cluster.sh for this test run; null with a reason when neither can be had.
/// Each caller gets a database of its own on it.
/// </summary>
public static class TestPostgres
{
    private static readonly Lazy<(string? server, string why)> Server = new(Find);

    /// <summary>Why PostgreSQL tests cannot run here; null when they can.</summary>
    public static string? WhyNot => Server.Value.server == null ? Server.Value.why : null;

    /// <summary>A connection string to a new, empty database.</summary>
    public static string NewDatabase()
    {
        var server = Server.Value.server ?? throw new InvalidOperationException(Server.Value.why);
        var name = "fusedrop_" + Guid.NewGuid().ToString("N")[..12];
        using (var admin = new NpgsqlConnection(server))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            create.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(server) { Database = name }.ToString();
    }

    private static (string?, string) Find()
    {
        if (Environment.GetEnvironmentVariable("FUSEDROP_TEST_POSTGRES") is { Length: > 0 } given) return (given, "");
        var script = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../tools/pg-cluster.sh"));
        if (!OperatingSystem.IsLinux() || !File.Exists(script)) return (null, "no PostgreSQL: set FUSEDROP_TEST_POSTGRES to a connection string");
        var dir = Directory.CreateTempSubdirectory("fusedrop-pg-").FullName;
        var (code, output) = Run(script, "start", dir);
        if (code != 0) return (null, "no PostgreSQL cluster could be started (apt-get install postgresql): " + output.Trim());
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Run(script, "stop", dir);
            Directory.Delete(dir, recursive: true);
        };
        return (output.Trim().Split('\n')[^1], "");
    }

    private static (int, string) Run(string script, params string[] args)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(script);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var error = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, p.ExitCode == 0 ? output : error.Result + output);
    }
}
