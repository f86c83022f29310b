using FuseDrop.Engine.Timing;

namespace FuseDrop.UI;

/// <summary>Slides the guide's hand ("Lesson/Hand") from side to side along its track.</summary>
public sealed class PlayGuideHand : Component, IUpdatable
{
    public const float SWING = 240f;
    public const float PERIOD = 1.6f;

    private RectTransform? _hand;
    private float _time;

    protected override void Start() => _hand = transform.Require<RectTransform>("Lesson/Hand");

    public void Update()
    {
        if (_hand == null) return;
        _time += GameTime.deltaTime;
        var p = _hand.anchoredPosition;
        _hand.anchoredPosition = new Vector2(SWING * MathF.Sin(_time * MathF.Tau / PERIOD), p.Y);
    }
}
