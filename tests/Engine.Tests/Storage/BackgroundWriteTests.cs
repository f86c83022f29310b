using System.Buffers;
using System.Text;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Engine.Tests.Storage;

public class BackgroundWriteTests : EngineTestBase
{
    private readonly ManualResetEventSlim _release = new(false);
    private readonly ManualResetEventSlim _inWrite = new(false);
    private readonly List<string> _renamed = new();

    /// <summary>Holds the writer inside its first write until released, and records every finished temp file.</summary>
    private void HoldFirstWrite()
    {
        DataStore.BeforeRename = temp =>
        {
            lock (_renamed) _renamed.Add(File.ReadAllText(temp));
            _inWrite.Set();
            _release.Wait(TimeSpan.FromSeconds(10));
        };
    }

    public override void Dispose()
    {
        _release.Set();
        DataStore.FlushWrites(TimeSpan.FromSeconds(5));
        DataStore.BeforeRename = null;
        base.Dispose();
    }

    [Fact]
    public void OnlyTheNewestWaitingTextIsWrittenAndFlushWaitsForIt()
    {
        HoldFirstWrite();
        DataStore.WriteAllTextInBackground("profile", "1");
        Assert.True(_inWrite.Wait(TimeSpan.FromSeconds(5)), "the writer never started");
        DataStore.WriteAllTextInBackground("profile", "2");
        DataStore.WriteAllTextInBackground("profile", "3");
        Assert.False(DataStore.FlushWrites(TimeSpan.FromMilliseconds(50)), "flush returned while a write was held");

        _release.Set();
        Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));
        Assert.Equal("3", DataStore.ReadAllText("profile"));
        Assert.Equal(new[] { "1", "3" }, _renamed);
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Fact]
    public void AWriteNowIsNeverOvertakenByAnOlderBackgroundText()
    {
        HoldFirstWrite();
        DataStore.WriteAllTextInBackground("profile", "held");
        Assert.True(_inWrite.Wait(TimeSpan.FromSeconds(5)));
        DataStore.WriteAllTextInBackground("profile", "waiting");
        var now = new Thread(() => DataStore.WriteAllText("profile", "quit save"));
        now.Start();
        Assert.False(now.Join(100), "the write did not wait for the one under way");

        _release.Set();
        Assert.True(now.Join(TimeSpan.FromSeconds(5)));
        Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));
        Assert.Equal("quit save", DataStore.ReadAllText("profile"));
        Assert.DoesNotContain("waiting", _renamed);
    }

    [Fact]
    public void AFailingBackgroundWriteIsLoggedOnceAndTheNextOneStillLands()
    {
        using var errors = LoggedLines.Errors();
        DataStore.BeforeRename = _ => throw new IOException("disk full");
        for (var i = 0; i < 3; i++)
        {
            DataStore.WriteAllTextInBackground("profile", "lost " + i);
            Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));
        }
        DataStore.BeforeRename = null;
        DataStore.WriteAllTextInBackground("profile", "kept");
        Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));

        Assert.Equal("kept", DataStore.ReadAllText("profile"));
        Assert.Single(errors);
        Assert.Contains("disk full", errors[0]);
    }

    [Fact]
    public void AProducedFileIsWrittenOnTheWritersThreadAndOnlyTheNewestWaitingOneRuns()
    {
        HoldFirstWrite();
        var threads = new List<int>();
        Action<IBufferWriter<byte>> Produce(string text) => w =>
        {
            lock (threads) threads.Add(Environment.CurrentManagedThreadId);
            w.Write(Encoding.UTF8.GetBytes(text));
        };
        DataStore.WriteInBackground("stats", Produce("1"));
        Assert.True(_inWrite.Wait(TimeSpan.FromSeconds(5)), "the writer never started");
        DataStore.WriteInBackground("stats", Produce("2"));
        DataStore.WriteAllTextInBackground("stats", "text");
        DataStore.WriteInBackground("stats", Produce("3"));

        _release.Set();
        Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));
        Assert.Equal("3", DataStore.ReadAllText("stats"));
        Assert.Equal(new[] { "1", "3" }, _renamed);
        Assert.Equal(2, threads.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
    }

    [Fact]
    public void AProducerThatThrowsIsLoggedAndLeavesTheOldFile()
    {
        using var errors = LoggedLines.Errors();
        DataStore.WriteAllText("stats", "old");
        DataStore.WriteInBackground("stats", _ => throw new InvalidOperationException("collection was modified"));
        Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));
        Assert.Equal("old", DataStore.ReadAllText("stats"));
        Assert.Contains("collection was modified", Assert.Single(errors));

        DataStore.WriteInBackground("stats", w => w.Write("new"u8));
        Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));
        Assert.Equal("new", DataStore.ReadAllText("stats"));
    }
}
