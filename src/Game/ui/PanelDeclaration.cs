namespace FuseDrop.UI;

/// <summary>
/// One panel of the UI canvas, declared once: the name of its canvas child, the builder that lays it out, the
/// layer it is drawn in, whether it takes the front (the keys, the focus ring and the back key) while it shows,
/// and in a few words what opens it. The canvas is built and the panels are set up from a list of these.
/// </summary>
public sealed record PanelDeclaration(string Name, Action<Transform> Build, PanelLayer Layer, bool Front, string Opens)
{
    /// <summary><paramref name="panels"/> back to front, as the canvas draws them: by layer, then in declaration order.</summary>
    public static PanelDeclaration[] InDrawOrder(IReadOnlyList<PanelDeclaration> panels)
    {
        var order = new PanelDeclaration[panels.Count];
        var next = 0;
        foreach (var layer in Enum.GetValues<PanelLayer>())
            foreach (var panel in panels)
                if (panel.Layer == layer) order[next++] = panel;
        return order;
    }

    /// <summary>Throws, naming the panel, when two declarations share a name.</summary>
    public static void CheckNames(IReadOnlyList<PanelDeclaration> panels)
    {
        var seen = new HashSet<string>();
        foreach (var panel in panels)
            if (!seen.Add(panel.Name)) throw new InvalidOperationException($"The panel '{panel.Name}' is declared twice.");
    }
}
