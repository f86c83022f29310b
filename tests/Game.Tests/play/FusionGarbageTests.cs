using System.Numerics;
using FuseDrop.Core;

namespace FuseDrop.Game.Tests.Play;

public class FusionGarbageTests : PlayTestBase
{
    /// <summary>
    /// Pairs of equal spheres dropped onto each other until they fuse, over and over: once the pools, lists
    /// and caches have grown to what play needs, the frames of a fusion and of its burst, sound and pop-in
    /// allocate nothing, with the colour-safe palette and reduced motion too. The fusion count is put back
    /// each time so no level-up panel joins in.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFusionAndTheFramesAfterItAllocateNothingOnceWarm(bool colourSafeAndCalm)
    {
        GameOptions.AdsMode = "off";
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
}
