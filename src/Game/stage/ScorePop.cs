using System.Globalization;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Tweening;

namespace FuseDrop.Stage;

/// <summary>A "+points" that rises from where a fusion scored and fades; it goes back to its pool when done.</summary>
public sealed class ScorePop : Component
{
    public const float LIFE_TIME = 0.9f;
    public const float RISE = 0.7f;

    // The texts already made: a score is one of a few small numbers, so a pop makes no garbage once warm.
    private static readonly Dictionary<int, string> Texts = new();

    private Label3D _label = null!;
    private Color _color;
    private Vector3 _from;
    private bool _rises;
    private Action<float> _step = null!;
    private Action _done = null!;

    /// <summary>The pool the pop goes back to.</summary>
    public ParkedPool<ScorePop>? home { get; set; }

    public void Init()
    {
        _label = GetComponent<Label3D>()!;
        _color = _label.color;
        _step = Step;
        _done = Done;
    }

    /// <summary>Shows "+<paramref name="points"/>" at <paramref name="at"/>, in front of the board.</summary>
    public void Show(Vector3 at, int points)
    {
        if (!Texts.TryGetValue(points, out var text))
        {
            text = "+" + points.ToString(CultureInfo.InvariantCulture);
            Texts[points] = text;
        }
        _label.text = text;
        _from = at;
        _rises = !DisplayOptions.Current.ReduceMotion.Value;
        transform.KillTweens();
        Step(0f);
        gameObject.SetActive(true);
        Tweens.Value(0f, 1f, LIFE_TIME, _step).SetTarget(transform).OnComplete(_done);
    }

    private void Step(float t)
    {
        transform.position = _from + new Vector3(0f, _rises ? RISE * t : 0f, 0f);
        _label.color = new Color(_color.R, _color.G, _color.B, (byte)(_color.A * (1f - t * t)));
    }

    private void Done()
    {
        gameObject.SetActive(false);
        home?.Give(this);
    }
}
