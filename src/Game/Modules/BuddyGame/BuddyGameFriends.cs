/*
 * Builds the rows of the buddy page as one flat list, in which heading rows and person rows share
 * a type and differ by their row state. BuildList reads the config's player data afresh on each
 * call and fills the list from top to bottom, so the order of its steps is the order on screen.
 * Listing an invite also reports its id to the config, so a build is not a pure read. The four
 * actions all pass through Act, which picks the manager's call for a person or for a computer
 * buddy.
 */
using QZ.Modules.Friends;

namespace QZ.Modules.BuddyGame;

/// <summary>
/// The friends panel's buddy page, read from the running buddy game's player side: received invites, friends who
/// could become buddies, computer buddies on offer and sent invites, each group under its heading; its actions go to
/// the buddy games' manager (the bots' calls for a computer buddy), whose answer raises "ResponseBuddyGamesAction".
/// </summary>
public sealed class BuddyGameFriends(BuddyGameConfig config, Func<WebBuddyGamesManager?> manager) : IBuddyGameFriends
{
    public List<FriendshipDataObject> BuildList()
    {
        // With no player data the loops below run over empty lists, and the result is an empty
        // list rather than null.
        var list = new List<FriendshipDataObject>();
        var player = config.PlayerConfig;
        // Ids of the invites the player has sent, to people and bots alike, gathered first because
        // the suggestions below are checked against them. Ids match by exact characters, so case
        // counts.
        var sent = new HashSet<string>(StringComparer.Ordinal);
        foreach (var invite in Invites(player))
        {
            if (invite.Status == BuddyGameInviteStatus.SentByPlayer && invite.Id != null)
            {
                sent.Add(invite.Id);
            }
        }

        AddInvites(list, player, BuddyGameInviteStatus.SentByOtherPlayer, FriendshipRowState.SeparatorBuddyPending, FriendshipStatus.BuddyPending);

        // Collected apart from the result, since the filter may drop every suggestion and the
        // heading must then stay out.
        var friends = new List<FriendshipDataObject>();
        var minLevel = config.GetMinPlayableLevel();
        foreach (var suggestion in player?.Suggestions?.Friends ?? [])
        {
            if (suggestion.Id == null || sent.Contains(suggestion.Id) || config.HasMatch(suggestion.Id))
            {
                continue;
            }

            // A friend who can't play or be added still gets a row; the two flags tell the panel
            // so. The level test includes the minimum: with a minimum of 20, level 20 passes and
            // 19 fails. The match test excludes the maximum, so a friend already at MaxMatchCount
            // can't be added.
            friends.Add(new FriendshipDataObject
            {
                PlayerId = suggestion.Id, FullName = suggestion.Name, Image = suggestion.Image, Level = suggestion.Level, Star = suggestion.Star,
                Status = FriendshipStatus.BuddyFriends, RowState = FriendshipRowState.Normal, PanelType = FriendPanelType.BuddyGame,
                CanPlayBuddyGame = suggestion.Level >= minLevel, CanAddBuddy = suggestion.MatchCount < BuddyGameConfig.MaxMatchCount, BuddyGameMinLevel = minLevel,
            });
        }

        if (friends.Count > 0)
        {
            list.Add(Heading(FriendshipRowState.SeparatorBuddyFriend));
            list.AddRange(friends);
        }

        if (player?.BotSuggestions?.Other is { Count: > 0 } bots)
        {
            list.Add(Heading(FriendshipRowState.SeparatorBuddySuggested));
            foreach (var bot in bots)
            {
                if (bot.Status != BuddyGameSuggestionStatus.Hidden)
                {
                    list.Add(new FriendshipDataObject
                    {
                        PlayerId = bot.Id, FullName = bot.Name, Image = bot.Image, IsBot = true, Status = FriendshipStatus.BuddySuggested,
                        RowState = FriendshipRowState.Normal, PanelType = FriendPanelType.BuddyGame,
                    });
                }
            }
        }

        AddInvites(list, player, BuddyGameInviteStatus.SentByPlayer, FriendshipRowState.SeparatorBuddyRequest, FriendshipStatus.BuddyRequested);
        return list;
    }

    public void AcceptInvite(FriendshipDataObject entry) => Act(entry, static (m, id) => m.AcceptInviteBot(id), static (m, id) => m.AcceptInvite(id));

    public void HideInvite(FriendshipDataObject entry) => Act(entry, static (m, id) => m.HideInviteBot(id), static (m, id) => m.HideInvite(id));

    public void SendInvite(FriendshipDataObject entry) => Act(entry, static (m, id) => m.SendInviteBot(id), static (m, id) => m.SendInvite(id));

    public void HideSuggestion(FriendshipDataObject entry) => Act(entry, static (m, id) => m.HideSuggestionBot(id), static (m, id) => m.HideSuggestion(id));

    /// <summary>
    /// The manager is looked up at the moment of the action, not kept, because it may not exist yet
    /// or any more. Without a manager, or for a row without a player id such as a heading, the
    /// action does nothing.
    /// </summary>
    private void Act(FriendshipDataObject entry, Action<WebBuddyGamesManager, string> bot, Action<WebBuddyGamesManager, string> person)
    {
        if (manager() is not { } web || entry.PlayerId is not { } id)
        {
            return;
        }

        (entry.IsBot ? bot : person)(web, id);
    }

    private void AddInvites(List<FriendshipDataObject> list, PlayerBuddyGameDto? player, BuddyGameInviteStatus status, FriendshipRowState heading, FriendshipStatus entryStatus)
    {
        // Set by the first matching invite, so people and bots share one heading and a group
        // without matches has none.
        var headed = false;
        foreach (var (invites, isBot) in new[] { (player?.Invites, false), (player?.BotInvites, true) })
        {
            foreach (var invite in invites ?? [])
            {
                if (invite.Status != status || invite.Id == null)
                {
                    continue;
                }

                if (!headed)
                {
                    list.Add(Heading(heading));
                    headed = true;
                }

                list.Add(new FriendshipDataObject
                {
                    PlayerId = invite.Id, FullName = invite.Name, Image = invite.Image, IsBot = isBot, Status = entryStatus,
                    RowState = FriendshipRowState.Normal, PanelType = FriendPanelType.BuddyGame,
                });
                // Received invites reach this call before BuildList reads the suggestions, sent
                // ones only afterwards, so the latter are kept out there by the set of sent ids.
                config.RemoveFriendAfterRequest(invite.Id);
            }
        }
    }

    private static IEnumerable<BuddyGameInviteDto> Invites(PlayerBuddyGameDto? player) => (player?.Invites ?? []).Concat(player?.BotInvites ?? []);

    private static FriendshipDataObject Heading(FriendshipRowState state) => new() { RowState = state, PanelType = FriendPanelType.BuddyGame };
}
