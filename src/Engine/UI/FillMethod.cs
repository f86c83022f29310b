namespace FuseDrop.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
}
