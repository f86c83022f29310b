namespace FuseDrop.Host;

/// <summary>
/// An object living on the host side, built by class name through <see cref="HostBridge.NewObject"/>;
/// its methods are called by name with plain arguments, as on an Android Java object.
/// Implementations return at once and never block the caller.
/// </summary>
public abstract class HostObject
{
    protected HostObject(string className) => this.className = className;

    public string className { get; }

    /// <summary>Calls a method by name; an unknown method is logged and answers null.</summary>
    public abstract object? Call(string method, params object?[] args);
}
