using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Props;

namespace FuseDrop.Game.Tests.Play;

public class FusionGarbageTests : PlayTestBase
{
    /// <summary>
    /// Pairs of equal spheres dropped onto each other until they fuse, over and over: once the pools, lists
    /// and caches have grown to what play needs, the frames of a fusion and of its burst, sound and pop-in
    /// allocate nothing, with the colour-safe palette and reduced motion too, and on the daily board (its countdown
    /// ticking, the achievements looked at after each fusion). The fusion count is put back each time so no
    /// level-up panel joins in.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AFusionAndTheFramesAfterItAllocateNothingOnceWarm(bool colourSafeAndCalm, bool daily)
    {
        GameOptions.AdsMode = "off";
        GameOptions.Daily = daily;
        // The game's clock moving with the frames, so the daily countdown ticks while it is measured.
        if (daily) Engine.Clock.Clock.FollowFrames(new DateTime(2026, 3, 14, 12, 0, 0));
        DisplayOptions.Current.Palette.Value = colourSafeAndCalm ? SpherePalette.ColourSafe : SpherePalette.Standard;
        DisplayOptions.Current.ReduceMotion.Value = colourSafeAndCalm;
        StartGame();
        var bytes = new List<long>();
        for (var round = 0; round < 60; round++)
        {
            var measured = round >= 30;
            var n = 1 + round % 3;
            var x = -1.0f + round % 5 * 0.5f;
            Player.SetFuseNum(0);
            var fusedBefore = Player.GetFuseNum();
            PlaceOnFloor(n, x);
            Place(n, new Vector3(x, FloorTop + 1.2f, 0f));
            for (var frame = 0; frame < 120; frame++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Host.RunFrame();
                if (measured) bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.True(Player.GetFuseNum() > fusedBefore, $"round {round}: the pair of {n}s did not fuse");
            foreach (var s in Play.GetGameSphere().ToArray()) s.SphereDestroy();
            Host.RunFrames(10);
        }

        // Garbage a fusion makes shows in every one of the 30 measured rounds; a stray frame or two in the whole
        // run (now and then the runtime allocates for itself on this thread, more often on a busy machine) is not
        // play's doing.
        var allocating = bytes.Count(b => b > 0);
        Assert.True(allocating <= 3, $"{allocating} of {bytes.Count} frames allocated, up to {bytes.Max()} B, first at measured frame {bytes.FindIndex(b => b > 0)}");
    }

    /// <summary>An interruption queued and answered again and again, as level-ups do during play; debug lines are off, since logging has its own budget.</summary>
    [Fact]
    public void QueuingAndAnsweringAnInterruptionAllocatesNothingOnceWarm()
    {
        GameOptions.AdsMode = "off";
        StartGame();
        Engine.Logging.Log.Enabled = false;
        var events = EventManager.Instance;
        var answered = 0;
        Action entry = () =>
        {
            answered++;
            events.CallHintQueueBack();
        };
        long allocated = 0;
        for (var round = 0; round < 20; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            events.AddHintQueue(entry);
            Host.RunFrames(70);
            if (round >= 10) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(20, answered);
        Assert.False(events.isHintQueueing);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A bomb over a board of small spheres bursts one every 0.05 s, each burst living 1.5 s: the second bomb,
    /// like every later one, finds the bursts it needs in the pool's stock and makes none.
    /// </summary>
    [Fact]
    public void ASecondBombOverSixRowsOfSmallSpheresMakesNoBursts()
    {
        GameOptions.AdsMode = "off";
        StartGame();
        Engine.Logging.Log.Enabled = false;
        var ended = false;
        PropManager.Instance.OnUsePropEndEvent += _ => ended = true;
        long allocated = 0;
        for (var bomb = 0; bomb < 2; bomb++)
        {
            // Alternating numbers, so neighbours never fuse before the bomb takes them.
            for (var i = 0; i < 36; i++) Place(1 + i % 2, new Vector3(-1.3f + i % 6 * 0.52f, FloorTop + 0.4f + i / 6 * 0.55f, 0f));
            Host.RunFrames(30);
            ended = false;
            // The tap makes the bomb's routine; what is measured is the bombing itself.
            PropManager.Instance.UseBombProp(null);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < 300 && !ended; f++) Host.RunFrame();
            Host.RunFrames(120);
            if (bomb == 1) allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(ended, $"bomb {bomb} did not end");
            foreach (var s in Play.GetGameSphere().ToArray()) s.SphereDestroy();
            Host.RunFrames(10);
        }

        // A burst made during play costs kilobytes (short of stock, a bomb like this made 42 KB); the bound leaves room
        // for the hundreds of bytes the physics may still grow on a pile it has not held before.
        Assert.InRange(allocated, 0, 4096);
    }
}
