using MainFramework.Events;
using MainFramework.Variables;

namespace QZ;

/// <summary>What a row showing another player does on a tap of its picture or of its Visit: the same for every list.</summary>
public static class PlayerRowActions
{
    /// <summary>Holds the row's player and opens the small profile card; a row without a player does nothing.</summary>
    public static void InspectProfile(
        string? playerId, string? name, string? image, bool isVip, PlayerProfileData profile, IDVariableHolder clicked, StringVariable profilePanelId, GameEvent openPanel)
    {
        if (string.IsNullOrEmpty(playerId))
        {
            return;
        }

        profile.Hold(playerId, name ?? string.Empty, image ?? string.Empty, isVip);
        clicked.Value = profilePanelId;
        openPanel.Raise();
    }

    /// <summary>Visits the row's player's island; a row without a player does nothing.</summary>
    public static void Visit(string? playerId, StringVariable visitPlayerId, GameEvent visiting)
    {
        if (string.IsNullOrEmpty(playerId))
        {
            return;
        }

        visitPlayerId.Value = playerId;
        visiting.Raise();
    }
}
