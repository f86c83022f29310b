namespace FuseDrop.Core;

/// <summary>A HUD button that pulses for attention while the UI manager's hint rotation points at it.</summary>
public interface IHintButton
{
    void Init();

    void ShowHint();

    void StopHint();
}
