using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>The parts of an object the UI's layout reads, looked up again only when its components change.</summary>
internal sealed class UIParts
{
    private int _version = -1;
    public RectTransform? rt;
    public Graphic? graphic;
    public CanvasGroup? group;
    public Canvas? canvas;
    public RectMask? mask;

    public static UIParts Of(GameObject go)
    {
        if (go.uiParts is not UIParts parts) go.uiParts = parts = new UIParts();
        if (parts._version != go.componentsVersion) parts.Read(go);
        return parts;
    }

    private void Read(GameObject go)
    {
        _version = go.componentsVersion;
        rt = null;
        graphic = null;
        group = null;
        canvas = null;
        mask = null;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { destroyed: true }: break;
                case RectTransform r: rt = r; break;
                case Graphic g: graphic ??= g; break;
                case CanvasGroup cg: group = cg; break;
                case Canvas c: canvas = c; break;
                case RectMask m: mask = m; break;
            }
        }
    }
}
