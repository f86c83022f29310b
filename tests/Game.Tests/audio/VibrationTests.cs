using FuseDrop.Audio;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Haptics;
using FuseDrop.Engine.Scene;
using FuseDrop.Game.Tests.Play;

namespace FuseDrop.Game.Tests.Audio;

public sealed class VibrationTests : PlayTestBase
{
    [Fact]
    public void ContactsAndHitsShareOneThrottle()
    {
        StartGame();
        var v = MBVibrations.Instance;
        GameObject a = new("a"), b = new("b"), c = new("c"), d = new("d");
        Haptics.ClearRequests();

        // (milliseconds since the previous step, what happens, vibrations so far)
        (int wait, Action act, int total)[] steps =
        {
            (0, () => v.Vibrations(a, b), 1),      // the first vibration is never throttled
            (0, () => v.Vibrations(b, a), 1),      // the partner's report of the same contact
            (100, () => v.Vibrations(c, d), 1),    // a new contact 100 ms later is dropped
            (29, () => v.Vibrations(a, c), 1),     // 129 ms after the last vibration
            (1, () => v.Vibrations(b, d), 2),      // 130 ms
            (140, () => v.Vibrations(), 2),        // a hit needs 150 ms
            (10, () => v.Vibrations(), 3),
            (150, () => v.PlayAHAP(8), 3),         // patterns are not throttled and do not count as impacts
        };
        for (var i = 0; i < steps.Length; i++)
        {
            Clock.Advance(TimeSpan.FromMilliseconds(steps[i].wait));
            steps[i].act();
            Assert.True(steps[i].total == Impacts(), $"step {i}: {steps[i].total} impacts expected, got {Impacts()}");
        }
        Assert.Contains(Haptics.requests, r => r.pattern != null);
    }

    [Fact]
    public void NothingVibratesWithVibrationOff()
    {
        StartGame();
        Player.SetIsVibbation(false);
        Haptics.ClearRequests();
        MBVibrations.Instance.Vibrations();
        MBVibrations.Instance.Vibrations(new GameObject("a"), new GameObject("b"));
        Assert.Equal(0, Impacts());
    }

    private static int Impacts()
    {
        var n = 0;
        foreach (var r in Haptics.requests)
            if (!r.isPattern) n++;
        return n;
    }
}
