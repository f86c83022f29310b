using System.Numerics;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;

namespace FuseDrop.Engine.Tests.UI;

public sealed class ScrollViewTests : UITestScene
{
    private static KeyboardFocus Focus => EventSystem.current!.focus;

    // An 800-tall viewport over 2000 of content: parts of 300 every 400 from the top, and one 1000 tall at the end.
    private (ScrollView view, Focusable[] parts) Page()
    {
        var viewport = ImageAt(Canvas.transform, "View", Vector2.Zero, new Vector2(600f, 800f));
        viewport.gameObject.AddComponent<RectMask>();
        var view = viewport.gameObject.AddComponent<ScrollView>();
        view.focusMargin = 0f;
        view.SetContentHeight(3000f);
        var parts = new Focusable[5];
        for (var i = 0; i < parts.Length; i++)
        {
            var tall = i == parts.Length - 1;
            var rt = Element(view.content.transform, "Part" + i, Vector2.Zero, new Vector2(500f, tall ? 1000f : 300f));
            rt.SetAnchor(new Vector2(0.5f, 1f));
            rt.pivot = new Vector2(0.5f, 1f);
            rt.anchoredPosition = new Vector2(0f, -i * 400f);
            rt.gameObject.AddComponent<Image>();
            parts[i] = rt.gameObject.AddComponent<Focusable>();
        }
        Focus.root = Canvas.transform;
        return (view, parts);
    }

    private void Tab(bool back = false)
    {
        Host.input.SetKey(Engine.Input.Key.Shift, back);
        Host.input.SetKey(Engine.Input.Key.Tab, true);
        Host.RunFrame();
        Host.input.SetKey(Engine.Input.Key.Tab, false);
        Host.input.SetKey(Engine.Input.Key.Shift, false);
        Host.RunFrame();
    }

    [Fact]
    public void DraggingAndTheWheelScrollWithinTheContent()
    {
        var (view, parts) = Page();
        Assert.Equal(2200f, view.maxScroll);
        var start = UISystem.GetScreenRect(parts[0].GetComponent<RectTransform>()!).center;

        Host.input.TouchDown(start);
        Host.RunFrame();
        Host.input.TouchMove(start + new Vector2(0f, 100f));
        Host.RunFrame();
        Host.input.TouchUp();
        Host.RunFrame();
        Assert.Equal(100f / FuseDrop.Engine.UI.Canvas.scaleFactor, view.scrollPosition, 2);
        Assert.Equal(view.scrollPosition, view.content.anchoredPosition.Y, 2);

        Host.input.PointerAt(start);
        Host.input.Scroll(2f);
        Host.RunFrame();
        Assert.Equal(0f, view.scrollPosition);
        view.scrollPosition = 1e6f;
        Assert.Equal(2200f, view.scrollPosition);

        // Content that shrinks pulls the scroll back with it.
        view.SetContentHeight(1000f);
        Assert.Equal(200f, view.scrollPosition);
    }

    [Fact]
    public void TheKeysWalkThePartsAndEachComesIntoView()
    {
        var (view, parts) = Page();
        var seen = new List<float>();
        for (var i = 0; i < parts.Length; i++)
        {
            Tab();
            Assert.Same(parts[i], Focus.focused);
            seen.Add(view.scrollPosition);
        }
        // Items 0 and 1 already show; 2 and 3 need their bottoms at the view's bottom; the tall one shows its top.
        Assert.Equal(new[] { 0f, 0f, 300f, 700f, 1600f }, seen);

        Tab(back: true);
        Assert.Same(parts[3], Focus.focused);
        Assert.Equal(1200f, view.scrollPosition, 2);
    }
}
