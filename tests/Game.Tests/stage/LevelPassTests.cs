using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Data;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Stage;
using FuseDrop.UI;
using Manager;

namespace FuseDrop.Game.Tests.Stage;

public sealed class LevelPassTests : PlayTestBase
{
    [Fact]
    public void AFusionIntoTheTargetRunsTheWholeSequenceToTheNextQueueEntry()
    {
        StartGame();
        var ground = GroundManager.Instance;
        var pictures = ground.rotPanelTexs.Count;
        Assert.True(pictures >= 3, "the flip board has at least three pictures");
        // Start on the last picture and the last box so both wrap round.
        while (Player.GetRotPanelIndex() != pictures - 1) Player.AddRotPanelIndex(pictures);
        while (Player.GetLevelBoxIndex() != 3) Player.AddLevelBoxIndex();

        var l = Player.GetLevelPassSphere();
        var fuses = Player.GetFuseNum();
        var score = Player.GetCurrentScore();
        var awarded = new List<int>();
        Play.OnGetPanelShow += awarded.Add;
        var a = PlaceOnFloor(l - 1, -0.5f);
        PlaceOnFloor(l - 1, -0.5f + a.radiusx * 2f - 0.01f);

        var anchor = ground.maxFuse;
        Assert.True(RunUntil(() => anchor.IsRot, 3f), "the pair starts spinning at the anchor");
        Assert.False(UIManager.Instance.uiCanvas.enabled, "the UI is off during the sequence");
        var spinStart = Host.framesRun;
        Assert.True(RunUntil(() => anchor.isFuse, 3f));
        Assert.InRange((Host.framesRun - spinStart) * Host.frameTime, 1.98f, 2.02f);
        Assert.Equal(anchor.MaxSpeed, anchor.rotspeed);

        Assert.True(RunUntil(() => awarded.Count == 1, 15f), "the award entry is queued and runs");
        Assert.Equal(new[] { l }, awarded);
        Assert.Equal(l + 1, Player.GetLevelPassSphere());
        Assert.Equal(fuses + 1, Player.GetFuseNum());
        var record = TableManager.Instance.sphereDataTable.GetItemByKey((l - 1) % TableManager.Instance.sphereDataTable.IetmsLength)!;
        Assert.True(Player.GetCurrentScore() >= score + record.score, "the merged sphere's score is paid");
        Assert.Equal(0, Player.GetRotPanelIndex());
        Assert.Same(ground.rotPanelTexs[0], ground.fanbanmian!.mainTexture);
        Assert.Equal(Quaternion.Identity, ground.fanbanTf.localRotation);
        Assert.Equal(1, Player.GetLevelBoxIndex());
        Assert.True(UIManager.Instance.uiCanvas.enabled, "the UI is back");
        Assert.NotNull(ground.levelPassSphere);
        Assert.Equal(l + 1, ground.levelPassSphere!.sphereName);
        Assert.True(Vector3.Distance(ground.fusEndPos, ground.levelPassSphere.transform.position) < 1e-4f, "the target rests at its display point");
    }

    [Fact]
    public void TheTargetShowsTheLevelPassNumberAndARestartReplacesIt()
    {
        StartGame();
        var ground = GroundManager.Instance;
        var first = ConfigManager.Instance.GetGameConfig().firstPassLevelSphereName;
        Host.RunFrames(40);
        Assert.Equal(first, ground.levelPassSphere!.sphereName);
        Assert.True(Vector3.Distance(ground.fusEndPos, ground.levelPassSphere.transform.position) < 1e-4f, "the target rests at its display point");

        Player.SetLevelPassSphere(first + 2);
        var old = ground.levelPassSphere;
        Play.RestGame();
        Host.RunFrames(40);
        Assert.Equal(first, ground.levelPassSphere!.sphereName);
        Assert.True(!old.gameObject.activeSelf || ReferenceEquals(old, ground.levelPassSphere), "the old target went back to the pool");
        Assert.True(Vector3.Distance(ground.fusEndPos, ground.levelPassSphere.transform.position) < 1e-4f, "the target rests at its display point");
    }

    [Fact]
    public void AGroundSkinChangeShowsOnTheFrontFaceAtOnce()
    {
        StartGame();
        var ground = GroundManager.Instance;
        var skins = TableManager.Instance.skinDataTable.Items;
        var other = skins[^1];
        Player.AddSkin(other.num);
        Player.SetCurrentSkin(other.num);
        Assert.Equal(other.mian, ground.mian!.mainTexture!.name);
    }
}
