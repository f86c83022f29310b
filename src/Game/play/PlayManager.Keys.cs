using FuseDrop.Engine.Input;
using FuseDrop.Engine.Timing;
using FuseDrop.Host;
using FuseDrop.Player;

namespace FuseDrop.Play;

/// <summary>The keyboard in play: arrows or A/D aim, Space, Enter or Down drop, M mutes.</summary>
public sealed partial class PlayManager
{
    /// <summary>Held-key aiming crosses the whole container in this many seconds; Shift makes it this many times slower.</summary>
    public const float KEY_CROSS_SECONDS = 1.2f;
    public const float KEY_FINE_FACTOR = 5f;

    private void ReadKeys()
    {
        // An ad card in front takes every key, as it takes every touch.
        if (AdOverlay.IsShowing) return;
        if (Input.GetKeyDown(Key.M)) ToggleAllSound();
        // P belongs to the UI manager, which opens the settings from play.
        if (Input.GetKeyDown(Key.P)) return;
        if (isOnUI || !isGame || sphereTmp == null) return;
        var held = sphereTmp;
        // Enter presses a HUD button that Tab has just focused (its ring shows) instead of dropping.
        var focus = EventSystem.current?.focus;
        var onHud = focus is { focused: not null, ringShown: true };
        var drop = Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Down) || (Input.GetKeyDown(Key.Enter) && !onHud);
        var direction = (Input.GetKey(Key.Right) || Input.GetKey(Key.D) ? 1 : 0) - (Input.GetKey(Key.Left) || Input.GetKey(Key.A) ? 1 : 0);
        // Aiming or dropping takes the focus off the HUD (the arrows aim while play is in front), so no ring is left over play.
        if ((drop || direction != 0) && focus is { focused: not null, arrowKeys: false }) focus.Clear();
        if (drop && held.GetIsDown())
        {
            DropHeld(held);
            return;
        }
        if (direction == 0) return;
        var speed = (held.maxX - held.minX) / KEY_CROSS_SECONDS;
        if (Input.GetKey(Key.Shift)) speed /= KEY_FINE_FACTOR;
        OnMoveSphere?.Invoke();
        held.Move(direction * speed * GameTime.deltaTime);
    }

    /// <summary>Sound and music go off together, and come back together when either was off.</summary>
    private void ToggleAllSound()
    {
        var player = PlayerManager.Instance;
        var on = !(player.GetIsSfx() && player.GetIsMusic());
        player.SetIsSfs(on);
        player.SetIsMusic(on);
        OnSoundToggledEvent?.Invoke(on);
    }

    /// <summary>M switched all sound on (true) or off: the UI says so.</summary>
    public event Action<bool>? OnSoundToggledEvent;
}
