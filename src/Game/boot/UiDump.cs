using System.Text.Encodings.Web;
using System.Text.Json;
using FuseDrop.UI;

namespace FuseDrop.Boot;

/// <summary>
/// Writes the visible UI as JSON lines, one per element that shows text or can be pressed, so tests and
/// bug reports can read what the player saw without a screenshot.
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
        var path = new List<string>();
        for (var i = 0; i < scene.rootCount; i++) Visit(scene.GetRoot(i).transform, path, line, output);
    }

    private static void Visit(Transform t, List<string> path, MemoryStream line, Stream output)
    {
        if (!t.gameObject.activeInHierarchy || Hidden(t)) return;
        path.Add(t.name);
        var selectable = t.gameObject.GetComponent<Selectable>();
        var label = t.gameObject.GetComponent<Text>();
        if (selectable != null && selectable is not (Slider or Focusable) && selectable.enabled) WriteLine(output, line, path, CaptionOf(t) ?? IconName(t) ?? "", true, selectable.focused);
        else if (label != null && label.enabled && label.text.Length > 0) WriteLine(output, line, path, label.text, false, false);
        for (var i = 0; i < t.childCount; i++) Visit(t.GetChild(i), path, line, output);
        path.RemoveAt(path.Count - 1);
    }

    /// <summary>A faded-out group is still active but shows nothing.</summary>
    private static bool Hidden(Transform t)
    {
        var group = t.gameObject.GetComponent<CanvasGroup>();
        return group != null && group.enabled && group.alpha <= 0f;
    }

    /// <summary>A button's own text, or the first visible text under it.</summary>
    private static string? CaptionOf(Transform t)
    {
        var own = t.gameObject.GetComponent<Text>();
        if (own != null && own.text.Length > 0) return own.text;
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

    private static void WriteLine(Stream output, MemoryStream line, List<string> path, string text, bool button, bool focused)
    {
        line.SetLength(0);
        using (var json = new Utf8JsonWriter(line, Options))
        {
            json.WriteStartObject();
            json.WriteString("path", string.Join('/', path));
            json.WriteString("text", text);
            json.WriteBoolean("button", button);
            json.WriteBoolean("focused", focused);
            json.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        line.WriteTo(output);
    }
}
