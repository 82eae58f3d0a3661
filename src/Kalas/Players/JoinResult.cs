namespace Kalas.Players;

/// <summary>What came of a join: the seated phone, or why not, and how long to wait when slowed.</summary>
public sealed record JoinResult(JoinOutcome Outcome, RoomPhone? Phone = null, NameProblem Problem = NameProblem.None, TimeSpan RetryAfter = default)
{
    public bool Seated => Outcome is JoinOutcome.Joined or JoinOutcome.Resumed;
}
