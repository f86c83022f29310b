using FuseDrop.Player;

namespace FuseDrop.Play;

public sealed partial class PlayManager
{
    /// <summary>Play is idle enough to put its board aside: a sphere is held, nothing is queued and no panel is in front.</summary>
    public bool CanSwapBoard
        => isGame && isBronSphere && isRecoveryScene && sphereTmp != null && inGamePannel
           && !EventManager.Instance.isHintQueueing;

    /// <summary>
    /// Puts the board in play aside and brings another one in, as a quit and a restart would but without leaving:
    /// the spheres now on it go into the profile record, <paramref name="swap"/> exchanges the record's board for
    /// the other one, and that board is rebuilt. Neither run ends. Only while <see cref="CanSwapBoard"/>.
    /// </summary>
    public void SwapBoard(Action swap)
    {
        KeepBoard();
        // The settling of the board going away has nothing left to spawn for.
        CancelInvoke();
        DestroyCurrentSphere();
        RemoveAllGameSphere();
        currentBronIndex = -1;
        nextBronIndex = -1;
        swap();
        RecoveryScene();
        OnBoardChanged?.Invoke();
        SphereBron();
    }

    /// <summary>
    /// The deal a board comes back with: the held sphere and the one shown after it, or between a drop and the
    /// next spawn the one up next (indices into <see cref="sphereIndex"/>; -1 where it deals afresh).
    /// </summary>
    public (int held, int next) DealToKeep()
        => sphereTmp != null && currentBronIndex >= 0 ? (currentBronIndex, nextBronIndex) : (nextBronIndex, -1);

    /// <summary>Puts the spheres now on the board, and for the player's own board its deal, into the profile for the next save.</summary>
    private void KeepBoard()
    {
        KeepDeal();
        PlayerManager.Instance.SetGameScene(gameSphereList);
    }

    private void KeepDeal()
    {
        var (held, next) = DealToKeep();
        PlayerManager.Instance.KeepOwnDeal(held, next);
    }
}
