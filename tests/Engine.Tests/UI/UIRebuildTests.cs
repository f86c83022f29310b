using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;

namespace FuseDrop.Engine.Tests.UI;

/// <summary>The UI is walked again only when something it reads changed, and every such change is seen at once.</summary>
public sealed class UIRebuildTests : UITestScene
{
    private readonly Image _back;
    private readonly Image _front;
    private static Vector2 Centre => Screen(Vector2.Zero);

    // Two overlapping squares on the canvas centre; the later sibling is on top.
    public UIRebuildTests()
    {
        _back = ImageAt(Canvas.transform, "Back", Vector2.Zero, new Vector2(200f, 200f));
        _front = ImageAt(Canvas.transform, "Front", Vector2.Zero, new Vector2(100f, 100f));
    }

    [Fact]
    public void AStillUIIsNotWalkedAgain()
    {
        Assert.Same(_front, UISystem.Raycast(Centre));
        var before = UISystem.builds;
        // The 3D world moving under a still UI is none of its business.
        var ball = new GameObject("Ball");
        for (var i = 0; i < 10; i++)
        {
            ball.transform.position = new Vector3(i, 0f, 0f);
            Host.RunFrame();
        }
        for (var i = 0; i < 5; i++) UISystem.Raycast(Centre);
        var order = new List<Graphic>();
        UISystem.GetDrawOrder(order);

        Assert.Equal(before, UISystem.builds);
        Assert.Equal(new Graphic[] { _back, _front }, order);
    }

    public static TheoryData<string> Changes => new()
    {
        "move", "resize", "pivot", "anchors", "stretch", "scale", "reparent", "reorder", "switch off object",
        "switch off graphic", "no raycast", "group lets through", "raycaster off", "destroy", "cover added",
        "sorted canvas", "window size",
    };

    // Each change moves the front square off the centre point or hides it from the pointer: the next hit test must
    // find the back square (or, for a new cover, the cover) without a frame in between.
    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeIsSeenByTheNextHitTest(string change)
    {
        var point = Centre;
        Assert.Same(_front, UISystem.Raycast(point));
        var rt = _front.rectTransform;
        Graphic expected = _back;
        switch (change)
        {
            case "move": rt.anchoredPosition = new Vector2(300f, 0f); break;
            case "resize": rt.sizeDelta = new Vector2(100f, -10f); break;
            case "pivot": rt.pivot = new Vector2(-1f, 0.5f); break;
            case "anchors": rt.SetAnchor(new Vector2(1f, 0.5f)); break;
            case "stretch": rt.Stretch(left: 1000f); break;
            case "scale": rt.transform.localScale = new Vector3(0f, 1f, 1f); break;
            case "reparent":
                var hidden = new GameObject("Hidden");
                hidden.SetActive(false);
                hidden.transform.SetParent(Canvas.transform, false);
                rt.transform.SetParent(hidden.transform, false);
                break;
            case "reorder": rt.transform.SetAsFirstSibling(); _back.transform.SetAsLastSibling(); break;
            case "switch off object": _front.gameObject.SetActive(false); break;
            case "switch off graphic": _front.enabled = false; break;
            case "no raycast": _front.raycastTarget = false; break;
            case "group lets through":
                var group = _front.gameObject.AddComponent<CanvasGroup>();
                Assert.Same(_front, UISystem.Raycast(point));
                group.blocksRaycasts = false;
                break;
            case "raycaster off":
                Canvas.gameObject.GetComponent<GraphicRaycaster>()!.enabled = false;
                expected = null!;
                break;
            case "destroy": GameObject.Destroy(_front.gameObject); break;
            case "cover added":
                var cover = new GameObject("Cover");
                cover.transform.SetParent(Canvas.transform, false);
                cover.AddComponent<RectTransform>().sizeDelta = new Vector2(50f, 50f);
                expected = cover.AddComponent<Image>();
                break;
            case "sorted canvas":
                // A canvas of its own drawn under the root canvas's back square.
                var nested = _front.gameObject.AddComponent<Canvas>();
                nested.sortingOrder = -1;
                Assert.Same(_front, UISystem.Raycast(point));
                nested.overrideSorting = true;
                break;
            case "window size":
                // A wider window moves the canvas's middle right, away from the old centre pixel.
                FuseDrop.Engine.Platform.Screen.width = 2000;
                Assert.Null(UISystem.Raycast(point));
                return;
        }

        Assert.Same(expected, UISystem.Raycast(point));
    }

    // Random moves of every kind over a tree with groups, a mask and a canvas of its own: laying out only what
    // moved must give exactly what walking the whole tree gives.
    [Fact]
    public void LayingOutOnlyWhatMovedMatchesAWholeWalk()
    {
        var random = new Random(11);
        var rects = new List<RectTransform> { _back.rectTransform, _front.rectTransform };
        var groups = new List<CanvasGroup>();
        var graphics = new List<Graphic> { _back, _front };
        for (var i = 0; i < 24; i++)
        {
            var parent = rects[random.Next(rects.Count)].transform;
            var image = ImageAt(parent, "Node" + i, new Vector2(random.Next(-60, 60), random.Next(-60, 60)), new Vector2(80f, 60f));
            rects.Add(image.rectTransform);
            graphics.Add(image);
            if (i % 5 == 0) groups.Add(image.gameObject.AddComponent<CanvasGroup>());
            if (i == 7) image.gameObject.AddComponent<RectMask>();
            if (i == 12)
            {
                var own = image.gameObject.AddComponent<Canvas>();
                own.overrideSorting = true;
                own.sortingOrder = 3;
            }
        }
        var stepped = new List<UIDrawItem>();
        var walked = new List<UIDrawItem>();
        for (var step = 0; step < 300; step++)
        {
            var rt = rects[random.Next(rects.Count)];
            switch (random.Next(9))
            {
                case 0: rt.anchoredPosition += new Vector2(random.Next(-20, 20), random.Next(-20, 20)); break;
                case 1: rt.sizeDelta = new Vector2(random.Next(10, 200), random.Next(10, 200)); break;
                case 2: rt.pivot = new Vector2((float)random.NextDouble(), (float)random.NextDouble()); break;
                case 3: rt.transform.localScale = new Vector3(0.5f + (float)random.NextDouble(), 1f, 1f); break;
                case 4: rt.transform.localEulerAngles = new Vector3(0f, 0f, random.Next(0, 90)); break;
                case 5: rt.anchorMax = new Vector2(0.5f + 0.5f * (float)random.NextDouble(), 0.5f); break;
                case 6: groups[random.Next(groups.Count)].alpha = (float)random.NextDouble(); break;
                case 7: groups[random.Next(groups.Count)].blocksRaycasts = random.Next(2) == 0; break;
                case 8: graphics[random.Next(graphics.Count)].raycastTarget = random.Next(2) == 0; break;
            }
            if (random.Next(3) > 0) continue;
            UISystem.GetItems(stepped);
            UISystem.ForgetBuild();
            UISystem.GetItems(walked);
            Assert.Equal(walked.Count, stepped.Count);
            for (var i = 0; i < walked.Count; i++)
            {
                var (a, b) = (walked[i], stepped[i]);
                Assert.Same(a.graphic, b.graphic);
                Assert.Equal((a.world, a.screenToLocal, a.rect, a.alpha, a.raycast, a.clipped, a.clip), (b.world, b.screenToLocal, b.rect, b.alpha, b.raycast, b.clipped, b.clip));
            }
        }
    }
}
