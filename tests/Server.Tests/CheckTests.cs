using FuseDrop.Server.Checks;

namespace FuseDrop.Server.Tests;

/// <summary>The checks made before a run is replayed, on hostile and odd input.</summary>
public sealed class CheckTests
{
    [Theory]
    [InlineData("Ada", true)]
    [InlineData("李小龍", true)]
    [InlineData("Zoë 🙂", true)]
    [InlineData("twenty characters ok", true)]
    [InlineData("twenty-one characters", false)]
    [InlineData("", false)]
    [InlineData(" Ada", false)]
    [InlineData("Ada ", false)]
    [InlineData("Ada\nBo", false)]
    [InlineData("Ada\u202Eoa", false)]
    [InlineData("a\u200Bb", false)]
    [InlineData("\uE000", false)]
    [InlineData("a\uFFFDb", false)]
    public void ANameIsOneToTwentyPrintableCharacters(string name, bool valid) => Assert.Equal(valid, DisplayName.IsValid(name));

    [Fact]
    public void ANameWithHalfASurrogatePairIsRefused() => Assert.False(DisplayName.IsValid("Ad" + '\uD800'));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Basic abc")]
    [InlineData("Bearer short")]
    [InlineData("Bearer aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa!")]
    public void AMissingOrMalformedKeyNamesNoPlayer(string? header) => Assert.Null(PlayerKey.IdOf(header));

    [Fact]
    public void APlayerIsKnownByTheHashOfTheKeyNeverTheKey()
    {
        var key = RunningServer.NewKey();
        var id = PlayerKey.IdOf("Bearer " + key);
        Assert.Equal(64, id!.Length);
        Assert.DoesNotContain(key, id);
        Assert.Equal(id, PlayerKey.IdOf("Bearer " + key));
        Assert.NotEqual(id, PlayerKey.IdOf("Bearer " + RunningServer.NewKey()));
    }

    private const string Recorded = """
        # FuseDrop input recording; replay with --input-script (and the same flags and starting data folder).
        # recorded with: --daily --size 800x600 --seed 3
        seed 3
        start-time 2026-03-14T20:00:00.0000000+05:30
        60 key left down
        70 key left up
        71 key enter
        """;

    [Fact]
    public void ARunIsItsInputNotItsCommentsSeedOrSpacing()
    {
        var run = Recording.Read(Recorded, out _)!;
        Assert.Equal(71, run.lastFrame);
        Assert.Equal(new DateTimeOffset(2026, 3, 14, 20, 0, 0, TimeSpan.FromHours(5.5)), run.startTime);
        Assert.Equal(["--size", "800x600"], run.ReplayFlags());
        var copy = Recording.Read(Recorded.Replace("seed 3", "seed 9\n# mine now").Replace("70 key", "70  key"), out _)!;
        Assert.Equal(run.runHash, copy.runHash);
        Assert.NotEqual(run.runHash, Recording.Read(Recorded.Replace("70 key left up", "75 key left up"), out _)!.runHash);
    }

    [Theory]
    [InlineData("60 key enter", "no start-time line")]
    [InlineData("start-time 2026-03-14T20:00:00\n60 key enter", "not a date and time with an offset")]
    [InlineData("start-time 2026-03-14T20:00:00.0000000+00:00", "holds no input")]
    [InlineData("start-time 2026-03-14T20:00:00.0000000+00:00\nkey enter", "frame number")]
    [InlineData("start-time 2026-03-14T20:00:00.0000000+00:00\n-5 key enter", "frame number")]
    public void WhatIsNoRecordingIsRefusedWithWhy(string text, string why)
    {
        Assert.Null(Recording.Read(text, out var problem));
        Assert.Contains(why, problem);
    }

    [Theory]
    [InlineData("--daily", true)]
    [InlineData("--headless --daily --lang zh --frames 900 --start-time 2026-03-14T20:00:00+00:00", true)]
    [InlineData("", false)]
    [InlineData("--lang en", false)]
    [InlineData("--daily --ads fill", false)]
    [InlineData("--daily --device-class high", false)]
    [InlineData("--daily --size 10x10", false)]
    [InlineData("--daily --input-script other.txt", false)]
    public void OnlyARankedDailyRunsFlagsReplay(string flags, bool replays)
    {
        var run = Recording.Read($"# recorded with: {flags}\nstart-time 2026-03-14T20:00:00.0000000+00:00\n1 key enter", out _)!;
        Assert.Equal(replays, run.ReplayFlags() != null);
    }

    [Theory]
    [InlineData("2026-03-14T21:00:00Z", "2026-03-15", true)]
    [InlineData("2026-03-14T21:00:00Z", "2026-03-13", true)]
    [InlineData("2026-03-14T09:00:00Z", "2026-03-12", true)]
    [InlineData("2026-03-14T13:00:00Z", "2026-03-12", false)]
    [InlineData("2026-03-14T09:00:00Z", "2026-03-15", false)]
    [InlineData("2026-03-14T10:00:00Z", "2026-03-15", true)]
    public void ADayTakesRunsWhileItIsTodayOrYesterdaySomewhere(string now, string day, bool open)
        => Assert.Equal(open, DayWindow.IsOpen(DateOnly.Parse(day), DateTimeOffset.Parse(now)));
}
