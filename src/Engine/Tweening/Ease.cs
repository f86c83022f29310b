namespace FuseDrop.Engine.Tweening;

/// <summary>The shape of a value animation over its duration; see <see cref="EaseFunctions"/>.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    /// <summary>At the end from the first step after the start, for motion a player asked to be spared; the tween still takes its time.</summary>
    Snap,
}
