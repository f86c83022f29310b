using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Audio;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Tests.Audio;

public class AudioTests
{
    private static AudioClip Clip(string name, float seconds) => AudioClip.FromBytes(name, TestSounds.Wav(seconds), ".wav")!;

    private static AudioSource Source(string name = "Speaker") => new GameObject(name).AddComponent<AudioSource>();

    [Fact]
    public void ClipLengthComesFromTheFileHeader()
    {
        var wav = AudioClip.FromBytes("Fuse", TestSounds.Wav(0.5f, 22050, 2), "wav")!;
        Assert.Equal(0.5f, wav.length, 3);
        Assert.Equal(2, wav.channels);
        Assert.Equal(22050, wav.frequency);

        var ogg = AudioClip.FromBytes("Bg", TestSounds.OggHeaders(44100 * 3, 44100, 2), ".ogg")!;
        Assert.Equal(3f, ogg.length, 3);
        Assert.Equal(2, ogg.channels);
    }

    [Fact]
    public void UnreadableSoundFilesGiveNoClipAndALogLine()
    {
        Log.ToConsole = false;
        using var lines = new LoggedLines();
        try
        {
            Assert.Null(AudioClip.FromBytes("junk", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, ".wav"));
            var truncated = TestSounds.Wav(0.2f)[..30];
            Assert.Null(AudioClip.FromBytes("short", truncated, ".wav"));
            Assert.Null(AudioClip.FromBytes("mp3", TestSounds.Wav(0.2f), ".mp3"));
            Assert.Equal(3, lines.Count);
        }
        finally
        {
            Log.ResetListeners();
            Log.ToConsole = true;
        }
    }

    [Fact]
    public void ClipsLoadByResourcePathAndByFolder()
    {
        var root = Directory.CreateTempSubdirectory("fusedrop-audio").FullName;
        try
        {
            new HeadlessHost();
            Resources.Root = root;
            Directory.CreateDirectory(Path.Combine(root, "Music"));
            File.WriteAllBytes(Path.Combine(root, "Music", "Fuse.wav"), TestSounds.Wav(0.25f));
            File.WriteAllBytes(Path.Combine(root, "Music", "Bg.ogg"), TestSounds.OggHeaders(8000, 8000, 1));
            File.WriteAllText(Path.Combine(root, "Music", "notes.txt"), "not a sound");

            Assert.Equal(0.25f, AudioClip.Load("Music/Fuse")!.length, 3);
            Assert.Null(AudioClip.Load("Music/Missing"));
            Assert.Null(AudioClip.Load("Music/notes"));
            var names = AudioClip.LoadFolder("Music").ConvertAll(c => c.name);
            Assert.Equal(new[] { "Bg", "Fuse" }, names);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void HeadlessPlayRequestsAreRecordedWithTheVolumeHeard()
    {
        new HeadlessHost();
        Assert.False(AudioDevice.isHardware);
        var src = Source("DownAS");
        src.clip = Clip("Drop", 0.3f);
        src.volume = 0.6f;
        src.Play();
        src.mute = true;
        src.Play();
        src.mute = false;
        src.volume = 7f;
        src.Play();

        var played = AudioDevice.played;
        Assert.Equal(3, played.Count);
        Assert.All(played, p => Assert.Equal("Drop", p.clip.name));
        Assert.Same(src, played[0].source);
        Assert.Equal(0.6f, played[0].volume, 4);
        Assert.False(played[1].audible);
        Assert.Equal(1f, played[2].volume, 4);
    }

    [Fact]
    public void ASoundPlaysForItsLengthAndALoopUntilStopped()
    {
        var host = new HeadlessHost();
        var once = Source("once");
        once.clip = Clip("Fuse", 0.5f);
        var looped = Source("loop");
        looped.clip = Clip("Bg", 0.5f);
        looped.loop = true;
        host.RunFrame();
        once.Play();
        looped.Play();

        host.RunFrames(20);
        Assert.True(once.isPlaying);
        host.RunFrames(20);
        Assert.False(once.isPlaying);
        Assert.True(looped.isPlaying);
        Assert.True(AudioDevice.played[1].loop);

        looped.Stop();
        Assert.False(looped.isPlaying);
        Assert.Equal(2, AudioDevice.played.Count);
    }

    [Fact]
    public void APausedSoundHoldsWhereItWasAndEndsAsLateAsItWasHeld()
    {
        var host = new HeadlessHost();
        var music = Source("music");
        music.clip = Clip("Bg", 0.5f);
        host.RunFrame();
        music.Play();
        host.RunFrames(20);

        music.Pause();
        Assert.True(music.isPaused);
        Assert.False(music.isPlaying);
        host.RunFrames(60);
        Assert.True(music.isPaused, "a second of pause longer than the clip does not end it");

        music.UnPause();
        Assert.True(music.isPlaying);
        host.RunFrames(5);
        Assert.True(music.isPlaying, "the rest of the clip plays on");
        host.RunFrames(20);
        Assert.False(music.isPlaying);
        Assert.Single(AudioDevice.played);

        music.Pause();
        Assert.False(music.isPaused, "nothing to hold once it has ended");
    }

    [Fact]
    public void OneShotsOverlapWithoutTakingOverTheMainSound()
    {
        var host = new HeadlessHost();
        var src = Source();
        src.volume = 0.5f;
        var pop = Clip("Fuse", 0.2f);
        src.PlayOneShot(pop, 0.5f);
        src.PlayOneShot(pop);
        Assert.False(src.isPlaying);
        Assert.True(AudioDevice.played[0].oneShot);
        Assert.Equal(0.25f, AudioDevice.played[0].volume, 4);
        Assert.Equal(0.5f, AudioDevice.played[1].volume, 4);
        // Without a clip of its own, Play does nothing.
        src.Play();
        Assert.Equal(2, AudioDevice.played.Count);
        host.RunFrames(2);
    }

    [Fact]
    public void SwitchingTheListenerOffSilencesEverySource()
    {
        new HeadlessHost();
        var manager = new GameObject("AudioManager");
        var listener = manager.AddComponent<AudioListener>();
        var src = Source();
        src.clip = Clip("Fuse", 0.2f);

        src.Play();
        listener.enabled = false;
        Assert.Equal(0f, src.effectiveVolume);
        src.Play();
        listener.enabled = true;
        AudioListener.volume = 0.5f;
        src.Play();

        Assert.True(AudioDevice.played[0].audible);
        Assert.False(AudioDevice.played[1].audible);
        Assert.Equal(0.5f, AudioDevice.played[2].volume, 4);
    }

    [Fact]
    public void DelayedPlayWaitsRealTimeAndHidingStopsTheSource()
    {
        var host = new HeadlessHost();
        var src = Source("CionFly");
        src.clip = Clip("Coin", 1f);
        host.RunFrame();
        src.PlayDelayed(0.4f);
        Assert.True(src.isPlaying);
        host.RunFrames(20);
        Assert.Empty(AudioDevice.played);
        host.RunFrames(6);
        Assert.Single(AudioDevice.played);

        src.gameObject.SetActive(false);
        Assert.False(src.isPlaying);
    }
}
