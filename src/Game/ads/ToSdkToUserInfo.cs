/*
 * Carries the account record that SdkJson reads and WZBtnsPanel displays.
 */
namespace FuseDrop.Ads;

/// <summary>The player's account with the host's cash-reward service.</summary>
public sealed class ToSdkToUserInfo
{
    public string userId { get; set; } = "";
    public bool isBindingWX { get; set; }
    public string userName { get; set; } = "";
    public string userImgUrl { get; set; } = "";
    public bool isTodayCheckIn { get; set; }
    /// <summary>
    /// This exact spelling is the JSON key; a renamed property would no longer be filled from it.
    /// </summary>
    public int chekckInDays { get; set; }
    public bool isNewUserWithdraw { get; set; }
    public bool hasGotNewUserCashReward { get; set; }
}
