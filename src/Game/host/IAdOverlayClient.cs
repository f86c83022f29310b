namespace FuseDrop.Host;

/// <summary>The ad source behind a full-screen card: told what the viewer did, on the main thread.</summary>
public interface IAdOverlayClient
{
    void OnShown();

    /// <summary>A rewarded video ran its full length.</summary>
    void OnRewarded();

    void OnClicked();

    /// <summary>The card is gone; <paramref name="watchedToEnd"/> says whether its countdown had finished.</summary>
    void OnClosed(bool watchedToEnd);
}
