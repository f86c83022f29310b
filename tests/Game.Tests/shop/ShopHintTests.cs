using System.Numerics;
using FuseDrop.Data;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Game.Tests.Shop;

public class ShopHintTests : ShopTestBase
{
    /// <summary>The glow's turn about z in degrees, 0 … 360.</summary>
    private static float Turn(Transform t)
    {
        var q = t.localRotation;
        var deg = 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        return ((deg % 360f) + 360f) % 360f;
    }

    [Fact]
    public void EachUnlockOrGiftShowsItsIconAtItsOwnSize()
    {
        StartGame();
        var tables = TableManager.Instance;

        Shop.SkinUnLock();
        var skin = tables.skinDataTable.GetItemByKey(Player.GetCurrentSkin())!;
        Assert.True(Hint.gameObject.activeSelf);
        Assert.Equal(skin.icon, Hint.icon.sprite!.name);
        Assert.Equal(new Vector2(Hint.icon.sprite.rect.Width, Hint.icon.sprite.rect.Height), Hint.icon.rectTransform.sizeDelta);

        Shop.RandomAddprop();
        Assert.StartsWith("Atlas/Props/", Hint.icon.sprite!.name);

        Shop.SphereSkinUnLock(1, true);
        var ball = tables.sphereSkinDataTable.GetItemByKey(Player.GetSphereCurrentSkin())!;
        Assert.Equal(ball.icon + ball.name, Hint.icon.sprite!.name);
    }

    [Fact]
    public void TheGlowTurnsOnceEveryFifteenSecondsUntilTheHintIsTapped()
    {
        StartGame();
        Shop.RandomAddprop();
        var glow = Hint.tf;
        var frames = (int)(15f * 60f);

        Host.RunFrames(frames / 4);
        // Towards −360 about z: a quarter of the way is 270 on a 0 … 360 dial.
        Assert.InRange(Turn(glow), 268f, 272f);
        Host.RunFrames(frames / 4);
        Assert.InRange(Turn(glow), 178f, 182f);
        Host.RunFrames(frames / 2 + frames * 3);
        Assert.True(Turn(glow) < 2f || Turn(glow) > 358f, $"after four turns the glow is at {Turn(glow)}");
        Host.RunFrames(frames / 4);
        Assert.InRange(Turn(glow), 268f, 272f);

        Tap(Hint);
        Assert.False(Hint.gameObject.activeSelf);
        Assert.Null(Hint.tw);
        var stopped = Turn(glow);
        Host.RunFrames(120);
        Assert.Equal(stopped, Turn(glow));
    }

    [Fact]
    public void ASecondUnlockWhileTheHintIsUpKeepsOneTurnEveryFifteenSeconds()
    {
        StartGame();
        Shop.RandomAddprop();
        Host.RunFrames(200);
        Shop.RandomAddprop();
        Host.RunFrames(15 * 60 / 2);
        Assert.InRange(Turn(Hint.tf), 178f, 182f);
    }
}
