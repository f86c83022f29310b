using Manager;
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using FuseDrop.Ads;
using FuseDrop.Audio;
using FuseDrop.Data;
using FuseDrop.Engine.Timing;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Stage;

namespace FuseDrop.Props;

/// <summary>Starts and ends the needle and the bomb, and tells the prop bar about it. Main thread only.</summary>
public sealed class PropManager
{
    private static readonly SingleInstance<PropManager> _instance = new(() => new PropManager());

    public WaitForSeconds ForSeconds005f { get; } = new(0.05f);
    public WaitForSeconds ForSeconds05f { get; } = new(0.5f);

    public event Action<PropType>? OnClickPropEvent;
    public event Action<PropType>? OnUsePropEvent;
    public event Action<PropType>? OnUsePropEndEvent;

    /// <summary>The count of a prop id in the board's own stock changed (or the stock came or went), with the count now held.</summary>
    public event Action<int, int>? BoardStockChanged;

    public static PropManager Instance => _instance.Value;

    /// <summary>The bomb's record: key 0 in the prop table.</summary>
    public static PropDataTableItem BombData => TableManager.Instance.propDataTable.GetItemByKey((int)PropType.Bomb)!;

    /// <summary>The needle's record: key 1 in the prop table.</summary>
    public static PropDataTableItem NeedleData => TableManager.Instance.propDataTable.GetItemByKey((int)PropType.Needle)!;

    public const string NEEDLE_PATH = "PropGo/NeedlePropItem";

    private Transform? _needleParent;
    private NeedlePropItem? needlePropItem;

    /// <summary>The needle, or none before its first hand-out.</summary>
    public NeedlePropItem? needle => needlePropItem;

    /// <summary>Makes the needle once and puts it away, so its first use makes nothing.</summary>
    public void Init()
    {
        _needleParent = new GameObject("NeedleParent").transform;
        GetNeedleProp().DestroyNeedle();
    }

    /// <summary>The needle, made the first time, set up and shown.</summary>
    public NeedlePropItem GetNeedleProp()
    {
        if (needlePropItem == null || needlePropItem.destroyed)
        {
            var go = Templates.Instantiate(NEEDLE_PATH, _needleParent)
                     ?? throw new InvalidOperationException("Missing needle template: " + NEEDLE_PATH);
            needlePropItem = go.GetComponent<NeedlePropItem>()!;
        }
        needlePropItem.gameObject.SetActive(true);
        needlePropItem.Init();
        return needlePropItem;
    }

    public void DestroyNeedleProp(NeedlePropItem item) => item.gameObject.SetActive(false);

    public void ClickPropBtn(PropType type) => OnClickPropEvent?.Invoke(type);

    /// <summary>
    /// The props of the board in play when it deals its own (the daily board, set by it), used instead of the
    /// player's: none can be bought or earned there. Null while the player's own props are in use.
    /// </summary>
    public PropStock? boardStock { get; private set; }

    /// <summary>Puts <paramref name="stock"/> (or, with null, the player's own props) behind the prop buttons.</summary>
    public void UseBoardStock(PropStock? stock)
    {
        boardStock = stock;
        BoardStockRefilled();
    }

    /// <summary>The board's stock changed from outside (a new run dealt it afresh): the buttons show it again.</summary>
    public void BoardStockRefilled()
    {
        RaiseStock((int)PropType.Bomb);
        RaiseStock((int)PropType.Needle);
    }

    /// <summary>Props of <paramref name="propId"/> the buttons offer now: the board's stock when it has one, else the player's.</summary>
    public int HeldCount(int propId) => boardStock?.Count(propId) ?? PlayerManager.Instance.GetPropNum(propId);

    private void RaiseStock(int propId) => BoardStockChanged?.Invoke(propId, HeldCount(propId));

    /// <summary>Coins one prop costs at its button in a run without ads, where no video can earn it.</summary>
    public static int CoinPrice => ConfigManager.Instance.GetGameConfig().propPrice;

    /// <summary>
    /// A prop button's press while play runs: a held prop is spent and <paramref name="useHeld"/> runs; with none
    /// held, a rewarded video (or, failing that, an interstitial) earns <paramref name="reward"/>, and in a run
    /// without ads <see cref="CoinPrice"/> coins buy it. A board with its own stock only spends from it.
    /// </summary>
    public void UseOrEarnProp(PropType type, int propId, Action useHeld, Action reward)
    {
        if (!PlayManager.Instance.GetGameIsPlay()) return;
        ClickPropBtn(type);
        if (boardStock != null)
        {
            if (!boardStock.Take(propId)) return;
            RaiseStock(propId);
            useHeld();
            return;
        }
        var player = PlayerManager.Instance;
        if (player.GetPropNum(propId) >= 1)
        {
            player.UseProp(propId, 1);
            useHeld();
            return;
        }
        if (AdsSetting.off)
        {
            if (player.GetCoinNum() < CoinPrice) return;
            player.UseCoin(CoinPrice);
            reward();
            return;
        }
        var ads = ZebAdsManager.Instance;
        ads.CheckAndLoadVideoReward();
        if (ads.ShowRewardedVideo(reward)) return;
        if (ads.ShowInterstitial()) reward();
    }

    /// <summary>Takes the held sphere away and hands out the needle; <paramref name="back"/> is not used.</summary>
    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "The prop bar calls it with a callback, like the bomb; the needle has none to run.")]
    public void UseNeedleProp(Action? back)
    {
        var play = PlayManager.Instance;
        play.isGame = false;
        play.isBronSphere = false;
        play.DestroyCurrentSphere();
        GetNeedleProp();
        OnUsePropEvent?.Invoke(PropType.Needle);
    }

    public void UseNeedlePropEnd()
    {
        var play = PlayManager.Instance;
        play.isGame = true;
        play.isBronSphere = true;
        play.SphereBron();
        OnUsePropEndEvent?.Invoke(PropType.Needle);
    }

    /// <summary>Clears every small sphere from the board; <paramref name="back"/> (may be none) runs just before the end is announced.</summary>
    public void UseBombProp(Action? back)
    {
        PlayManager.Instance.isGame = false;
        ObjectPool.Instance.GetPropBromEffect(Vector3.Zero);
        GameManager.Instance._routineHost.StartCoroutine(BombRoutine(back));
        OnUsePropEvent?.Invoke(PropType.Bomb);
    }

    private IEnumerator BombRoutine(Action? back)
    {
        yield return ForSeconds05f;
        var play = PlayManager.Instance;
        var board = play.GetGameSphere();
        for (var i = board.Count - 1; i >= 0; i--) board[i].ClosePhysics();

        var activeSphereId = BombData.activeSphereId;
        for (var i = board.Count - 1; i >= 0; i--)
        {
            if (i >= board.Count) continue;
            var sphere = board[i];
            if (sphere.SphereId < 0 || sphere.SphereId > activeSphereId) continue;
            ObjectPool.Instance.GetBromEffect(sphere.transform.position);
            sphere.SphereDestroy();
            MBVibrations.Instance.Vibrations();
            yield return ForSeconds005f;
        }

        // A level pass that began meanwhile holds the board still and play paused until its queue is done: the
        // spheres flying away must not drop where no floor is, and play resumes when the pass hands it back.
        if (!play.isAllSpherePhysicsClose)
            for (var i = board.Count - 1; i >= 0; i--) board[i].OpenPhysics();
        yield return null;

        Log.Debug("Bomb finished");
        if (!EventManager.Instance.isHintQueueing) play.isGame = true;
        back?.Invoke();
        OnUsePropEndEvent?.Invoke(PropType.Bomb);
        play.SphereBron();
    }
}
