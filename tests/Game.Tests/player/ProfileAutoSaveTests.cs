using System.Text.Json;
using FuseDrop.Engine.Storage;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Player;

namespace FuseDrop.Game.Tests.Player;

public class ProfileAutoSaveTests : PlayTestBase
{
    private JsonElement OnDisk()
    {
        Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)), "the background writes did not finish");
        return JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, PlayerManager.FILE_NAME))).RootElement;
    }

    [Fact]
    public void ChangesWhilePlayingReachTheDiskCoalescedToOneWriteASecond()
    {
        File.WriteAllText(Path.Combine(DataDir, PlayerManager.FILE_NAME),
            """{"coinNum":40,"gameSceneData":[{"name":3,"pos":"-0.5,-2.5,0"},{"name":5,"pos":"0.6,-2.4,0"}]}""");
        StartGame();
        var saver = ProfileAutoSave.Instance;

        // A coin every frame for three seconds of play.
        for (var i = 0; i < 180; i++)
        {
            Player.AddCoinNum(1);
            Host.RunFrame();
        }
        Assert.InRange(saver.savesHanded, 3, 4);
        Assert.InRange(OnDisk().GetProperty("coinNum").GetInt32(), 40 + 120, 40 + 180);

        Host.RunFrames(65);
        var disk = OnDisk();
        Assert.Equal(Player.GetCoinNum(), disk.GetProperty("coinNum").GetInt32());
        // The restored board is what the saves carry until a drop settles.
        Assert.Equal(2, disk.GetProperty("gameSceneData").GetArrayLength());

        var handed = saver.savesHanded;
        Host.RunFrames(120);
        Assert.Equal(handed, saver.savesHanded);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ASettledDropIsSavedWithinASecondWithoutAnyPauseOrQuit(bool saving, int boardOnDisk)
    {
        StartGame();
        ProfileAutoSave.Instance.enabled = saving;
        var dropped = Play.sphereTmp!;
        DropAt(0f);
        Assert.True(RunUntil(() => Play.sphereTmp != null && Play.sphereTmp != dropped, 8f), "the pile never settled");
        Host.RunFrames(61);

        Assert.Equal(boardOnDisk, OnDisk().GetProperty("gameSceneData").GetArrayLength());
    }
}
