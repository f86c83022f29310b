using System.Text.Encodings.Web;
using System.Text.Json;
using FuseDrop.UI;
using Screen = FuseDrop.Engine.Platform.Screen;

namespace FuseDrop.Boot;

/// <summary>
/// Writes the visible UI as JSON lines, one per element that shows text or can be pressed, so tests and
/// bug reports can read what the player saw, and where, without a screenshot. An element its scrolling view has
/// scrolled away is left out; one partly in view gives the part that shows.
/// </summary>
public static class UiDump
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void Write(string path)
    {
        using var file = File.Create(path);
        Write(file, SceneManager.ActiveScene);
    }

    public static void Write(Stream output, Scene scene)
    {
        var line = new MemoryStream();
        foreach (var e in Collect(scene)) WriteLine(output, line, e);
    }

    /// <summary>Every visible element that shows text or can be pressed, in the scene's order.</summary>
    public static List<UiElement> Collect(Scene scene)
    {
        var found = new List<UiElement>();
        var path = new List<string>();
        var everywhere = new UIRect(new Vector2(-1e9f, -1e9f), new Vector2(2e9f, 2e9f));
        for (var i = 0; i < scene.rootCount; i++) Visit(scene.GetRoot(i).transform, path, found, everywhere);
        return found;
    }

    // The clip is what the masks above an element leave of the window (pixels, bottom-left origin): a scrolled-away
    // row is not visible, and only the part of one inside its view is.
    private static void Visit(Transform t, List<string> path, List<UiElement> found, UIRect clip)
    {
        if (!t.gameObject.activeInHierarchy || Hidden(t)) return;
        path.Add(t.name);
        var selectable = t.gameObject.GetComponent<Selectable>();
        var label = t.gameObject.GetComponent<Text>();
        var rt = t.gameObject.GetComponent<RectTransform>();
        var shown = rt == null ? default : UISystem.GetScreenRect(rt).Intersect(clip);
        var visible = rt == null || shown.width > 0f && shown.height > 0f;
        if (visible && selectable != null && selectable is not (Slider or Focusable) && selectable.enabled)
        {
            var caption = CaptionOf(t);
            found.Add(new UiElement(string.Join('/', path), caption?.text ?? IconName(t) ?? "", true, selectable.focused,
                FromTop(shown), caption?.fitsRect ?? true, rt));
        }
        else if (visible && label != null && label.enabled && label.text.Length > 0)
            found.Add(new UiElement(string.Join('/', path), label.text, false, false, FromTop(shown), label.fitsRect, rt));
        var mask = t.gameObject.GetComponent<RectMask>();
        var inner = mask != null && mask.enabled && rt != null ? clip.Intersect(UISystem.GetScreenRect(rt)) : clip;
        for (var i = 0; i < t.childCount; i++) Visit(t.GetChild(i), path, found, inner);
        path.RemoveAt(path.Count - 1);
    }

    /// <summary>The rectangle in window pixels with the origin at the top-left, as scripts and screenshots count.</summary>
    private static UIRect FromTop(UIRect r) => new(new Vector2(r.min.X, Screen.height - r.max.Y), r.size);

    /// <summary>A faded-out group is still active but shows nothing.</summary>
    private static bool Hidden(Transform t)
    {
        var group = t.gameObject.GetComponent<CanvasGroup>();
        return group != null && group.enabled && group.alpha <= 0f;
    }

    /// <summary>A button's own label, or the first visible label under it.</summary>
    private static Text? CaptionOf(Transform t)
    {
        var own = t.gameObject.GetComponent<Text>();
        if (own != null && own.enabled && own.text.Length > 0) return own;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeInHierarchy) continue;
            if (CaptionOf(child) is { } text) return text;
        }
        return null;
    }

    /// <summary>An icon button has no caption; it goes by the name its tooltip shows.</summary>
    private static string? IconName(Transform t)
        => t.parent?.gameObject.GetComponent<HudTooltips>() != null ? HudTooltips.NameOf(t.name) : null;

    private static void WriteLine(Stream output, MemoryStream line, UiElement e)
    {
        line.SetLength(0);
        using (var json = new Utf8JsonWriter(line, Options))
        {
            json.WriteStartObject();
            json.WriteString("path", e.Path);
            json.WriteString("text", e.Text);
            json.WriteBoolean("button", e.Button);
            json.WriteBoolean("focused", e.Focused);
            json.WriteStartArray("rect");
            json.WriteNumberValue(MathF.Round(e.Rect.min.X, 1));
            json.WriteNumberValue(MathF.Round(e.Rect.min.Y, 1));
            json.WriteNumberValue(MathF.Round(e.Rect.width, 1));
            json.WriteNumberValue(MathF.Round(e.Rect.height, 1));
            json.WriteEndArray();
            json.WriteBoolean("fits", e.Fits);
            json.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        line.WriteTo(output);
    }
}
