namespace FuseDrop.Ads;

/// <summary>The cash-reward service's answer to a withdrawal application.</summary>
public sealed class WithdrawApplySuccess
{
    public int withdrawCash { get; set; }
    public int consumedCoins { get; set; }
}
