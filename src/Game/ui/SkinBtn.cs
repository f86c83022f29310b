using FuseDrop.Telemetry;

namespace FuseDrop.UI;

/// <summary>The HUD's button to the shop's ball skins, which can pulse for attention.</summary>
public sealed class SkinBtn : Component, IHintButton
{
    private Button skinBtn = null!;
    private PulseAnimator ani = null!;

    public void Init()
    {
        skinBtn = GetComponent<Button>()!;
        ani = GetComponent<PulseAnimator>() ?? gameObject.AddComponent<PulseAnimator>();
        ani.enabled = false;
        skinBtn.onClick.AddListener(ClickSkin);
    }

    public void ShowHint()
    {
        ani.enabled = true;
        ani.Play(PulseAnimator.BtnScale);
        AnalysisHelper.Instance.LogEvent(Events.SHOW_HINT_SKIN_BTN);
    }

    public void StopHint()
    {
        ani.enabled = false;
        transform.localScale = Vector3.One;
    }

    public void ClickSkin()
    {
        AnalysisHelper.Instance.LogEvent(Events.CLICK_SKIN_BTN);
        UIManager.Instance.ClickSkinBtn();
    }
}
