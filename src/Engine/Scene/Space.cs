namespace FuseDrop.Engine.Scene;

/// <summary>Which axes a translation uses.</summary>
public enum Space
{
    World,
    Self,
}
