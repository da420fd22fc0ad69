using QZ.Modules.CardCollection;

namespace QZ.Modules.Team;

/// <summary>
/// The chat row's rules, apart from its drawing: the sizes per message type, the height of a text bubble, who may
/// donate to an ask or collect a gift, how long a gift lasts, and when a join request can still be accepted.
/// </summary>
public static class TeamChatRowRules
{
    /// <summary>Lines of a text bubble that count towards its height.</summary>
    public const int MaxTextLines = 8;

    /// <summary>A gift closes this long before its nominal end.</summary>
    public const long GiftEarlyCloseMs = 300_000;

    /// <summary>A team with more members than this takes nobody more.</summary>
    public const int MaxMembersBeforeFull = 49;

    public const float ChatPanelWidth = 555f;

    private static readonly Dictionary<int, (Vector2 Size, Vector2 Position, Vector2? TextSize, Vector2 TextPosition)> Layouts = new()
    {
        [1] = (new(415, 150), new(60, 0), new(355, 90), new(20, -45)),
        [2] = (new(415, 180), new(60, 0), new(270, 30), new(20, -45)),
        [3] = (new(415, 180), new(60, 0), new(270, 30), new(20, -45)),
        [4] = (new(250, 180), new(-30, 0), null, new(20, -10)),
        [5] = (new(540, 125), new(0, 0), new(400, 30), new(105, -20)),
        [6] = (new(540, 50), new(0, 0), new(445, 30), new(20, -10)),
        [7] = (new(540, 50), new(0, 0), new(445, 30), new(20, -10)),
        [8] = (new(540, 125), new(0, 0), new(280, 85), new(145, -25)),
        [9] = (new(540, 125), new(0, 0), new(280, 85), new(145, -25)),
        [10] = (new(540, 125), new(0, 0), new(280, 85), new(145, -25)),
        [11] = (new(415, 180), new(60, 0), new(355, 30), new(20, -45)),
    };

    /// <summary>Types 1 to 11 have a row; others (12 and unknown ones) are not shown.</summary>
    public static bool HasRow(int messageType) => Layouts.ContainsKey(messageType);

    public static Vector2 BasePanelDeltaSize(int messageType) => Layouts[messageType].Size;

    public static Vector2 BasePanelAnchoredPosition(int messageType) => Layouts[messageType].Position;

    public static Vector2? TextMessagePanelDeltaSize(int messageType) => Layouts[messageType].TextSize;

    public static Vector2 TextMessagePanelAnchoredPosition(int messageType) => Layouts[messageType].TextPosition;

    /// <summary>The height of a text bubble of that many laid-out lines (8 at most count).</summary>
    public static float TextHeight(int lines) => ((Math.Clamp(lines, 1, MaxTextLines) - 1) * 30) + 90;

    /// <summary>The deck number before the first "_" of a card name; none for a name without one.</summary>
    public static bool TryDeckNumber(string? cardName, out int deck)
    {
        deck = 0;
        if (string.IsNullOrWhiteSpace(cardName))
        {
            return false;
        }

        var cut = cardName.IndexOf('_', StringComparison.Ordinal);
        return cut > 0 && int.TryParse(cardName.AsSpan(0, cut), NumberStyles.None, CultureInfo.InvariantCulture, out deck);
    }

    /// <summary>Whether the running album (the latest) holds the deck; a card ask of another deck has no row.</summary>
    public static bool IsInLatestAlbum(CollectibleCardsDeckConfig decks, int deck) =>
        decks.GetLatestAlbumOrNull() is { } album && album.DoesDeckBelongToAlbum(deck);

    /// <summary>Whether the player holds a spare copy of the card in the running album's deck <paramref name="deckKey"/>.</summary>
    public static bool HasSpareCard(CollectibleCardsDeckConfig decks, CollectibleCardsPlayerConfig player, string deckKey, string cardName) =>
        player.Albums.TryGetValue(decks.GetLatestAlbum(), out var album)
        && album.Decks.TryGetValue(deckKey, out var deck)
        && deck.Cards.TryGetValue(cardName, out var card)
        && card.ExtraCount != 0;

    /// <summary>Another member's ask that the player has not helped yet, while its asker is still in the team.</summary>
    public static bool CanHelp(ChatMessage message, string? playerId, Team team) =>
        message.PlayerId != playerId
        && !(message.CurrentHelpers?.Contains(playerId ?? string.Empty) ?? false)
        && message.PlayerId != null && team.DictionaryMembers.ContainsKey(message.PlayerId);

    /// <summary>How long a team offer gift can still be collected, in ms; it closes 5 minutes before its nominal end.</summary>
    public static long GiftRemainingMs(ChatMessage message, long serverTime) =>
        Math.Max(message.CreatedAt + ((message.Data?.GiftDurationSeconds ?? 0) * 1000L) - serverTime - GiftEarlyCloseMs, 0);

    /// <summary>Why a gift cannot be collected: none when it can.</summary>
    public static GiftState GiftStateFor(ChatMessage message, string? playerId, Team team, long serverTime)
    {
        if (GiftRemainingMs(message, serverTime) < 1)
        {
            return GiftState.Expired;
        }

        // A loop, not a lambda over the player: a scrolled list asks this at every bind of a gift row.
        var claims = message.Data?.ClaimedBy;
        var count = claims?.Count ?? 0;
        for (var i = 0; i < count; i++)
        {
            if (claims![i].PlayerId == playerId)
            {
                return GiftState.YouCollected;
            }
        }

        if (count >= (message.Data?.GiftQuota ?? 0))
        {
            return GiftState.AllCollected;
        }

        if (message.PlayerId == playerId || message.PlayerId == null || !team.DictionaryMembers.ContainsKey(message.PlayerId))
        {
            return GiftState.NotForYou;
        }

        return GiftState.Open;
    }

    /// <summary>A join request can be accepted while the team has at most 49 members.</summary>
    public static bool CanAcceptJoin(Team team) => team.Members.Count <= MaxMembersBeforeFull;

    public static int ClaimCount(TeamOfferPurchaseMessageData? data) => data?.ClaimedBy?.Count ?? 0;
}
