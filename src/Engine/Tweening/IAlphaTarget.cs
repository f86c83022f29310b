namespace FuseDrop.Engine.Tweening;

/// <summary>Something with an opacity in 0 … 1 that <see cref="Tweens.FadeTo"/> can animate.</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}
