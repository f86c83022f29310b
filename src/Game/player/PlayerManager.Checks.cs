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
