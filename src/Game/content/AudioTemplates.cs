using FuseDrop.Audio;
using FuseDrop.Engine.Audio;
using FuseDrop.Engine.Haptics;

namespace FuseDrop.Content;

/// <summary>The audio manager with its four sources and listener, the one-shot audio point, and the stored vibration patterns.</summary>
public static class AudioTemplates
{
    public static void Register()
    {
        Templates.Register(AudioManager.TEMPLATE_PATH, BuildAudioManager);
        Templates.Register(Play.ObjectPool.AS_POINT_PATH, BuildAsPoint);
        Templates.Register(MBVibrations.PATTERN_PLAYER_PATH, BuildPatterns);
    }

    private static GameObject BuildAudioManager()
    {
        var root = new GameObject("AudioManager");
        root.AddComponent<AudioListener>();
        Source(root, "BgAS", "Bg", 0.45f, loop: true);
        Source(root, "DownAS", "Down", 0.8f);
        Source(root, "LevelUp", "LevelUp", 0.9f);
        Source(root, "CionFly", "CoinFly", 0.8f);
        root.AddComponent<AudioManager>();
        return root;
    }

    private static void Source(GameObject parent, string name, string clip, float volume, bool loop = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        var source = go.AddComponent<AudioSource>();
        source.clip = AudioClip.Load(AudioManager.MUSIC_FOLDER + "/" + clip);
        if (source.clip == null) Log.Error($"Audio clip not found: {AudioManager.MUSIC_FOLDER}/{clip}");
        source.volume = volume;
        source.loop = loop;
    }

    private static GameObject BuildAsPoint()
    {
        var go = new GameObject("ASPoint");
        go.SetActive(false);
        go.AddComponent<AudioSource>().volume = 0.8f;
        go.AddComponent<ASPoint>();
        return go;
    }

    /// <summary>Short taps, double taps and swells; pattern 8 is the level-pass celebration.</summary>
    private static GameObject BuildPatterns()
    {
        var go = new GameObject("HapticPatterns");
        var player = go.AddComponent<HapticPatternPlayer>();
        var p = player.patterns;
        p.Add(new HapticPattern("Tap", new[] { 0.03f }, new[] { 0.5f }));
        p.Add(new HapticPattern("DoubleTap", new[] { 0.03f, 0.06f, 0.03f }, new[] { 0.6f, 0f, 0.6f }));
        p.Add(new HapticPattern("Thud", new[] { 0.08f }, new[] { 0.9f }));
        p.Add(new HapticPattern("Tick", new[] { 0.015f }, new[] { 0.35f }));
        p.Add(new HapticPattern("Buzz", new[] { 0.2f }, new[] { 0.4f }));
        p.Add(new HapticPattern("Knock", new[] { 0.04f, 0.08f, 0.06f }, new[] { 0.8f, 0f, 0.5f }));
        p.Add(new HapticPattern("Swell", new[] { 0.1f, 0.1f, 0.1f }, new[] { 0.3f, 0.6f, 0.9f }));
        p.Add(new HapticPattern("Fade", new[] { 0.1f, 0.1f, 0.1f }, new[] { 0.9f, 0.6f, 0.3f }));
        p.Add(new HapticPattern("Fanfare", new[] { 0.05f, 0.05f, 0.05f, 0.05f, 0.25f }, new[] { 0.6f, 0f, 0.8f, 0f, 1f }));
        p.Add(new HapticPattern("Heartbeat", new[] { 0.05f, 0.1f, 0.08f, 0.3f }, new[] { 0.7f, 0f, 0.5f, 0f }));
        return go;
    }
}
