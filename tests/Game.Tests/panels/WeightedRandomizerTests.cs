using FuseDrop.Engine.Clock;
using FuseDrop.Panels;

namespace FuseDrop.Game.Tests.Panels;

public class WeightedRandomizerTests : GameTestBase
{
    [Fact]
    public void EachDrawFollowsTheWeightsInAscendingOrderAndNeverPicksAWeightOfZero()
    {
        var weights = new Dictionary<int, int> { [2] = 30, [0] = 0, [1] = 10 };
        for (var seed = 0; seed < 300; seed++)
        {
            // The same seed gives the draw the r we read here: 0–9 falls to key 1, 10–39 to key 2.
            GameRandom.Seed(seed);
            var r = GameRandom.Range(0, 40);
            GameRandom.Seed(seed);
            Assert.Equal(r < 10 ? 1 : 2, WeightedRandomizer.From(weights).TakeOne());
        }
    }

    [Fact]
    public void AllWeightsZeroAlwaysGiveTheSameKeyAndNegativeWeightsCountAsZero()
    {
        var zeros = new Dictionary<int, int> { [4] = 0, [5] = 0, [6] = 0 };
        var first = WeightedRandomizer.From(zeros).TakeOne();
        Assert.Contains(first, zeros.Keys);
        for (var i = 0; i < 50; i++) Assert.Equal(first, WeightedRandomizer.From(zeros).TakeOne());

        var negative = new Dictionary<string, int> { ["bad"] = -50, ["good"] = 1 };
        for (var i = 0; i < 50; i++) Assert.Equal("good", WeightedRandomizer.From(negative).TakeOne());
    }

    [Fact]
    public void AnEmptyMapIsRefusedClearly()
    {
        Assert.Throws<InvalidOperationException>(() => WeightedRandomizer.From(new Dictionary<int, int>()).TakeOne());
    }
}
