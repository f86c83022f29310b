/*
 * Fills a wheel label from its table row; TriggerWinPanel calls Init right after creating it.
 */
using System.Globalization;
using FuseDrop.Data;

namespace FuseDrop.Panels;

/// <summary>One prize's label on the wheel: its picture and its coin count.</summary>
public sealed class TriggerGiftItem : Component
{
    private Image? icon;
    private Text? numText;

    public void Init(TriggerDataTableItem item)
    {
        icon = GetComponent<Image>();
        numText = transform.Require<Text>("Text");
        // A row without an atlas path or icon name keeps the picture the template came with.
        if (icon != null && item.atlasPath != null && item.icon != null)
            icon.sprite = AtlasLoadManager.Instance.LoadAtlasSprite(item.atlasPath, item.icon);
        if (numText != null) numText.text = item.num.ToString(CultureInfo.InvariantCulture);
    }
}
