namespace ZebrinMobileAds;

/// <summary>Why the SDK could not show an ad, in its own words.</summary>
public sealed class DisPlayFailedEventArgs : EventArgs
{
    public DisPlayFailedEventArgs(string message) => Message = message;

    public string Message { get; }
}
