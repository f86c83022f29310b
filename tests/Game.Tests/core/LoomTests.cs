using FuseDrop.Core;

namespace FuseDrop.Game.Tests.Core;

public class LoomTests : GameTestBase
{
    [Fact]
    public void ActionsFromOtherThreadsRunOnTheMainThreadInOrder()
    {
        Loom.Initialize();
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(object?, int)>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 100; i++) Loom.QueueOnMainThread(arg => seen.Add((arg, Environment.CurrentManagedThreadId)), i);
        });
        worker.Start();
        worker.Join();
        Assert.Empty(seen);

        Host.RunFrame();

        Assert.Equal(Enumerable.Range(0, 100).Cast<object?>(), seen.Select(s => s.Item1));
        Assert.All(seen, s => Assert.Equal(mainThread, s.Item2));
    }
}
