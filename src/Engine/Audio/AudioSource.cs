using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main sound (<see cref="Play"/>, optionally looping) and
/// overlapping one-shots. Volume, mute and the listener switch apply to everything it plays, also while
/// playing. Hiding or destroying the object stops it. Main thread only.
/// </summary>
public sealed class AudioSource : Component, IUpdatable
{
    private const int OneShotVoices = 4;

    private readonly AudioVoice _main = new();
    private readonly AudioVoice[] _oneShots = new AudioVoice[OneShotVoices];
    private readonly float[] _oneShotScale = new float[OneShotVoices];
    private int _nextOneShot;
    private float _delay = -1f;
    private float _volume = 1f;

    public AudioClip? clip { get; set; }

    /// <summary>0…1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool loop { get; set; }
    public bool mute { get; set; }

    /// <summary>True while the main sound plays (or waits for its delayed start); one-shots do not count.</summary>
    public bool isPlaying => (_main.active && !_main.paused) || _delay >= 0f;

    /// <summary>True while the main sound is held by <see cref="Pause"/>.</summary>
    public bool isPaused => _main.paused;

    /// <summary>The volume the main sound is heard at now.</summary>
    public float effectiveVolume => mute || !AudioListener.hearing ? 0f : _volume * AudioListener.volume;

    /// <summary>Starts <see cref="clip"/> from its beginning (restarting it if it plays). Nothing happens without a clip.</summary>
    public void Play()
    {
        _delay = -1f;
        if (clip == null) return;
        var v = effectiveVolume;
        AudioDevice.Record(new AudioPlay(clip, this, v, loop, oneShot: false, AudioDevice.now));
        _main.Start(clip, v, loop);
    }

    /// <summary>Starts <see cref="clip"/> after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (seconds <= 0f)
        {
            Play();
            return;
        }
        _main.Stop();
        _delay = seconds;
    }

    /// <summary>Stops the main sound (and a pending delayed start); one-shots play on.</summary>
    public void Stop()
    {
        _delay = -1f;
        _main.Stop();
    }

    /// <summary>Holds the main sound where it is; <see cref="UnPause"/> plays it on from there. Nothing happens when nothing plays.</summary>
    public void Pause() => _main.Pause();

    public void UnPause() => _main.Resume();

    /// <summary>Plays <paramref name="shot"/> once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        var i = _nextOneShot;
        _nextOneShot = (i + 1) % OneShotVoices;
        var voice = _oneShots[i] ??= new AudioVoice();
        voice.Stop();
        _oneShotScale[i] = Math.Clamp(volumeScale, 0f, 1f);
        var v = effectiveVolume * _oneShotScale[i];
        AudioDevice.Record(new AudioPlay(shot, this, v, loop: false, oneShot: true, AudioDevice.now));
        voice.Start(shot, v, looping: false);
    }

    public void Update()
    {
        if (_delay >= 0f)
        {
            _delay -= Timing.GameTime.unscaledDeltaTime;
            if (_delay < 0f) Play();
        }
        var v = effectiveVolume;
        _main.Tick(v);
        for (var i = 0; i < OneShotVoices; i++) _oneShots[i]?.Tick(v * _oneShotScale[i]);
    }

    protected internal override void OnDisable() => StopAll();

    protected internal override void OnDestroy()
    {
        StopAll();
        _main.ReleaseAlias();
        foreach (var v in _oneShots) v?.ReleaseAlias();
    }

    private void StopAll()
    {
        Stop();
        foreach (var v in _oneShots) v?.Stop();
    }
}
