using FuseDrop.Panels;

namespace FuseDrop.Game.Tests.Panels;

public class CountdownTextTests
{
    [Theory]
    [InlineData(7199.99f, "01:59:59")]
    [InlineData(120f, "00:02:00")]
    [InlineData(119.5f, "00:01:59")]
    [InlineData(59f, "00:00:59")]
    [InlineData(0.4f, "00:00:00")]
    [InlineData(-3f, "00:00:00")]
    [InlineData(360000f, "100:00:00")]
    public void RemainingTimeIsCutToWholeSecondsWithAtLeastTwoHourDigits(float seconds, string expected)
    {
        Assert.Equal(expected, CountdownText.Format(seconds));
    }
}
