namespace FuseDrop.Core;

/// <summary>A panel on the UI canvas, initialised once by the UI manager in its fixed order.</summary>
public interface IUIPanel
{
    void Init();
}
