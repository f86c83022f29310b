using FuseDrop.Engine.Input;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Core;

/// <summary>
/// The player's keys, from the "controls" section of the settings: every action of <see cref="ControlActions"/>
/// with its bindings, and whether an aim press moves one step instead of needing a hold. Play and the menus ask
/// it whether an action is pressed or held; while the controls page waits for a key it answers no to all.
/// No key is bound to two actions: binding one that another action holds swaps the two. Main thread.
/// </summary>
public sealed class Controls : SettingsSection
{
    public const string SECTION = "controls";

    private static readonly SingleInstance<Controls> _current = new(() => new Controls());

    private readonly BindingSetting[] _bindings;
    private bool _capturing;
    private int _capturedFrame = -1;

    private Controls() : base(SECTION, "the controls")
    {
        _bindings = new BindingSetting[ControlActions.All.Length];
        for (var i = 0; i < _bindings.Length; i++) _bindings[i] = new BindingSetting(ControlActions.All[i]);
        var members = new ISetting[_bindings.Length + 1];
        members[0] = TapToStep;
        _bindings.CopyTo(members, 1);
        Load(members, DropRepeats);
        foreach (var b in _bindings) b.Changed += _ => BindingsChanged?.Invoke();
    }

    public static Controls Current => _current.Value;

    /// <summary>Each press of an aim key moves the held sphere one step; off: aiming moves while the key is held.</summary>
    public FlagSetting TapToStep { get; } = new("tapToStep", false);

    /// <summary>Raised after any action's keys changed.</summary>
    public event Action? BindingsChanged;

    public Binding Of(GameAction action) => _bindings[(int)action].Value;

    /// <summary>Whether <paramref name="action"/>'s key went down this frame.</summary>
    public bool Pressed(GameAction action) => !Suspended && Matches(_bindings[(int)action].Value, Edge.Down);

    /// <summary>Whether <paramref name="action"/>'s key came up this frame.</summary>
    public bool Released(GameAction action) => !Suspended && Matches(_bindings[(int)action].Value, Edge.Up);

    /// <summary>Whether one of <paramref name="action"/>'s keys is held.</summary>
    public bool Held(GameAction action) => !Suspended && Matches(_bindings[(int)action].Value, Edge.Held);

    /// <summary>Whether <paramref name="key"/>, on its own, belongs to one of <paramref name="actions"/>.</summary>
    public bool Binds(Key key, ReadOnlySpan<GameAction> actions)
    {
        foreach (var a in actions)
            if (_bindings[(int)a].Value.SlotOf(new KeyChord(key)) >= 0) return true;
        return false;
    }

    /// <summary>
    /// Puts <paramref name="chord"/> into <paramref name="slot"/> of <paramref name="action"/>. When another slot
    /// holds it already, that slot takes what this one held; the answer names that slot, or is null.
    /// </summary>
    public (GameAction action, int slot)? Assign(GameAction action, int slot, KeyChord chord)
    {
        var mine = _bindings[(int)action];
        var old = mine.Value[slot];
        if (old == chord) return null;
        (GameAction, int)? swapped = null;
        foreach (var other in _bindings)
        {
            var at = other.Value.SlotOf(chord);
            if (at < 0) continue;
            swapped = (other.action.Action, at);
            if (other == mine)
            {
                mine.Value = mine.Value.With(at, old).With(slot, chord);
                return swapped;
            }
            other.Value = other.Value.With(at, old);
            break;
        }
        mine.Value = mine.Value.With(slot, chord);
        return swapped;
    }

    /// <summary>Every action back to its default keys.</summary>
    public void ResetToDefaults()
    {
        foreach (var b in _bindings) b.Value = b.fallback;
    }

    /// <summary>The controls page waits for a key: until <see cref="EndCapture"/>, and for the rest of that frame, no action is pressed or held.</summary>
    public void BeginCapture() => _capturing = true;

    public void EndCapture()
    {
        _capturing = false;
        _capturedFrame = GameTime.frameCount;
    }

    public bool capturing => _capturing;

    private bool Suspended => _capturing || _capturedFrame == GameTime.frameCount;

    private enum Edge
    {
        Held,
        Down,
        Up,
    }

    private bool Matches(in Binding binding, Edge edge)
    {
        var shift = Input.GetKey(Key.Shift);
        for (var s = 0; s < Binding.SLOTS; s++)
        {
            if (binding[s] is not { } c) continue;
            var hit = edge switch
            {
                Edge.Down => Input.GetKeyDown(c.key),
                Edge.Up => Input.GetKeyUp(c.key),
                _ => Input.GetKey(c.key),
            };
            if (!hit) continue;
            // With Shift held a plain key gives way to an action that wants Shift with that key.
            if (c.shift ? shift : !(shift && ShiftChordBound(c.key))) return true;
        }
        return false;
    }

    private bool ShiftChordBound(Key key)
    {
        var chord = new KeyChord(key, shift: true);
        foreach (var b in _bindings)
            if (b.Value.SlotOf(chord) >= 0) return true;
        return false;
    }

    // A key one action holds is taken out of any later action that names it too.
    private void DropRepeats()
    {
        var seen = new HashSet<KeyChord>();
        foreach (var b in _bindings)
        {
            var binding = b.Value;
            for (var s = 0; s < Binding.SLOTS; s++)
            {
                if (binding[s] is not { } c || seen.Add(c)) continue;
                Log.Warn($"Settings: '{SECTION}.{b.name}' names {c.name}, which an earlier action holds; that slot is left empty.");
                binding = binding.With(s, null);
            }
            b.Value = binding;
        }
    }
}
