using System.Collections;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Engine.Tests.Timing;

public class FrameOrderTests : EngineTestBase
{
    private sealed class Recorder : Component, IUpdatable, IFixedUpdatable
    {
        public readonly List<string> Log = new();
        protected internal override void Awake() => Log.Add("awake");
        protected internal override void Start() => Log.Add("start");
        public void Update() => Log.Add("update");
        public void FixedUpdate() => Log.Add("fixed");
        public void Delayed() => Log.Add("invoke");

        public IEnumerator Routine()
        {
            while (true)
            {
                yield return null;
                Log.Add("routine");
                yield return WaitForEndOfFrame.Instance;
                Log.Add("end-of-frame");
            }
        }
    }

    [Fact]
    public void OneFrameRunsItsPhasesInOrder()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        FrameLoop.PhysicsStep = _ => r.Log.Add("physics");
        Host.frameTime = 0.02f;
        Host.RunFrame();
        r.Invoke(nameof(Recorder.Delayed), 0f);
        r.StartCoroutine(r.Routine());
        r.Log.Clear();

        Host.RunFrame();

        Assert.Equal(new[] { "physics", "fixed", "update", "invoke", "routine", "end-of-frame" }, r.Log);
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdateAfterEverythingWasCreated()
    {
        var a = new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "awake" }, a.Log);
        Host.RunFrames(2);
        Assert.Equal(new[] { "awake", "start", "update", "update" }, a.Log.Where(x => x != "fixed"));
    }

    [Fact]
    public void FixedStepsFollowElapsedGameTimeUnderUnevenFrames()
    {
        var steps = 0;
        new GameObject("x");
        FrameLoop.PhysicsStep = _ => steps++;
        float[] frames = { 0.005f, 0.031f, 0.004f, 0.1f, 0.0f, 0.02f };
        foreach (var dt in frames)
        {
            Host.frameTime = dt;
            Host.RunFrame();
        }
        // 0.16 s of game time holds eight 0.02 s steps.
        Assert.Equal(8, steps);
        Assert.InRange(GameTime.fixedAccumulator, -1e-4f, 0.02f);
    }

    [Fact]
    public void TimeScaleZeroStopsFixedStepsButNotFrames()
    {
        var steps = 0;
        var r = new GameObject("r").AddComponent<Recorder>();
        FrameLoop.PhysicsStep = _ => steps++;
        GameTime.timeScale = 0f;
        Host.RunFrames(30);
        Assert.Equal(0, steps);
        Assert.Equal(30, r.Log.Count(x => x == "update"));
        Assert.Equal(0.5f, GameTime.unscaledTime, 3);
        Assert.Equal(0f, GameTime.time);
    }
}
