using System.Numerics;
using FuseDrop.Core;

namespace FuseDrop.Game.Tests.Core;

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
    public void BadLinesNameTheLineAndTheFault(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse(new[] { line }));
        Assert.Contains(message, e.Message);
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
