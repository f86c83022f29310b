using System.Numerics;
using FuseDrop.Boot;
using FuseDrop.Engine.Input;

namespace FuseDrop.Game.Tests.Boot;

public class ScriptedInputTests : GameTestBase
{
    [Fact]
    public void ScriptsParseInFrameOrderAndATapReleasesTwoFramesLater()
    {
        var steps = ScriptedInput.Parse(new[] { "# comment", "", "30 tap 10 20", "5 down 1.5 2", "6 move 3 4", "7 up", "40 back", "41 shot  out/a b.png " });
        Assert.Equal(new[] { (5, "down"), (6, "move"), (7, "up"), (30, "tap"), (32, "up"), (40, "back"), (41, "shot") },
            steps.Select(s => (s.frame, s.action)));
        Assert.Equal(new Vector2(1.5f, 2f), steps[0].position);
        Assert.Equal("out/a b.png", steps[^1].file);
    }

    [Theory]
    [InlineData("x tap 1 2", "line 1")]
    [InlineData("-1 up", "line 1")]
    [InlineData("3 jump 1 2", "unknown action")]
    [InlineData("3 tap 1", "needs X and Y")]
    [InlineData("3 down a b", "needs X and Y")]
    [InlineData("3 shot", "needs the path")]
    [InlineData("3 up 1", "no point or both")]
    [InlineData("3 back twice", "'back' takes")]
    [InlineData("3 scroll 1 2", "amount, then X and Y")]
    [InlineData("3 key", "'key' needs a key name")]
    [InlineData("3 key hyper", "'key' needs a key name")]
    [InlineData("3 key space twice", "'key' needs a key name")]
    [InlineData("seed nine", "'seed' needs")]
    [InlineData("start-time yesterday", "ISO 8601")]
    [InlineData("game-speed 0.6", "'game-speed' needs")]
    public void BadLinesNameTheLineAndTheFault(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse(new[] { line }));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void ARecordingReadsBackItsHeader()
    {
        var steps = ScriptedInput.Parse(new[] { "seed 42", "start-time 2026-03-14T12:00:00Z", "0 down 1 2", "0 back down", "1 up 3 4" }, out var header);
        Assert.Equal(42, header.seed);
        Assert.Equal(new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc), header.startTime);
        // Actions of one frame keep their written order.
        Assert.Equal(new[] { "down", "back-down", "up-at" }, steps.Select(s => s.action));
    }

    [Fact]
    public void WhatIsRecordedReplaysToTheSameDeviceStateEveryFrame()
    {
        var path = Path.Combine(DataDir, "rec.txt");
        // Points that are not whole pixels, so the replay must get the very same floats back.
        // Keys from the low and the high end of the set: a gamepad button and the stick ride in the same mask.
        UInt128 leftShift = KeyMask.Bit(Key.Left) | KeyMask.Bit(Key.Shift), space = KeyMask.Bit(Key.Space) | KeyMask.Bit(Key.X),
            pad = KeyMask.Bit(Key.PadA) | KeyMask.Bit(Key.StickLeft);
        var moves = new (bool down, Vector2 at, bool back, float scroll, UInt128 keys)[]
        {
            (false, new Vector2(10.3f, 900.7f), false, 0f, 0), (true, new Vector2(120.1f, 431.7f), false, 0f, leftShift),
            (true, new Vector2(133.33333f, 431.7f), false, 0f, leftShift), (true, new Vector2(133.33333f, 431.7f), true, 0f, space),
            (false, new Vector2(150.9f, 400.01f), true, 0f, 0), (false, new Vector2(150.9f, 400.01f), false, 0f, 0),
            (false, new Vector2(200.25f, 300.5f), false, -1.5f, 0), (true, new Vector2(5f, 6f), false, 0f, pad), (false, new Vector2(5f, 6f), false, 0f, 0),
        };
        var recorded = new List<(PointerState, bool, float, UInt128)>();
        using (var recorder = InputRecorder.Start(path, 7, new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc), 0.75f, "--ads off"))
        {
            recorder.BeginCounting();
            foreach (var (down, at, back, scroll, keys) in moves)
            {
                for (var k = 0; k < KeyMask.Count; k++) Host.input.SetKey((Key)k, KeyMask.Has(keys, (Key)k));
                if (down) Host.input.TouchDown(at); else { Host.input.PointerAt(at); Host.input.TouchUp(); }
                Host.input.SetBack(back);
                Host.input.Scroll(scroll);
                Host.RunFrame();
                recorded.Add((Host.input.pointer, back, scroll, Host.input.keys));
            }
        }

        var steps = ScriptedInput.Parse(File.ReadAllLines(path), out var header);
        Assert.Equal(7, header.seed);
        Assert.Equal(0.75f, header.gameSpeed);
        var replay = new FuseDrop.Engine.Input.InputInjector();
        var player = ScriptedInput.Attach(replay, steps);
        var replayed = new List<(PointerState, bool, float, UInt128)>();
        for (var i = 0; i < moves.Length; i++)
        {
            // The script sets in one frame what the next frame reads.
            player.Update();
            replayed.Add((replay.pointer, KeyMask.Has(replay.keys, Key.Escape), replay.scroll, replay.keys));
            replay.Scroll(0f);
        }
        // Hover moves are not kept: only a pointer that is down, lifts or scrolls has a place that matters.
        for (var i = 0; i < moves.Length; i++)
        {
            var (p, back, scroll, keys) = recorded[i];
            var (rp, rback, rscroll, rkeys) = replayed[i];
            Assert.True(p.down == rp.down && back == rback && scroll == rscroll && keys == rkeys, $"frame {i}: recorded {recorded[i]}, replayed {replayed[i]}");
            if (p.down || scroll != 0f || (i > 0 && recorded[i - 1].Item1.down)) Assert.Equal(p.position, rp.position);
        }
    }

    [Fact]
    public void StepsBecomeTouchesFromTheFirstFrame()
    {
        var player = ScriptedInput.Attach(Host.input, ScriptedInput.Parse(new[] { "1 down 100 200", "3 up" }));
        Host.RunFrame();
        Assert.False(Host.input.pointer.down);
        Host.RunFrame();
        Assert.True(Host.input.pointer.down);
        Assert.Equal(new Vector2(100, Engine.Platform.Screen.height - 200), Host.input.pointer.position);
        Host.RunFrames(2);
        Assert.False(Host.input.pointer.down);
        Assert.NotNull(player);
    }
}
