using FuseDrop.Boot;
using FuseDrop.Core;

namespace FuseDrop.Game.Tests.Boot;

public class CommandLineTests
{
    [Theory]
    [InlineData("2147483647", null)]
    [InlineData("2147483648", "--frames 2147483648 is too many: at most 2147483647.")]
    [InlineData("99999999999999999999999", "--frames 99999999999999999999999 is too many: at most 2147483647.")]
    [InlineData("0", "--frames needs a whole number of frames, at least 1.")]
    [InlineData("-5", "--frames needs a whole number of frames, at least 1.")]
    [InlineData("1e9", "--frames needs a whole number of frames, at least 1.")]
    public void FramesSaysWhetherTheNumberIsTooLargeOrNotANumber(string frames, string? error)
    {
        var parsed = CommandLine.Parse(new[] { "--frames", frames }, out var message);
        Assert.Equal(error, message);
        Assert.Equal(error == null, parsed != null);
    }

    [Theory]
    [InlineData("--shop|crates", "--shop needs one of: skin, prop, ball, video, box.")]
    [InlineData("--panel|shop", "--panel needs one of: stats, achievements.")]
    [InlineData("--panel", "--panel needs one of: stats, achievements.")]
    [InlineData("--ads", "--ads needs one of: off, fill, flaky.")]
    [InlineData("--device-class|medium", "--device-class needs one of: high, mid, low.")]
    [InlineData("--data-dir|--headless", "--data-dir needs a folder.")]
    [InlineData("--record| ", "--record needs the path of the script file to write.")]
    [InlineData("--input-script|--ads|nope", "--input-script needs the path of a script file.")]
    public void AMissingOrUnknownValueIsRefusedNamingTheFlag(string args, string error)
    {
        Assert.Null(CommandLine.Parse(args.Split('|'), out var message));
        Assert.Equal(error, message);
    }

    [Fact]
    public void ValuesLandInTheirSettings()
    {
        var parsed = CommandLine.Parse(["--shop", "ball", "--ads", "flaky", "--device-class", "mid", "--data-dir", "d", "--screenshot", "s.png", "--panel", "stats"], out var message);
        Assert.Null(message);
        Assert.Equal(("ball", "flaky", GameManager.DEVICE_LEVEL_MID, "d", "s.png", "stats"),
            (parsed!.ShopTab, parsed.AdsMode, parsed.DeviceClass, parsed.DataDir, parsed.ScreenshotPath, parsed.Panel));
    }
}
