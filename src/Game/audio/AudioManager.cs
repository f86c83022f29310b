using FuseDrop.Ads;
using FuseDrop.Engine.Audio;
using FuseDrop.Engine.Platform;
using FuseDrop.Player;

namespace FuseDrop.Audio;

/// <summary>
/// The background music and the game's sound effects; it follows the sound switches and the master, music and
/// effects volumes, falls silent during full-screen ads, and while the window is in the background when the
/// player asked for that.
/// </summary>
public sealed class AudioManager : Component
{
    public const string TEMPLATE_PATH = "SceneGo/AudioManager";
    public const string MUSIC_FOLDER = "Music";
    public const string FUSE_CLIP = "Fuse";
    public const string REFUSE_CLIP = "Refuse";

    private static readonly SingleInstance<AudioManager> _inastance = Singletons.InScene<AudioManager>(() => Templates.Instantiate(TEMPLATE_PATH)?.GetComponent<AudioManager>());

    public AudioSource bgAS { get; private set; } = null!;
    private AudioSource downAs = null!;
    private AudioSource levelUpAs = null!;
    private AudioSource cionFlyAs = null!;
    private AudioListener audioListener = null!;
    private readonly Dictionary<string, AudioClip> audioClips = new();
    private float sfxVolume = 1f;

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

        var player = PlayerManager.Instance;
        Bind(player.Level, PlayLevelUp);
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

    public void PlayFuse()
    {
        if (!PlayerManager.Instance.GetIsSfx()) return;
        var clip = audioClips[FUSE_CLIP];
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
        if (!PlayerManager.Instance.GetIsSfx() || !audioClips.TryGetValue(REFUSE_CLIP, out var clip)) return;
        _points?.Take().PlayAudio(clip, sfxVolume);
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
        if (PlayerManager.Instance.GetIsMusic()) bgAS.Play();
    }
}
