using System.Security.Cryptography;
using System.Text;
using LocalServer.Data;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// Finds or creates the player of a login and issues its tokens. A player is recognised by a social
/// token or by a refresh token from an earlier login, never by an id the client names. Every login answers a new
/// refresh token, uses up the one it was sent and revokes the older tokens of its device; the logins of one device
/// run one at a time, so logins sent together leave exactly one valid pair, and so do the logins of one social
/// account from any devices, so that its first logins sent together make one player. A refresh token is good only from the
/// device it was issued to. A keyed login sent again is answered from its first answer (<see cref="LoginAnswerStore"/>).
/// </summary>
internal sealed class LoginService(PlayerStore players, TokenStore tokens, LoginAnswerStore answers, TimeProvider clock, ILogger<LoginService> log)
{
    /// <summary>The reason of the 401 that refuses a refresh token: the client drops the token on it.</summary>
    public const string RefusedRefreshToken = "refresh token refused";

    /// <summary>The reason of the 401 that refuses a keyed login sent again too late: it changes nothing.</summary>
    public const string StaleRequest = "login request already answered";

    private const int MaxTokenLength = 4096;
    private const int MaxDeviceIdLength = 256;

    private readonly LoginTurns turns = new();

    /// <param name="requestKey">The login request's idempotency key: the same request sent again shortly after its
    /// answer was lost gets that answer again.</param>
    public async Task<Answer> LoginAsync(LoginKind kind, LoginRequest body, string? socialToken, string? requestKey, CancellationToken ct)
    {
        if (body.RefreshToken?.Length > MaxTokenLength || socialToken?.Length > MaxTokenLength
            || body.DeviceId?.Length > MaxDeviceIdLength || requestKey?.Length > MaxTokenLength)
        {
            return Answer.Empty(StatusCodes.Status400BadRequest);
        }
        // The name is optional; one that is given keeps the same rule as "info/update".
        string? fullName = null;
        if (!string.IsNullOrWhiteSpace(body.FullName) && !PlayerNames.TryNormalize(body.FullName, out fullName))
        {
            return JsonBody.Refuse(StatusCodes.Status400BadRequest, "name refused");
        }

        var device = body.DeviceId ?? string.Empty;
        var social = string.IsNullOrEmpty(socialToken) ? null : SocialId(kind, socialToken);

        // One login at a time a device, and one a social account whatever device sends it (the device's turn first,
        // always, so two logins never wait on each other's turn).
        using var deviceTurn = await turns.EnterAsync("device\n" + device, ct);
        using var socialTurn = social is null ? null : await turns.EnterAsync("social\n" + social, ct);
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var request = new LoginRequestText(kind, device, NullIfEmpty(body.RefreshToken), NullIfEmpty(socialToken));
        if (!string.IsNullOrEmpty(requestKey))
        {
            var (earlier, earlierBody) = await answers.FindAsync(requestKey, request, now, ct);
            switch (earlier)
            {
                case EarlierLogin.Answered:
                    return await AnswerAgainAsync(requestKey, request, earlierBody!, body.DeviceId, now, ct);
                case EarlierLogin.Stale:
                    // The answer reached its client (its tokens were used), or the device has logged in since: a
                    // replay, or a client that lost track. Nothing is revoked, so the device's newest session goes on.
                    log.LogInformation("A login request was sent again after its answer was used and refused.");
                    return JsonBody.Refuse(StatusCodes.Status401Unauthorized, request.HasRefreshToken ? RefusedRefreshToken : StaleRequest);
            }
        }

        var (answer, response) = await LogInAsync(kind, body, socialToken, social, fullName, now, ct);
        if (response is not null && !string.IsNullOrEmpty(requestKey))
        {
            await answers.SaveAsync(requestKey, request, response.RefreshToken!, response.Token!, answer.Body!, now, CancellationToken.None);
        }
        return answer;
    }

    /// <summary>
    /// The kept answer of a login whose answer was lost. While its access token lives it is given as it was; once that
    /// has expired unshown, the same login (player and refresh token) is answered with a new access token.
    /// </summary>
    private async Task<Answer> AnswerAgainAsync(string requestKey, LoginRequestText request, string body, string? device, long now, CancellationToken ct)
    {
        var kept = System.Text.Json.JsonSerializer.Deserialize<LoginResponse>(body, Answer.JsonOptions)!;
        if (await tokens.IsLiveAccessTokenAsync(kept.Token, now, ct))
        {
            return new Answer(StatusCodes.Status200OK, body);
        }
        var player = await players.FindAsync(kept.Player.Id, ct);
        if (player is null)
        {
            return JsonBody.Refuse(StatusCodes.Status401Unauthorized, request.HasRefreshToken ? RefusedRefreshToken : StaleRequest);
        }
        await tokens.DropAccessTokenAsync(kept.Token, ct);
        var renewed = await AnswerForAsync(player, kept.RefreshToken, device, now, ct);
        var answer = Answer.Json(renewed);
        await answers.RenewAsync(requestKey, request, renewed.Token!, answer.Body!, CancellationToken.None);
        return answer;
    }

    private async Task<(Answer Answer, LoginResponse? Response)> LogInAsync(LoginKind kind, LoginRequest body, string? socialToken, string? socialId, string? fullName, long now, CancellationToken ct)
    {
        PlayerRecord? returning = null;
        if (!string.IsNullOrEmpty(body.RefreshToken))
        {
            var (state, id) = await tokens.UseRefreshTokenAsync(body.RefreshToken, body.DeviceId, now, ct);
            if (state == RefreshState.OtherDevice)
            {
                // A copy taken to another device. The token stays good on its own device: revoking it here would
                // let anyone holding a copy sign the player out for good, and a guest has nothing else to log in with.
                log.LogWarning("A refresh token of player {PlayerId} was shown from another device than its own and refused.", id);
                return (JsonBody.Refuse(StatusCodes.Status401Unauthorized, RefusedRefreshToken), null);
            }
            if (state == RefreshState.Revoked)
            {
                // A refresh token is good for one login: a second use is a copy or a replay, never the player.
                return (JsonBody.Refuse(StatusCodes.Status401Unauthorized, RefusedRefreshToken), null);
            }
            returning = id is null ? null : await players.FindAsync(id, ct);
        }

        PlayerRecord? player;
        if (socialId is not null)
        {
            player = await players.FindBySocialIdAsync(kind, socialId, ct);
            if (player is null && returning is not null && await players.LinkSocialIdAsync(returning.Id, kind, socialId, ct))
            {
                // A guest signing in with a social account for the first time keeps the progress made as guest.
                player = await players.FindAsync(returning.Id, ct);
            }
            player ??= await players.CreateAsync(kind, PlayerIds.New(), NameOrDefault(fullName, kind), socialId, now, ct);
        }
        else if (returning is not null)
        {
            player = returning;
        }
        else if (kind == LoginKind.Guest)
        {
            player = await players.CreateAsync(kind, PlayerIds.New(), NameOrDefault(fullName, kind), null, now, ct);
        }
        else
        {
            // A social login with neither a social token nor a known refresh token proves nothing.
            return (Answer.Empty(StatusCodes.Status401Unauthorized), null);
        }

        if (fullName is not null && fullName != player!.FullName)
        {
            await players.UpdateFullNameAsync(player.Id, fullName, ct);
            player = player with { FullName = fullName };
        }

        // One session a device and player: this login's tokens replace every older one.
        await tokens.RevokeDeviceAsync(player!.Id, body.DeviceId, now, ct);
        var refresh = await tokens.IssueAsync(player.Id, TokenKind.Refresh, body.DeviceId, now, ct);
        var response = await AnswerForAsync(player, refresh, body.DeviceId, now, ct);
        return (Answer.Json(response), response);
    }

    /// <summary>The developer login: an access token for the named player, and no refresh token to keep.</summary>
    public async Task<Answer> ImpersonateAsync(string playerId, CancellationToken ct)
    {
        if (!PlayerIds.IsValid(playerId))
        {
            return Answer.Empty(StatusCodes.Status400BadRequest);
        }
        var player = await players.FindAsync(playerId, ct);
        if (player is null)
        {
            return Answer.Empty(StatusCodes.Status404NotFound);
        }
        return Answer.Json(await AnswerForAsync(player, "", device: null, clock.GetUtcNow().ToUnixTimeMilliseconds(), ct));
    }

    private async Task<LoginResponse> AnswerForAsync(PlayerRecord player, string refreshToken, string? device, long now, CancellationToken ct) => new()
    {
        Player = new PlayerDto
        {
            Id = player.Id,
            FullName = player.FullName,
            Image = player.Image,
            CountryCode = player.CountryCode,
            FbId = player.FacebookId,
            AppleId = player.AppleId,
            LoginType = (int)player.LoginType,
            IsTutorialCompleted = player.TutorialCompleted,
            Status = player.Status,
            CreatedAt = player.CreatedAt,
        },
        PlayerDeletion = player.MarkedForDeletionAt is null ? null : new PlayerDeletionDto(),
        Token = await tokens.IssueAsync(player.Id, TokenKind.Access, device, now, ct),
        RefreshToken = refreshToken,
        Retention = (int)TimeSpan.FromMilliseconds(Math.Max(0, now - player.CreatedAt)).TotalDays,
        FacebookStatus = player.FacebookId is null ? 0 : 1,
    };

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    private static string NameOrDefault(string? fullName, LoginKind kind) =>
        !string.IsNullOrWhiteSpace(fullName) ? fullName : kind == LoginKind.Guest ? "Guest" : "Player";

    /// <summary>
    /// The local social-login stand-in hands out one stable token per local identity, so the identity is
    /// derived from the token itself; an id the client claims beside it is not trusted.
    /// </summary>
    private static string SocialId(LoginKind kind, string token)
    {
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
        return (kind == LoginKind.Apple ? "apple-" : "fb-") + hash[..24];
    }

    /// <summary>
    /// One turn a device or social account: a login waits here until the login before it of the same device (or
    /// account) has answered. An entry lives only while some login holds or waits for its turn.
    /// </summary>
    private sealed class LoginTurns
    {
        private readonly Lock entriesLock = new();
        private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

        public async Task<IDisposable> EnterAsync(string device, CancellationToken ct)
        {
            Entry entry;
            lock (entriesLock)
            {
                if (!entries.TryGetValue(device, out entry!))
                {
                    entry = new Entry();
                    entries.Add(device, entry);
                }
                entry.Users++;
            }
            try
            {
                await entry.Turn.WaitAsync(ct);
            }
            catch
            {
                Leave(device, entry);
                throw;
            }
            return new Held(this, device, entry);
        }

        private void Leave(string device, Entry entry)
        {
            lock (entriesLock)
            {
                if (--entry.Users == 0)
                {
                    entries.Remove(device);
                }
            }
        }

        private sealed class Entry
        {
            public SemaphoreSlim Turn { get; } = new(1, 1);
            public int Users { get; set; }
        }

        private sealed class Held(LoginTurns turns, string device, Entry entry) : IDisposable
        {
            private int released;

            public void Dispose()
            {
                if (Interlocked.Exchange(ref released, 1) == 0)
                {
                    entry.Turn.Release();
                    turns.Leave(device, entry);
                }
            }
        }
    }
}
