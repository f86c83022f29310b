using System.Runtime.InteropServices;
using Raylib_cs;

namespace FuseDrop.Engine.Audio;

/// <summary>
/// One playing sound of a source. On the sound card it owns an alias of the clip's sound so voices of
/// the same clip play side by side, or, for a long clip, a stream of it decoded as it plays; on the silent
/// device it only keeps time.
/// </summary>
internal sealed class AudioVoice
{
    private Sound _alias;
    private AudioClip? _aliasClip;
    private Music _stream;
    private AudioClip? _streamClip;
    private GCHandle _streamBytes;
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
        if (c.streamed)
        {
            if (!EnsureStream(c)) return;
            _stream.Looping = looping;
            Raylib.SetMusicVolume(_stream, volume);
            _appliedVolume = volume;
            Raylib.StopMusicStream(_stream);
            Raylib.PlayMusicStream(_stream);
            return;
        }
        if (!EnsureAlias(c)) return;
        Raylib.SetSoundVolume(_alias, volume);
        _appliedVolume = volume;
        Raylib.PlaySound(_alias);
    }

    public void Stop()
    {
        if (active && _aliasClip != null) Raylib.StopSound(_alias);
        if (active && _streamClip != null) Raylib.StopMusicStream(_stream);
        active = false;
        paused = false;
    }

    public void Pause()
    {
        if (!active || paused) return;
        paused = true;
        _pausedAt = AudioDevice.now;
        if (_aliasClip != null) Raylib.PauseSound(_alias);
        if (_streamClip != null) Raylib.PauseMusicStream(_stream);
    }

    public void Resume()
    {
        if (!paused) return;
        paused = false;
        // The silent device's clock skips the held time, so the sound ends as late as it was held.
        _startedAt += AudioDevice.now - _pausedAt;
        if (_aliasClip != null) Raylib.ResumeSound(_alias);
        if (_streamClip != null) Raylib.ResumeMusicStream(_stream);
    }

    /// <summary>Per frame: keeps loops going, feeds a stream, follows volume changes, and notices the end.</summary>
    public void Tick(float volume)
    {
        if (!active || paused || clip == null) return;
        if (_streamClip == clip && clip.streamed)
        {
            if (volume != _appliedVolume)
            {
                Raylib.SetMusicVolume(_stream, volume);
                _appliedVolume = volume;
            }
            Raylib.UpdateMusicStream(_stream);
            if (!loop && !Raylib.IsMusicStreamPlaying(_stream)) active = false;
            return;
        }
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

    // The decoder reads the file's bytes as it goes, so they stay pinned for the stream's life.
    private bool EnsureStream(AudioClip c)
    {
        if (_streamClip == c) return true;
        ReleaseAlias();
        _streamBytes = GCHandle.Alloc(c.data, GCHandleType.Pinned);
        _stream = Raylib.LoadMusicStreamFromMemory(c.fileType, c.data);
        if (!Raylib.IsMusicValid(_stream))
        {
            _streamBytes.Free();
            Logging.Log.Warn($"Sound \"{c.name}\" could not be streamed.");
            return false;
        }
        _streamClip = c;
        AudioDevice.Track(this);
        return true;
    }

    internal void ReleaseAlias()
    {
        if (_aliasClip != null)
        {
            Raylib.StopSound(_alias);
            Raylib.UnloadSoundAlias(_alias);
            _aliasClip = null;
        }
        if (_streamClip != null)
        {
            Raylib.StopMusicStream(_stream);
            Raylib.UnloadMusicStream(_stream);
            _streamBytes.Free();
            _streamClip = null;
        }
        AudioDevice.Untrack(this);
    }
}
