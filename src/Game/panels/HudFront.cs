using FuseDrop.Engine.Tweening;
using FuseDrop.UI;

namespace FuseDrop.Panels;

/// <summary>Brings the HUD's canvas above a full-screen panel, so its level bar shows over it, and puts it back.</summary>
public sealed class HudFront
{
    /// <summary>Sorting order that puts the HUD above every panel.</summary>
    public const int FRONT_ORDER = 100;

    private Canvas? _canvas;
    private CanvasGroup? _group;
    private readonly Func<float> _getAlpha;
    private readonly Action<float> _setAlpha;

    public HudFront()
    {
        _getAlpha = () => _group!.alpha;
        _setAlpha = a => _group!.alpha = a;
    }

    private void Find()
    {
        if (_canvas != null) return;
        var hud = UIManager.Instance.uiTop;
        _canvas = hud?.uiTopCanves;
        _group = hud?.uiTopCanvesGp;
    }

    public void BringForward(float fromAlpha, float fadeTime)
    {
        Find();
        if (_canvas == null || _group == null) return;
        _group.alpha = fromAlpha;
        _canvas.overrideSorting = true;
        _canvas.sortingOrder = FRONT_ORDER;
        if (DisplayOptions.Current.ReduceMotion.Value) _group.alpha = 1f;
        else Tweens.To(_getAlpha, _setAlpha, 1f, fadeTime).SetEase(Ease.Linear).SetTarget(_group);
    }

    public void PutBack()
    {
        Find();
        if (_canvas == null || _group == null) return;
        Tweens.KillTweensOf(_group);
        _canvas.overrideSorting = false;
        _group.alpha = 1f;
    }
}
