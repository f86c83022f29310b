using Raylib_cs;

namespace FuseDrop.Tests.Shared;

/// <summary>PNG files made with Raylib, which needs no window for it.</summary>
public static class TestPng
{
    /// <summary>The PNG bytes of <paramref name="image"/>; the image is unloaded afterwards.</summary>
    public static byte[] Encode(Image image)
    {
        var file = Path.Combine(Path.GetTempPath(), $"fusedrop-test-{Guid.NewGuid():N}.png");
        try
        {
            Assert.True(Raylib.ExportImage(image, file));
            return File.ReadAllBytes(file);
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(file);
        }
    }
}
