using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using LocalServer.Chat;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>The notices of the team's changes: joins, applications, leaves, kicks and roles.</summary>
internal sealed partial class ChatStore
{
    /// <summary>A player joined the team (an open team, or an accepted application): the notice, and their applications taken off every timeline (joining withdraws them).</summary>
    public Task JoinedAsync(string playerId, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        if (await AuthorAsync(transaction, playerId, ct) is not { } me)
        {
            return false;
        }

        await RemoveApplicationsAsync(transaction, pushes, null, playerId, ct);
        await InsertAsync(transaction, pushes, me, JoinType, now, ct);
        return true;
    }, ct);

    /// <summary>
    /// Writes the join notice of a member who has none since joining (a computer leader accepted their application
    /// while nobody asked); a team's founder gets none.
    /// </summary>
    public async Task EnsureJoinedAsync(string playerId, long now, CancellationToken ct)
    {
        await using (var connection = await database.OpenAsync(ct))
        {
            await using var transaction = connection.BeginTransaction(deferred: true);
            if (await AuthorAsync(transaction, playerId, ct) is not { IsBot: false, Role: not TeamStore.LeaderRole } me
                || await ScalarAsync(transaction, "SELECT 1 FROM team_messages WHERE team_id = $t AND player_id = $p AND type = $type AND created_at >= $joined", ct,
                    ("$t", me.TeamId), ("$p", playerId), ("$type", JoinType), ("$joined", me.JoinedAt)) is not null)
            {
                return;
            }
        }

        await JoinedAsync(playerId, now, ct);
    }

    /// <summary>A player applied to a closed team: the application on its timeline, once.</summary>
    public Task AppliedAsync(string playerId, string name, string image, string teamId, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        if (await ScalarAsync(transaction, "SELECT 1 FROM team_messages WHERE team_id = $t AND player_id = $p AND type = $type", ct,
                ("$t", teamId), ("$p", playerId), ("$type", JoinRequestType)) is not null)
        {
            return false;
        }

        var applicant = new ChatAuthor(playerId, teamId, 0, 0, name, image, false);
        return await InsertAsync(transaction, pushes, applicant, JoinRequestType, now, ct) is not null;
    }, ct);

    /// <summary>An application was turned down: it leaves the timeline.</summary>
    public Task RejectedAsync(string teamId, string applicantId, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        await RemoveApplicationsAsync(transaction, pushes, teamId, applicantId, ct);
        return true;
    }, ct);

    /// <summary>
    /// <paramref name="author"/> (read before they left) is no longer in the team: their open requests close and the
    /// team reads the leave notice. A kicked member's own socket gets it too, which is how their game learns of it.
    /// </summary>
    public Task LeftAsync(ChatAuthor author, bool kicked, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        await Exec(transaction, "UPDATE team_messages SET open = 0 WHERE player_id = $p AND open = 1", ct, ("$p", author.Id));
        var id = await InsertAsync(transaction, pushes, author, LeaveType, now, ct);
        if (kicked && id is not null)
        {
            pushes[^1].Recipients.Add(author.Id);
        }

        return true;
    }, ct);

    /// <summary>A member's role changed: the team's sockets learn it.</summary>
    public async Task RoleChangedAsync(string teamId, string memberId, int role, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: true);
        var recipients = await RecipientsAsync(transaction, teamId, ct);
        hub.Publish(recipients, ChatEvents.UpdateMember, new JsonObject { ["playerId"] = memberId, ["role"] = role });
    }

    /// <summary>Takes the player's applications off the timelines: of one team, or of every team when <paramref name="teamId"/> is null.</summary>
    private async Task RemoveApplicationsAsync(SqliteTransaction transaction, List<Push> pushes, string? teamId, string playerId, CancellationToken ct)
    {
        var found = new List<(string Id, string TeamId)>();
        await using (var command = transaction.Command("SELECT id, team_id FROM team_messages WHERE ($t IS NULL OR team_id = $t) AND player_id = $p AND type = $type",
            ("$t", teamId), ("$p", playerId), ("$type", JoinRequestType)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                found.Add((reader.GetString(0), reader.GetString(1)));
            }
        }

        foreach (var (id, team) in found)
        {
            var message = await ReadMessageAsync(transaction, id, ct);
            await Exec(transaction, "DELETE FROM team_message_helpers WHERE message_id = $m", ct, ("$m", id));
            await Exec(transaction, "DELETE FROM team_messages WHERE id = $m", ct, ("$m", id));
            pushes.Add(new Push(ChatEvents.DeleteMessage, message!, await RecipientsAsync(transaction, team, ct)));
        }
    }
}
