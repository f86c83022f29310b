using Raylib_cs;

namespace FuseDrop.Engine.Audio;

/// <summary>
/// One playing sound of a source. On the sound card it owns an alias of the clip's sound so voices of
/// the same clip play side by side; on the silent device it only keeps time.
/// </summary>
internal sealed class AudioVoice
{
    private Sound _alias;
    private AudioClip? _aliasClip;
    private float _appliedVolume = -1f;
    private float _startedAt;
    private float _pausedAt;

    public AudioClip? clip { get; private set; }
    public bool loop { get; private set; }
    public bool active { get; private set; }

    /// <summary>Held where it was: it neither plays on nor ends until <see cref="Resume"/>.</summary>
    public bool paused { get; private set; }

    public void Start(AudioClip c, float volume, bool looping)
    {
        clip = c;
        loop = looping;
        active = true;
        paused = false;
        _startedAt = AudioDevice.now;
        if (!AudioDevice.hardware) return;
        if (!EnsureAlias(c)) return;
        Raylib.SetSoundVolume(_alias, volume);
        _appliedVolume = volume;
        Raylib.PlaySound(_alias);
    }

    public void Stop()
    {
        if (active && _aliasClip != null) Raylib.StopSound(_alias);
        active = false;
        paused = false;
    }

    public void Pause()
    {
        if (!active || paused) return;
        paused = true;
        _pausedAt = AudioDevice.now;
        if (_aliasClip != null) Raylib.PauseSound(_alias);
    }

    public void Resume()
    {
        if (!paused) return;
        paused = false;
        // The silent device's clock skips the held time, so the sound ends as late as it was held.
        _startedAt += AudioDevice.now - _pausedAt;
        if (_aliasClip != null) Raylib.ResumeSound(_alias);
    }

    /// <summary>Per frame: keeps loops going, follows volume changes, and notices the end.</summary>
    public void Tick(float volume)
    {
        if (!active || paused || clip == null) return;
        if (_aliasClip == null)
        {
            if (!loop && AudioDevice.now - _startedAt >= clip.length) active = false;
            return;
        }
        if (volume != _appliedVolume)
        {
            Raylib.SetSoundVolume(_alias, volume);
            _appliedVolume = volume;
        }
        if (Raylib.IsSoundPlaying(_alias)) return;
        if (loop) Raylib.PlaySound(_alias);
        else active = false;
    }

    private bool EnsureAlias(AudioClip c)
    {
        if (_aliasClip == c) return true;
        ReleaseAlias();
        if (AudioDevice.SoundOf(c) is not { } sound) return false;
        _alias = Raylib.LoadSoundAlias(sound);
        _aliasClip = c;
        AudioDevice.Track(this);
        return true;
    }

    internal void ReleaseAlias()
    {
        if (_aliasClip == null) return;
        Raylib.StopSound(_alias);
        Raylib.UnloadSoundAlias(_alias);
        _aliasClip = null;
        AudioDevice.Untrack(this);
    }
}
