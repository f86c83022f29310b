using FuseDrop.Engine.Storage;

namespace FuseDrop.UI;

/// <summary>
/// Tells the player, while saves fail, that progress is not being kept: one line for a full disk, one for any other
/// failure, gone again with the first save that works. It looks at the save status once a frame and changes the
/// canvas only when the status does.
/// </summary>
public sealed class SaveNotice : Component, IUIPanel, IUpdatable
{
    private GameObject _strip = null!;
    private GameObject _diskFull = null!;
    private GameObject _cannotWrite = null!;
    private SaveTrouble _shown;

    public void Init()
    {
        _strip = transform.Require<GameObject>("Strip");
        _diskFull = transform.Require<GameObject>("Strip/DiskFull");
        _cannotWrite = transform.Require<GameObject>("Strip/CannotWrite");
        Show(SaveTrouble.None);
    }

    public void Update()
    {
        var trouble = SaveStatus.trouble;
        if (trouble != _shown) Show(trouble);
    }

    /// <summary>What the notice says now.</summary>
    public SaveTrouble shown => _shown;

    private void Show(SaveTrouble trouble)
    {
        _shown = trouble;
        _strip.SetActive(trouble != SaveTrouble.None);
        _diskFull.SetActive(trouble == SaveTrouble.DiskFull);
        _cannotWrite.SetActive(trouble == SaveTrouble.CannotWrite);
    }
}
