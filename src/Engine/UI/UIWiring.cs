using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>Finds a control below a transform and hooks up its handler in one step; a missing control fails as <see cref="Transform.Require{T}"/> does.</summary>
public static class UIWiring
{
    public static Button RequireButton(this Transform transform, string path, Action onClick)
    {
        var button = transform.Require<Button>(path);
        button.onClick.AddListener(onClick);
        return button;
    }

    public static Toggle RequireToggle(this Transform transform, string path, Action<bool> onChanged)
    {
        var toggle = transform.Require<Toggle>(path);
        toggle.onValueChanged.AddListener(onChanged);
        return toggle;
    }

    public static Slider RequireSlider(this Transform transform, string path, Action<float> onChanged)
    {
        var slider = transform.Require<Slider>(path);
        slider.onValueChanged.AddListener(onChanged);
        return slider;
    }
}
