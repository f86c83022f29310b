/*
 * Covers which graphic a pointer hits and which control then gets the click. The tests lay images
 * and buttons on the scene's canvas, ask the hit test about single points or send touches through
 * the host, and run a frame after each touch step so it is handled. Draw order and hit order are
 * two sides of one rule: what is drawn last is hit first. Masks, groups, nested canvases and
 * registered covers each change that result, and each has its own test.
 */
using System.Numerics;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using Raylib_cs;
using Image = FuseDrop.Engine.UI.Image;

namespace FuseDrop.Engine.Tests.UI;

public sealed class PointerTests : UITestScene
{
    [Fact]
    public void HitTestCountsTransparentTargetsAndNotTheEmptyField()
    {
        // Spans y 500 to 700, so the point at y 650 is inside. Being a target depends on the
        // raycastTarget flag and not on how visible the colour is.
        var clear = ImageAt(Canvas.transform, "Clear", new Vector2(0f, 600f), new Vector2(300f, 200f));
        clear.color = new Color(0, 0, 0, 0);
        var deco = ImageAt(Canvas.transform, "Deco", new Vector2(0f, -600f), new Vector2(300f, 200f));
        deco.raycastTarget = false;

        Assert.True(UIHitTest.IsPointerOverUI(Screen(new Vector2(100f, 650f))), "a fully transparent raycast target is UI");
        Assert.False(UIHitTest.IsPointerOverUI(Screen(Vector2.Zero)), "the empty play field is not UI");
        Assert.False(UIHitTest.IsPointerOverUI(Screen(new Vector2(0f, -600f))), "a graphic that is no raycast target is not UI");
    }

    [Fact]
    public void AClickReachesOnlyTheTopmostTarget()
    {
        // Both buttons share one rectangle, so only sibling order decides: the later one is on
        // top.
        var below = ButtonAt(Canvas.transform, "Below", Vector2.Zero, new Vector2(400f, 400f));
        var above = ButtonAt(Canvas.transform, "Above", Vector2.Zero, new Vector2(400f, 400f));
        int belowClicks = 0, aboveClicks = 0;
        below.onClick.AddListener(() => belowClicks++);
        above.onClick.AddListener(() => aboveClicks++);

        Tap(Vector2.Zero);
        Assert.Equal((0, 1), (belowClicks, aboveClicks));

        // Reordering moves Below to the front, and the next tap goes to it without any other
        // change.
        below.transform.SetAsLastSibling();
        Tap(Vector2.Zero);
        Assert.Equal((1, 1), (belowClicks, aboveClicks));
    }

    [Fact]
    public void ANonInteractableGroupSwallowsClicksAndOneThatLetsRaysThroughDoesNot()
    {
        var below = ButtonAt(Canvas.transform, "Below", Vector2.Zero, new Vector2(400f, 400f));
        // The panel comes after Below, so the button inside it covers Below at the tapped point.
        var panel = Element(Canvas.transform, "Panel", Vector2.Zero, new Vector2(600f, 600f));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var above = ButtonAt(panel.transform, "Above", Vector2.Zero, new Vector2(400f, 400f));
        int belowClicks = 0, aboveClicks = 0;
        below.onClick.AddListener(() => belowClicks++);
        above.onClick.AddListener(() => aboveClicks++);

        // The blocked button is still hit and takes the tap without clicking, so nothing falls
        // through to the one below.
        group.interactable = false;
        Tap(Vector2.Zero);
        Assert.Equal((0, 0), (belowClicks, aboveClicks));

        // The group stays non-interactable, but rays now pass through it and the tap reaches
        // Below.
        group.blocksRaycasts = false;
        Tap(Vector2.Zero);
        Assert.Equal((1, 0), (belowClicks, aboveClicks));
    }

    [Fact]
    public void PressMovedOffTheButtonIsNoClickAndDisabledButtonsDoNotFire()
    {
        var button = ButtonAt(Canvas.transform, "B", Vector2.Zero, new Vector2(200f, 200f));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Host.input.TouchDown(Screen(Vector2.Zero));
        Host.RunFrame();
        // With the finger still down, these frames give the tint time to change; by then it must
        // equal the pressed colour exactly.
        Host.RunFrames(6);
        Assert.True(button.isPressed);
        Assert.Equal(button.pressedColor, button.targetGraphic!.stateTint);
        // The button reaches 100 units from its centre, so y 500 is well outside. Leaving it
        // before the release cancels the click and ends the pressed state.
        Host.input.TouchMove(Screen(new Vector2(0f, 500f)));
        Host.RunFrame();
        Host.input.TouchUp();
        Host.RunFrame();
        Assert.Equal(0, clicks);
        Assert.False(button.isPressed);

        button.interactable = false;
        Tap(Vector2.Zero);
        Assert.Equal(0, clicks);
        button.interactable = true;
        Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AReleaseAnywhereOnAPanelIsReportedEvenWhenThePressBeganElsewhere()
    {
        var panel = ImageAt(Canvas.transform, "Panel", Vector2.Zero, new Vector2(1080f, 1920f));
        var ups = new List<GameObject>();
        PointerListener.Get(panel.gameObject).onUp.AddListener(ups.Add);
        // Hidden during the press and shown before the release, so the panel cannot have received
        // the press itself. The listener must still get one release, carrying the panel's own
        // object.
        panel.gameObject.SetActive(false);

        Host.input.TouchDown(Screen(new Vector2(100f, 100f)));
        Host.RunFrame();
        panel.gameObject.SetActive(true);
        Host.input.TouchMove(Screen(new Vector2(300f, -400f)));
        Host.RunFrame();
        Host.input.TouchUp();
        Host.RunFrame();

        Assert.Equal(new[] { panel.gameObject }, ups);
    }

    [Fact]
    public void ASwitchedOffCanvasDrawsAndHitsNothing()
    {
        ImageAt(Canvas.transform, "Full", Vector2.Zero, new Vector2(1080f, 1920f));
        // The same list is handed in twice, and the second call must empty it first, or the image
        // from the first call would remain.
        var order = new List<Graphic>();
        UISystem.GetDrawOrder(order);
        Assert.Single(order);

        // Switching the canvas off or on affects drawing and hits straight away, with no frame in
        // between.
        Canvas.enabled = false;
        UISystem.GetDrawOrder(order);
        Assert.Empty(order);
        Assert.False(UIHitTest.IsPointerOverUI(Screen(Vector2.Zero)));

        Canvas.enabled = true;
        Assert.True(UIHitTest.IsPointerOverUI(Screen(Vector2.Zero)));
    }

    [Fact]
    public void ANestedCanvasWithOverrideSortingDrawsAndHitsAboveLaterSiblings()
    {
        // The popup is created before the cover, so by sibling order alone the cover lies over it.
        var popup = Element(Canvas.transform, "Popup", Vector2.Zero, new Vector2(400f, 400f));
        var popupImage = popup.gameObject.AddComponent<Image>();
        var nested = popup.gameObject.AddComponent<FuseDrop.Engine.UI.Canvas>();
        var cover = ImageAt(Canvas.transform, "Cover", Vector2.Zero, new Vector2(1080f, 1920f));
        var order = new List<Graphic>();

        UISystem.GetDrawOrder(order);
        // A nested canvas on its own changes nothing: graphics are listed back to front in
        // hierarchy order.
        Assert.Equal(new Graphic[] { popupImage, cover }, order);

        // Only with overrideSorting on does the sorting order lift the popup above its later
        // sibling, in drawing and in hits alike.
        nested.overrideSorting = true;
        nested.sortingOrder = 5;
        UISystem.GetDrawOrder(order);
        Assert.Equal(new Graphic[] { cover, popupImage }, order);
        Assert.Same(popupImage, UISystem.Raycast(Screen(Vector2.Zero)));
    }

    [Fact]
    public void MasksClipHitsOutsideTheirRectangle()
    {
        // The mask spans y -200 to 200 while the image inside reaches 600 either way. The point at
        // y 450 is on the image but outside the mask, so it is no hit.
        var view = Element(Canvas.transform, "View", Vector2.Zero, new Vector2(400f, 400f));
        view.gameObject.AddComponent<RectMask>();
        ImageAt(view.transform, "Tall", Vector2.Zero, new Vector2(400f, 1200f));

        Assert.True(UIHitTest.IsPointerOverUI(Screen(new Vector2(0f, 150f))));
        Assert.False(UIHitTest.IsPointerOverUI(Screen(new Vector2(0f, 450f))));
    }

    [Fact]
    public void ACoverHidesTheButtonsUnderItEvenForTheReleaseAfterItGoes()
    {
        var button = ButtonAt(Canvas.transform, "B", Vector2.Zero, new Vector2(200f, 200f));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Answers true for every point, so the whole screen is covered. The delegate is kept in a
        // variable because the same one is passed again to unregister it.
        Func<Vector2, bool> cover = static _ => true;
        UIHitTest.RegisterCover(cover);

        // Nothing stands at y 800; the cover alone makes the point count as UI.
        Assert.True(UIHitTest.IsPointerOverUI(Screen(new Vector2(0f, 800f))), "a covered point is UI");
        Tap(Vector2.Zero);
        Assert.Equal(0, clicks);

        // The tap that takes the cover away lands nowhere.
        Host.input.TouchDown(Screen(Vector2.Zero));
        // This frame handles the press while the cover is still up, so the button never becomes
        // the pressed target. The release then falls on the uncovered button but has no press to
        // complete.
        Host.RunFrame();
        UIHitTest.UnregisterCover(cover);
        Host.input.TouchUp();
        Host.RunFrame();
        Assert.Equal(0, clicks);

        // A full press and release after the cover is gone clicks as usual, so nothing of it
        // lingers.
        Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
    }
}
