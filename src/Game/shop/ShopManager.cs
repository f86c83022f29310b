using FuseDrop.Data;
using FuseDrop.Engine.Clock;
using FuseDrop.Player;

namespace FuseDrop.Shop;

/// <summary>
/// What the shop unlocks and how much the next coin sphere skin costs. The player never picks: every unlock
/// draws one locked item of a kind at random. The grid items move the selection marker through its events.
/// </summary>
public sealed class ShopManager
{
    private static readonly SingleInstance<ShopManager> _instance = new(() => new ShopManager());

    public static ShopManager Instance => _instance.Value;

    public event Action<int>? OnSkinUnLock;
    public event Action<int, int>? OnSphereSkinUnLock;
    public event Action<int>? OnShopProp;
    public event Action<Transform>? OnSelectSkin;
    public event Action<Transform>? OnSelectSphereSkin;
    public event Action<Transform, bool>? OnSelectActive;

    /// <summary>Every background skin's num, in table order.</summary>
    public List<int> gameAllSkin { get; } = new();

    /// <summary>Price of the next coin sphere skin by how many coin sphere skins are owned; the last one holds beyond.</summary>
    private readonly int[] sphereSkinPrice = { 0, 250, 350, 500, 750, 1000, 1250, 1500, 1750 };

    /// <summary>Owned coin sphere skins counted by the last <see cref="GetSpherePrice"/>.</summary>
    public int playerSphereCount { get; private set; }

    private readonly List<int> _candidates = new();

    public void Init()
    {
        gameAllSkin.Clear();
        foreach (var skin in TableManager.Instance.skinDataTable.Items) gameAllSkin.Add(skin.num);
    }

    /// <summary>Unlocks and wears one random locked background skin; nothing when all are owned.</summary>
    public void SkinUnLock()
    {
        var owned = PlayerManager.Instance.GetAllSkin();
        _candidates.Clear();
        foreach (var num in gameAllSkin)
            if (owned == null || !owned.Contains(num)) _candidates.Add(num);
        if (_candidates.Count == 0)
        {
            Log.Debug("Every background skin is already unlocked");
            return;
        }
        var pick = _candidates[GameRandom.Range(0, _candidates.Count)];
        PlayerManager.Instance.AddSkin(pick);
        Log.Debug($"Unlocked background skin {pick}");
        OnSkinUnLock?.Invoke(pick);
    }

    /// <summary>Unlocks one random locked sphere skin of kind <paramref name="type"/> (0 coin, 1 video, 2 box).</summary>
    public void SphereSkinUnLock(int type, bool isSelect)
    {
        var ids = IdsOfType(type);
        if (ids == null) return;
        var owned = PlayerManager.Instance.GetAllSphereSkin();
        _candidates.Clear();
        foreach (var id in ids)
            if (!owned.Contains(id)) _candidates.Add(id);
        if (_candidates.Count == 0)
        {
            Log.Debug($"Every sphere skin of type {type} is already unlocked");
            return;
        }
        var pick = _candidates[GameRandom.Range(0, _candidates.Count)];
        PlayerManager.Instance.AddSphereSkin(pick);
        if (isSelect) PlayerManager.Instance.SetCurrentSphereSkin(pick);
        Log.Debug($"Unlocked sphere skin {pick}");
        OnSphereSkinUnLock?.Invoke(type, pick);
    }

    /// <summary>Gives one of a random prop.</summary>
    public void RandomAddprop()
    {
        var count = TableManager.Instance.propDataTable.IetmsLength;
        if (count == 0) return;
        var id = GameRandom.Range(0, count);
        PlayerManager.Instance.AddPropNum(id, 1);
        OnShopProp?.Invoke(id);
    }

    public void SelectPos(Transform tf) => OnSelectSkin?.Invoke(tf);

    public void SelectSpherePos(Transform tf) => OnSelectSphereSkin?.Invoke(tf);

    public void SelectActive(Transform tf, bool isActive) => OnSelectActive?.Invoke(tf, isActive);

    /// <summary>The coin price of the next coin sphere skin.</summary>
    public int GetSpherePrice()
    {
        playerSphereCount = GetSphereSkinCountOfType(0);
        return sphereSkinPrice[Math.Min(playerSphereCount, sphereSkinPrice.Length - 1)];
    }

    /// <summary>How many sphere skins of kind <paramref name="type"/> are owned; 0 for an unknown kind.</summary>
    public int GetSphereSkinCountOfType(int type)
    {
        var ids = IdsOfType(type);
        if (ids == null) return 0;
        var owned = PlayerManager.Instance.GetAllSphereSkin();
        var count = 0;
        foreach (var id in owned)
            if (ids.Contains(id)) count++;
        return count;
    }

    /// <summary>True when every sphere skin of the kind is owned (so true for a kind with none); false for an unknown kind.</summary>
    public bool GetSphereAllSkinUnLockOfType(int type)
    {
        var ids = IdsOfType(type);
        return ids != null && GetSphereSkinCountOfType(type) >= ids.Count;
    }

    private static List<int>? IdsOfType(int type) => type switch
    {
        0 => SphereSkinTableDataMgr.Instance.CoinSphereSkin,
        1 => SphereSkinTableDataMgr.Instance.VideoSphereSkin,
        2 => SphereSkinTableDataMgr.Instance.BoxAllSphereSkin,
        _ => null,
    };
}
