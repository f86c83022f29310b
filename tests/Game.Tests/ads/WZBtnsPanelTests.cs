using FuseDrop.Boot;
using System.Numerics;
using FuseDrop.Ads;
using FuseDrop.Content;
using FuseDrop.Engine.Logging;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Ads;

public class WZBtnsPanelTests : NetTestBase
{
    private WZBtnsPanel StartGame(string pinnedKey = "", string userInfoFile = "")
    {
        UseSettings(pinnedKey, cashRewardUserInfoFile: userInfoFile);
        GameScene.Register();
        Host.Load(GameScene.Name);
        Host.RunFrames(2);
        return UIManager.Instance.uiCanvas.transform.Find(WZBtnsBuilder.Name)!.gameObject.GetComponent<WZBtnsPanel>()!;
    }

    private static ToSdkToUserInfo Bound(string avatar) => new() { userId = "u-77", isBindingWX = true, userName = "Lin", userImgUrl = avatar };

    private static (bool login, bool name, bool id) Shown(WZBtnsPanel panel)
        => (panel.loginText!.activeSelf, panel.userNameText!.gameObject.activeSelf, panel.userIDText!.gameObject.activeSelf);

    [Fact]
    public void TheCanvasCarriesThePanelHiddenWithEveryChildFound()
    {
        var panel = StartGame();
        Assert.False(panel.gameObject.activeSelf);
        Assert.NotNull(panel.HBXJBtn);
        Assert.NotNull(panel.HBNumBtn);
        Assert.NotNull(panel.HBTiXianBtn);
        Assert.NotNull(panel.copyBtn);
        Assert.NotNull(panel.headImg);
        Assert.NotNull(panel.coinsText);
        Assert.NotNull(panel.coinsNum);
        Assert.DoesNotContain(Logged, l => l.line.StartsWith("Child not found"));
    }

    [Fact]
    public void AnUnboundAccountShowsItsIdAndTheLogInPromptOnly()
    {
        var panel = StartGame();
        var avatar = panel.headImg!.sprite;

        panel.OnGetUserInfoSuccess(new ToSdkToUserInfo { userId = "u-12", isBindingWX = false, userName = "ignored", userImgUrl = "http://127.0.0.1:1/a.png" });
        Host.RunFrames(5);

        Assert.Equal((true, false, true), Shown(panel));
        Assert.Equal("ID:u-12", panel.userIDText!.text);
        Assert.Equal("u-12", panel.userId);
        Assert.True(panel.HBXJBtn!.interactable);
        Assert.Same(avatar, panel.headImg.sprite);
        Assert.Null(Engine.Scene.SceneManager.ActiveScene.FindComponent<HttpsMgr>());
    }

    [Fact]
    public void ABoundAccountWithoutAvatarShowsIdAndNameAndKeepsTheImage()
    {
        var panel = StartGame();
        var avatar = panel.headImg!.sprite;

        panel.OnGetUserInfoSuccess(Bound(""));
        Host.RunFrames(5);

        Assert.Equal((false, true, true), Shown(panel));
        Assert.Equal("Lin", panel.userNameText!.text);
        Assert.Equal("ID:u-77", panel.userIDText!.text);
        Assert.False(panel.HBXJBtn!.interactable);
        Assert.Same(avatar, panel.headImg.sprite);
        Assert.Null(Engine.Scene.SceneManager.ActiveScene.FindComponent<HttpsMgr>());
    }

    [Theory]
    [InlineData("/head.png", 7, 5)]
    [InlineData("/missing.png", 132, 132)]
    public void TheAvatarIsTheDownloadedImageOrTheBlankOne(string path, int width, int height)
    {
        var png = HttpsMgrTests.Png(7, 5);
        var server = Serve(r => r.path == "/head.png" ? new ServerReply(200, png) : ServerReply.NotFound);
        var panel = StartGame(server.PinnedKey);
        var before = panel.headImg!.sprite;

        panel.OnGetUserInfoSuccess(Bound(server.Url(path)));
        Assert.True(Pump(() => panel.headImg.sprite != before), "the avatar never arrived");

        var sprite = panel.headImg.sprite!;
        Assert.Equal((width, height), (sprite.textureWidth, sprite.textureHeight));
        Assert.Equal((width, height), (sprite.rect.Width, sprite.rect.Height));
        Assert.Equal(Vector2.Zero, sprite.pivot);
        Assert.Equal((false, true, true), Shown(panel));
    }

    [Fact]
    public void AFailedLookUpShowsOnlyTheLogInPrompt()
    {
        var panel = StartGame();
        panel.OnGetUserInfoSuccess(Bound(""));
        panel.OnGetUserInfoFailed("{\"code\":500}");
        Assert.Equal((true, false, false), Shown(panel));
    }

    [Theory]
    [InlineData("{\"userId\":\"desk-1\",\"isBindingWX\":true,\"userName\":\"Mei\",\"userImgUrl\":\"\"}", true)]
    [InlineData("{\"userId\":", false)]
    [InlineData(null, false)]
    public void TheDesktopHostDeliversTheRecordFromTheNamedFile(string? content, bool delivered)
    {
        if (content != null) File.WriteAllText(Path.Combine(DataDir, "wz-user.json"), content);
        var panel = StartGame(userInfoFile: "wz-user.json");

        // The file is read off the main thread; the panel shows once the record is handed back.
        Assert.True(Pump(() => panel.gameObject.activeSelf));
        if (delivered)
        {
            Assert.Equal((false, true, true), Shown(panel));
            Assert.Equal("ID:desk-1", panel.userIDText!.text);
            Assert.Equal("Mei", panel.userNameText!.text);
        }
        else
        {
            Assert.Equal((true, false, false), Shown(panel));
            Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.line.StartsWith("Cash reward:"));
        }
    }
}
