/*
 * Decodes encoded image bytes into a texture held in memory and checks its size, name and pixels;
 * bytes that hold no image must give null instead of an exception. The PNG is encoded at run time
 * from a generated image, so the test needs no image file.
 */
using FuseDrop.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Texture2D = FuseDrop.Engine.Rendering.Texture2D;

namespace FuseDrop.Engine.Tests.Rendering;

public class TextureDecodeTests
{
    /// <summary>
    /// Checks of 1×1 pixel make the two colours alternate at each step, with a in the top left
    /// corner.
    /// </summary>
    private static byte[] EncodePng(int width, int height, Color a, Color b)
        => TestPng.Encode(Raylib.GenImageChecked(width, height, 1, 1, a, b));

    [Fact]
    public void APngDecodesToItsOwnSizeAndPixelsWithoutAWindow()
    {
        var red = new Color(200, 30, 30, 255);
        var blue = new Color(20, 40, 220, 255);
        var png = EncodePng(3, 2, red, blue);

        var texture = Texture2D.FromEncoded(png, "PNG", "avatar");

        Assert.NotNull(texture);
        Assert.Equal((3, 2), (texture.width, texture.height));
        Assert.Equal("avatar", texture.name);
        var px = texture.pixels!;
        Assert.Equal(6, px.Length);
        Assert.Equal((red.R, red.G, red.B), (px[0].R, px[0].G, px[0].B));
        Assert.Equal((blue.R, blue.G, blue.B), (px[1].R, px[1].G, px[1].B));
        // Index 3 is row 1, column 0, where the pattern has shifted by one.
        Assert.Equal((blue.R, blue.G, blue.B), (px[3].R, px[3].G, px[3].B));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x3c, 0x68, 0x74, 0x6d, 0x6c, 0x3e })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4e, 0x47, 0x0d, 0x0a, 0x1a, 0x0a, 0, 0, 0, 13 })]
    public void BytesThatAreNoImageGiveNone(byte[] data)
    {
        Assert.Null(Texture2D.FromEncoded(data, ".png"));
    }
}
