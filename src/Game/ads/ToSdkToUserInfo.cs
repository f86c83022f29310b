namespace FuseDrop.Ads;

/// <summary>The player's account with the host's cash-reward service.</summary>
public sealed class ToSdkToUserInfo
{
    public string userId = "";
    public bool isBindingWX;
    public string userName = "";
    public string userImgUrl = "";
    public bool isTodayCheckIn;
    public int chekckInDays;
    public bool isNewUserWithdraw;
    public bool hasGotNewUserCashReward;
}
