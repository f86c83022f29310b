using FuseDrop.Content;
using FuseDrop.Engine.Rendering;

namespace FuseDrop.Play;

/// <summary>
/// Colours one ball after the player's palette: the ball, the ink of its number and, with the colour-safe
/// palette, the pips that count its number. It follows the palette for the sphere's whole life, parked
/// in the pool or not, so a change shows at once on every sphere and on those handed out later.
/// </summary>
public sealed class SpherePaint : Component
{
    private Material _ball = null!;
    private Material _pips = null!;
    private Label3D _label = null!;
    private GameObject _cue = null!;
    private int _number;
    private readonly Action<SpherePalette> _paint;

    public SpherePaint() => _paint = Paint;

    /// <summary>Wires the ball's parts and paints it in the current palette.</summary>
    public void Init(int templateNumber)
    {
        _number = templateNumber;
        _ball = transform.Require<MeshRenderer>("group/ball").sharedMaterial!;
        _label = transform.Require<Label3D>("group/Num");
        _cue = transform.Require<GameObject>("group/Cue");
        _pips = _cue.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Bind(DisplayOptions.Current.Palette, _paint, runNow: true);
    }

    private void Paint(SpherePalette palette)
    {
        _ball.color = SphereColours.Ball(palette, _number);
        var ink = SphereColours.Ink(palette, _number);
        _label.color = ink;
        _pips.color = ink;
        _cue.SetActive(palette == SpherePalette.ColourSafe);
    }
}
