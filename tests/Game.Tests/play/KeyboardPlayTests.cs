using FuseDrop.Core;
using FuseDrop.Engine.Input;
using FuseDrop.Play;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Play;

public class KeyboardPlayTests : PlayTestBase
{
    private void Hold(Key key, int frames)
    {
        Host.input.SetKey(key, true);
        Host.RunFrames(frames);
        Host.input.SetKey(key, false);
        Host.RunFrame();
    }

    [Theory]
    [InlineData(Key.Right, false, 1f)]
    [InlineData(Key.D, false, 1f)]
    [InlineData(Key.Left, false, -1f)]
    [InlineData(Key.A, true, -1f)]
    public void HeldKeysAimAtASteadySpeedAndShiftIsFiner(Key key, bool fine, float sign)
    {
        StartGame();
        var held = Play.sphereTmp!;
        if (fine) Host.input.SetKey(Key.Shift, true);
        Hold(key, 10);
        var perSecond = (held.maxX - held.minX) / PlayManager.KEY_CROSS_SECONDS / (fine ? PlayManager.KEY_FINE_FACTOR : 1f);
        Assert.Equal(sign * perSecond * 10 * Host.frameTime, held.transform.position.X, 3);
        Assert.Same(held, Play.sphereTmp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithTapToStepEachPressMovesOneStepHoweverLongItIsHeld(bool fine)
    {
        StartGame();
        Controls.Current.TapToStep.Value = true;
        var held = Play.sphereTmp!;
        if (fine) Host.input.SetKey(Key.Shift, true);
        Hold(Key.Right, 20);
        Hold(Key.D, 1);
        var step = (held.maxX - held.minX) / PlayManager.KEY_STEPS / (fine ? PlayManager.KEY_FINE_FACTOR : 1f);
        Assert.Equal(2f * step, held.transform.position.X, 4);
        Hold(Key.StickLeft, 30);
        Assert.Equal(step, held.transform.position.X, 4);
    }

    [Fact]
    public void ARebindingIsWhatPlayHearsAndTheGamepadStickAimsWhateverTheBindings()
    {
        StartGame();
        Controls.Current.Assign(GameAction.Drop, 0, new KeyChord(Key.X));
        Controls.Current.Assign(GameAction.AimRight, 0, new KeyChord(Key.L));
        var held = Play.sphereTmp!;
        Hold(Key.Right, 10);
        Assert.Equal(0f, held.transform.position.X);
        Hold(Key.L, 10);
        Hold(Key.StickRight, 10);
        var perFrame = (held.maxX - held.minX) / PlayManager.KEY_CROSS_SECONDS * Host.frameTime;
        Assert.Equal(20 * perFrame, held.transform.position.X, 3);
        Hold(Key.Space, 1);
        Assert.Same(held, Play.sphereTmp);
        Hold(Key.X, 1);
        Assert.Contains(held, Play.GetGameSphere());
    }

    [Fact]
    public void AimingStopsAtTheWalls()
    {
        StartGame();
        var held = Play.sphereTmp!;
        Hold(Key.Left, 200);
        Assert.Equal(held.minX, held.transform.position.X);
        Hold(Key.Right, 200);
        Assert.Equal(held.maxX, held.transform.position.X);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Down)]
    public void DropKeysLetTheHeldSphereGoOncePerPress(Key key)
    {
        StartGame();
        var first = Play.sphereTmp!;
        Host.input.SetKey(key, true);
        Host.RunFrames(90);
        // Held down, the key dropped only the first sphere; the next one waits for a new press.
        Assert.Contains(first, Play.GetGameSphere());
        Assert.Single(Play.GetGameSphere());
        Host.input.SetKey(key, false);
        Host.RunFrame();
        Assert.True(Host.RunUntil(() => Play.sphereTmp != null, 120));
        Hold(key, 1);
        Assert.Equal(2, Play.GetGameSphere().Count);
    }

    [Fact]
    public void POpensTheSettingsAndStopsPlayAndMTogglesAllSound()
    {
        StartGame();
        Player.SetIsMusic(false);
        Hold(Key.M, 1);
        Assert.True(Player.GetIsSfx() && Player.GetIsMusic());
        Hold(Key.M, 1);
        Assert.False(Player.GetIsSfx() || Player.GetIsMusic());

        Hold(Key.P, 1);
        Assert.False(UIManager.Instance.CheckIsInGamePannel());
        Assert.False(Play.isGame);
        var held = Play.sphereTmp!;
        Hold(Key.Space, 1);
        Hold(Key.Right, 5);
        Assert.Same(held, Play.sphereTmp);
        Assert.Equal(0f, held.transform.position.X);
    }
}
