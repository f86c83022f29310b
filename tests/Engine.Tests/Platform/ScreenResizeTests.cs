using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Tests.Platform;

public sealed class ScreenResizeTests : EngineTestBase
{
    [Fact]
    public void ANewSizeIsToldOnceAtTheStartOfTheNextFrameAndAnUnchangedOneNever()
    {
        var sizes = new List<(int, int, bool)>();
        Screen.resized += () => sizes.Add((Screen.width, Screen.height, Screen.isLandscape));
        Host.RunFrames(3);
        Assert.Empty(sizes);

        Host.Resize(1920, 1080);
        Assert.Empty(sizes);
        Host.RunFrames(3);
        Assert.Equal(new[] { (1920, 1080, true) }, sizes);

        Host.Resize(1920, 1080);
        Host.RunFrame();
        Host.Resize(300, 1000);
        Host.RunFrame();
        Assert.Equal(new[] { (1920, 1080, true), (300, 1000, false) }, sizes);
    }
}
