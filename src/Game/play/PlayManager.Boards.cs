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
        PlayerManager.Instance.SetGameScene(gameSphereList);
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
}
