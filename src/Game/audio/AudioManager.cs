using FuseDrop.Ads;
using FuseDrop.Engine.Audio;
using FuseDrop.Engine.Platform;
using FuseDrop.Player;

namespace FuseDrop.Audio;

/// <summary>
/// The background music and the game's sound effects; it follows the sound switches and the master, music and
/// effects volumes, falls silent during full-screen ads, and while the window is in the background when the
/// player asked for that. A fusion sounds higher and heavier the larger its number; every button press ticks;
/// beating the best score a run started with calls out once.
/// </summary>
public sealed class AudioManager : Component
{
    public const string TEMPLATE_PATH = "SceneGo/AudioManager";
    public const string MUSIC_FOLDER = "Music";
    /// <summary>Fusion sounds are "Fuse1" (a 4 made) … "Fuse12", one per number made; larger numbers use the last.</summary>
    public const string FUSE_CLIP = "Fuse";
    public const int FUSE_SOUNDS = 12;
    public const string REFUSE_CLIP = "Refuse";
    public const string LAND_CLIP = "Land";
    public const string CLICK_CLIP = "Click";
    public const string RECORD_CLIP = "Record";
    public const string RESULTS_CLIP = "Results";
    public const string COIN_CLIP = "Coin";

    private static readonly SingleInstance<AudioManager> _inastance = Singletons.InScene<AudioManager>(() => Templates.Instantiate(TEMPLATE_PATH)?.GetComponent<AudioManager>());

    public AudioSource bgAS { get; private set; } = null!;
    private AudioSource downAs = null!;
    private AudioSource levelUpAs = null!;
    private AudioSource cionFlyAs = null!;
    private AudioListener audioListener = null!;
    private readonly Dictionary<string, AudioClip> audioClips = new();
    private readonly AudioClip?[] _fuseClips = new AudioClip?[FUSE_SOUNDS];
    private AudioClip? _land, _click, _record, _results, _coin, _refuse;
    private float sfxVolume = 1f;
    private int _bestSeen;

    public static AudioManager Instance => _inastance.Value;

    private ParkedPool<ASPoint>? _points;

    /// <summary>Sets the manager up; fusion sounds play through <paramref name="points"/>, the pool of one-shot sound points.</summary>
    public void Init(ParkedPool<ASPoint> points)
    {
        _points = points;
        bgAS = Source("BgAS");
        downAs = Source("DownAS");
        levelUpAs = Source("LevelUp");
        cionFlyAs = Source("CionFly");
        audioListener = GetComponent<AudioListener>() ?? gameObject.AddComponent<AudioListener>();

        foreach (var clip in AudioClip.LoadFolder(MUSIC_FOLDER)) audioClips[clip.name] = clip;
        for (var i = 0; i < FUSE_SOUNDS; i++) _fuseClips[i] = Clip(FUSE_CLIP + (i + 1));
        _land = Clip(LAND_CLIP);
        _click = Clip(CLICK_CLIP);
        _record = Clip(RECORD_CLIP);
        _results = Clip(RESULTS_CLIP);
        _coin = Clip(COIN_CLIP);
        _refuse = Clip(REFUSE_CLIP);

        var player = PlayerManager.Instance;
        Bind(player.Level, PlayLevelUp);
        _bestSeen = player.GetMaxScore();
        Bind(player.MaxScore, OnBest);
        Listen(h => Button.anyPressed += h, h => Button.anyPressed -= h, PlayClick);
        Bind(player.IsMusic, PlayBg, runNow: true);

        Listen(AdsMgr.Instance, (s, h) => s.OnStopFullScreenAds += h, (s, h) => s.OnStopFullScreenAds -= h, RestoreAudio);
        Listen(AdsMgr.Instance, (s, h) => s.OnPlayFullScreenAds += h, (s, h) => s.OnPlayFullScreenAds -= h, MuteAudio);

        var audio = AudioOptions.Current;
        Bind(audio.MusicVolume, v => bgAS.volume = v, runNow: true);
        Bind(audio.EffectsVolume, SetEffectsVolume, runNow: true);
        Bind(audio.MasterVolume, _ => ApplyMaster(), runNow: true);
        Bind(audio.MuteInBackground, _ => ApplyMaster(), runNow: true);
        Listen<Action<bool>>(h => Application.FocusChanged += h, h => Application.FocusChanged -= h, _ => ApplyMaster());
    }

    /// <summary>The effects volume for every effect, pooled fusion sounds included.</summary>
    private void SetEffectsVolume(float volume)
    {
        sfxVolume = volume;
        downAs.volume = volume;
        levelUpAs.volume = volume;
        cionFlyAs.volume = volume;
    }

    // The master volume over every source, or silence while the window is away and the player wants that.
    private static void ApplyMaster()
    {
        var audio = AudioOptions.Current;
        AudioListener.volume = audio.MuteInBackground.Value && !Application.isFocused ? 0f : audio.MasterVolume.Value;
    }

    private AudioSource Source(string child)
    {
        var source = BLTools.GetChild<AudioSource>(transform, child);
        if (source != null) return source;
        Log.Error($"Audio manager has no child {child}");
        var go = new GameObject(child);
        go.transform.SetParent(transform, worldPositionStays: false);
        return go.AddComponent<AudioSource>();
    }

    /// <summary>Holds the music where it is while the game is paused, and plays it on from there.</summary>
    public void PauseMusic(bool paused)
    {
        if (paused) bgAS.Pause();
        else bgAS.UnPause();
    }

    public void PlayBg(bool isbool)
    {
        if (isbool) bgAS.Play();
        else bgAS.Stop();
    }

    public void PlayDown()
    {
        if (PlayerManager.Instance.GetIsSfx()) downAs.Play();
    }

    /// <summary>
    /// Two spheres fused into one of <paramref name="number"/> (1 is the "2" sphere, so a fusion makes 2 or more):
    /// Fuse1 for a 4, one clip higher for each larger number, the last for every number past it.
    /// </summary>
    public void PlayFuse(int number) => PlayPoint(_fuseClips[Math.Clamp(number - 1, 1, FUSE_SOUNDS) - 1]);

    /// <summary>A dropped sphere came down on the pile or the floor.</summary>
    public void PlayLand() => PlayPoint(_land);

    /// <summary>A coin sphere paid its coins.</summary>
    public void PlayCoin() => PlayPoint(_coin);

    /// <summary>The results screen came up.</summary>
    public void PlayResults() => PlayPoint(_results);

    private void PlayClick() => PlayPoint(_click);

    // The best score moved past the one this run started from: once, however far it goes on.
    private void OnBest(int best)
    {
        var before = PlayerManager.Instance.CurrentRun.bestBefore;
        if (_bestSeen <= before && best > before && before > 0) PlayPoint(_record);
        _bestSeen = best;
    }

    // One-shots go through the pool of sound points, so quick ones overlap.
    private void PlayPoint(AudioClip? clip)
    {
        if (clip == null || !PlayerManager.Instance.GetIsSfx()) return;
        _points?.Take().PlayAudio(clip, sfxVolume);
    }

    /// <summary>
    /// Raised when a sound that tells the player something is due, with the seconds until it plays; raised with
    /// the sound effects off too, so a caption can stand in for it.
    /// </summary>
    public event Action<SoundCue, float>? CueSounded;

    /// <summary>A drop that cannot be made where the sphere is held.</summary>
    public void PlayRefuse()
    {
        CueSounded?.Invoke(SoundCue.Refused, 0f);
        PlayPoint(_refuse);
    }

    private AudioClip? Clip(string name)
    {
        if (audioClips.TryGetValue(name, out var clip)) return clip;
        Log.Error($"Audio clip not found: {MUSIC_FOLDER}/{name}");
        return null;
    }

    public void PlayCoinFly(float delayTime)
    {
        CueSounded?.Invoke(SoundCue.Coin, delayTime);
        if (!PlayerManager.Instance.GetIsSfx()) return;
        if (delayTime > 0f) cionFlyAs.PlayDelayed(delayTime);
        else cionFlyAs.Play();
    }

    public void PlayLevelUp(int level)
    {
        CueSounded?.Invoke(SoundCue.LevelUp, 0f);
        if (PlayerManager.Instance.GetIsSfx()) levelUpAs.Play();
    }

    private void MuteAudio()
    {
        audioListener.enabled = false;
        if (PlayerManager.Instance.GetIsMusic()) bgAS.Stop();
    }

    private void RestoreAudio()
    {
        audioListener.enabled = true;
        // Reads the switch again, so music turned off during the ad stays off.
        if (PlayerManager.Instance.GetIsMusic()) bgAS.Play();
    }
}
