using System.Diagnostics;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Engine.Tests.Robustness;

/// <summary>The data folder as a hostile environment leaves it: links, pipes, huge files, full disks.</summary>
public class StorageRobustnessTests : EngineTestBase
{
    private string Outside => Path.Combine(Directory.GetParent(DataDir)!.FullName, Path.GetFileName(DataDir) + "-outside");

    public override void Dispose()
    {
        DataStore.BeforeRename = null;
        try { File.Delete(Outside); }
        catch (IOException) { }
        base.Dispose();
    }

    private string PlantLinkToOutside(string name)
    {
        File.WriteAllText(Outside, "not the game's");
        var link = Path.Combine(DataDir, name);
        File.CreateSymbolicLink(link, Outside);
        return link;
    }

    private static IOException DiskFull() => new("No space left on device", 28);

    [Fact]
    public void LinksPlantedWhereTheTemporaryFilesGoAreNeverWrittenThrough()
    {
        var profile = Path.Combine(DataDir, "profile");
        // The old fixed name, and the very name the next write would take.
        var old = PlantLinkToOutside("profile.tmp");
        File.CreateSymbolicLink(DataStore.NextTemporaryName(profile), Outside);

        DataStore.WriteAllText("profile", "saved");

        Assert.Equal("saved", DataStore.ReadAllText("profile"));
        Assert.Equal("not the game's", File.ReadAllText(Outside));
        Assert.Equal(Outside, new FileInfo(old).LinkTarget);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADataFileThatIsALinkIsRefusedBothWaysAndLeftAsItIs(bool background)
    {
        var link = PlantLinkToOutside("profile");
        using var errors = LoggedLines.Errors();

        Assert.Throws<DataFileRefusedException>(() => DataStore.ReadAllText("profile"));
        if (background)
        {
            DataStore.WriteAllTextInBackground("profile", "saved");
            Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));
        }
        else
        {
            Assert.Throws<DataFileRefusedException>(() => DataStore.WriteAllText("profile", "saved"));
        }

        Assert.Equal(Outside, new FileInfo(link).LinkTarget);
        Assert.Equal("not the game's", File.ReadAllText(Outside));
        Assert.Single(errors, e => e.Contains("symbolic link"));
        Assert.Equal(SaveTrouble.None, SaveStatus.trouble);
    }

    [Fact]
    public async Task APipeWhereADataFileBelongsIsRefusedWithoutWaitingOnIt()
    {
        var fifo = Path.Combine(DataDir, "profile");
        Process.Start("mkfifo", fifo)!.WaitForExit();
        var read = Task.Run(() => Assert.Throws<DataFileRefusedException>(() => DataStore.ReadAllText("profile")));
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(5))));
        Assert.Throws<DataFileRefusedException>(() => DataStore.WriteAllText("profile", "x"));
        Assert.Equal(FileKind.Other, FileFacts.KindOf(fifo));
    }

    [Fact]
    public void AFileLargerThanTheGameWritesIsRefusedUnread()
    {
        // Sparse: its size is all there is to it, so reading it would show in neither time nor memory.
        using (var huge = File.Create(Path.Combine(DataDir, "profile"))) huge.SetLength(DataStore.MaxFileBytes + 1);
        var refused = Assert.Throws<DataFileRefusedException>(() => DataStore.ReadAllText("profile"));
        Assert.True(refused.tooLarge);
        Assert.Equal("just right", Read("just right"));
    }

    private string? Read(string text)
    {
        File.WriteAllText(Path.Combine(DataDir, "profile"), "\uFEFF" + text);
        return DataStore.ReadAllText("profile");
    }

    [Fact]
    public void AFullDiskIsToldOnceAndTheLastContentLandsWhenThereIsRoomAgainWithoutAnotherSave()
    {
        BackgroundWriter.retryPace = TimeSpan.FromMilliseconds(20);
        using var errors = LoggedLines.Errors();
        using var recovered = LoggedLines.Warnings();
        var full = true;
        var tries = 0;
        DataStore.BeforeRename = _ =>
        {
            Interlocked.Increment(ref tries);
            if (Volatile.Read(ref full)) throw DiskFull();
        };

        for (var i = 0; i < 5; i++) DataStore.WriteAllTextInBackground("profile", "progress " + i);
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref tries) >= 3, TimeSpan.FromSeconds(5)), "a failed write was not tried again");
        Assert.Equal(SaveTrouble.DiskFull, SaveStatus.trouble);
        Assert.Null(DataStore.ReadAllText("profile"));
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));

        Volatile.Write(ref full, false);
        Assert.True(SpinWait.SpinUntil(() => SaveStatus.trouble == SaveTrouble.None, TimeSpan.FromSeconds(5)), "the waiting content never landed");
        Assert.Equal("progress 4", DataStore.ReadAllText("profile"));
        Assert.Single(errors);
        Assert.Contains("No space left on device", errors[0]);
        Assert.Single(recovered, w => w.Contains("Saving works again"));
    }

    [Fact]
    public void ANewerSaveReplacesOneWaitingToBeTriedAgain()
    {
        BackgroundWriter.retryPace = TimeSpan.FromHours(1);
        DataStore.BeforeRename = _ => throw DiskFull();
        DataStore.WriteAllTextInBackground("profile", "old");
        Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));

        DataStore.BeforeRename = null;
        DataStore.WriteAllTextInBackground("profile", "new");
        Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));
        Assert.Equal("new", DataStore.ReadAllText("profile"));
        Assert.Equal(SaveTrouble.None, SaveStatus.trouble);
    }

    public static TheoryData<string, string, string> HostileStores => new()
    {
        { "a member given twice", """{"volume":10,"volume":70}""", "volume 70" },
        { "a member of the wrong kind", """{"volume":"loud","other":3}""", "volume 55" },
        { "a huge text", "", "volume 55" },
    };

    [Theory]
    [MemberData(nameof(HostileStores))]
    public void TheKeyValueFileKeepsWhatItCanAndWarnsAboutTheRest(string what, string content, string expected)
    {
        var path = Path.Combine(DataDir, KeyValueStore.FileName);
        if (content.Length > 0) File.WriteAllText(path, content);
        else
        {
            using var huge = File.Create(path);
            huge.SetLength(DataStore.MaxFileBytes + 10);
        }
        using var warnings = new LoggedLines(level => level >= LogLevel.Warning);
        KeyValueStore.Reset();

        for (var i = 0; i < 3; i++) Assert.Equal(expected, "volume " + KeyValueStore.GetInt("volume", 55));
        Assert.True(warnings.Count == 1, $"{what}: {string.Join(" | ", warnings)}");
        Assert.Equal(content.Length == 0, Directory.GetFiles(DataDir, KeyValueStore.FileName + ".bad-*").Length == 1);
    }
}
