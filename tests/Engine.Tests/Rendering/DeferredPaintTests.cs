using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.UI;
using Color = Raylib_cs.Color;
using Texture2D = FuseDrop.Engine.Rendering.Texture2D;

namespace FuseDrop.Engine.Tests.Rendering;

public class DeferredPaintTests : EngineTestBase
{
    [Fact]
    public void APaintingRunsOnceAndOnlyWhenItsPixelsAreRead()
    {
        var runs = 0;
        var texture = new Texture2D("skins", 2, 1, () =>
        {
            runs++;
            return new[] { Color.Red, Color.Blue };
        });
        Assert.Equal(0, runs);

        Assert.Equal(Color.Blue, texture.pixels![1]);
        _ = texture.pixels;
        Assert.Equal(1, runs);
    }

    [Fact]
    public void PaintingAheadFinishesOnTheThreadPoolWithoutAReader()
    {
        DeferredPaint.paintAhead = true;
        using var painted = new ManualResetEventSlim();
        var painter = new SpritePainter(8, 8);
        painter.Circle(4, 4, 3, Color.White);
        var sprite = GeneratedSprites.Add("deferred-ahead", 8, 8, () =>
        {
            var rgba = painter.ToRgba();
            painted.Set();
            return rgba;
        });

        Assert.True(painted.Wait(TimeSpan.FromSeconds(10)), "the painting should start by itself when painting ahead");
        Assert.Equal((8, 8), (sprite.textureWidth, sprite.textureHeight));
    }

    [Fact]
    public void AFaultyPaintingIsReportedToTheReaderWithTheTexturesName()
    {
        DeferredPaint.paintAhead = true;
        var wrongSize = new Texture2D("board", 2, 2, () => new Color[3]);
        var throws = new Texture2D("broken", 1, 1, () => throw new InvalidDataException("no ink"));

        Assert.Contains("board", Assert.Throws<InvalidOperationException>(() => wrongSize.pixels).Message);
        Assert.Equal("no ink", Assert.Throws<InvalidDataException>(() => throws.pixels).Message);
    }
}
