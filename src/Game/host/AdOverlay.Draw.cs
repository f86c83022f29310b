using System.Globalization;
using FuseDrop.Engine.Platform;
using Raylib_cs;

namespace FuseDrop.Host;

public sealed partial class AdOverlay
{
    private static readonly Color Shade = new(8, 10, 16, 235);
    private static readonly Color CardColor = new(250, 246, 236, 255);
    private static readonly Color Accent = new(236, 140, 52, 255);
    private static readonly Color Ink = new(40, 36, 48, 255);

    private int _shownSeconds = -1;
    private string _countdownText = "";

    private void Draw()
    {
        var w = Screen.width;
        var h = Screen.height;
        Raylib.DrawRectangle(0, 0, w, h, Shade);

        var cardW = (int)(w * 0.8f);
        var cardH = (int)(h * 0.55f);
        var card = new Rectangle((w - cardW) / 2f, (h - cardH) / 2f, cardW, cardH);
        Raylib.DrawRectangleRounded(card, 0.06f, 8, CardColor);

        var unit = Math.Max(12, Math.Min(w, h) / 18);
        DrawCentered("ADVERTISEMENT", (int)card.Y + unit, unit, Accent);
        DrawCentered(label, (int)card.Y + unit * 3, unit * 2 / 3, Ink);

        var seconds = (int)MathF.Ceiling(remaining);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdownText = seconds.ToString(CultureInfo.InvariantCulture);
        }
        var status = finished ? (rewarded ? "Reward earned" : "Thanks for watching")
            : rewarded ? "Watch to the end for your reward" : "Closes soon";
        DrawCentered(finished ? "" : _countdownText, (int)(card.Y + cardH * 0.45f), unit * 3, Ink);
        DrawCentered(status, (int)(card.Y + cardH * 0.8f), unit * 2 / 3, Ink);

        var bar = new Rectangle(card.X + unit, card.Y + cardH - unit * 1.5f, cardW - unit * 2, unit / 2f);
        Raylib.DrawRectangleRec(bar, new Color(220, 214, 200, 255));
        var done = length <= 0f ? 1f : Math.Clamp(elapsed / length, 0f, 1f);
        Raylib.DrawRectangleRec(bar with { Width = bar.Width * done }, Accent);

        // Input rectangles have their origin at the bottom-left; drawing at the top-left.
        var (min, max) = CloseButtonRect();
        var closeCenter = new Vector2((min.X + max.X) / 2f, h - (min.Y + max.Y) / 2f);
        var radius = (max.X - min.X) / 2f;
        Raylib.DrawCircleV(closeCenter, radius, new Color(255, 255, 255, 220));
        var arm = radius * 0.45f;
        Raylib.DrawLineEx(closeCenter - new Vector2(arm, arm), closeCenter + new Vector2(arm, arm), 3f, Ink);
        Raylib.DrawLineEx(closeCenter + new Vector2(-arm, arm), closeCenter + new Vector2(arm, -arm), 3f, Ink);
    }

    private static void DrawCentered(string text, int y, int size, Color color)
    {
        if (text.Length == 0) return;
        var width = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (Screen.width - width) / 2, y, size, color);
    }
}
