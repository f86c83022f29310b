using System.Numerics;
using FuseDrop.Achievements;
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

    /// <summary>
    /// A level pass over a fuller board than the one before: from the fusion into the target through the spin, the
    /// whole board flying away (a tween a sphere), the flip and the flight back to the target's return, nothing
    /// allocates. The award panel that follows, and a frame that unlocks an achievement, are left out.
    /// </summary>
    [Fact]
    public void ALevelPassOverAFullerBoardThanBeforeAllocatesNothing()
    {
        GameOptions.AdsMode = "off";
        StartGame();
        Engine.Logging.Log.Enabled = false;
        var ground = GroundManager.Instance;
        var passing = false;
        ground.OnLevelPassEvent += on => passing = on;
        var unlocked = false;
        AchievementBook.Instance.Unlocked += _ => unlocked = true;

        LevelPass(rows: 1);
        var (frames, allocating, bytes) = LevelPass(rows: 8);

        Assert.True(frames > 300, $"the pass was measured over {frames} frames");
        Assert.True(allocating == 0, $"{allocating} of {frames} frames allocated, {bytes} B in all");

        (int frames, int allocating, long bytes) LevelPass(int rows)
        {
            // Small spheres marked as fusing already, so the pile never fuses and no level-up panel joins in.
            for (var i = 0; i < rows * 6; i++)
                Place(1 + i % 2, new Vector3(-1.3f + i % 6 * 0.52f, FloorTop + 0.4f + i / 6 * 0.55f, 0f)).isAttack = true;
            // The pile took every sphere of its two numbers the pool had; play would have left the held sphere one.
            foreach (var spare in new[] { Pool.GetSphere(1), Pool.GetSphere(2) }) spare.SphereDestroy();
            Host.RunFrames(30);
            var l = Player.GetLevelPassSphere();
            var y = FloorTop + rows * 0.55f + 1.5f;
            var a = Place(l - 1, new Vector3(-0.6f, y, 0f));
            // A little higher: the upper sphere of a pair is the one that fuses.
            Place(l - 1, new Vector3(-0.6f + a.radiusx * 2f - 0.01f, y + 0.05f, 0f));
            var measured = 0;
            var allocatingFrames = 0;
            long total = 0;
            var started = false;
            while (measured < 1200)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Host.RunFrame();
                started |= passing;
                // The frame that ends the pass also opens the award panel.
                if (started && !passing) break;
                // An achievement the pass unlocks is saved and announced, as any unlock is.
                if (unlocked)
                {
                    unlocked = false;
                    continue;
                }
                var b = GC.GetAllocatedBytesForCurrentThread() - before;
                measured++;
                total += b;
                if (b > 0) allocatingFrames++;
            }
            Assert.True(started && !passing, "the pass ran to its end");
            Assert.True(RunUntil(() => !EventManager.Instance.isHintQueueing, 10f), "the award panel closes by itself");
            foreach (var s in Play.GetGameSphere().ToArray()) s.SphereDestroy();
            return (measured, allocatingFrames, total);
        }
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
