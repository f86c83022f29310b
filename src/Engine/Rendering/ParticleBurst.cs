using System.Numerics;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Timing;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// A puff: <see cref="count"/> soft round particles thrown out from where the object stands when the burst
/// plays, slowing down, growing and fading over about <see cref="lifetime"/> seconds. Motion is worked out
/// from the age in closed form, so it is the same at any frame rate and a frame allocates nothing.
/// Plays when enabled (see <see cref="playOnEnable"/>). Main thread only.
/// </summary>
public sealed class ParticleBurst : Component, IUpdatable
{
    private Vector3[] _directions = Array.Empty<Vector3>();
    private float[] _speedScale = Array.Empty<float>();
    private float[] _sizeScale = Array.Empty<float>();
    private float[] _lifeScale = Array.Empty<float>();
    private int _live;
    private uint _rng;

    public int count { get; set; } = 24;
    public Color color { get; set; } = new(255, 255, 255, 230);

    /// <summary>Colour reached at the end of a particle's life (alpha fades separately).</summary>
    public Color endColor { get; set; } = new(255, 255, 255, 230);

    /// <summary>Starting speed in world units per second.</summary>
    public float speed { get; set; } = 1.6f;

    /// <summary>Particle diameter at birth in world units; it grows to <see cref="endSizeFactor"/> times that.</summary>
    public float size { get; set; } = 0.18f;
    public float endSizeFactor { get; set; } = 2.2f;

    /// <summary>Seconds a particle lives (each gets 70–100 % of it).</summary>
    public float lifetime { get; set; } = 1f;

    /// <summary>How fast particles lose speed (per second).</summary>
    public float drag { get; set; } = 3f;

    /// <summary>Constant acceleration (negative y falls).</summary>
    public Vector3 gravity { get; set; }

    /// <summary>Add light instead of covering: for glows and sparks.</summary>
    public bool additive { get; set; }

    /// <summary>Scales the toward/away-from-camera part of the spread, keeping the puff near the board.</summary>
    public float depthSpread { get; set; } = 0.35f;

    public bool playOnEnable { get; set; } = true;
    public bool useUnscaledTime { get; set; }

    /// <summary>Seed of the burst's own random pattern; the game's random stream is never used.</summary>
    public uint seed { get; set; } = 12345;

    public float age { get; private set; }
    public Vector3 origin { get; private set; }
    public bool isPlaying => _live > 0 && age < lifetime;
    public int particleCount => _live;

    protected internal override void Awake() => ScenePass.EnsureRegistered();

    protected internal override void OnEnable()
    {
        ScenePass.Bursts.Add(this);
        if (playOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        ScenePass.Bursts.Remove(this);
        _live = 0;
    }

    /// <summary>Starts a fresh burst at the object's current position.</summary>
    public void Play()
    {
        var n = Math.Max(0, count);
        if (_directions.Length < n)
        {
            _directions = new Vector3[n];
            _speedScale = new float[n];
            _sizeScale = new float[n];
            _lifeScale = new float[n];
        }
        _rng = seed == 0 ? 1u : seed;
        for (var i = 0; i < n; i++)
        {
            var d = RandomDirection();
            _directions[i] = new Vector3(d.X, d.Y, d.Z * depthSpread);
            _speedScale[i] = 0.55f + 0.45f * Next01();
            _sizeScale[i] = 0.7f + 0.6f * Next01();
            _lifeScale[i] = 0.7f + 0.3f * Next01();
        }
        _live = n;
        age = 0f;
        origin = transform.position;
    }

    public void Update()
    {
        if (_live == 0) return;
        age += useUnscaledTime ? GameTime.unscaledDeltaTime : GameTime.deltaTime;
        if (age >= lifetime) _live = 0;
    }

    /// <summary>Where particle <paramref name="index"/> is now.</summary>
    public Vector3 ParticlePosition(int index)
        => origin + _directions[index] * (speed * _speedScale[index] * Travel(age, drag)) + gravity * (0.5f * age * age);

    /// <summary>Particle <paramref name="index"/>'s life fraction now, 0 at birth and 1 when it is gone.</summary>
    public float ParticleLife(int index) => Math.Clamp(age / (lifetime * _lifeScale[index]), 0f, 1f);

    public float ParticleSize(int index) => size * _sizeScale[index] * SizeFactor(ParticleLife(index), endSizeFactor);

    /// <summary>Distance covered after <paramref name="t"/> seconds at unit starting speed under <paramref name="drag"/>.</summary>
    public static float Travel(float t, float drag) => drag <= 0f ? t : (1f - MathF.Exp(-drag * t)) / drag;

    /// <summary>Opacity over a particle's life: a quick rise, then a smooth fade to exactly 0 at the end.</summary>
    public static float Alpha(float life)
    {
        if (life <= 0f || life >= 1f) return 0f;
        if (life < 0.08f) return life / 0.08f;
        var f = 1f - (life - 0.08f) / 0.92f;
        return f * f * (3f - 2f * f);
    }

    /// <summary>Size over a particle's life: from 1 to <paramref name="endFactor"/>, fast at first.</summary>
    public static float SizeFactor(float life, float endFactor)
    {
        var e = 1f - (1f - life) * (1f - life);
        return 1f + (endFactor - 1f) * e;
    }

    internal Color ParticleColor(int index)
    {
        var life = ParticleLife(index);
        var a = Alpha(life);
        return new Color(
            (byte)(color.R + (endColor.R - color.R) * life),
            (byte)(color.G + (endColor.G - color.G) * life),
            (byte)(color.B + (endColor.B - color.B) * life),
            (byte)((color.A + (endColor.A - color.A) * life) * a));
    }

    private Vector3 RandomDirection()
    {
        // Uniform on the unit sphere.
        var z = Next01() * 2f - 1f;
        var a = Next01() * MathF.PI * 2f;
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private float Next01()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }
}
