using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Tests.Platform;

public sealed class EngineRuntimeTests : EngineTestBase
{
    private sealed class WidthOnDestroy : Component
    {
        public int Seen;
        protected internal override void OnDestroy() => Seen = Screen.width;
    }

    private static readonly List<int> GameStageSaw = new();
    private static bool _watching;

    // Registered once for the whole test run, so it only notes what it sees while a test watches.
    static EngineRuntimeTests() => EngineRuntime.Register(() =>
    {
        if (_watching) GameStageSaw.Add(Screen.width);
    }, ResetStage.Game);

    [Fact]
    public void TheSceneUnloadsWhileTheEngineStillHoldsItsStateAndTheGameStageRunsLast()
    {
        Screen.width = 800;
        var probe = new GameObject("probe").AddComponent<WidthOnDestroy>();
        GameStageSaw.Clear();
        _watching = true;
        try
        {
            EngineRuntime.Reset();
        }
        finally
        {
            _watching = false;
        }

        Assert.True(probe.destroyed);
        Assert.Equal(800, probe.Seen);
        Assert.Equal(new[] { 540 }, GameStageSaw);
    }
}
