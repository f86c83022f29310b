using FuseDrop.Engine.Input;
using FuseDrop.Engine.Timing;
using FuseDrop.Host;
using FuseDrop.Player;

namespace FuseDrop.Play;

/// <summary>The keys in play, as the player bound them: aim (and fine aim), drop, mute; the gamepad's stick aims too.</summary>
public sealed partial class PlayManager
{
    /// <summary>Held-key aiming crosses the whole container in this many seconds; fine aim makes it this many times slower.</summary>
    public const float KEY_CROSS_SECONDS = 1.2f;
    public const float KEY_FINE_FACTOR = 5f;

    /// <summary>With "tap to step", this many presses cross the whole container (fine aim: that many times more).</summary>
    public const int KEY_STEPS = 16;

    private void ReadKeys()
    {
        // An ad card in front takes every key, as it takes every touch.
        if (AdOverlay.IsShowing) return;
        var controls = Controls.Current;
        if (controls.Pressed(GameAction.Mute)) ToggleAllSound();
        // Pause belongs to the UI manager, which opens the pause menu from play.
        if (controls.Pressed(GameAction.Pause)) return;
        if (isOnUI || !isGame || sphereTmp == null) return;
        var held = sphereTmp;
        // Press works a HUD button that the focus keys have just reached (its ring shows) instead of dropping.
        var focus = EventSystem.current?.focus;
        var onHud = focus is { focused: not null, ringShown: true };
        var drop = controls.Pressed(GameAction.Drop) || (controls.Pressed(GameAction.Press) && !onHud);
        var step = controls.TapToStep.Value;
        var direction = Direction(controls, step);
        // Aiming or dropping takes the focus off the HUD, so no ring is left over play.
        if ((drop || direction != 0) && focus is { focused: not null, arrowKeys: false }) focus.Clear();
        if (drop && held.GetIsDown())
        {
            DropHeld(held);
            return;
        }
        if (direction == 0) return;
        var width = held.maxX - held.minX;
        var distance = step ? width / KEY_STEPS : width / KEY_CROSS_SECONDS * GameTime.unscaledDeltaTime;
        if (controls.Held(GameAction.FineAim)) distance /= KEY_FINE_FACTOR;
        OnMoveSphere?.Invoke();
        held.Move(direction * distance);
    }

    /// <summary>-1, 0 or 1: the aim keys held (or, stepping, just pressed), and the stick.</summary>
    private static int Direction(Controls controls, bool step)
    {
        var right = step ? controls.Pressed(GameAction.AimRight) || Input.GetKeyDown(Key.StickRight)
            : controls.Held(GameAction.AimRight) || Input.GetKey(Key.StickRight);
        var left = step ? controls.Pressed(GameAction.AimLeft) || Input.GetKeyDown(Key.StickLeft)
            : controls.Held(GameAction.AimLeft) || Input.GetKey(Key.StickLeft);
        return (right ? 1 : 0) - (left ? 1 : 0);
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

    /// <summary>The mute key switched all sound on (true) or off: the UI says so.</summary>
    public event Action<bool>? OnSoundToggledEvent;
}
