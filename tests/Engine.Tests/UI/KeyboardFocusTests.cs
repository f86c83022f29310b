/*
 * Tests moving a focus mark among the controls of a panel with the keyboard, and pressing them
 * with Enter or the cancel action. Tests build a panel, make it the focus root, and then send key
 * strokes, each lasting one frame down and one frame up. Buttons report into a shared list of
 * names, so a test can tell which control was pressed and how often. Cancel and a change of root
 * act directly, without waiting for a frame.
 */
using System.Numerics;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;

namespace FuseDrop.Engine.Tests.UI;

public sealed class KeyboardFocusTests : UITestScene
{
    /// <summary>
    /// Looked up on each use, so it follows the event system that is current at that moment.
    /// </summary>
    private static KeyboardFocus Focus => EventSystem.current!.focus;

    private readonly List<string> _pressed = new();

    /// <summary>A panel with a title-row close button, two buttons side by side and one below, built out of reading order.</summary>
    private (Transform panel, Button close, Button left, Button right, Button bottom) Panel()
    {
        // The buttons are created in the reverse of the expected order, so a walk in hierarchy
        // order would fail. Left stands 10 units higher than Right, roughly in the same row.
        var panel = Element(Canvas.transform, "Panel", Vector2.Zero, new Vector2(500f, 800f)).transform;
        var bottom = Pressable(ButtonAt(panel, "Bottom", new Vector2(0f, -300f), new Vector2(200f, 80f)));
        var right = Pressable(ButtonAt(panel, "Right", new Vector2(120f, 0f), new Vector2(200f, 80f)));
        var left = Pressable(ButtonAt(panel, "Left", new Vector2(-120f, 10f), new Vector2(200f, 80f)));
        var close = Pressable(ButtonAt(panel, "Close", new Vector2(200f, 350f), new Vector2(60f, 60f)));
        // Marks the button that the cancel action presses, whatever has the focus.
        close.isCancel = true;
        Focus.root = panel;
        return (panel, close, left, right, bottom);
    }

    private Button Pressable(Button b)
    {
        b.onClick.AddListener(() => _pressed.Add(b.gameObject.name));
        return b;
    }

    /// <summary>
    /// The key is released and a second frame run so that the next call counts as a new press.
    /// Shift is down only along with the key. Inside this class the bare name Key in an expression
    /// means this method, so the enum is written with its namespace.
    /// </summary>
    private void Key(Key key, bool shift = false)
    {
        Host.input.SetKey(Engine.Input.Key.Shift, shift);
        Host.input.SetKey(key, true);
        Host.RunFrame();
        Host.input.SetKey(key, false);
        Host.input.SetKey(Engine.Input.Key.Shift, false);
        Host.RunFrame();
    }

    private string? FocusedName => Focus.focused?.gameObject.name;

    [Theory]
    [InlineData(Engine.Input.Key.Tab, false, "Close,Left,Right,Bottom,Close")]
    [InlineData(Engine.Input.Key.Down, false, "Close,Left,Right,Bottom,Close")]
    [InlineData(Engine.Input.Key.Right, false, "Close,Left,Right,Bottom,Close")]
    [InlineData(Engine.Input.Key.Tab, true, "Bottom,Right,Left,Close,Bottom")]
    [InlineData(Engine.Input.Key.Up, false, "Bottom,Right,Left,Close,Bottom")]
    public void FocusWalksTheControlsInReadingOrderAndWrapsAround(Key key, bool shift, string expected)
    {
        Panel();
        Host.RunFrame();
        // Setting a root focuses nothing by itself; the first key picks the first control, or the
        // last one when walking backwards.
        Assert.Null(Focus.focused);
        var seen = new List<string?>();
        // Five strokes over four controls, so the fifth shows the wrap to where the walk began.
        for (var i = 0; i < 5; i++)
        {
            Key(key, shift);
            seen.Add(FocusedName);
        }
        Assert.Equal(expected, string.Join(",", seen));
    }

    [Fact]
    public void FocusSkipsControlsThatCannotBePressedAndOnlyTheFocusedOneIsMarked()
    {
        // Left cannot be pressed and Right is inactive, so the second Tab goes from Close straight
        // to Bottom.
        var (_, close, left, right, _) = Panel();
        left.interactable = false;
        right.gameObject.SetActive(false);
        Key(Engine.Input.Key.Tab);
        Key(Engine.Input.Key.Tab);
        Assert.Equal("Bottom", FocusedName);
        Assert.True(Focus.focused!.focused);
        Assert.False(close.focused);

        // Focus is not kept on a control that becomes unusable: it is gone after the next frame,
        // and does not pass to a neighbour.
        Focus.focused.interactable = false;
        Host.RunFrame();
        Assert.Null(Focus.focused);
    }

    [Fact]
    public void EnterPressesTheFocusedControlOnceAndTheBackAnswerPressesTheCancel()
    {
        Panel();
        // With nothing focused Enter has no target, even though the panel has buttons.
        Key(Engine.Input.Key.Enter);
        Assert.Empty(_pressed);

        Key(Engine.Input.Key.Tab);
        Key(Engine.Input.Key.Tab);
        Host.input.SetKey(Engine.Input.Key.Enter, true);
        // Enter is held for five frames yet counts once, because the press is tied to the key
        // going down.
        Host.RunFrames(5);
        Host.input.SetKey(Engine.Input.Key.Enter, false);
        Host.RunFrame();
        Assert.Equal(new[] { "Left" }, _pressed);

        // Focus is on Left at this point, but Close is pressed because it is the cancel button.
        Focus.Cancel();
        Assert.Equal(new[] { "Left", "Close" }, _pressed);
    }

    [Fact]
    public void APanelWithoutControlsIsTappedByEnterAndByTheBackAnswer()
    {
        // With no control under the root, the root itself receives the tap: one from Enter and one
        // from Cancel, seen as two pointer releases.
        var panel = ImageAt(Canvas.transform, "Banner", Vector2.Zero, new Vector2(500f, 800f));
        var taps = 0;
        PointerListener.Get(panel.gameObject).onUp.AddListener(_ => taps++);
        Focus.root = panel.transform;
        Key(Engine.Input.Key.Enter);
        Focus.Cancel();
        Assert.Equal(2, taps);
    }

    [Fact]
    public void APointerPressOrANewRootDropsTheFocus()
    {
        var (panel, _, _, _, _) = Panel();
        Key(Engine.Input.Key.Tab);
        Assert.NotNull(Focus.focused);
        // The point lies inside the panel but below the Bottom button, whose lower edge is at y
        // -340. A press that hits no control still drops the focus.
        Tap(new Vector2(0f, -390f));
        Assert.Null(Focus.focused);

        Key(Engine.Input.Key.Tab);
        // The new root contains the old panel, but the focus is cleared at once and the Close
        // button loses its mark too.
        Focus.root = Canvas.transform;
        Assert.Null(Focus.focused);
        Assert.False(panel.Find("Close")!.gameObject.GetComponent<Button>()!.focused);
    }

    [Fact]
    public void LeftAndRightStepAFocusedSliderWhileTabMovesOn()
    {
        var panel = Element(Canvas.transform, "Rate", Vector2.Zero, new Vector2(500f, 400f)).transform;
        var slider = ImageAt(panel, "Stars", new Vector2(0f, 100f), new Vector2(400f, 60f)).gameObject.AddComponent<Slider>();
        slider.wholeNumbers = true;
        slider.maxValue = 5f;
        ButtonAt(panel, "Send", new Vector2(0f, -100f), new Vector2(200f, 80f));
        Focus.root = panel;

        Key(Engine.Input.Key.Tab);
        // Seven steps right stop at the maximum of 5, so one step left gives 4; without the limit
        // it would be 6. The slider keeps the focus all along, since it uses these arrows itself.
        for (var i = 0; i < 7; i++) Key(Engine.Input.Key.Right);
        Key(Engine.Input.Key.Left);
        Assert.Equal((4f, "Stars"), (slider.value, FocusedName));
        Key(Engine.Input.Key.Tab);
        Assert.Equal("Send", FocusedName);
    }

    [Fact]
    public void WithArrowKeysOffOnlyTabMovesTheFocus()
    {
        Panel();
        // Neither arrow may give a first focus, while Tab still starts at the top of the panel.
        Focus.arrowKeys = false;
        Key(Engine.Input.Key.Down);
        Key(Engine.Input.Key.Left);
        Assert.Null(Focus.focused);
        Key(Engine.Input.Key.Tab);
        Assert.Equal("Close", FocusedName);
    }
}
