/*
 * Draws one calendar cell. SignInPanel calls Init once, then Show at each opening to set day and
 * coins, and OnSign when today's reward is claimed; OnSign relies on the values Show stored.
 */
using FuseDrop.Data;

namespace FuseDrop.Panels;

/// <summary>One day of the sign-in calendar: its day label, its coins and the highlight of an unsigned day.</summary>
public sealed class SignInItem : Component
{
    public const string SIGNED_COLOR = "<color=#BCBCBCFF>";
    public const string OPEN_COLOR = "<color=#FFFFFFFF>";
    public const string DAY_TEXT = "DayText";

    public GameObject? hightGo { get; private set; }
    public Text? dayText { get; private set; }
    public Text? coinsText { get; private set; }
    public int dayCount { get; private set; }
    public int coins { get; private set; }

    private LocalizedText? _textParams;

    public void Init()
    {
        hightGo = transform.Require<GameObject>("hight");
        dayText = transform.Require<Text>("DayText");
        coinsText = transform.Require<Text>("CoinsText");
        _textParams = dayText?.gameObject.GetComponent<LocalizedText>();
    }

    public void Show(bool isSign, int day)
    {
        dayCount = day;
        // Days count from 1 but table keys from 0, so day 3 reads key 2; a missing row shows 0
        // coins.
        coins = TableManager.Instance.siginInDataTable.GetItemByKey(day - 1)?.coins ?? 0;
        hightGo?.SetActive(!isSign);
        var tag = isSign ? SIGNED_COLOR : OPEN_COLOR;
        _textParams?.SetParameter(DAY_TEXT, tag + day + "</color>");
        if (coinsText != null) coinsText.text = tag + coins + "</color>";
    }

    public void OnSign()
    {
        // Recolours from the stored dayCount and coins, so without an earlier Show both would read
        // 0.
        if (dayText != null) dayText.text = SIGNED_COLOR + dayCount + " Day</color>";
        if (coinsText != null) coinsText.text = SIGNED_COLOR + coins + "</color>";
    }
}
