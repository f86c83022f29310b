using System.Numerics;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using FuseDrop.Play;

namespace FuseDrop.Game.Tests.Play;

/// <summary>
/// The spheres' checks in one pass: skipped while nothing outside the UI moved, and joined and started the way
/// frame handlers of their own would be. The game's frame handlers are played here by a plain list.
/// </summary>
public sealed class SphereWatchTests : GameTestBase
{
    private readonly List<Action> _frameHandlers = new();
    private bool _handlersRunning;
    private readonly SphereWatch _watch;
    private readonly List<string> _calls = new();
    private readonly GameObject _ball = new("Ball");

    public SphereWatchTests() => _watch = new SphereWatch(pass => _frameHandlers.Add(pass), () => _handlersRunning);

    // One engine frame, then the game's frame handlers in order, as the game manager raises them.
    private void Frame(Action? before = null, Action? after = null)
    {
        Host.RunFrame();
        _handlersRunning = true;
        before?.Invoke();
        foreach (var h in _frameHandlers.ToArray()) h();
        after?.Invoke();
        _handlersRunning = false;
    }

    private Action Check(string name) => () => _calls.Add(name);

    [Fact]
    public void AtRestThePassIsSkippedAndAnyMoveOutsideTheUIRunsItAgain()
    {
        _watch.OnUpdate += Check("a");
        Assert.Single(_frameHandlers);
        _watch.OnUpdate += Check("b");
        Assert.Single(_frameHandlers);

        Frame();
        Assert.Equal(new[] { "a", "b" }, _calls);
        _calls.Clear();
        Frame();
        Frame();
        Assert.Empty(_calls);

        // A pulsing button is UI: the board's checks stay asleep.
        var button = new GameObject("Button").AddComponent<RectTransform>();
        button.transform.localScale = new Vector3(1.1f, 1.1f, 1f);
        button.anchoredPosition = new Vector2(3f, 0f);
        Frame();
        Assert.Empty(_calls);

        _ball.transform.position = new Vector3(0f, 1f, 0f);
        Frame();
        Assert.Equal(new[] { "a", "b" }, _calls);
    }

    [Fact]
    public void ACheckAddedWhileTheFrameHandlersRunStartsTheNextFrameAndARemovedOneStops()
    {
        var a = Check("a");
        _watch.OnUpdate += a;
        Frame();
        _calls.Clear();

        // Added by a handler before the pass, and by one after it: neither is called this frame.
        var early = Check("early");
        var late = Check("late");
        Frame(before: () => { _watch.OnUpdate += early; _ball.transform.position = Vector3.UnitX; }, after: () => _watch.OnUpdate += late);
        Assert.Equal(new[] { "a" }, _calls);
        _calls.Clear();

        _ball.transform.position = Vector3.UnitY;
        Frame();
        Assert.Equal(new[] { "a", "early", "late" }, _calls);
        _calls.Clear();

        // One taken away before it started is never called.
        var gone = Check("gone");
        Frame(before: () => { _watch.OnUpdate += gone; _watch.OnUpdate -= gone; _watch.OnUpdate -= a; });
        _ball.transform.position = Vector3.UnitZ;
        Frame();
        Assert.Equal(new[] { "early", "late", "early", "late" }, _calls);
    }

    [Fact]
    public void AChangeMadeByACheckRunsThePassAgainTheNextFrame()
    {
        var runs = 0;
        // Like a fallen sphere leaving the board on its first look, then nothing.
        _watch.OnUpdate += () => { if (runs++ == 0) _ball.transform.position = new Vector3(0f, -200f, 0f); };

        Frame();
        Frame();
        Frame();

        Assert.Equal(2, runs);
    }
}
