/*
 * Turns team, friend and card actions into rows of values, each handed to Send as a lambda with
 * the event's definition. Send runs the lambda at once inside its try block, so a queued event
 * keeps the values of the moment of the call, and an exception from OwnTeam or Member ends in the
 * log. Values must follow the order and kinds of the definition's parameters. Several methods read
 * SelectedTeamId or OtherTeamMemberId instead of taking an id, so callers set these first. The
 * help methods ending in Card turn the card name into a number before Send is reached.
 */
using QZ.Modules.Team;

namespace QZ.Modules.Analytics;

/// <summary>
/// The player's social life: friends, cards between players, and what the player does in a team. Team events begin
/// with the team's name, id and type; members are looked up in the team's member map, and an event whose team or
/// member is missing is logged and not sent.
/// </summary>
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Indexed by role number, so the order matters: 0 is Member, 2 is CoLeader, 3 is Leader. Role
    /// 1 is within the range yet also reads "Unknown".
    /// </summary>
    private static readonly string[] RoleNames = ["Member", "Unknown", "CoLeader", "Leader"];

    public TeamConfig TeamConfig { get; set; } = null!;

    public StringVariable SelectedTeamId { get; set; } = null!;

    public StringVariable OtherTeamMemberId { get; set; } = null!;

    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;

    /// <summary>The team tournament's room ranking, by team id.</summary>
    public LeaderboardTeamDatabase LeaderboardTeamDatabase { get; set; } = null!;

    /// <summary>The team tournament's member ranking, by player id.</summary>
    public LeaderboardTeamPlayerDatabase LeaderboardTeamPlayerDatabase { get; set; } = null!;

    /// <summary>A role as the team names it; any number outside 0-3 is "Unknown".</summary>
    public static string RoleName(int role) => role is >= 0 and <= 3 ? RoleNames[role] : "Unknown";

    /// <summary>A card name "deck_card…" as one number: deck × 100 + card (card 4 of deck 12 gives 1204).</summary>
    public static int CardValue(string cardName)
    {
        // Only the first two parts count: "12_4_x" also gives 1204, while "12" has one part and
        // throws.
        var parts = cardName.Split('_');
        if (parts.Length < 2)
        {
            throw new FormatException($"The card name '{cardName}' has no deck and card.");
        }

        // Parts that are not whole numbers throw FormatException and ones too large for an int
        // OverflowException, the two types WithCardValue catches. Numbers stay distinct only for
        // cards 0 to 99: deck 1 card 104 would equal deck 2 card 4.
        return (int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture) * 100)
            + int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public void SendPlayerFriendsCount() => Send(AnalyticsEvents.PlayerFriends, () => [(long)FriendshipDatabase.GetFriendCount()]);

    public void AcceptFriendInvite(string referrer) =>
        Send(AnalyticsEvents.AcceptFriendInvite, () => [referrer, (long)FriendshipDatabase.GetFriendCount()]);

    /// <summary>
    /// The type goes out twice, as its number and as a closing flag that is 1 for type 1 alone:
    /// type 1 sends 1 and 1, type 2 sends 2 and 0.
    /// </summary>
    public void ReceiveCard(CardRewards.CardData card, string senderId) => Send(AnalyticsEvents.ReceiveCard, () =>
        [(long)CalculateLevelWithArena(), card.NameCard ?? string.Empty, Flag(card.IsNew), (long)card.Type, senderId, Flag(card.Type == 1)]);

    public void SendCard(double tradesLeft, string receiverId, string cardId, bool gold) =>
        Send(AnalyticsEvents.SendCard, () => [(long)CalculateLevelWithArena(), tradesLeft, receiverId, cardId, Flag(gold)]);

    public void RequestCard(int level, string cardId, bool gold, string type) =>
        Send(AnalyticsEvents.RequestCard, () => [(long)CalculateLevelWithArena(), (long)level, cardId, Flag(gold), type]);

    public void CreateTeam() => Send(AnalyticsEvents.CreateTeam, () =>
    {
        // The team must already be in TeamConfig with IsInTeam true, so report the creation after
        // the config is updated.
        var team = OwnTeam();
        return [.. Head(team), team.Description ?? string.Empty, (long)team.Badge, (long)CalculateLevelWithArena(), (long)PlayerStar.Value,
            (long)team.RequiredStars, TeamConfig.TeamCreationPrice];
    });

    public void ApplyTeam() => Send(AnalyticsEvents.ApplyTeam, () =>
    {
        // The player is not yet a member, so the team comes from AllTeams by the selected id, not
        // from OwnTeam.
        var team = TeamConfig.AllTeams[SelectedTeamId.Value ?? string.Empty];
        return [team.Name ?? string.Empty, team.Id ?? string.Empty, (long)CalculateLevelWithArena(), (long)PlayerStar.Value, (long)team.RequiredStars];
    });

    public void JoinTeam() => Send(AnalyticsEvents.JoinTeam, () =>
    {
        var team = OwnTeam();
        // Name and id are written out because this row has no open/closed text; using Head would
        // shift every later value by one place.
        return [team.Name ?? string.Empty, team.Id ?? string.Empty, (long)team.Members.Count, (long)CalculateLevelWithArena(), (long)PlayerStar.Value,
            (long)team.RequiredStars];
    });

    public void EvaluateMember(bool accepted) => Send(AnalyticsEvents.EvaluateMember, () =>
    {
        var team = OwnTeam();
        // The applicant is looked up in the own team's member map, so a refusal too must be
        // reported while the entry is still there. The verdict is sent as text, not as a 1/0 flag.
        var applicant = Member(team, OtherTeamMemberId.Value);
        return [team.Name ?? string.Empty, team.Id ?? string.Empty, accepted ? "True" : "False", applicant.Id ?? string.Empty, (long)applicant.Star];
    });

    /// <summary>The player left (after the leave succeeded) or was removed from the team (<paramref name="kicked"/>).</summary>
    public void LeaveTeam(bool kicked) => Send(AnalyticsEvents.LeaveTeam, () =>
    {
        var team = OwnTeam();
        // Needs the player's own member entry for the role, so call this before the team is
        // cleared from TeamConfig; afterwards OwnTeam throws and the event is lost.
        return [.. Head(team), (long)CalculateLevelWithArena(), (long)PlayerStar.Value, RoleName(Member(team, PlayerId.Value).Role), Flag(kicked)];
    });

    public void PromoteMember() => Send(AnalyticsEvents.PromoteMember, () => MemberChange());

    public void DemoteMember() => Send(AnalyticsEvents.DemoteMember, () => MemberChange());

    public void KickMember() => Send(AnalyticsEvents.KickMember, () =>
    {
        var team = OwnTeam();
        var kicked = Member(team, OtherTeamMemberId.Value);
        // The acting player's role comes first, then the removed member's id, rank, stars and
        // role. Both must still be in the member map, so report before the entry is removed.
        return [.. Head(team), RoleName(Member(team, PlayerId.Value).Role), kicked.Id ?? string.Empty, (long)kicked.Rank, (long)kicked.Star, RoleName(kicked.Role)];
    });

    public void RequestTeamHelp(string type, int value) => Send(AnalyticsEvents.RequestTeamHelp, () => [.. Head(OwnTeam()), type, (long)value]);

    public void RequestTeamHelpCard(string type, string cardName) => WithCardValue(cardName, value => RequestTeamHelp(type, value));

    /// <summary>Help for the player's own request arrived; the donor is the last of the request's helpers.</summary>
    public void ReceiveTeamHelp(string type, int value, IReadOnlyList<string> currentHelpers) => Send(AnalyticsEvents.ReceiveTeamHelp, () =>
    {
        var team = OwnTeam();
        // With helpers "a" and "b" the donor is "b". An empty list makes the index throw inside
        // Send, so the event is logged and dropped; a chat message without helpers ends this way.
        var donor = Member(team, currentHelpers[^1]);
        return [.. Head(team), type, (long)value, donor.Id ?? string.Empty, (long)donor.Rank, RoleName(donor.Role)];
    });

    public void ReceiveTeamHelpCard(string type, string cardName, IReadOnlyList<string> currentHelpers) =>
        WithCardValue(cardName, value => ReceiveTeamHelp(type, value, currentHelpers));

    /// <summary>The help toast's form: the helpers are the chat message's, as the socket delivered it.</summary>
    public void ReceiveTeamHelp(string type, int value, ChatMessage message) => ReceiveTeamHelp(type, value, message.CurrentHelpers ?? []);

    /// <summary>
    /// A message without a card name passes an empty text, which CardValue rejects for having a
    /// single part, so the failure is logged and nothing is sent.
    /// </summary>
    public void ReceiveTeamHelpCard(string type, ChatMessage message) => ReceiveTeamHelpCard(type, message.CardName ?? string.Empty, message.CurrentHelpers ?? []);

    public void DonateTeamHelp(string type, int value) => Send(AnalyticsEvents.DonateTeamHelp, () => Donation(type, value));

    public void DonateTeamHelpCard(string type, string cardName) => WithCardValue(cardName, value => DonateTeamHelp(type, value));

    public void ClaimTeamOffer(string type, int value) => Send(AnalyticsEvents.ClaimTeamOffer, () => Donation(type, value));

    /// <summary>The ended team tournament was opened.</summary>
    public void TeamTournamentEnd() => Send(AnalyticsEvents.TeamTournamentEnd, () =>
    {
        var team = OwnTeam();
        var config = TeamTournamentConfig;
        // Both rankings must be loaded before this runs: the team's place is found by team id, the
        // player's place inside the team by player id.
        var teamRank = LeaderboardTeamDatabase.LeaderboardTeamMap[team.Id ?? string.Empty].Rank;
        var insideRank = LeaderboardTeamPlayerDatabase.LeaderboardTeamPlayersMap[PlayerId.Value ?? string.Empty].Rank;
        return [PlayerEnergy.Value, PlayerCoin.Value, (long)CalculateLevelWithArena(), config.RoomId, (long)config.TournamentType,
            (long)(config.TournamentData.TeamRanks?.Count ?? 0), (long)config.PlayerPoints, team.Id ?? string.Empty, team.Name ?? string.Empty,
            (long)teamRank, (long)insideRank];
    });

    private static long Flag(bool value) => value ? 1 : 0;

    /// <summary>
    /// The three values that open most team rows, spread in front of the event's own values;
    /// changing their number or order affects each row that uses them.
    /// </summary>
    private static object?[] Head(Team.Team team) => [team.Name ?? string.Empty, team.Id ?? string.Empty, team.IsOpen ? "open" : "closed"];

    /// <summary>
    /// Throws instead of returning null, which stops the row from being built; Send then logs the
    /// message with the id.
    /// </summary>
    private static TeamPlayer Member(Team.Team team, string? id) =>
        team.DictionaryMembers.TryGetValue(id ?? string.Empty, out var member) ? member : throw new KeyNotFoundException($"No team member '{id}'.");

    private Team.Team OwnTeam() => TeamConfig.IsInTeam ? TeamConfig.Team : throw new InvalidOperationException("The player is in no team.");

    private object?[] MemberChange()
    {
        var team = OwnTeam();
        var member = Member(team, OtherTeamMemberId.Value);
        return [.. Head(team), (long)team.Members.Count, member.Id ?? string.Empty, (long)member.Rank, (long)member.Star];
    }

    /// <summary>
    /// Shared row of DonateTeamHelp and ClaimTeamOffer: three head values and five more, eight in
    /// all. The member is whoever OtherTeamMemberId names at the call.
    /// </summary>
    private object?[] Donation(string type, int value)
    {
        var team = OwnTeam();
        var member = Member(team, OtherTeamMemberId.Value);
        return [.. Head(team), type, (long)value, member.Id ?? string.Empty, (long)member.Rank, RoleName(member.Role)];
    }

    /// <summary>
    /// Parsing happens before Send and its try block, so it needs its own catch; otherwise a
    /// malformed name would throw into the game code that reports the event.
    /// </summary>
    private static void WithCardValue(string cardName, Action<int> send)
    {
        int value;
        try
        {
            value = CardValue(cardName);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            Engine.Diagnostics.Log.Exception(exception);
            return;
        }

        // Runs outside the try block, so only parsing errors are treated as a bad card name.
        send(value);
    }
}
