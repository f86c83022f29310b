using FuseDrop.Engine.Timing;

namespace FuseDrop.UI;

/// <summary>Slides the guide's hand ("Lesson/Hand") from end to end of its track ("Lesson/Track").</summary>
public sealed class PlayGuideHand : Component, IUpdatable
{
    public const float PERIOD = 1.6f;

    private RectTransform? _hand;
    private RectTransform? _track;
    private float _time;

    protected override void Start()
    {
        _hand = transform.Require<RectTransform>("Lesson/Hand");
        _track = transform.Require<RectTransform>("Lesson/Track");
    }

    /// <summary>How far the hand swings either side of the track's middle.</summary>
    public float swing => _hand == null || _track == null ? 0f : MathF.Max(0f, (_track.sizeDelta.X - _hand.sizeDelta.X) * 0.5f);

    public void Update()
    {
        if (_hand == null) return;
        _time += GameTime.deltaTime;
        var p = _hand.anchoredPosition;
        _hand.anchoredPosition = new Vector2(swing * MathF.Sin(_time * MathF.Tau / PERIOD), p.Y);
    }
}
