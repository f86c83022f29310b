namespace FuseDrop.Host;

/// <summary>Hears how a placement's video of the engine's ad service ended, on the main thread.</summary>
public interface IEngineAdListener
{
    void OnAdsFinish(string placementId, AdShowResult result);
}
