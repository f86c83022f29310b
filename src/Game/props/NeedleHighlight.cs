namespace FuseDrop.Props;

/// <summary>A glowing shell drawn around the sphere the needle points at; it follows that sphere every frame.</summary>
public sealed class NeedleHighlight : Component, IUpdatable
{
    /// <summary>How much larger than the ball the shell is.</summary>
    public const float SHELL_SCALE = 1.18f;

    private Transform? _target;
    private float _pulse;

    public void Show(Component sphere)
    {
        _target = sphere.transform;
        _pulse = 0f;
        gameObject.SetActive(true);
        Follow();
    }

    public void Hide()
    {
        _target = null;
        gameObject.SetActive(false);
    }

    public void Update()
    {
        if (_target == null) return;
        if (!_target.gameObject.activeInHierarchy)
        {
            Hide();
            return;
        }
        _pulse += Engine.Timing.GameTime.deltaTime;
        Follow();
    }

    private void Follow()
    {
        var t = _target!;
        transform.position = t.position;
        // A slow breathing of the shell makes the choice easy to see; with reduced motion it glows still.
        var breathe = DisplayOptions.Current.ReduceMotion.Value ? 1f : 1f + 0.04f * MathF.Sin(_pulse * 6f);
        var parentScale = transform.parent != null ? transform.parent.lossyScale.X : 1f;
        transform.localScale = new Vector3(t.lossyScale.X * SHELL_SCALE * breathe / MathF.Max(parentScale, 0.0001f));
    }
}
