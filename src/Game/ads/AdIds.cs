namespace FuseDrop.Ads;

/// <summary>The analytics ids of one ad kind, by what happened.</summary>
internal sealed class AdIds
{
    public string CALL_LOAD = "";
    public string CALL_SHOW = "";
    public string CALL_SHOW_NO_READY = "";
    public string SHOW = "";
    public string LOADED = "";
    public string LOAD_FAILED = "";
    public string SHOWN = "";
    public string SHOW_FAILED = "";
    public string CLOSE = "";
    public string CLICK = "";
}
