using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.UI;

namespace FuseDrop.Engine.Tests.UI;

public sealed class LayoutTests
{
    private static (FuseDrop.Engine.UI.Canvas canvas, HeadlessHost host) NewCanvas(int w, int h)
    {
        var host = new HeadlessHost(width: w, height: h);
        var go = new FuseDrop.Engine.Scene.GameObject("Canvas");
        go.AddComponent<RectTransform>();
        return (go.AddComponent<FuseDrop.Engine.UI.Canvas>(), host);
    }

    // A 200 × 100 badge pinned 40 units in from the canvas's top-right corner, at several window shapes: the
    // canvas covers the window, scaled so the design canvas of the window's shape just fits.
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(700, 960, 0.5f)]
    [InlineData(540, 1200, 0.5f)]
    [InlineData(1000, 960, 1000f / 2100f)]
    [InlineData(1920, 1080, 1080f / 1920f)]
    public void ACornerAnchoredElementFollowsTheWindowCorner(int w, int h, float scale)
    {
        var (canvas, _) = NewCanvas(w, h);
        var badge = UITestScene_Element(canvas, anchor: Vector2.One, pivot: Vector2.One, position: new Vector2(-40f, -40f), size: new Vector2(200f, 100f));

        var r = UISystem.GetScreenRect(badge);

        Assert.Equal(scale, FuseDrop.Engine.UI.Canvas.scaleFactor, 3);
        Assert.Equal(w - 40f * scale, r.max.X, 2);
        Assert.Equal(h - 40f * scale, r.max.Y, 2);
        Assert.Equal(200f * scale, r.width, 2);
        Assert.Equal(100f * scale, r.height, 2);
    }

    [Fact]
    public void StretchedChildrenInsetByMarginsAndNest()
    {
        var (canvas, _) = NewCanvas(540, 960);
        var panel = UITestScene_Element(canvas, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        panel.Stretch(left: 100f, bottom: 200f, right: 100f, top: 200f);
        var bar = new FuseDrop.Engine.Scene.GameObject("Bar");
        bar.transform.SetParent(panel.transform, false);
        var barRt = bar.AddComponent<RectTransform>();
        barRt.anchorMin = new Vector2(0f, 0f);
        barRt.anchorMax = new Vector2(0.5f, 0f);
        barRt.pivot = Vector2.Zero;
        barRt.sizeDelta = new Vector2(0f, 50f);

        Assert.Equal(new Vector2(880f, 1520f), panel.rect.size);
        var r = UISystem.GetScreenRect(barRt);
        Assert.Equal(50f, r.min.X, 2);
        Assert.Equal(100f, r.min.Y, 2);
        Assert.Equal(220f, r.width, 2);
        Assert.Equal(25f, r.height, 2);
    }

    [Fact]
    public void ScaleAndRotationApplyAboutThePivot()
    {
        var (canvas, _) = NewCanvas(1080, 1920);
        var rt = UITestScene_Element(canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        rt.transform.localScale = new Vector3(2f, 2f, 1f);
        rt.transform.localEulerAngles = new Vector3(0f, 0f, 90f);

        var r = UISystem.GetScreenRect(rt);

        Assert.Equal(540f, r.center.X, 1);
        Assert.Equal(960f, r.center.Y, 1);
        Assert.Equal(200f, r.width, 1);
        Assert.Equal(400f, r.height, 1);
    }

    // A panel that scales with the UI over the whole 540 × 960 window (1080 × 1920 design units), holding an
    // 800 × 1200 card: the UI size enlarges it only while what it must hold still fits, and never shrinks it on that account.
    [Theory]
    [InlineData(1.5f, 0f, 0f, 1.5f)]
    [InlineData(1.5f, 800f, 1200f, 1080f / 800f)]
    [InlineData(0.8f, 800f, 1200f, 0.8f)]
    [InlineData(2f, 1200f, 1200f, 1f)]
    public void APanelThatScalesWithTheUIGrowsAsFarAsWhatItHoldsFits(float uiScale, float leastWidth, float leastHeight, float scale)
    {
        var (canvas, _) = NewCanvas(540, 960);
        var hud = UITestScene_Element(canvas, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(200f, 100f));
        var panel = UITestScene_Element(canvas, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        panel.Stretch();
        panel.scalesWithUI = true;
        panel.leastSize = new Vector2(leastWidth, leastHeight);
        var card = new FuseDrop.Engine.Scene.GameObject("Card");
        card.transform.SetParent(panel.transform, false);
        var cardRt = card.AddComponent<RectTransform>();
        cardRt.sizeDelta = new Vector2(800f, 1200f);

        UISystem.uiScale = uiScale;

        Assert.Equal(new Vector2(1080f, 1920f) / scale, panel.rect.size);
        var whole = UISystem.GetScreenRect(panel);
        Assert.Equal((540f, 960f), (whole.width, whole.height));
        Assert.Equal(800f * 0.5f * scale, UISystem.GetScreenRect(cardRt).width, 2);
        Assert.Equal(0.5f * scale, UISystem.PixelsPerUnit(card.transform), 3);
        Assert.Equal(100f, UISystem.GetScreenRect(hud).width, 2);
    }

    private static RectTransform UITestScene_Element(FuseDrop.Engine.UI.Canvas canvas, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new FuseDrop.Engine.Scene.GameObject("E");
        go.transform.SetParent(canvas.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.SetAnchor(anchor);
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }
}
