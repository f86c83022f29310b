namespace FuseDrop.Engine.Audio;

/// <summary>One play request as the device received it.</summary>
public readonly struct AudioPlay
{
    internal AudioPlay(AudioClip clip, AudioSource source, float volume, bool loop, bool oneShot, float time)
    {
        this.clip = clip;
        this.source = source;
        this.volume = volume;
        this.loop = loop;
        this.oneShot = oneShot;
        this.time = time;
    }

    public AudioClip clip { get; }
    public AudioSource source { get; }

    /// <summary>The volume it was heard at: 0 when the source was muted or no listener was on.</summary>
    public float volume { get; }
    public bool loop { get; }
    public bool oneShot { get; }

    /// <summary>Unscaled game time of the request.</summary>
    public float time { get; }

    public bool audible => volume > 0f;

    public override string ToString() => $"{clip.name} on {source.name} at {volume:0.##}{(loop ? " looping" : "")}{(oneShot ? " one-shot" : "")}";
}
