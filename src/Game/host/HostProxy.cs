namespace FuseDrop.Host;

/// <summary>
/// A game-side listener handed to the host, standing for an implementation of the host interface
/// <see cref="javaInterface"/>. The host calls its methods by name, usually on one of its own threads,
/// so implementations must hand any change of game state to the main thread.
/// </summary>
public abstract class HostProxy
{
    protected HostProxy(string javaInterface) => this.javaInterface = javaInterface;

    public string javaInterface { get; }

    /// <summary>Called by the host, on a host thread, for each listener method it reports.</summary>
    public abstract void Invoke(string methodName, params object?[] args);
}
