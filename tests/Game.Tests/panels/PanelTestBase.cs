using FuseDrop.Boot;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Storage;
using FuseDrop.Game.Tests.Ads;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Panels;

/// <summary>The whole game with instant simulated ads, plus taps on UI elements and waits in game seconds.</summary>
public abstract class PanelTestBase : AdsTestBase
{
    protected static PlayManager Play => PlayManager.Instance;
    protected static PlayerManager Player => PlayerManager.Instance;

    /// <summary>The component on the canvas child <paramref name="path"/>.</summary>
    protected static T On<T>(string path) where T : class
        => UIManager.Instance.uiCanvas.transform.Require<T>(path);

    protected void Tap(Component element) => Host.Tap(element);

    protected void Wait(float seconds) => Host.Wait(seconds);

    /// <summary>One key pressed for a frame (back for <see cref="Key.Escape"/>), then two frames for what it opened.</summary>
    protected void Press(Key key, bool shift = false)
    {
        Host.input.SetKey(Key.Shift, shift);
        if (key == Key.Escape) Host.input.SetBack(true);
        else Host.input.SetKey(key, true);
        Host.RunFrame();
        Host.input.SetBack(false);
        Host.input.SetKey(key, false);
        Host.input.SetKey(Key.Shift, false);
        Host.RunFrames(2);
    }

    /// <summary>A fresh process on the same data directory, as after a restart of the game a moment later (the same fixed time).</summary>
    protected void Restart()
    {
        var now = Clock.IsFixed ? Clock.Now : (DateTime?)null;
        var host = new HeadlessHost();
        if (now != null) Clock.SetFixed(now.Value);
        DataStore.DataDirectory = DataDir;
        GameScene.Register();
        host.Load(GameScene.Name);
        host.RunFrame();
    }

    /// <summary>Counts how often the hint queue runs empty.</summary>
    protected int[] CountQueueEnds()
    {
        var ends = new int[1];
        EventManager.Instance.OnCallEventEnd += () => ends[0]++;
        return ends;
    }
}
