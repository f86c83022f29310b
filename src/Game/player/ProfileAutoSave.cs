using FuseDrop.Engine.Timing;

namespace FuseDrop.Player;

/// <summary>
/// Saves the profile while playing, so a crash or a killed process loses at most the last second or
/// two. Any change of the profile marks it; the frame then hands a snapshot to the background writer,
/// at most once every <see cref="INTERVAL"/> seconds of unscaled time. Nothing is written until the
/// saved board is back on the table (<see cref="Arm"/>), so a save can never replace it with an empty one.
/// </summary>
public sealed class ProfileAutoSave
{
    public const float INTERVAL = 1f;

    private static readonly SingleInstance<ProfileAutoSave> _instance = new(() => new ProfileAutoSave());

    public static ProfileAutoSave Instance => _instance.Value;

    private readonly Action _onUpdate;
    private readonly Action _markDirty;
    private readonly Subscriptions _subscriptions = new();
    private bool _armed;
    private bool _dirty;
    private float _lastWrite = float.NegativeInfinity;

    private ProfileAutoSave()
    {
        _onUpdate = OnUpdate;
        _markDirty = MarkDirty;
    }

    /// <summary>On by default; the benchmark compares frames with and without it.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Snapshots handed to the writer so far.</summary>
    public int savesHanded { get; private set; }

    public void Init(GameManager gameMgr)
    {
        _subscriptions.Clear();
        _subscriptions.Listen(gameMgr, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, _onUpdate);
        var p = PlayerManager.Instance;
        Action<int> onInt = _ => _markDirty();
        Action<bool> onBool = _ => _markDirty();
        Action<DateTime> onTime = _ => _markDirty();
        foreach (var value in new[] { p.Coin, p.Level, p.MaxScore, p.CurrentScore, p.FuseNum, p.LevelPassSphere, p.CurrentSkin, p.CurrentSphereSkin })
            _subscriptions.Bind(value, onInt);
        foreach (var value in new[] { p.IsSfx, p.IsMusic, p.IsVibbation, p.IsFirstShopAds })
            _subscriptions.Bind(value, onBool);
        _subscriptions.Listen(p, (s, h) => s.SkinNumChangedEvent += h, (s, h) => s.SkinNumChangedEvent -= h, onInt);
        _subscriptions.Listen(p, (s, h) => s.SphereSkinNumChangedEvent += h, (s, h) => s.SphereSkinNumChangedEvent -= h, onInt);
        _subscriptions.Listen(p, (s, h) => s.PropNumChangedEvent += h, (s, h) => s.PropNumChangedEvent -= h,
            (Action<int, int>)((_, _) => _markDirty()));
        _subscriptions.Listen(p, (s, h) => s.TriggerLastTimeChangedEvent += h, (s, h) => s.TriggerLastTimeChangedEvent -= h, onTime);
        _subscriptions.Listen(p, (s, h) => s.TriggerVideoLastTimeChangedEvent += h, (s, h) => s.TriggerVideoLastTimeChangedEvent -= h,
            onTime);
    }

    /// <summary>The saved board has been rebuilt: saves may start.</summary>
    public void Arm() => _armed = true;

    /// <summary>Something in the profile changed (the board counts once it has settled).</summary>
    public void MarkDirty() => _dirty = true;

    private void OnUpdate()
    {
        if (!_dirty || !_armed || !enabled) return;
        var now = GameTime.unscaledTime;
        if (now - _lastWrite < INTERVAL) return;
        _dirty = false;
        _lastWrite = now;
        savesHanded++;
        PlayerManager.Instance.SaveInBackground();
    }
}
