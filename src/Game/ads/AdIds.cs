/*
 * Holds the event names for one kind of ad, from the load request through showing to failure,
 * click or close; an id left unset is an empty string, not null.
 */
namespace FuseDrop.Ads;

/// <summary>The analytics ids of one ad kind, by what happened.</summary>
internal sealed class AdIds
{
    public string CALL_LOAD { get; set; } = "";
    public string CALL_SHOW { get; set; } = "";
    public string CALL_SHOW_NO_READY { get; set; } = "";
    public string SHOW { get; set; } = "";
    public string LOADED { get; set; } = "";
    public string LOAD_FAILED { get; set; } = "";
    public string SHOWN { get; set; } = "";
    public string SHOW_FAILED { get; set; } = "";
    public string CLOSE { get; set; } = "";
    public string CLICK { get; set; } = "";
}
