namespace FuseDrop.Core;

/// <summary>The keys of one action: two keyboard slots and one gamepad slot, each possibly empty.</summary>
public readonly record struct Binding(KeyChord? First, KeyChord? Second, KeyChord? Pad)
{
    public const int SLOTS = 3;
    public const int PAD_SLOT = 2;

    public KeyChord? this[int slot] => slot switch
    {
        0 => First,
        1 => Second,
        _ => Pad,
    };

    public Binding With(int slot, KeyChord? chord) => slot switch
    {
        0 => this with { First = chord },
        1 => this with { Second = chord },
        _ => this with { Pad = chord },
    };

    /// <summary>The slot holding <paramref name="chord"/>, or -1.</summary>
    public int SlotOf(KeyChord chord)
    {
        for (var s = 0; s < SLOTS; s++)
            if (this[s] == chord) return s;
        return -1;
    }
}
