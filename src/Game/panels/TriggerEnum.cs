namespace FuseDrop.Panels;

/// <summary>The lucky wheel's spin state.</summary>
public enum TriggerEnum
{
    RotNull = 0,
    RotStart = 1,
    Roting = 2,
    RotCut = 3,
    RotEnd = 4,
}
