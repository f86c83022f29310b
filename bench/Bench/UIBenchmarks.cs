using System.Numerics;
using FuseDrop.Content;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using Raylib_cs;

namespace FuseDrop.Bench;

/// <summary>
/// A frame of a canvas of 200 elements (frames, icons, labels, buttons) laid out and hit-tested; headless, so
/// nothing is drawn. Still, the layout of the last frame holds; with one card sliding, every frame walks it again.
/// </summary>
public class UICanvasFrame : IBenchmark
{
    private HeadlessHost _host = null!;
    private RectTransform _sliding = null!;
    private int _frame;

    protected virtual bool oneMoves => false;
    public string Name => oneMoves ? "UI frame, 200 elements, one card moves" : "UI frame, 200 elements, nothing changes";

    public void Setup()
    {
        _host = new HeadlessHost();
        UIArt.PrepareIcons();
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        for (var i = 0; i < 50; i++)
        {
            var at = new Vector2(-400f + i % 5 * 200f, -800f + i / 5 * 170f);
            var card = UIBuilder.Rect(go.transform, "Card" + i, new Vector2(0.5f, 0.5f), at, new Vector2(180f, 150f));
            UIBuilder.Frame(card, UIArt.panel, UIArt.PanelBorder, Color.White);
            UIBuilder.Image(UIBuilder.Rect(card.transform, "Icon", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(60f, 60f)), UIArt.coin, Color.White);
            UIBuilder.Label(UIBuilder.Rect(card.transform, "Count", new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(160f, 40f)), "x" + i, 32, Color.Black);
            UIBuilder.Frame(UIBuilder.Rect(card.transform, "Badge", Vector2.One, Vector2.Zero, new Vector2(40f, 40f)), UIArt.pill, UIArt.PillBorder, Color.Red, raycast: false);
            _sliding = card;
        }
    }

    public void RunIteration()
    {
        if (oneMoves) _sliding.anchoredPosition = new Vector2(++_frame % 100, 0f);
        _host.RunFrame();
        UISystem.Layout();
        UIHitTest.IsPointerOverUI(new Vector2(270f, 480f));
    }
}

/// <summary>The same canvas with one card moving every frame.</summary>
public sealed class UICanvasFrameMoving : UICanvasFrame
{
    protected override bool oneMoves => true;
}
