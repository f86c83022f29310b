namespace FuseDrop.Server.Tests;

/// <summary>The server's clock in the tests: an evening of the day the recordings are made on.</summary>
public sealed class FixedTime : TimeProvider
{
    public static readonly DateTimeOffset Evening = new(2026, 3, 14, 21, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Evening;
}
