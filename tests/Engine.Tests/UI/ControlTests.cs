/*
 * Exercises toggles in a group, sliders, the pulse animation and the lookup helpers that wire a
 * control by its path. Controls are placed on the scene's canvas and driven either by simulated
 * touches, which need a frame to be handled, or by setting their properties, which act at once.
 * Listeners append to local lists, so the tests check the order and number of notifications as
 * well as the final state.
 */
using System.Numerics;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;

namespace FuseDrop.Engine.Tests.UI;

public sealed class ControlTests : UITestScene
{
    /// <summary>
    /// Makes a toggle 150 units wide centred at x on the canvas's middle line and joins it to the
    /// group; callers space them 300 apart so a tap hits just one.
    /// </summary>
    private Toggle ToggleAt(ToggleGroup group, string name, float x)
    {
        var t = ImageAt(Canvas.transform, name, new Vector2(x, 0f), new Vector2(150f, 150f)).gameObject.AddComponent<Toggle>();
        t.group = group;
        return t;
    }

    [Fact]
    public void AToggleGroupKeepsExactlyOneOn()
    {
        var group = new GameObject("Group").AddComponent<ToggleGroup>();
        var a = ToggleAt(group, "A", -300f);
        var b = ToggleAt(group, "B", 0f);
        var c = ToggleAt(group, "C", 300f);
        var changes = new List<string>();
        a.onValueChanged.AddListener(v => changes.Add("A" + v));
        b.onValueChanged.AddListener(v => changes.Add("B" + v));
        a.isOn = true;

        Tap(new Vector2(0f, 0f));
        Assert.Equal((false, true, false), (a.isOn, b.isOn, c.isOn));
        // The old toggle reports its switch-off before the new one reports its switch-on, so a
        // listener to the second event already sees the first one off.
        Assert.Equal(new[] { "ATrue", "AFalse", "BTrue" }, changes);

        Tap(new Vector2(0f, 0f));
        Assert.True(b.isOn, "tapping the toggle that is on keeps it on");
        b.isOn = false;
        Assert.True(b.isOn, "the last toggle on cannot be switched off");

        // Switching on from code obeys the group just like a tap: B goes off without being
        // touched.
        c.isOn = true;
        Assert.Same(c, group.ActiveToggle());
        Assert.False(b.isOn);
    }

    /// <summary>
    /// Rounding goes to the nearest whole number, so 2.6 gives 3 and 2.4 gives 2, and values
    /// outside 0 to 5 stop at the ends. Without whole numbers 2.6 is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(false, 2.6f, 2.6f)]
    [InlineData(true, 2.6f, 3f)]
    [InlineData(true, 2.4f, 2f)]
    [InlineData(true, 9f, 5f)]
    [InlineData(true, -1f, 0f)]
    public void SliderValuesClampAndRoundToWholeNumbers(bool whole, float set, float expected)
    {
        // The range is set before the value, so the clamp works against 0 to 5 and not against the
        // defaults.
        var slider = ImageAt(Canvas.transform, "S", Vector2.Zero, new Vector2(500f, 50f)).gameObject.AddComponent<Slider>();
        slider.wholeNumbers = whole;
        slider.minValue = 0f;
        slider.maxValue = 5f;

        slider.value = set;

        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void DraggingAWholeNumberSliderStepsAndMovesItsFill()
    {
        var slider = ImageAt(Canvas.transform, "S", Vector2.Zero, new Vector2(500f, 50f)).gameObject.AddComponent<Slider>();
        var fill = Element(slider.transform, "Fill", Vector2.Zero, Vector2.Zero);
        slider.fillRect = fill;
        slider.maxValue = 5f;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // The slider's left end is at x -250. A touch 190 units along gives 190 / 500 × 5 = 1.9,
        // rounded to 2; moving to 410 gives 4.1, rounded to 4. The release adds no third
        // notification.
        Host.input.TouchDown(Screen(new Vector2(-250f + 190f, 0f)));
        Host.RunFrame();
        Host.input.TouchMove(Screen(new Vector2(-250f + 410f, 0f)));
        Host.RunFrame();
        Host.input.TouchUp();
        Host.RunFrame();

        Assert.Equal(new[] { 2f, 4f }, seen);
        // The fill follows by its right anchor, 4 / 5 = 0.8 of the 500 units, which makes it 400
        // wide.
        Assert.Equal(0.8f, fill.anchorMax.X, 3);
        Assert.Equal(400f, fill.rect.width, 1);
    }

    [Fact]
    public void PulsePlaysBtnScaleAndHoldsStillWhileDisabled()
    {
        var button = ButtonAt(Canvas.transform, "Hint", Vector2.Zero, new Vector2(200f, 200f));
        var animator = button.gameObject.AddComponent<PulseAnimator>();
        animator.Play(PulseAnimator.BtnScale);

        // Keeps the largest scale met in 60 frames, since the pulse returns from its peak and a
        // single reading could miss it.
        var peak = 1f;
        for (var i = 0; i < 60; i++)
        {
            Host.RunFrame();
            peak = MathF.Max(peak, button.transform.localScale.X);
        }
        Assert.InRange(peak, 1.08f, 1.13f);

        // The scale is put back by hand after disabling; if the animator still wrote to it, the 20
        // frames would move it off one.
        animator.enabled = false;
        button.transform.localScale = Vector3.One;
        Host.RunFrames(20);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }

    [Fact]
    public void WiringAControlHooksItsHandlerAndAMissingOneFailsLoudly()
    {
        var panel = new GameObject("Panel").transform;
        var close = new GameObject("CloseBtn");
        close.transform.SetParent(panel);
        var button = close.AddComponent<Button>();
        var sound = new GameObject("Sound");
        sound.transform.SetParent(panel);
        var toggle = sound.AddComponent<Toggle>();
        var heard = new List<string>();

        Assert.Same(button, panel.RequireButton("CloseBtn", () => heard.Add("close")));
        Assert.Same(toggle, panel.RequireToggle("Sound", on => heard.Add("sound " + on)));
        button.onClick.Invoke();
        toggle.isOn = true;
        Assert.Equal(new[] { "close", "sound True" }, heard);

        // The message must hold the full path from the panel, so a broken name can be found from
        // the exception alone.
        var missing = Assert.Throws<InvalidOperationException>(() => panel.RequireSlider("Volume", _ => { }));
        Assert.Contains("'Panel/Volume'", missing.Message);
    }
}
