using FuseDrop.Boot;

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
}
