namespace FuseDrop.Engine.Logging;

/// <summary>Wraps an exception thrown by a game callback when <see cref="Guard.Rethrow"/> is on.</summary>
public sealed class CallbackException(Exception inner) : Exception(inner.Message, inner);
