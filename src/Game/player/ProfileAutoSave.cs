using FuseDrop.Core;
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
        gameMgr.OnUpdate += _onUpdate;
        var p = PlayerManager.Instance;
        p.CoinChangedEvent += _ => _markDirty();
        p.LevelChangedEvent += _ => _markDirty();
        p.MaxScoreChangedEvent += _ => _markDirty();
        p.CurrentScoreChangeEvent += _ => _markDirty();
        p.FuseSphereNumEvent += _ => _markDirty();
        p.LevelPassShpereEvent += _ => _markDirty();
        p.CurrentSkinChangedEvent += _ => _markDirty();
        p.SkinNumChangedEvent += _ => _markDirty();
        p.CurrentSphereSkinChangedEvent += _ => _markDirty();
        p.SphereSkinNumChangedEvent += _ => _markDirty();
        p.PropNumChangedEvent += (_, _) => _markDirty();
        p.SfxChangeEvent += _ => _markDirty();
        p.MusicChangeEvent += _ => _markDirty();
        p.VibbationChangedEvent += _ => _markDirty();
        p.IsFirstShopAdsChangedEvent += _ => _markDirty();
        p.TriggerLastTimeChangedEvent += _ => _markDirty();
        p.TriggerVideoLastTimeChangedEvent += _ => _markDirty();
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
