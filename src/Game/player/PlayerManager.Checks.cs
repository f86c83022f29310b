using FuseDrop.Data;

namespace FuseDrop.Player;

public sealed partial class PlayerManager
{
    /// <summary>The highest sphere number a profile may name: the last one the labels have a unit for.</summary>
    public const int MAX_SPHERE_NAME = 309;

    /// <summary>
    /// Values of a loaded profile that no play can reach or that would break the game at start-up (an edited or
    /// damaged file) go back to their defaults, each with a warning; everything else in the profile is kept.
    /// </summary>
    private void CheckLoadedRanges()
    {
        var d = _playerData;
        var fresh = new PlayerData();
        const int most = PlayerDataJson.MaxCount;
        d.maxScore = InRange(nameof(d.maxScore), d.maxScore, 0, most, fresh.maxScore);
        d.currentScore = InRange(nameof(d.currentScore), d.currentScore, 0, most, fresh.currentScore);
        d.currentFuseNum = InRange(nameof(d.currentFuseNum), d.currentFuseNum, 0, most, fresh.currentFuseNum);
        d.coinNum = InRange(nameof(d.coinNum), d.coinNum, 0, most, fresh.coinNum);
        d.playerLevel = InRange(nameof(d.playerLevel), d.playerLevel, 1, most, fresh.playerLevel);
        d.levelPassSphere = InRange(nameof(d.levelPassSphere), d.levelPassSphere, -1, MAX_SPHERE_NAME, -1);
        d.maxSphereNum = InRange(nameof(d.maxSphereNum), d.maxSphereNum, 0, MAX_SPHERE_NAME, 0);
        d.RotPanelIndex = InRange(nameof(d.RotPanelIndex), d.RotPanelIndex, 0, int.MaxValue, 0);
        d.levelUpBoxIndex = InRange(nameof(d.levelUpBoxIndex), d.levelUpBoxIndex, 0, 3, 0);
        d.isPingFen = InRange(nameof(d.isPingFen), d.isPingFen, -1, 1, -1);
        KeepKnown(nameof(d.playerAllSkin), d.playerAllSkin, IsSkinId);
        KeepKnown(nameof(d.sphereAllSkins), d.sphereAllSkins, IsSphereSkinId);
        if (d.currentSkin != -1 && !d.playerAllSkin.Contains(d.currentSkin))
        {
            var worn = d.playerAllSkin.Count > 0 ? d.playerAllSkin[^1] : -1;
            Log.Warn($"The profile's currentSkin {d.currentSkin} is not a skin it owns; {worn} is worn instead.");
            d.currentSkin = worn;
        }
        if (d.currentSphereSkins != -1 && !d.sphereAllSkins.Contains(d.currentSphereSkins))
        {
            // -1 makes the sphere skin the table's default at its first use.
            Log.Warn($"The profile's currentSphereSkins {d.currentSphereSkins} is not a sphere skin it owns; the default is worn instead.");
            d.currentSphereSkins = -1;
        }
        var props = TableManager.Instance.propDataTable;
        var unknown = 0;
        foreach (var id in d.propDic.Keys.ToList())
        {
            if (props.GetItemByKey(id) != null) continue;
            d.propDic.Remove(id);
            unknown++;
        }
        if (unknown > 0) Log.Warn($"The profile's propDic names {unknown} props the game does not have; they are left out.");
    }

    /// <summary>Leaves out of an owned-skins list the ids the table does not have and any given twice, with a warning.</summary>
    private static void KeepKnown(string member, List<int> ids, Func<int, bool> known)
    {
        var before = ids.Count;
        var seen = new HashSet<int>();
        ids.RemoveAll(id => !known(id) || !seen.Add(id));
        if (ids.Count < before) Log.Warn($"The profile's {member} lists {before - ids.Count} skins that are not the game's or are there twice; they are left out.");
    }

    /// <summary>Puts the board-picture index back to the first picture when the profile names one past <paramref name="count"/>.</summary>
    public int CheckRotPanelIndex(int count)
    {
        if (count > 0) _playerData.RotPanelIndex = InRange(nameof(PlayerData.RotPanelIndex), _playerData.RotPanelIndex, 0, count - 1, 0);
        return _playerData.RotPanelIndex;
    }

    private static int InRange(string member, int value, int min, int max, int fallback)
    {
        if (value >= min && value <= max) return value;
        Log.Warn($"The profile's {member} {value} is outside {min} … {max}; {fallback} is used instead.");
        return fallback;
    }
}
