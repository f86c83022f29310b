using System.Diagnostics.CodeAnalysis;
using System.Drawing;
using System.Runtime.InteropServices;
using Texture2D = FuseDrop.Engine.Rendering.Texture2D;

namespace FuseDrop.Ads;

/// <summary>
/// The cash-reward account: id, bound account name and avatar, red-packet and withdraw buttons. Hidden
/// from its <see cref="Init"/> on; its handlers take the host service's answers.
/// </summary>
public sealed class WZBtnsPanel : Component, IUIPanel
{
    public Button? HBXJBtn { get; private set; }
    public Button? HBNumBtn { get; private set; }
    public Button? HBTiXianBtn { get; private set; }
    public GameObject? loginText { get; private set; }
    public Text? userNameText { get; private set; }
    public Text? userIDText { get; private set; }
    public Image? headImg { get; private set; }
    public Button? copyBtn { get; private set; }
    public string userId { get; private set; } = "";
    public Text? coinsText { get; private set; }
    public Text? coinsNum { get; private set; }

    private static int _heads;

    // Head names restart with each run, so a replay names its objects the same way.
    static WZBtnsPanel() => Singletons.Register(() => _heads = 0);

    public void Init()
    {
        HBXJBtn = transform.Require<Button>("HBXJBtn");
        HBNumBtn = transform.Require<Button>("HBNumBtn");
        HBTiXianBtn = transform.Require<Button>("HBTiXianBtn");
        loginText = transform.Require<GameObject>("LoginText");
        userNameText = transform.Require<Text>("UserNameText");
        userIDText = transform.Require<Text>("UserIDText");
        headImg = transform.Require<Image>("Head/HeadImg");
        copyBtn = transform.Require<Button>("CopyBtn");
        coinsText = transform.Require<Text>("CoinsText");
        coinsNum = transform.Require<Text>("CoinsNum");
        gameObject.SetActive(false);
        DesktopUserInfoFeed.Deliver(this);
    }

    public void OnGetUserInfoSuccess(ToSdkToUserInfo? info)
    {
        if (info == null) return;
        Log.Debug($"User info received: {info.userId}");
        userId = info.userId;
        if (userIDText != null)
        {
            userIDText.gameObject.SetActive(true);
            userIDText.text = "ID:" + info.userId;
        }
        if (info.isBindingWX)
        {
            if (HBXJBtn != null) HBXJBtn.interactable = false;
            loginText?.SetActive(false);
            if (userNameText != null)
            {
                userNameText.gameObject.SetActive(true);
                userNameText.text = info.userName;
            }
            if (!string.IsNullOrEmpty(info.userImgUrl))
                GameManager.Instance.StartCoroutine(HttpsMgr.Instance.GetTexture(info.userImgUrl, ShowHead));
        }
        else
        {
            loginText?.SetActive(true);
            userNameText?.gameObject.SetActive(false);
        }
    }

    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "The user-info feed answers a failure with its text, which the panel does not show.")]
    public void OnGetUserInfoFailed(string json)
    {
        Log.Debug("User info request failed");
        loginText?.SetActive(true);
        userIDText?.gameObject.SetActive(false);
        userNameText?.gameObject.SetActive(false);
    }

    /// <summary>Shows the whole texture as the avatar, pivot at its lower-left corner.</summary>
    public void ShowHead(Texture2D? texture)
    {
        if (texture == null || headImg == null) return;
        if (texture.pixels == null)
        {
            Log.Warn($"Avatar image has no pixel data: {texture.name}");
            return;
        }
        var name = "WZHead" + ++_heads;
        GeneratedSprites.Add(name, texture.width, texture.height, MemoryMarshal.AsBytes(texture.pixels.AsSpan()).ToArray());
        headImg.sprite = new Sprite(name, GeneratedSprites.PathPrefix + name, texture.width, texture.height,
            new Rectangle(0, 0, texture.width, texture.height), Vector2.Zero);
    }
}
