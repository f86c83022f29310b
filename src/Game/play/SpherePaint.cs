using FuseDrop.Engine.Rendering;

namespace FuseDrop.Play;

/// <summary>
/// Colours one ball after the player's palette: the ball and its number's badge, the ink of its number and, with the colour-safe
/// palette, the pips that count its number. It follows the palette for the sphere's whole life, parked
/// in the pool or not, so a change shows at once on every sphere and on those handed out later.
/// </summary>
public sealed class SpherePaint : Component
{
    // One listener repaints every ball: hundreds of balls each bound to the palette would make every ball
    // destroyed in play copy the whole list of listeners.
    private static readonly List<SpherePaint> Painted = new();
    private static readonly Action<SpherePalette> RepaintAll = palette =>
    {
        for (var i = 0; i < Painted.Count; i++) Painted[i].Paint(palette);
    };
    private static DisplayOptions? _boundTo;

    static SpherePaint() => Singletons.Register(() =>
    {
        Painted.Clear();
        _boundTo = null;
    });

    private int _index = -1;

    private Material _ball = null!;
    private Material _pips = null!;
    private Material _badge = null!;
    private Label3D _label = null!;
    private GameObject _cue = null!;
    private int _number;

    /// <summary>Wires the ball's parts and paints it in the current palette.</summary>
    public void Init(int templateNumber)
    {
        _number = templateNumber;
        _ball = transform.Require<MeshRenderer>("group/ball").sharedMaterial!;
        _label = transform.Require<Label3D>("group/Num");
        _cue = transform.Require<GameObject>("group/Cue");
        _pips = _cue.GetComponent<MeshRenderer>()!.sharedMaterial!;
        _badge = transform.Require<MeshRenderer>("group/Badge").sharedMaterial!;
        var options = DisplayOptions.Current;
        if (_boundTo != options)
        {
            options.Palette.Bind(RepaintAll);
            _boundTo = options;
        }
        _index = Painted.Count;
        Painted.Add(this);
        Paint(options.Palette.Value);
    }

    protected override void OnDestroy()
    {
        if (_index < 0 || _index >= Painted.Count || Painted[_index] != this) return;
        var last = Painted[^1];
        Painted[_index] = last;
        last._index = _index;
        Painted.RemoveAt(Painted.Count - 1);
        _index = -1;
    }

    private void Paint(SpherePalette palette)
    {
        _ball.color = SphereColours.Ball(palette, _number);
        _badge.color = _ball.color;
        var ink = SphereColours.Ink(palette, _number);
        _label.color = ink;
        _pips.color = ink;
        _cue.SetActive(palette == SpherePalette.ColourSafe);
    }
}
