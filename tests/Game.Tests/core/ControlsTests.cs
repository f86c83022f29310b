using FuseDrop.Core;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Game.Tests.Core;

public sealed class ControlsTests : GameTestBase
{
    private static Controls Keys => Controls.Current;

    private void PressFrame(params Key[] keys)
    {
        foreach (var k in keys) Host.input.SetKey(k, true);
        Host.RunFrame();
    }

    private void ReleaseAll()
    {
        for (var k = 0; k < KeyMask.Count; k++) Host.input.SetKey((Key)k, false);
        Host.RunFrame();
    }

    [Fact]
    public void TheDeclarationsFollowTheActionsAndNoDefaultKeyIsBoundTwice()
    {
        Assert.Equal(Enum.GetValues<GameAction>(), ControlActions.All.Select(a => a.Action));
        var keys = ControlActions.All.SelectMany(a => Enumerable.Range(0, Binding.SLOTS).Select(s => a.Defaults[s])).OfType<KeyChord>().ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(ControlActions.All, a => Assert.True(a.Defaults.Pad is { isGamepad: true }, $"{a.Name} has a gamepad button"));
    }

    [Fact]
    public void TakingAKeyAnotherActionHoldsSwapsTheTwoAndIsSavedAndReadBack()
    {
        var swapped = Keys.Assign(GameAction.Drop, 0, new KeyChord(Key.M));
        Assert.Equal((GameAction.Mute, 0), swapped);
        Assert.Equal(new KeyChord(Key.M), Keys.Of(GameAction.Drop).First);
        Assert.Equal(new KeyChord(Key.Space), Keys.Of(GameAction.Mute).First);

        // Within one action the two keyboard slots change places.
        Assert.Equal((GameAction.Drop, 1), Keys.Assign(GameAction.Drop, 0, new KeyChord(Key.Down)));
        Assert.Equal(new Binding(new KeyChord(Key.Down), new KeyChord(Key.M), new KeyChord(Key.PadDown)), Keys.Of(GameAction.Drop));
        Assert.Null(Keys.Assign(GameAction.Pause, 1, new KeyChord(Key.X)));

        var file = File.ReadAllText(Path.Combine(DataDir, GameSettings.OVERRIDE_FILE));
        Assert.Contains("\"x\"", file);
        EngineRuntime.Reset();
        DataStore.DataDirectory = DataDir;
        Assert.Equal(new KeyChord(Key.X), Keys.Of(GameAction.Pause).Second);
        Assert.Equal(new KeyChord(Key.Space), Keys.Of(GameAction.Mute).First);

        Keys.ResetToDefaults();
        Assert.All(ControlActions.All, a => Assert.Equal(a.Defaults, Keys.Of(a.Action)));
    }

    [Fact]
    public void ShiftWithAKeyIsItsOwnBindingButAPlainKeyStillWorksWithShiftHeld()
    {
        PressFrame(Key.Tab);
        Assert.True(Keys.Pressed(GameAction.FocusNext));
        Assert.False(Keys.Pressed(GameAction.FocusPrevious));
        ReleaseAll();

        PressFrame(Key.Shift, Key.Tab);
        Assert.True(Keys.Pressed(GameAction.FocusPrevious));
        Assert.False(Keys.Pressed(GameAction.FocusNext), "Shift+Tab belongs to previous, not next");
        Assert.True(Keys.Held(GameAction.FineAim));
        ReleaseAll();

        // Fine aim is Shift: dropping with Shift held still drops.
        PressFrame(Key.Shift, Key.Space);
        Assert.True(Keys.Pressed(GameAction.Drop));
        ReleaseAll();
        Assert.True(Keys.Released(GameAction.Drop));
    }

    [Fact]
    public void WhileTheControlsPageWaitsForAKeyNoActionFiresThatFrameOrTheNext()
    {
        Keys.BeginCapture();
        PressFrame(Key.Escape, Key.Space, Key.Left);
        Assert.False(Keys.Pressed(GameAction.Back) || Keys.Pressed(GameAction.Drop) || Keys.Held(GameAction.AimLeft));
        Keys.EndCapture();
        Assert.False(Keys.Pressed(GameAction.Back), "the frame that took the key gives it to no action");
        Host.RunFrame();
        Assert.True(Keys.Held(GameAction.AimLeft), "a key still held works again from the next frame");
    }
}
