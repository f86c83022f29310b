using System.Numerics;
using FuseDrop.Audio;
using FuseDrop.Core;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.UI;

public sealed class SoundCaptionsTests : PanelTestBase
{
    private static SoundCaptions Captions => On<SoundCaptions>("SoundCues");

    private static Vector2 ScreenOf(SoundCue cue) => UISystem.GetScreenRect(On<RectTransform>("SoundCues/" + cue)).center;

    [Fact]
    public void CaptionsAreOffUntilAskedForAndThenShowWhereEachSoundHappensWithTheSoundOffToo()
    {
        StartGame(adsOn: false);
        AudioManager.Instance.PlayRefuse();
        Host.RunFrame();
        Assert.False(Captions.Showing(SoundCue.Refused), "off by default");

        AccessOptions.Current.SoundCues.Value = true;
        Player.SetIsSfs(false);
        Host.input.SetKey(Engine.Input.Key.Right, true);
        Host.RunFrames(20);
        Host.input.SetKey(Engine.Input.Key.Right, false);
        AudioManager.Instance.PlayRefuse();
        Player.AddLevel(1);
        Host.RunFrame();
        Assert.True(Captions.Showing(SoundCue.Refused) && Captions.Showing(SoundCue.LevelUp));
        var held = Camera.main!.WorldToScreenPoint(Play.sphereTmp!.transform.position);
        var refused = ScreenOf(SoundCue.Refused);
        Assert.True(Math.Abs(refused.X - held.X) < 2f && refused.Y > held.Y, "the refused drop's caption sits over the held sphere");
        var bar = UISystem.GetScreenRect(UIManager.Instance.uiTop!.levelSlider!.GetComponent<RectTransform>()!);
        Assert.True(Math.Abs(ScreenOf(SoundCue.LevelUp).X - bar.center.X) < 2f && ScreenOf(SoundCue.LevelUp).Y < bar.center.Y, "the level-up's sits under the level bar");

        // The coins' chime comes when the coins set off, and so does its caption.
        AudioManager.Instance.PlayCoinFly(0.5f);
        Host.RunFrames(10);
        Assert.False(Captions.Showing(SoundCue.Coin));
        Host.RunFrames(30);
        Assert.True(Captions.Showing(SoundCue.Coin));
        Host.RunFrames((int)(SoundCaptions.SHOWN_SECONDS * 60f) + 2);
        Assert.False(Captions.Showing(SoundCue.Coin) || Captions.Showing(SoundCue.Refused) || Captions.Showing(SoundCue.LevelUp));
    }
}
