using FuseDrop.Engine.Storage;

namespace FuseDrop.Engine.Tests.Storage;

public class StorageTests : EngineTestBase
{
    [Fact]
    public void TextRoundTripsAndCrashBeforeRenameKeepsTheOldFile()
    {
        DataStore.WriteAllText("profile", "first — 第一");
        Assert.Equal("first — 第一", DataStore.ReadAllText("profile"));

        DataStore.BeforeRename = _ => throw new IOException("power cut");
        Assert.Throws<IOException>(() => DataStore.WriteAllText("profile", "second"));
        DataStore.BeforeRename = null;

        Assert.Equal("first — 第一", DataStore.ReadAllText("profile"));
        Assert.Null(DataStore.ReadAllText("missing"));
    }

    [Fact]
    public void NamesCannotLeaveTheDataDirectory()
    {
        Assert.Throws<ArgumentException>(() => DataStore.WriteAllText("../escape", "x"));
        Assert.Throws<ArgumentException>(() => DataStore.PathOf("/etc/passwd"));
    }

    [Fact]
    public void KeyValuesPersistAcrossReloads()
    {
        KeyValueStore.SetString("when", "2026-01-02 03:04:05");
        KeyValueStore.SetInt("count", 7);
        KeyValueStore.Reset();
        Assert.Equal("2026-01-02 03:04:05", KeyValueStore.GetString("when"));
        Assert.Equal(7, KeyValueStore.GetInt("count"));
        Assert.Equal(3, KeyValueStore.GetInt("missing", 3));
        Assert.Equal(0, KeyValueStore.GetInt("when"));
        KeyValueStore.DeleteKey("count");
        KeyValueStore.Reset();
        Assert.False(KeyValueStore.HasKey("count"));
    }

    [Fact]
    public void DamagedKeyValueFileIsLoggedKeptAsideAndStartsEmpty()
    {
        File.WriteAllText(Path.Combine(DataDir, KeyValueStore.FileName), "{\"a\": 1, broken");
        using var errors = LoggedLines.Errors();
        KeyValueStore.Reset();

        Assert.False(KeyValueStore.HasKey("a"));
        Assert.Contains(errors, e => e.Contains("prefs.json is damaged"));
        KeyValueStore.SetInt("b", 2);
        KeyValueStore.Reset();
        Assert.Equal(2, KeyValueStore.GetInt("b"));

        // A second damage keeps its own copy beside the first.
        File.WriteAllText(Path.Combine(DataDir, KeyValueStore.FileName), "second damage");
        KeyValueStore.Reset();
        Assert.False(KeyValueStore.HasKey("b"));
        var kept = Directory.GetFiles(DataDir, KeyValueStore.FileName + ".bad-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(new[] { "second damage", "{\"a\": 1, broken" }, kept);
    }

    [Fact]
    public void AFolderWhereTheKeyValueFileBelongsIsReportedOnce()
    {
        Directory.CreateDirectory(Path.Combine(DataDir, KeyValueStore.FileName));
        using var errors = LoggedLines.Errors();
        KeyValueStore.Reset();
        Assert.False(KeyValueStore.HasKey("a"));
        KeyValueStore.Reset();
        Assert.False(KeyValueStore.HasKey("a"));
        Assert.Single(errors, e => e.Contains("is a folder"));
        Assert.True(Directory.Exists(Path.Combine(DataDir, KeyValueStore.FileName)));
    }
}
