using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Scene;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Panels;
using FuseDrop.Play;
using FuseDrop.Props;

namespace FuseDrop.Game.Tests.Robustness;

/// <summary>Play always comes back to a sphere to drop: the two stalls autoplay found, and the ways out of any other.</summary>
public sealed class PlayStallTests : PlayTestBase
{
    private string Board() => string.Join(" ", Play.GetGameSphere().Select(s =>
        $"[{s.sphereName} at {s.transform.position:0.00} {(s.sphereRigidbody.isKinematic ? "still" : "free")}]"));

    /// <summary>Finger down and up on the middle of the board without moving: the held sphere goes where it was dealt.</summary>
    private void Tap()
    {
        var at = new Vector2(Engine.Platform.Screen.width * 0.5f, Engine.Platform.Screen.height * 0.5f);
        Host.input.TouchDown(at);
        Host.RunFrame();
        Host.input.TouchUp();
        Host.RunFrame();
    }

    // After a bomb the held sphere had hung still for about 0.75 s, the time it takes a resting body to fall asleep;
    // let go at that moment without being moved, it slept in mid-air at the spawn point and nothing was dealt again.
    [Theory]
    [InlineData(20)]
    [InlineData(40)]
    [InlineData(42)]
    [InlineData(43)]
    [InlineData(44)]
    [InlineData(45)]
    [InlineData(46)]
    [InlineData(47)]
    [InlineData(48)]
    [InlineData(50)]
    [InlineData(80)]
    public void ASphereLetGoWhereItWasDealtFallsAndTheNextIsDealtWhateverTheMoment(int heldFrames)
    {
        StartGame();
        Host.RunFrames(90);
        Play.DestroyCurrentSphere();
        Play.SphereBron();
        var dropped = Play.sphereTmp!;
        var spawnY = dropped.transform.position.Y;
        Host.RunFrames(heldFrames);

        Tap();

        Assert.True(Play.GetGameSphere().Contains(dropped), "the tap did not let go");
        Assert.True(RunUntil(() => Play.sphereTmp != null && Play.sphereTmp != dropped, 3f),
            $"held {heldFrames} frames: nothing dealt; the drop is at {dropped.transform.position} (asleep: {dropped.sphereRigidbody.IsSleeping()})");
        Assert.True(dropped.transform.position.Y < spawnY - 1f, $"the drop hangs at {dropped.transform.position}");
    }

    // A bomb pressed just before a level pass ended inside it and woke the board while it flew off the plane: the
    // spheres fell where there is no floor (found at y -83 and -90) and play resumed under the level pass.
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(90)]
    public void ABombEndingInsideALevelPassLeavesTheBoardToThePass(int bombAfterFrames)
    {
        StartGame();
        Host.RunFrames(30);
        var l = Player.GetLevelPassSphere();
        // Two spheres the bomb leaves and the pass keeps, and the pair that makes the level-pass number.
        PlaceOnFloor(l - 2, 1.0f);
        PlaceOnFloor(l - 1, -1.1f);
        Host.RunFrames(60);
        var a = PlaceOnFloor(l - 1, -0.3f);
        PlaceOnFloor(l - 1, -0.3f + a.radiusx * 2f - 0.01f);
        Host.RunFrames(bombAfterFrames);
        PropManager.Instance.UseBombProp(null);

        var lowest = float.MaxValue;
        for (var f = 0; f < 600; f++)
        {
            Host.RunFrame();
            if (f < 300) Assert.True(!Play.isGame || !EventManager.Instance.isHintQueueing, $"frame {f}: play resumed during the level pass");
            foreach (var s in Play.GetGameSphere()) lowest = Math.Min(lowest, s.transform.position.Y);
        }
        var award = SceneManager.ActiveScene.FindComponent<GetPanel>();
        if (award != null && award.gameObject.activeInHierarchy) award.GetAward();
        Assert.True(RunUntil(() => Play.isGame && Play.sphereTmp != null, 10f), "play never came back: " + Board());

        Assert.True(lowest > FloorTop - 0.5f, $"a sphere fell to y {lowest}");
        Assert.NotEmpty(Play.GetGameSphere());
    }

    [Fact]
    public void ADropThatFallsOutOfTheContainerLeavesTheBoardAndTheNextIsDealt()
    {
        StartGame();
        Host.RunFrames(60);
        using var warnings = LoggedLines.Warnings();
        var dropped = Play.sphereTmp!;
        DropAt(0.4f);
        Host.RunFrame();
        // Through a gap in the floor, say: it is well under it and still falling.
        dropped.transform.position = new Vector3(0.4f, FloorTop - 3f, 0f);

        Assert.True(RunUntil(() => Play.sphereTmp != null && Play.sphereTmp != dropped, 3f), "nothing dealt after the fall: " + Board());
        Assert.DoesNotContain(dropped, Play.GetGameSphere());
        Assert.Contains(warnings, w => w.Contains("fell out of the container"));
    }

    [Fact]
    public void ADropThatNeverLandsDoesNotHoldPlayForever()
    {
        StartGame();
        Host.RunFrames(60);
        using var warnings = LoggedLines.Warnings();
        var dropped = Play.sphereTmp!;
        DropAt(-0.4f);
        Host.RunFrames(3);
        // Held in the air by something play does not know of.
        dropped.sphereRigidbody.isKinematic = true;

        Assert.False(RunUntil(() => Play.sphereTmp != null, PlayManager.LONGEST_WAIT_FOR_LANDING - 1f), "dealt before the wait was over");
        Assert.True(RunUntil(() => Play.sphereTmp != null, 2f), "play waited on a drop that never lands");
        Assert.Contains(warnings, w => w.Contains("No sphere to drop"));
    }
}
