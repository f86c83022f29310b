/*
 * Reads and changes the player's progress: fusions, level, scores, coins, props and picture
 * indexes. Getters read the profile record directly. Some setters hand their value to an Assign
 * call, while others write the record themselves, and prop changes made through AddPropNum and
 * UseProp raise an event. Nothing here saves the profile.
 */
namespace FuseDrop.Player;

public sealed partial class PlayerManager
{
    /// <summary>Counters live in 0 … int.MaxValue; sums are taken wide so they stop at the top instead of wrapping.</summary>
    private static int ClampCount(long value) => value < 0 ? 0 : value > int.MaxValue ? int.MaxValue : (int)value;

    public int GetFuseNum() => _playerData.currentFuseNum;

    /// <summary>
    /// Widened before adding: int.MaxValue plus 1 stays at int.MaxValue, where an int sum would
    /// wrap negative and clamp to 0.
    /// </summary>
    public void AddFuseNum(int num) => SetFuseNum((long)_playerData.currentFuseNum + num);

    /// <summary>
    /// The cast selects the private long overload; without it this method would call itself
    /// forever.
    /// </summary>
    public void SetFuseNum(int num) => SetFuseNum((long)num);

    private void SetFuseNum(long num)
    {
        FuseNum.Assign(ClampCount(num));
    }

    public int GetLevel() => _playerData.playerLevel;

    /// <summary>
    /// Writes the record directly, without Level.Assign, and leaves the fusion count alone, unlike
    /// AddLevel.
    /// </summary>
    public void SetLevel(int level) => _playerData.playerLevel = ClampCount(level);

    public void AddLevel(int level)
    {
        Level.Assign(ClampCount((long)_playerData.playerLevel + level));
        SetFuseNum(0);
    }

    public int GetCurrentScore() => _playerData.currentScore;
    public int GetMaxScore() => _playerData.maxScore;

    public void AddCurrentScore(int score) => SetCurrentScore((long)_playerData.currentScore + score);

    public void SetCurrentScore(int score) => SetCurrentScore((long)score);

    private void SetCurrentScore(long score)
    {
        var current = ClampCount(score);
        // The best score moves only when passed: with a best of 500, a score of 530 goes to
        // MaxScore first, then to CurrentScore.
        if (_playerData.maxScore < current) SetMaxScore(current);
        CurrentScore.Assign(current);
    }

    public void SetMaxScore(int score)
    {
        MaxScore.Assign(ClampCount(score));
    }

    public int GetCoinNum() => _playerData.coinNum;

    private void SetCoinNum(long num) => Coin.Assign(ClampCount(num));

    public void AddCoinNum(int num)
    {
        SetCoinNum((long)_playerData.coinNum + num);
        // Passes the amount added, not the new balance; UseCoin does not raise this event.
        CoinAddChangedEvent?.Invoke(num);
    }

    /// <summary>Spends coins without checking the balance: callers offer a purchase only when it is covered.</summary>
    public void UseCoin(int num)
    {
        SetCoinNum((long)_playerData.coinNum - num);
    }

    /// <summary>The level-pass sphere's number name; an unset value means the configured first one.</summary>
    public int GetLevelPassSphere()
        => _playerData.levelPassSphere > 0 ? _playerData.levelPassSphere : Config().firstPassLevelSphereName;

    public void SetLevelPassSphere(int sphereName)
    {
        LevelPassSphere.Assign(sphereName);
    }

    /// <summary>
    /// From an unset value this counts on from the configured first sphere: if that is 10, 11 is
    /// assigned.
    /// </summary>
    public void AddLevelPassSphere() => SetLevelPassSphere(GetLevelPassSphere() + 1);

    public int GetPropNum(int propId) => _playerData.propDic.TryGetValue(propId, out var n) ? n : 0;

    /// <summary>
    /// Raises no event, unlike AddPropNum and UseProp.
    /// </summary>
    public void SetPropNum(int propId, int num) => _playerData.propDic[propId] = ClampCount(num);

    public void AddPropNum(int propId, int num)
    {
        var count = ClampCount((long)GetPropNum(propId) + num);
        _playerData.propDic[propId] = count;
        PropNumChangedEvent?.Invoke(propId, count);
    }

    public bool UseProp(int propId, int num)
    {
        // A prop never recorded, or too few of it, changes nothing and raises no event.
        if (!_playerData.propDic.TryGetValue(propId, out var count) || count < num) return false;
        var left = ClampCount((long)count - num);
        _playerData.propDic[propId] = left;
        PropNumChangedEvent?.Invoke(propId, left);
        return true;
    }

    public int GetRotPanelIndex() => _playerData.RotPanelIndex;

    /// <summary>Steps the flip board's picture, wrapping after <paramref name="lenght"/> pictures.</summary>
    public void AddRotPanelIndex(int lenght)
    {
        var next = _playerData.RotPanelIndex + 1;
        // With 3 pictures, index 2 steps to 3 and wraps to 0. Testing the length first avoids a
        // division by zero.
        _playerData.RotPanelIndex = lenght <= 0 || next % lenght == 0 ? 0 : next;
    }

    public int GetLevelBoxIndex() => _playerData.levelUpBoxIndex;

    public void AddLevelBoxIndex()
    {
        var next = _playerData.levelUpBoxIndex + 1;
        // Runs 0, 1, 2, 3, then back to 1; stepping never returns to the initial 0.
        _playerData.levelUpBoxIndex = next > 3 ? 1 : next;
    }
}
