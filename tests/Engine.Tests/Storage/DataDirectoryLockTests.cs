using System.Diagnostics;
using System.Globalization;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Engine.Tests.Storage;

public class DataDirectoryLockTests : EngineTestBase
{
    private string LockPath => Path.Combine(DataDir, DataDirectoryLock.FileName);
    private static readonly string OwnId = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    private static int DeadPid()
    {
        using var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        gone.WaitForExit();
        return gone.Id;
    }

    [Fact]
    public void AFreeFolderIsTakenRefusedToASecondOpenerWithOurIdAndFreeAgainAfterwards()
    {
        File.WriteAllText(Path.Combine(DataDir, "player_data.tmp"), "half a profi");
        using (var taken = DataDirectoryLock.TryAcquire(out _))
        {
            Assert.NotNull(taken);
            Assert.False(File.Exists(Path.Combine(DataDir, "player_data.tmp")), "a killed run's temporary file was left");
            // Another open of the same file is another holder to the kernel, as a second game would be.
            Assert.Null(DataDirectoryLock.TryAcquire(out var holder));
            Assert.Equal(Environment.ProcessId, holder);
        }
        Assert.Equal("", File.ReadAllText(LockPath));
        using var again = DataDirectoryLock.TryAcquire(out _);
        Assert.NotNull(again);
    }

    public static TheoryData<string, string> LeftBehind => new()
    {
        { "a process that has ended", "dead" },
        // Process 1 runs for as long as the machine does, and is not a game.
        { "a live process that is not a game", "1" },
        { "our own id", "self" },
        { "no id at all", "not a number" },
        { "nothing", "" },
    };

    [Theory]
    [MemberData(nameof(LeftBehind))]
    public void WhatALockFileSaysNeverKeepsAGameOut(string left, string content)
    {
        File.WriteAllText(LockPath, content switch
        {
            "dead" => DeadPid().ToString(CultureInfo.InvariantCulture),
            "self" => OwnId,
            _ => content,
        });
        using var taken = DataDirectoryLock.TryAcquire(out _);
        Assert.True(taken != null, $"a lock file naming {left} kept the game out");
    }

    /// <summary>
    /// Another process holding the lock file, as a running game does, having written <paramref name="id"/> into it. Only
    /// flock itself holds it (-o), so the lock goes the moment that one process is gone.
    /// </summary>
    private Process HoldInAnotherProcess(string id)
    {
        var ready = Path.Combine(DataDir, "ready");
        var holder = Process.Start(new ProcessStartInfo("flock", ["-o", "-n", LockPath, "sh", "-c", $"echo {id} > '{LockPath}'; touch '{ready}'; sleep 30"])
            { UseShellExecute = false })!;
        for (var i = 0; i < 250 && !File.Exists(ready); i++) Thread.Sleep(20);
        Assert.True(File.Exists(ready), "the other process never took the lock");
        File.Delete(ready);
        return holder;
    }

    [Fact]
    public void ALockHeldByAnotherProcessRefusesUntilThatProcessIsKilled()
    {
        using (var other = HoldInAnotherProcess("4242"))
        {
            Assert.Null(DataDirectoryLock.TryAcquire(out var holder));
            Assert.Equal(4242, holder);
            other.Kill(entireProcessTree: true);
            other.WaitForExit();
        }
        using var free = DataDirectoryLock.TryAcquire(out _);
        Assert.NotNull(free);
    }

    [Fact]
    public void OfManyGamesStartingAtOnceExactlyOneGetsTheFolder()
    {
        File.WriteAllText(LockPath, DeadPid().ToString(CultureInfo.InvariantCulture));
        for (var round = 0; round < 20; round++)
        {
            using var start = new Barrier(4);
            var locks = new DataDirectoryLock?[4];
            var threads = Enumerable.Range(0, 4).Select(i => new Thread(() =>
            {
                start.SignalAndWait();
                locks[i] = DataDirectoryLock.TryAcquire(out _);
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            Assert.Single(locks, l => l != null);
            foreach (var l in locks) l?.Dispose();
        }
    }

    [Fact]
    public void ALinkWhereTheLockBelongsIsRefusedAndLeftAlone()
    {
        var target = Path.Combine(DataDir, "elsewhere");
        File.WriteAllText(target, "not the game's");
        File.CreateSymbolicLink(LockPath, target);

        var refused = Assert.Throws<DataFileRefusedException>(() => DataDirectoryLock.TryAcquire(out _));

        Assert.Contains("symbolic link", refused.Message);
        Assert.Equal("not the game's", File.ReadAllText(target));
        Assert.Equal(target, new FileInfo(LockPath).LinkTarget);
    }

    [Fact]
    public void ADataFolderDeletedWhileLockedIsNotMadeAgainNorWrittenAfterAnotherGameTookItsName()
    {
        using var taken = DataDirectoryLock.TryAcquire(out _);
        Assert.NotNull(taken);
        DataStore.WriteAllText("profile", "before");

        Directory.Delete(DataDir, recursive: true);
        Assert.ThrowsAny<IOException>(() => DataStore.WriteAllText("profile", "into nothing"));
        Assert.False(Directory.Exists(DataDir), "a write made the deleted folder again");

        // A second game makes the folder again and locks it: the first one must not write there.
        Directory.CreateDirectory(DataDir);
        using var second = HoldInAnotherProcess("4343");
        try
        {
            Assert.Throws<DataFolderLostException>(() => DataStore.WriteAllText("profile", "over the other game's"));
            Assert.False(File.Exists(Path.Combine(DataDir, "profile")));
        }
        finally
        {
            second.Kill(entireProcessTree: true);
            second.WaitForExit();
        }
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
