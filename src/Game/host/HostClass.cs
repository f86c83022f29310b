namespace FuseDrop.Host;

/// <summary>
/// A host-side class the game reaches by name, as it would an Android Java class: static methods are
/// called by name with plain arguments. Implementations must return at once and never block the caller.
/// </summary>
public abstract class HostClass
{
    protected HostClass(string className) => this.className = className;

    public string className { get; }

    /// <summary>Calls a static method; an unknown method is logged and answers null.</summary>
    public abstract object? CallStatic(string method, params object?[] args);

    /// <summary>Calls a static method taking one text, without building an argument array.</summary>
    public virtual object? CallStatic(string method, string? arg) => CallStatic(method, new object?[] { arg });
}
