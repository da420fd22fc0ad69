using System.Security.Cryptography;
using System.Text;
using LocalServer.Data;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// Finds or creates the player of a login and issues its tokens. A player is recognised by a social
/// token or by a refresh token from an earlier login, never by an id the client names. Every login answers a new
/// refresh token, uses up the one it was sent and revokes the older tokens of its device. A refresh token is good
/// only from the device it was issued to.
/// </summary>
internal sealed class LoginService(PlayerStore players, TokenStore tokens, TimeProvider clock, ILogger<LoginService> log)
{
    private const int MaxTokenLength = 4096;
    private const int MaxDeviceIdLength = 256;

    /// <param name="requestKey">The login request's idempotency key: the same request sent again after its answer
    /// was lost may use its refresh token once more.</param>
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
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        PlayerRecord? returning = null;
        if (!string.IsNullOrEmpty(body.RefreshToken))
        {
            var (state, id) = await tokens.UseRefreshTokenAsync(body.RefreshToken, body.DeviceId, requestKey, now, ct);
            if (state == RefreshState.OtherDevice)
            {
                // A copy taken to another device. The token stays good on its own device: revoking it here would
                // let anyone holding a copy sign the player out for good, and a guest has nothing else to log in with.
                log.LogWarning("A refresh token of player {PlayerId} was shown from another device than its own and refused.", id);
                return Answer.Empty(StatusCodes.Status401Unauthorized);
            }
            if (state == RefreshState.Revoked)
            {
                // A refresh token is good for one login: a second use is a copy or a replay, never the player.
                return Answer.Empty(StatusCodes.Status401Unauthorized);
            }
            returning = id is null ? null : await players.FindAsync(id, ct);
        }

        PlayerRecord? player;
        if (!string.IsNullOrEmpty(socialToken))
        {
            var socialId = SocialId(kind, socialToken);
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
            return Answer.Empty(StatusCodes.Status401Unauthorized);
        }

        if (fullName is not null && fullName != player!.FullName)
        {
            await players.UpdateFullNameAsync(player.Id, fullName, ct);
            player = player with { FullName = fullName };
        }

        // One session a device and player: this login's tokens replace every older one.
        await tokens.RevokeDeviceAsync(player!.Id, body.DeviceId, now, ct);
        var refresh = await tokens.IssueAsync(player.Id, TokenKind.Refresh, body.DeviceId, now, ct);
        return Answer.Json(await AnswerForAsync(player, refresh, body.DeviceId, now, ct));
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
}
