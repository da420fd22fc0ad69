namespace LocalServer.Data;

/// <summary>A player's place in one live event: the mission and milestone to reach next, the points in that mission.</summary>
internal sealed record LiveEventProgress(int Mission, int Milestone, int Points, bool Completed)
{
    public static readonly LiveEventProgress Start = new(0, 0, 0, false);
}
