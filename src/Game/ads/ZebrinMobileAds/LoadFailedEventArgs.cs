namespace ZebrinMobileAds;

/// <summary>Why the SDK could not load an ad, in its own words.</summary>
public sealed class LoadFailedEventArgs : EventArgs
{
    public LoadFailedEventArgs(string message) => Message = message;

    public string Message { get; }
}
