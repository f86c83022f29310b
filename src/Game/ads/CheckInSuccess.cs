namespace FuseDrop.Ads;

/// <summary>The cash-reward service's answer to a check-in.</summary>
public sealed class CheckInSuccess
{
    public int continuousCheckInDays { get; set; }
    public int coinsBalance { get; set; }
}
