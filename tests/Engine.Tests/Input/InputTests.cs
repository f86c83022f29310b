using System.Numerics;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Tests.Input;

public class InputTests : EngineTestBase
{
    private sealed class Reader : Component, IUpdatable
    {
        public readonly List<(TouchPhase, Vector2)> Seen = new();
        public bool BackDown, BackUp;

        public void Update()
        {
            if (Engine.Input.Input.touchCount > 0)
            {
                var t = Engine.Input.Input.GetTouch(0);
                Seen.Add((t.phase, t.deltaPosition));
            }
            BackDown |= Engine.Input.Input.GetKeyDown(Key.Escape);
            BackUp |= Engine.Input.Input.GetKeyUp(Key.Escape);
        }
    }

    [Fact]
    public void ATouchGoesThroughItsPhasesWithPerFrameMovement()
    {
        var r = new GameObject("r").AddComponent<Reader>();
        Host.input.TouchDown(new Vector2(100, 200));
        Host.RunFrame();
        Host.input.TouchMove(new Vector2(130, 200));
        Host.RunFrame();
        Host.RunFrame();
        Host.input.TouchUp();
        Host.RunFrame();
        Host.RunFrame();

        Assert.Equal(new[]
        {
            (TouchPhase.Began, Vector2.Zero),
            (TouchPhase.Moved, new Vector2(30, 0)),
            (TouchPhase.Stationary, Vector2.Zero),
            (TouchPhase.Ended, Vector2.Zero),
        }, r.Seen);
    }

    [Fact]
    public void BackKeyHasDownAndUpEdges()
    {
        var r = new GameObject("r").AddComponent<Reader>();
        Host.input.SetBack(true);
        Host.RunFrames(3);
        Assert.True(r.BackDown);
        Assert.False(r.BackUp);
        Host.input.SetBack(false);
        Host.RunFrame();
        Assert.True(r.BackUp);
    }
}
