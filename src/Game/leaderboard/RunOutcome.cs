namespace FuseDrop.Leaderboard;

/// <summary>Where the ranked run of a date stands with the server, as the leaderboard tab tells it.</summary>
public enum RunOutcome
{
    /// <summary>Sending is off, or no ranked run was recorded.</summary>
    None,
    /// <summary>Waiting in the data folder for the next try (offline, the server down or busy).</summary>
    Waiting,
    /// <summary>On its way, or being replayed by the server.</summary>
    Sending,
    Accepted,
    Refused,
    /// <summary>The ranked run began before sending was on, or in an earlier session: it has no recording to send.</summary>
    NotRecorded,
}
