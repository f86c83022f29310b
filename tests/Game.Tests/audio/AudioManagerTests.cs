using FuseDrop.Ads;
using FuseDrop.Audio;
using FuseDrop.Core;
using FuseDrop.Engine.Audio;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Stage;
using FuseDrop.Telemetry;

namespace FuseDrop.Game.Tests.Audio;

public sealed class AudioManagerTests : PlayTestBase
{
    [Fact]
    public void WithSoundEffectsOffOnlyTheMusicPlays()
    {
        StartGame();
        var audio = AudioManager.Instance;
        Assert.True(audio.bgAS.isPlaying, "music is on in a fresh profile");
        Player.SetIsSfs(false);
        AudioDevice.ClearPlayed();
        audio.PlayDown();
        audio.PlayFuse(2);
        audio.PlayCoinFly(0f);
        audio.PlayLevelUp(2);
        Host.RunFrames(5);
        Assert.Empty(AudioDevice.played);
        Assert.True(audio.bgAS.isPlaying);

        Player.SetIsSfs(true);
        audio.PlayDown();
        audio.PlayFuse(2);
        Assert.Equal(new[] { "Down", "Fuse1" }, Names());
    }

    [Fact]
    public void TheMusicFollowsItsSettingAndFallsSilentForFullScreenAds()
    {
        StartGame();
        var audio = AudioManager.Instance;
        Player.SetIsMusic(false);
        Assert.False(audio.bgAS.isPlaying);
        Player.SetIsMusic(true);
        Assert.True(audio.bgAS.isPlaying);

        AdsMgr.Instance.PlayFullScreenAds();
        Assert.False(AudioListener.hearing, "the listener is off");
        Assert.False(audio.bgAS.isPlaying);
        AdsMgr.Instance.StopFullScreenAds();
        Assert.True(AudioListener.hearing);
        Assert.True(audio.bgAS.isPlaying, "music resumes with the setting on");

        Player.SetIsMusic(false);
        AdsMgr.Instance.PlayFullScreenAds();
        AdsMgr.Instance.StopFullScreenAds();
        Assert.False(audio.bgAS.isPlaying, "music stays off with the setting off");
    }

    [Fact]
    public void QuickFusionsPastThePoolsStockEachGetAPointAndThePoolKeepsItsStock()
    {
        StartGame();
        var audio = AudioManager.Instance;
        var points = new HashSet<AudioSource>();
        AudioDevice.ClearPlayed();
        var fusions = FuseDrop.Play.ObjectPool.AS_POINT_KEEP + 1;
        for (var i = 0; i < fusions; i++) audio.PlayFuse(2);
        foreach (var play in AudioDevice.played) points.Add(play.source);
        Assert.Equal(fusions, points.Count);

        Host.RunFrames(100);
        Assert.Equal(FuseDrop.Play.ObjectPool.AS_POINT_KEEP, FuseDrop.Play.ObjectPool.Instance.asPointsQueue.Count);
        Assert.Single(points, p => p.destroyed);
    }

    [Fact]
    public void EveryLevelChangePlaysTheLevelUpSound()
    {
        StartGame();
        AudioDevice.ClearPlayed();
        Player.AddLevel(1);
        Assert.Equal(new[] { "LevelUp" }, Names());
    }

    [Fact]
    public void TheVolumeSlidersSetTheMusicAndEverySoundAndAStoredVolumeHoldsFromTheStart()
    {
        AudioOptions.Current.MusicVolume.Set(0.4f);
        StartGame();
        var audio = AudioManager.Instance;
        Assert.Equal(0.4f, audio.bgAS.volume, 3);

        AudioOptions.Current.MusicVolume.Set(0.7f);
        AudioOptions.Current.EffectsVolume.Set(0.25f);
        Assert.Equal(0.7f, audio.bgAS.volume, 3);
        AudioDevice.ClearPlayed();
        audio.PlayDown();
        audio.PlayFuse(2);
        audio.PlayCoinFly(0f);
        Assert.Equal(3, AudioDevice.played.Count);
        Assert.All(AudioDevice.played, p => Assert.Equal(0.25f, p.volume, 3));
    }

    [Theory]
    [InlineData(2, "Fuse1")]
    [InlineData(7, "Fuse6")]
    [InlineData(13, "Fuse12")]
    [InlineData(19, "Fuse12")]
    public void AFusionSoundsHigherAndHeavierForEachLargerNumberUpToTheLastBaked(int number, string clip)
    {
        StartGame();
        AudioDevice.ClearPlayed();
        AudioManager.Instance.PlayFuse(number);
        Assert.Equal(new[] { clip }, Names());
    }

    [Fact]
    public void ADropLandsWithAKnockAndAButtonPressTicks()
    {
        StartGame();
        AudioDevice.ClearPlayed();
        DropAt(0f);
        Assert.True(RunUntil(() => Names().Contains("Land"), 3f), string.Join(", ", Names()));

        AudioDevice.ClearPlayed();
        new Engine.Scene.GameObject("Button").AddComponent<Engine.UI.Button>().Submit();
        Assert.Contains("Click", Names());
    }

    [Fact]
    public void BeatingTheBestTheRunStartedWithCallsOutOnceAndAFirstRunNever()
    {
        StartGame();
        Player.CurrentRun.bestBefore = 100;
        Player.SetMaxScore(100);
        AudioDevice.ClearPlayed();
        Player.SetMaxScore(150);
        Player.SetMaxScore(220);
        Assert.Equal(new[] { "Record" }, Names());

        Player.CurrentRun.bestBefore = 0;
        Player.SetMaxScore(0);
        AudioDevice.ClearPlayed();
        Player.SetMaxScore(50);
        Assert.Empty(Names());
    }

    [Fact]
    public void TheMusicIsAStereoLoopOfTwoMinutesOrMoreStreamedAsItPlays()
    {
        StartGame();
        var music = AudioManager.Instance.bgAS;
        Assert.True(music.loop);
        var clip = music.clip!;
        Assert.True(clip.length >= 120f, $"{clip.length} s");
        Assert.Equal((2, 44100), (clip.channels, clip.frequency));
        Assert.True(clip.streamed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMasterVolumeIsOverEverythingAndTheBackgroundSilencesOnlyWhenAskedTo(bool muteInBackground)
    {
        StartGame();
        var audio = AudioManager.Instance;
        var options = AudioOptions.Current;
        options.MasterVolume.Set(0.5f);
        options.MusicVolume.Set(0.8f);
        options.MuteInBackground.Value = muteInBackground;
        Assert.Equal(0.4f, audio.bgAS.effectiveVolume, 3);

        Host.LoseFocus();
        Assert.Equal(muteInBackground ? 0f : 0.4f, audio.bgAS.effectiveVolume, 3);
        AudioDevice.ClearPlayed();
        audio.PlayDown();
        Assert.Equal(muteInBackground ? 0f : 0.5f, AudioDevice.played.Single().volume, 3);
        Host.RegainFocus();
        Assert.Equal(0.4f, audio.bgAS.effectiveVolume, 3);
    }

    [Fact]
    public void VolumesKeptByAnOlderVersionAreTakenOnceSettingsHasNone()
    {
        File.WriteAllText(Path.Combine(DataDir, "prefs.json"), """{"RulesSeen":1,"MusicVolume":30,"SfxVolume":55}""");
        StartGame();
        Assert.Equal(0.3f, AudioOptions.Current.MusicVolume.Value, 3);
        Assert.Equal(0.55f, AudioOptions.Current.EffectsVolume.Value, 3);
        Assert.Equal(0.3f, AudioManager.Instance.bgAS.volume, 3);
    }

    private static List<string> Names()
    {
        var names = new List<string>();
        foreach (var p in AudioDevice.played) names.Add(p.clip.name);
        return names;
    }
}
