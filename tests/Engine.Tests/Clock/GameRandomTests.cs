using FuseDrop.Engine.Clock;

namespace FuseDrop.Engine.Tests.Clock;

public class GameRandomTests : EngineTestBase
{
    private static (int[] separate, int[] game) Draws(int seed, int salt, int separateDraws)
    {
        GameRandom.Seed(seed);
        var source = GameRandom.Separate(salt);
        var separate = new int[separateDraws];
        for (var i = 0; i < separate.Length; i++) separate[i] = source.Next(1000);
        var game = new int[5];
        for (var i = 0; i < game.Length; i++) game[i] = GameRandom.Range(0, 1000);
        return (separate, game);
    }

    [Fact]
    public void ASeparateSourceRepeatsWithTheSeedAndLeavesTheGamesNumbersAlone()
    {
        try
        {
            var first = Draws(seed: 21, salt: 0x5EED, separateDraws: 8);
            var again = Draws(seed: 21, salt: 0x5EED, separateDraws: 8);
            Assert.Equal(first.separate, again.separate);

            // However much a separate source draws, the game deals the same numbers.
            var none = Draws(seed: 21, salt: 0x5EED, separateDraws: 0);
            Assert.Equal(first.game, none.game);

            var otherSalt = Draws(seed: 21, salt: 7, separateDraws: 8);
            Assert.NotEqual(first.separate, otherSalt.separate);
        }
        finally
        {
            GameRandom.Unseed();
        }
    }
}
