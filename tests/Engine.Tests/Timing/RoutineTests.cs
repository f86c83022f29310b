using System.Collections;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Engine.Tests.Timing;

public class RoutineTests : EngineTestBase
{
    private sealed class Host_ : Component
    {
        public readonly List<string> Steps = new();

        public IEnumerator Frames()
        {
            Steps.Add("first");
            yield return null;
            Steps.Add("second");
            yield return null;
            Steps.Add("third");
        }

        public IEnumerator Seconds(float s)
        {
            yield return new WaitForSeconds(s);
            Steps.Add("after " + s);
        }

        public IEnumerator Realtime(float s)
        {
            yield return new WaitForSecondsRealtime(s);
            Steps.Add("real " + s);
        }

        public IEnumerator Outer()
        {
            Steps.Add("outer start");
            yield return Seconds(0.1f);
            Steps.Add("outer end");
        }
    }

    [Fact]
    public void FrameWaitsResumeOncePerFrameAndTheFirstStepRunsAtStart()
    {
        var h = new GameObject("h").AddComponent<Host_>();
        var r = h.StartCoroutine(h.Frames());
        Assert.Equal(new[] { "first" }, h.Steps);
        Host.RunFrame();
        Assert.Equal(new[] { "first", "second" }, h.Steps);
        Host.RunFrame();
        Assert.True(r.isDone);
        Assert.Equal(3, h.Steps.Count);
    }

    [Fact]
    public void SecondsWaitOnGameTimeAndRealtimeOnUnscaledTime()
    {
        var h = new GameObject("h").AddComponent<Host_>();
        GameTime.timeScale = 0f;
        h.StartCoroutine(h.Seconds(0.5f));
        h.StartCoroutine(h.Realtime(0.5f));
        Host.RunFrames(40);
        Assert.Equal(new[] { "real 0.5" }, h.Steps);
        GameTime.timeScale = 2f;
        Host.RunFrames(14);
        Assert.Equal(new[] { "real 0.5" }, h.Steps);
        Host.RunFrames(2);
        Assert.Equal(new[] { "real 0.5", "after 0.5" }, h.Steps);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParent()
    {
        var h = new GameObject("h").AddComponent<Host_>();
        var r = h.StartCoroutine(h.Outer());
        Host.RunFrames(5);
        Assert.Equal(new[] { "outer start" }, h.Steps);
        Host.RunFrames(3);
        Assert.Equal(new[] { "outer start", "after 0.1", "outer end" }, h.Steps);
        Assert.True(r.isDone);
    }

    [Fact]
    public void StopOneStopAllAndHidingTheHostEndRoutines()
    {
        var h = new GameObject("h").AddComponent<Host_>();
        var a = h.StartCoroutine(h.Seconds(0.1f));
        h.StartCoroutine(h.Seconds(0.2f));
        h.StopCoroutine(a);
        Assert.True(a.isDone);
        Host.RunFrames(8);
        Assert.Empty(h.Steps);
        h.StopAllCoroutines();
        Host.RunFrames(20);
        Assert.Empty(h.Steps);

        h.StartCoroutine(h.Seconds(0.1f));
        h.gameObject.SetActive(false);
        h.gameObject.SetActive(true);
        Host.RunFrames(20);
        Assert.Empty(h.Steps);
        Assert.Equal(0, Scheduler.Current.runningRoutineCount);
    }
}
