using Config.ConfigData;
using FuseDrop.Data;
using Manager;

namespace FuseDrop.Player;

public sealed partial class PlayerManager
{
    private static GameConfig Config() => ConfigManager.Instance.GetGameConfig();
    private static SkinDataTable SkinTable() => TableManager.Instance.skinDataTable;
    private static SphereSkinDataTable SphereSkinTable() => TableManager.Instance.sphereSkinDataTable;

    // Skin ids run 0 … count-1 in both tables.
    private static bool IsSkinId(int index) => index >= 0 && index < SkinTable().ItemDic.Count;
    private static bool IsSphereSkinId(int id) => id >= 0 && id < SphereSkinTable().ItemDic.Count;

    public int GetCurrentSkin() => _playerData.currentSkin;

    public List<int>? GetAllSkin()
    {
        if (_playerData.playerAllSkin.Count > 0) return _playerData.playerAllSkin;
        Log.Error("No background skin owned; check that the skin table has a default skin");
        return null;
    }

    /// <summary>Owns a background skin and wears it at once; an owned skin is left as it is.</summary>
    public void AddSkin(int index)
    {
        if (!IsSkinId(index))
        {
            Log.Error($"Cannot add background skin {index}: no such skin");
            return;
        }
        if (_playerData.playerAllSkin.Contains(index)) return;
        _playerData.playerAllSkin.Add(index);
        SetCurrentSkin(index);
        SkinNumChangedEvent?.Invoke(index);
    }

    public void SetCurrentSkin(int index)
    {
        if (!IsSkinId(index))
        {
            Log.Error($"Cannot wear background skin {index}: no such skin");
            return;
        }
        if (!_playerData.playerAllSkin.Contains(index))
        {
            Log.Error($"Cannot wear background skin {index}: not owned");
            return;
        }
        CurrentSkin.Assign(index);
    }

    /// <summary>The worn sphere skin; one that is not in the table is swapped for the table's default.</summary>
    public int GetSphereCurrentSkin()
    {
        if (SphereSkinTable().ItemDic.ContainsKey(_playerData.currentSphereSkins)) return _playerData.currentSphereSkins;
        foreach (var skin in SphereSkinTable().Items)
            if (skin.isGet && skin.isSelect) _playerData.currentSphereSkins = skin.id;
        Log.Debug("Sphere skin not found, wearing the default one");
        return _playerData.currentSphereSkins;
    }

    public List<int> GetAllSphereSkin()
    {
        if (_playerData.sphereAllSkins.Count == 0) Log.Error("No sphere skin owned; check the sphere skin table");
        return _playerData.sphereAllSkins;
    }

    /// <summary>Owns a sphere skin without wearing it.</summary>
    public void AddSphereSkin(int index)
    {
        if (!IsSphereSkinId(index))
        {
            Log.Error($"Cannot add sphere skin {index}: no such skin");
            return;
        }
        if (_playerData.sphereAllSkins.Contains(index)) return;
        _playerData.sphereAllSkins.Add(index);
        SphereSkinNumChangedEvent?.Invoke(index);
    }

    public void SetCurrentSphereSkin(int id)
    {
        if (!IsSphereSkinId(id))
        {
            Log.Error($"Cannot wear sphere skin {id}: no such skin");
            return;
        }
        if (!_playerData.sphereAllSkins.Contains(id))
        {
            Log.Error($"Cannot wear sphere skin {id}: not owned");
            return;
        }
        CurrentSphereSkin.Value = id;
    }
}
