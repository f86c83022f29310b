using Raylib_cs;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// The system clipboard's text. With a window open it is the window library's clipboard; without one (headless
/// runs, tests) the text is kept here, so a copy can still be read back. Main thread only.
/// </summary>
public static class Clipboard
{
    private static string _held = "";

    static Clipboard() => EngineRuntime.Register(Reset);

    /// <summary>Puts <paramref name="text"/> on the clipboard.</summary>
    public static void SetText(string text)
    {
        _held = text;
        if (WindowHost.isOpen) Raylib.SetClipboardText(text);
    }

    /// <summary>The clipboard's text; empty when it holds none.</summary>
    public static string GetText() => WindowHost.isOpen ? Raylib.GetClipboardText_() ?? "" : _held;

    private static void Reset() => _held = "";
}
