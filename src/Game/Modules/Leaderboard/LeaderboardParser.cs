using QZ.Modules.Tournament;

namespace QZ.Modules.Leaderboard;

/// <summary>Turns server rows into a leaderboard store's rows, in the server's order.</summary>
public static class LeaderboardParser
{
    /// <summary>
    /// Replaces the rows of <paramref name="database"/>. A row without id goes by its name. Only when
    /// <paramref name="playerId"/> is given are rows marked as the player's own.
    /// </summary>
    public static void Parse<T>(List<T>? rows, LeaderboardDatabase database, bool isOnArena, bool isEndedEvent, string? playerId)
        where T : LeaderboardElementV2
    {
        var list = database.leaderboardList;
        list.Clear();
        foreach (var element in rows ?? [])
        {
            var row = new LeaderboardDataObject
            {
                PlayerId = string.IsNullOrEmpty(element.Id) ? element.Name : element.Id,
                FullName = element.Name,
                Country = element.Country,
                Image = element.Image,
                Rank = element.Rank,
                Star = element.Star,
                Crown = element.Crown,
                TotalCrown = element.TotalCrown,
                Points = element.Points,
                IsVip = element.IsVip,
                IsOnArena = isOnArena,
                IsEndedEvent = isEndedEvent,
            };
            if (playerId != null)
            {
                row.IsCurrentUser = string.Equals(element.Id, playerId, StringComparison.Ordinal);
            }

            list.Add(row);
        }
    }
}
