using FuseDrop.Audio;
using FuseDrop.Engine.Timing;
using FuseDrop.Play;

namespace FuseDrop.UI;

public sealed partial class UIManager
{
    /// <summary>True while the game is paused: game time, physics, timers and the music stand still.</summary>
    public bool paused { get; private set; }

    /// <summary>Pauses the game from play and shows the pause menu; only while play is in front and running.</summary>
    public void PauseGame()
    {
        if (paused || frontPanel != null || !inGamePannel || !PlayManager.Instance.isGame) return;
        paused = true;
        ApplyTimeScale();
        PlayManager.Instance.SetGamePuse();
        inGamePannel = false;
        AudioManager.Instance.PauseMusic(true);
        PauseChangedEvent?.Invoke(true);
    }

    /// <summary>Closes the pause menu and lets the game run on exactly where it stood.</summary>
    public void ResumeGame()
    {
        if (!paused) return;
        paused = false;
        ApplyTimeScale();
        PlayManager.Instance.SetGamePlay();
        inGamePannel = true;
        AudioManager.Instance.PauseMusic(false);
        PauseChangedEvent?.Invoke(false);
    }

    // The game clock stands still while paused, and otherwise runs at the player's game speed.
    private void ApplyTimeScale() => GameTime.timeScale = paused ? 0f : AccessOptions.Current.GameSpeed.Value;

    // The window lost the focus (or was minimised): play pauses, if the player wants that.
    private void OnFocusChanged(bool focused)
    {
        if (!focused && DesktopSettings.Current.PauseOnFocusLoss.Value) PauseGame();
    }
}
