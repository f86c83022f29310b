using System.Diagnostics;
using System.Globalization;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Engine.Tests.Storage;

public class DataDirectoryLockTests : EngineTestBase
{
    private string LockPath => Path.Combine(DataDir, DataDirectoryLock.FileName);

    private static int DeadPid()
    {
        using var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        gone.WaitForExit();
        return gone.Id;
    }

    [Fact]
    public void AFreeFolderIsTakenWithOurIdAndLeftFreeAgain()
    {
        File.WriteAllText(Path.Combine(DataDir, "player_data.tmp"), "half a profi");
        using (var taken = DataDirectoryLock.TryAcquire(out _))
        {
            Assert.NotNull(taken);
            Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture), File.ReadAllText(LockPath));
            Assert.False(File.Exists(Path.Combine(DataDir, "player_data.tmp")), "a killed run's temporary file was left");
        }
        Assert.False(File.Exists(LockPath));
    }

    public static TheoryData<string, string, bool> Holders => new()
    {
        // Process 1 runs for as long as the machine does.
        { "a running game", "1", false },
        { "a process that has ended", "dead", true },
        { "an id reused by a process started after the lock", "1 old", true },
        { "our own id", "self", true },
        { "no id at all", "junk", true },
    };

    [Theory]
    [MemberData(nameof(Holders))]
    public void ALockIsRefusedOnlyWhileItsOwnerRuns(string _, string holder, bool takenOver)
    {
        var pid = holder switch
        {
            "dead" => DeadPid().ToString(CultureInfo.InvariantCulture),
            "self" => Environment.ProcessId.ToString(CultureInfo.InvariantCulture),
            "junk" => "not a number",
            _ => "1",
        };
        File.WriteAllText(LockPath, pid);
        if (holder == "1 old") File.SetLastWriteTimeUtc(LockPath, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        using var taken = DataDirectoryLock.TryAcquire(out var found);

        Assert.Equal(takenOver, taken != null);
        if (takenOver) Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture), File.ReadAllText(LockPath));
        else Assert.Equal((1, "1"), (found, File.ReadAllText(LockPath)));
    }

    [Fact]
    public void AFolderThatCannotBeMadeThrows()
    {
        var file = Path.Combine(DataDir, "a file");
        File.WriteAllText(file, "");
        DataStore.DataDirectory = Path.Combine(file, "data");
        Assert.ThrowsAny<IOException>(() => DataDirectoryLock.TryAcquire(out _));
    }
}
