using FuseDrop.Props;

namespace FuseDrop.Play;

public sealed partial class PlayManager
{
    private Action? _reviveEnd;

    /// <summary>Clears the small spheres with the bomb's sweep, without using a bomb, and announces the revive at its end.</summary>
    public void ReviveGame()
    {
        _reviveEnd ??= () => OnReviveGame?.Invoke();
        PropManager.Instance.UseBombProp(_reviveEnd);
    }
}
