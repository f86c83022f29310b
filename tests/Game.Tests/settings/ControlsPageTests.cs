using FuseDrop.Core;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Localization;
using FuseDrop.Engine.UI;
using FuseDrop.Settings;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Settings;

/// <summary>The controls page played with real key presses: slots wait for their key, swaps, cancels, chords, the reset.</summary>
public sealed class ControlsPageTests : SettingsTestBase
{
    private static KeyCapture Keys => Settings.Page("Controls").keys!;
    private static Controls Bound => Controls.Current;
    private static string Hint => On<Text>("SettingPanel/Card/Controls/Content/HINT/Label").text;

    private void OpenSlot(GameAction action, int slot)
    {
        var page = OpenPage("Controls");
        TapOn(page, Keys.Slot(action, slot));
        Assert.Equal((action, slot), Keys.waiting);
        Assert.Equal("…", Keys.SlotText(action, slot));
    }

    [Fact]
    public void DropBoundToXByKeyPressesDropsOnXAloneAndARestartKeepsIt()
    {
        StartGame(adsOn: false);
        OpenSlot(GameAction.Drop, 0);
        Press(Key.X);
        Assert.Null(Keys.waiting);
        Assert.Equal("X", Keys.SlotText(GameAction.Drop, 0));
        Assert.Equal("Drop: X.", Hint);
        Press(Key.Escape);
        Assert.False(Settings.gameObject.activeSelf);

        Restart();
        var held = Play.sphereTmp!;
        Press(Key.Space);
        Assert.Same(held, Play.sphereTmp);
        Press(Key.X);
        Assert.Contains(held, Play.GetGameSphere());
    }

    [Fact]
    public void AKeyAnotherActionHoldsSwapsOverAndTheHintSaysWhat()
    {
        StartGame(adsOn: false);
        OpenSlot(GameAction.Drop, 0);
        Press(Key.M);
        Assert.Equal(new KeyChord(Key.M), Bound.Of(GameAction.Drop).First);
        Assert.Equal(new KeyChord(Key.Space), Bound.Of(GameAction.Mute).First);
        Assert.Equal("Space", Keys.SlotText(GameAction.Mute, 0));
        Assert.Equal("Drop: M. Sound on/off takes Space instead.", Hint);

        Localizer.SetLanguage("Chinese");
        Assert.Equal("空格", Keys.SlotText(GameAction.Mute, 0));
    }

    [Fact]
    public void EscapeAPointerPressOrWaitingTooLongLeaveTheKeysAsTheyWereAndEscapeClosesNothing()
    {
        StartGame(adsOn: false);
        OpenSlot(GameAction.Pause, 0);
        Press(Key.Escape);
        Assert.Null(Keys.waiting);
        Assert.True(Settings.gameObject.activeSelf, "the Escape that cancels is not also back");
        Assert.Equal(new KeyChord(Key.P), Bound.Of(GameAction.Pause).First);
        Assert.Equal("P", Keys.SlotText(GameAction.Pause, 0));

        OpenSlot(GameAction.Pause, 0);
        Host.Tap(new System.Numerics.Vector2(5f, 5f));
        Assert.Null(Keys.waiting);

        OpenSlot(GameAction.Pause, 0);
        Host.RunFrames((int)(KeyCapture.TIMEOUT * 60f) + 2);
        Assert.Null(Keys.waiting);
        Press(Key.Q);
        Assert.Equal(new KeyChord(Key.P), Bound.Of(GameAction.Pause).First);
    }

    [Fact]
    public void ShiftWithAKeyMakesAChordShiftAloneBindsShiftAndEachSlotTakesOnlyItsOwnDevice()
    {
        StartGame(adsOn: false);
        OpenSlot(GameAction.Pause, 1);
        Press(Key.K, shift: true);
        Assert.Equal(new KeyChord(Key.K, shift: true), Bound.Of(GameAction.Pause).Second);
        Assert.Equal("Shift+K", Keys.SlotText(GameAction.Pause, 1));

        OpenSlot(GameAction.Drop, 1);
        Press(Key.PadY);
        Assert.NotNull(Keys.waiting);
        Press(Key.Shift);
        Assert.Equal(new KeyChord(Key.Shift), Bound.Of(GameAction.Drop).Second);
        Assert.Equal(new KeyChord(Key.Down), Bound.Of(GameAction.FineAim).First);

        OpenSlot(GameAction.Drop, Binding.PAD_SLOT);
        Press(Key.Enter);
        Assert.NotNull(Keys.waiting);
        Press(Key.PadY);
        Assert.Equal(new KeyChord(Key.PadY), Bound.Of(GameAction.Drop).Pad);
        Assert.Equal("Pad Y", Keys.SlotText(GameAction.Drop, Binding.PAD_SLOT));

        TapOn(Settings.Page("Controls"), Settings.Page("Controls").Control<Button>("RESET"));
        Assert.All(ControlActions.All, a => Assert.Equal(a.Defaults, Bound.Of(a.Action)));
        Assert.Equal("Shift", Keys.SlotText(GameAction.FineAim, 0));
    }

    [Fact]
    public void TheGuideTheRulesThePauseMenuAndTheTooltipNameTheKeysAsBound()
    {
        StartGame(adsOn: false);
        Bound.Assign(GameAction.Drop, 0, new KeyChord(Key.X));
        Bound.Assign(GameAction.Pause, 0, new KeyChord(Key.O));
        Bound.Assign(GameAction.AimLeft, 0, new KeyChord(Key.J));
        Host.RunFrame();
        Assert.Equal("J/→ or the mouse to aim, X or a click to drop", On<Text>("PlayGuide/Lesson/Text").text);
        Assert.StartsWith("Aim with J/→ (hold Shift for fine aim)", On<Text>("RulesCard/Card/Line5").text);
        Assert.StartsWith("O: resume", On<Text>("PauseMenu/Card/Keys").text);
        Assert.Equal("Settings (O: pause menu)", HudTooltips.NameOf("SettingBtn"));

        Localizer.SetLanguage("Chinese");
        Assert.Equal("J/→ 或鼠标瞄准，X或单击投放", On<Text>("PlayGuide/Lesson/Text").text);
        Bound.Assign(GameAction.Drop, 0, new KeyChord(Key.Space));
        Assert.Equal("J/→ 或鼠标瞄准，空格或单击投放", On<Text>("PlayGuide/Lesson/Text").text);
    }
}
