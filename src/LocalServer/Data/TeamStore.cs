using System.Globalization;
using System.Text.RegularExpressions;
using LocalServer.Chat;
using LocalServer.Pipeline;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// Teams, their members and the applications to closed teams, with every rule checked here: a refused call changes
/// nothing. Teams are for players from <see cref="UnlockLevel"/>, of at most <see cref="MaxMembers"/> members; the
/// leader edits, promotes and demotes, the leader or a co-leader kicks and answers applications, never of a
/// leader or co-leader. A leaving leader hands the team over; the last member's leave deletes it. An application
/// to a computer team is accepted by its leader <see cref="BotAcceptDelayMs"/> after it arrived, when the
/// player's team state is next read. Every change runs in one write transaction.
/// </summary>
internal sealed partial class TeamStore(Database database)
{
    public const int UnlockLevel = 12;
    public const int MaxMembers = 50;
    public const int MaxBadge = 92;
    public const int NameMin = 3;
    public const int NameMax = 15;
    public const int DescriptionMax = 80;
    public const int StarStep = 50;
    public const long CreationPrice = 50_000;
    public const long BotAcceptDelayMs = 5_000;
    public const int SearchLimit = 50;

    public const int MemberRole = 0;
    public const int CoLeaderRole = 2;
    public const int LeaderRole = 3;

    /// <summary>A team id as this server makes them; anything else is never looked up.</summary>
    public static bool IsTeamId(string? id) => id != null && TeamIdPattern().IsMatch(id);

    /// <summary>A player id or a computer member's.</summary>
    public static bool IsMemberId(string? id) => id != null && (PlayerIds.IsValid(id) || TeamBots.IsMemberId(id));

    /// <summary>The trimmed name when it is 3 to 15 characters, at least 3 of them not blank, with none that <see cref="ShownText"/> refuses.</summary>
    public static string? ValidName(string? name)
    {
        var trimmed = name?.Trim();
        if (trimmed is null || trimmed.Length is < NameMin or > NameMax || ShownText.HasHidden(trimmed))
        {
            return null;
        }

        var visible = 0;
        foreach (var c in trimmed)
        {
            visible += char.IsWhiteSpace(c) ? 0 : 1;
        }

        return visible >= NameMin ? trimmed : null;
    }

    /// <summary>A description of at most 80 characters with none that <see cref="ShownText"/> refuses, a badge 0-92 and stars in 50s from 0.</summary>
    public static bool IsValidForm(TeamForm form) =>
        (form.Description ?? string.Empty).Length <= DescriptionMax && !ShownText.HasHidden(form.Description ?? string.Empty)
        && form.Badge is >= 0 and <= MaxBadge && form.RequiredStars >= 0 && form.RequiredStars % StarStep == 0;

    public async Task<TeamState> StateAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        await SeedAsync(transaction, now, ct);
        var joined = await SettleBotsAsync(transaction, playerId, now, ct);
        var state = await ReadStateAsync(transaction, playerId, ct);
        await transaction.CommitAsync(ct);
        if (joined)
        {
            // A new member of a team with computer members may be owed the day's gift.
            database.ChatDue.By(now);
        }

        return state;
    }

    public async Task<TeamView?> GetAsync(string teamId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        await SeedAsync(transaction, now, ct);
        var team = await ReadTeamAsync(transaction, teamId, ct);
        await transaction.CommitAsync(ct);
        return team;
    }

    /// <summary>Teams whose name holds <paramref name="query"/> (any case), or all when it is empty; most stars first.</summary>
    public async Task<List<TeamView>> SearchAsync(string query, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        await SeedAsync(transaction, now, ct);
        var ids = new List<string>();
        await using (var command = transaction.Command(
            "SELECT id FROM teams WHERE $q = '' OR instr(lower(name), lower($q)) > 0 ORDER BY created_at, rowid", ("$q", query)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                ids.Add(reader.GetString(0));
            }
        }

        var teams = new List<TeamView>();
        foreach (var id in ids)
        {
            if (await ReadTeamAsync(transaction, id, ct) is { } team)
            {
                teams.Add(team);
            }
        }

        await transaction.CommitAsync(ct);
        // A stable order: equal stars keep the order the teams were made in, on every call.
        teams = teams.OrderByDescending(t => t.TotalStars).ToList();
        return teams.Count > SearchLimit ? teams.GetRange(0, SearchLimit) : teams;
    }

    /// <summary>
    /// Joins an open team with room whose stars the player has, or applies to a closed one (once). True when the
    /// player is now in that team or has applied to it, including a repeat.
    /// </summary>
    public Task<bool> JoinAsync(string playerId, string teamId, long now, CancellationToken ct) => WriteAsync(now, async transaction =>
    {
        if (await TeamOfAsync(transaction, playerId, ct) is { } current)
        {
            return current.TeamId == teamId;
        }

        if (await ReadTeamAsync(transaction, teamId, ct) is not { } team || !await MayJoinAsync(transaction, playerId, team, ct))
        {
            return false;
        }

        if (team.IsOpen)
        {
            await AddMemberAsync(transaction, playerId, teamId, MemberRole, now, ct);
        }
        else
        {
            await Exec(transaction, "INSERT OR IGNORE INTO team_requests (team_id, player_id, requested_at) VALUES ($t, $p, $now)", ct, ("$t", teamId), ("$p", playerId), ("$now", now));
        }

        return true;
    }, ct);

    /// <summary>Leaves the player's team: a leader hands it to the co-leader, else the member, with the most stars; the last one deletes it. A player in no team succeeds with nothing to do.</summary>
    public Task<bool> LeaveAsync(string playerId, long now, CancellationToken ct) => WriteAsync(now, async transaction =>
    {
        if (await TeamOfAsync(transaction, playerId, ct) is not { } current)
        {
            return true;
        }

        await Exec(transaction, "DELETE FROM team_members WHERE player_id = $p", ct, ("$p", playerId));
        var team = await ReadTeamAsync(transaction, current.TeamId, ct);
        if (team is null || team.Members.Count == 0)
        {
            await Exec(transaction, "DELETE FROM team_requests WHERE team_id = $t", ct, ("$t", current.TeamId));
            await Exec(transaction, "DELETE FROM teams WHERE id = $t", ct, ("$t", current.TeamId));
            return true;
        }

        if (current.Role == LeaderRole)
        {
            TeamMember? heir = null;
            foreach (var member in team.Members)
            {
                if (heir is null || (member.Role == CoLeaderRole && heir.Role != CoLeaderRole) || (member.Role == heir.Role && member.Star > heir.Star))
                {
                    heir = member;
                }
            }

            await Exec(transaction, "UPDATE team_members SET role = $r WHERE player_id = $p", ct, ("$r", LeaderRole), ("$p", heir!.Id));
        }

        return true;
    }, ct);

    /// <summary>
    /// Creates the team with the player as its leader and debits the price, when the player is in no team, has the
    /// level and the coins, and the form is valid. The new team's id, or null with nothing changed.
    /// </summary>
    public async Task<string?> CreateAsync(string playerId, TeamForm form, long now, CancellationToken ct)
    {
        string? created = null;
        await WriteAsync(now, async transaction =>
        {
            if (ValidName(form.Name) is not { } name || !IsValidForm(form)
                || await TeamOfAsync(transaction, playerId, ct) is not null
                || (await PlayerStore.GetProgressAsync(transaction, playerId, ct)).Level < UnlockLevel
                || await WalletRows.GetAsync(transaction, playerId, "coin", ct) < CreationPrice)
            {
                return false;
            }

            var id = "t" + Guid.NewGuid().ToString("N");
            await Exec(transaction,
                "INSERT INTO teams (id, name, description, badge, is_open, required_stars, created_at) VALUES ($id, $name, $desc, $badge, $open, $stars, $now)", ct,
                ("$id", id), ("$name", name), ("$desc", form.Description ?? string.Empty), ("$badge", form.Badge), ("$open", form.IsOpen ? 1 : 0), ("$stars", form.RequiredStars), ("$now", now));
            await AddMemberAsync(transaction, playerId, id, LeaderRole, now, ct);
            await WalletRows.AddAsync(transaction, playerId, "coin", -CreationPrice, ct);
            created = id;
            return true;
        }, ct);
        return created;
    }

    /// <summary>The leader changes the description, badge, open flag and required stars.</summary>
    public Task<bool> EditAsync(string playerId, TeamForm form, long now, CancellationToken ct) => WriteAsync(now, async transaction =>
    {
        if (!IsValidForm(form) || await TeamOfAsync(transaction, playerId, ct) is not { Role: LeaderRole } current)
        {
            return false;
        }

        await Exec(transaction, "UPDATE teams SET description = $desc, badge = $badge, is_open = $open, required_stars = $stars WHERE id = $id", ct,
            ("$desc", form.Description ?? string.Empty), ("$badge", form.Badge), ("$open", form.IsOpen ? 1 : 0), ("$stars", form.RequiredStars), ("$id", current.TeamId));
        return true;
    }, ct);

    /// <summary>The leader makes a member a co-leader (<paramref name="role"/> 2) or a co-leader a member (0); a repeat succeeds with nothing to do. The member's role after the call, or null when refused.</summary>
    public async Task<int?> SetRoleAsync(string playerId, string memberId, int role, long now, CancellationToken ct)
    {
        int? result = null;
        await WriteAsync(now, async transaction =>
        {
            if (memberId == playerId || await TeamOfAsync(transaction, playerId, ct) is not { Role: LeaderRole } leader
                || await TeamOfAsync(transaction, memberId, ct) is not { } member || member.TeamId != leader.TeamId
                || member.Role is not (MemberRole or CoLeaderRole))
            {
                return false;
            }

            await Exec(transaction, "UPDATE team_members SET role = $r WHERE player_id = $p", ct, ("$r", role), ("$p", memberId));
            result = role;
            return true;
        }, ct);
        return result;
    }

    /// <summary>The leader or a co-leader removes an ordinary member of their team.</summary>
    public Task<bool> KickAsync(string playerId, string memberId, long now, CancellationToken ct) => WriteAsync(now, async transaction =>
    {
        if (await TeamOfAsync(transaction, playerId, ct) is not { Role: LeaderRole or CoLeaderRole } leader
            || await TeamOfAsync(transaction, memberId, ct) is not { Role: MemberRole } member || member.TeamId != leader.TeamId)
        {
            return false;
        }

        await Exec(transaction, "DELETE FROM team_members WHERE player_id = $p", ct, ("$p", memberId));
        return true;
    }, ct);

    /// <summary>The leader or a co-leader answers an application to their team; an accepted player must still be in no team, with room left.</summary>
    public Task<bool> AnswerRequestAsync(string playerId, string applicantId, bool accept, long now, CancellationToken ct) => WriteAsync(now, async transaction =>
    {
        if (await TeamOfAsync(transaction, playerId, ct) is not { Role: LeaderRole or CoLeaderRole } leader)
        {
            return false;
        }

        await using (var find = transaction.Command("SELECT 1 FROM team_requests WHERE team_id = $t AND player_id = $p", ("$t", leader.TeamId), ("$p", applicantId)))
        {
            if (await find.ExecuteScalarAsync(ct) is null)
            {
                return false;
            }
        }

        if (accept)
        {
            if (await TeamOfAsync(transaction, applicantId, ct) is not null || await CountAsync(transaction, leader.TeamId, ct) >= MaxMembers)
            {
                return false;
            }

            await AddMemberAsync(transaction, applicantId, leader.TeamId, MemberRole, now, ct);
            return true;
        }

        await Exec(transaction, "DELETE FROM team_requests WHERE team_id = $t AND player_id = $p", ct, ("$t", leader.TeamId), ("$p", applicantId));
        return true;
    }, ct);

    private async Task<bool> WriteAsync(long now, Func<SqliteTransaction, Task<bool>> change, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        await SeedAsync(transaction, now, ct);
        if (!await change(transaction))
        {
            await transaction.RollbackAsync(ct);
            return false;
        }

        await transaction.CommitAsync(ct);
        // The members may have changed, and with them the teams owed the computer members' gift.
        database.ChatDue.By(now);
        return true;
    }

    private static async Task<bool> MayJoinAsync(SqliteTransaction transaction, string playerId, TeamView team, CancellationToken ct) =>
        team.Members.Count < MaxMembers
        && (await PlayerStore.GetProgressAsync(transaction, playerId, ct)).Level >= UnlockLevel
        && await WalletRows.GetAsync(transaction, playerId, "star", ct) >= team.RequiredStars;

    /// <summary>A new member; their applications elsewhere are withdrawn.</summary>
    private static async Task AddMemberAsync(SqliteTransaction transaction, string playerId, string teamId, int role, long now, CancellationToken ct)
    {
        await Exec(transaction, "INSERT INTO team_members (player_id, team_id, role, joined_at) VALUES ($p, $t, $r, $now)", ct,
            ("$p", playerId), ("$t", teamId), ("$r", role), ("$now", now));
        await Exec(transaction, "DELETE FROM team_requests WHERE player_id = $p", ct, ("$p", playerId));
    }

    /// <summary>The computer leaders accept the player's applications that waited long enough, the first one with room; true when one did.</summary>
    private static async Task<bool> SettleBotsAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        if (await TeamOfAsync(transaction, playerId, ct) is not null)
        {
            return false;
        }

        var due = new List<string>();
        await using (var command = transaction.Command(
            "SELECT r.team_id FROM team_requests r JOIN team_members m ON m.team_id = r.team_id AND m.role = 3 AND m.bot_name IS NOT NULL " +
            "WHERE r.player_id = $p AND r.requested_at <= $due ORDER BY r.requested_at, r.rowid", ("$p", playerId), ("$due", now - BotAcceptDelayMs)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                due.Add(reader.GetString(0));
            }
        }

        foreach (var teamId in due)
        {
            if (await CountAsync(transaction, teamId, ct) < MaxMembers)
            {
                await AddMemberAsync(transaction, playerId, teamId, MemberRole, now, ct);
                return true;
            }

            await Exec(transaction, "DELETE FROM team_requests WHERE team_id = $t AND player_id = $p", ct, ("$t", teamId), ("$p", playerId));
        }

        return false;
    }

    private static async Task<TeamState> ReadStateAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        var requests = new List<string>();
        await using (var command = transaction.Command("SELECT team_id FROM team_requests WHERE player_id = $p ORDER BY requested_at, rowid", ("$p", playerId)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                requests.Add(reader.GetString(0));
            }
        }

        if (await TeamOfAsync(transaction, playerId, ct) is not { } current)
        {
            return new TeamState(null, 0, requests);
        }

        return new TeamState(await ReadTeamAsync(transaction, current.TeamId, ct), current.JoinedAt, []);
    }

    private static async Task<(string TeamId, int Role, long JoinedAt)?> TeamOfAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT team_id, role, joined_at FROM team_members WHERE player_id = $p", ("$p", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? (reader.GetString(0), reader.GetInt32(1), reader.GetInt64(2)) : null;
    }

    private static async Task<long> CountAsync(SqliteTransaction transaction, string teamId, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT COUNT(*) FROM team_members WHERE team_id = $t", ("$t", teamId));
        return Convert.ToInt64(await command.ExecuteScalarAsync(ct), CultureInfo.InvariantCulture);
    }

    private static async Task<TeamView?> ReadTeamAsync(SqliteTransaction transaction, string teamId, CancellationToken ct)
    {
        string name, description;
        int badge, stars;
        bool open;
        await using (var command = transaction.Command("SELECT name, description, badge, is_open, required_stars FROM teams WHERE id = $t", ("$t", teamId)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct))
            {
                return null;
            }

            (name, description, badge, open, stars) = (reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3) != 0, reader.GetInt32(4));
        }

        var members = new List<TeamMember>();
        await using (var command = transaction.Command(
            "SELECT m.player_id, m.role, COALESCE(m.bot_name, p.full_name), COALESCE(m.bot_image, p.image), COALESCE(m.bot_star, w.amount, 0) FROM team_members m " +
            "LEFT JOIN players p ON p.id = m.player_id LEFT JOIN wallet w ON w.player_id = m.player_id AND w.currency = 'star' " +
            "WHERE m.team_id = $t ORDER BY m.joined_at, m.rowid", ("$t", teamId)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                members.Add(new TeamMember(reader.GetString(0), reader.NullableString(2), reader.NullableString(3), reader.GetInt32(1), reader.GetInt64(4)));
            }
        }

        return new TeamView(teamId, name, description, badge, open, stars, members);
    }

    /// <summary>The computer teams, once a database.</summary>
    private static async Task SeedAsync(SqliteTransaction transaction, long now, CancellationToken ct)
    {
        await using (var check = transaction.Command("SELECT 1 FROM teams WHERE id = $t", ("$t", TeamBots.TeamId(0))))
        {
            if (await check.ExecuteScalarAsync(ct) is not null)
            {
                await RepairBotPicturesAsync(transaction, ct);
                return;
            }
        }

        await using (var seen = transaction.Command("SELECT 1 FROM team_members WHERE player_id = $p", ("$p", TeamBots.MemberId(0, 0))))
        {
            if (await seen.ExecuteScalarAsync(ct) is not null)
            {
                return;
            }
        }

        for (var t = 0; t < TeamBots.Teams.Length; t++)
        {
            var (name, open, stars, count, badge) = TeamBots.Teams[t];
            var id = TeamBots.TeamId(t);
            await Exec(transaction, "INSERT INTO teams (id, name, description, badge, is_open, required_stars, created_at) VALUES ($id, $name, $desc, $badge, $open, $stars, $at)", ct,
                ("$id", id), ("$name", name), ("$desc", "Friendly folk of the marsh. Spin, help, win!"), ("$badge", badge), ("$open", open ? 1 : 0), ("$stars", stars), ("$at", t));
            for (var m = 0; m < count; m++)
            {
                await Exec(transaction, "INSERT INTO team_members (player_id, team_id, role, joined_at, bot_name, bot_image, bot_star) VALUES ($p, $t, $r, $at, $n, $i, $s)", ct,
                    ("$p", TeamBots.MemberId(t, m)), ("$t", id), ("$r", TeamBots.MemberRole(m)), ("$at", m), ("$n", TeamBots.MemberName(t, m)),
                    ("$i", BotPictures.ForId(TeamBots.MemberId(t, m))), ("$s", TeamBots.MemberStars(t, m)));
            }
        }
    }

    /// <summary>
    /// Gives the computer members of a database seeded before they had pictures their avatars: an older seed
    /// stored a bare number, which the client draws as no picture at all.
    /// </summary>
    private static async Task RepairBotPicturesAsync(SqliteTransaction transaction, CancellationToken ct)
    {
        var first = TeamBots.MemberId(0, 0);
        await using (var probe = transaction.Command("SELECT bot_image FROM team_members WHERE player_id = $p", ("$p", first)))
        {
            if (await probe.ExecuteScalarAsync(ct) is not string image || image == BotPictures.ForId(first))
            {
                return;
            }
        }

        var bots = new List<string>();
        await using (var command = transaction.Command("SELECT player_id FROM team_members WHERE bot_name IS NOT NULL"))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                bots.Add(reader.GetString(0));
            }
        }

        foreach (var id in bots)
        {
            await Exec(transaction, "UPDATE team_members SET bot_image = $i WHERE player_id = $p", ct, ("$i", BotPictures.ForId(id)), ("$p", id));
        }
    }

    private static async Task Exec(SqliteTransaction transaction, string sql, CancellationToken ct, params (string Name, object? Value)[] parameters)
    {
        await using var command = transaction.Command(sql, parameters);
        await command.ExecuteNonQueryAsync(ct);
    }

    [GeneratedRegex("^[a-z0-9_]{1,40}$", RegexOptions.CultureInvariant)]
    private static partial Regex TeamIdPattern();
}
