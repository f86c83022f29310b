namespace FuseDrop.Engine.Platform;

/// <summary>The window could not open because there is no display to open it on.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
