using System.Security.Cryptography;
using System.Text;

namespace LocalServer.Data;

/// <summary>What became of a login request sent before with the same "Idempotency-Key".</summary>
internal enum EarlierLogin
{
    /// <summary>
    /// The key is new, forgotten (<see cref="LoginAnswerStore.KeyLifetime"/>), or names another request (another kind
    /// of login, device or token): the login runs as any other.
    /// </summary>
    None,

    /// <summary>The tokens its answer issued are still unused and its device has not logged in since: that answer is given again.</summary>
    Answered,

    /// <summary>Its answer has been used, or a later login of its device came: refused, and nothing changes.</summary>
    Stale,
}

/// <summary>
/// The answers of keyed logins, so that a login whose answer was lost and that the client sends again with its
/// "Idempotency-Key" (at once, on a Retry, or at the next start, however much later) gets the same player and tokens
/// instead of a second account or a spent refresh token. This is the grace a rotating refresh token needs: the old
/// token is spent the moment the login runs, and without its answer the client holds nothing else. An answer is given
/// again only while it is certain that it never reached its client: the refresh token it issued is still live (it has
/// not been used, nor revoked by a later login of the device), no later login of the device came, and the access token
/// it issued has never been shown. Once any of that changes the answer is wiped, and the key is remembered for
/// <see cref="KeyLifetime"/> more, so that a resend (or a replay of a captured request) is refused rather than taken
/// for a new login. The answer holds live tokens, so it is kept encrypted with a key made from the request's own
/// idempotency key and credentials, which the database holds only as hashes.
/// </summary>
internal sealed class LoginAnswerStore
{
    public static readonly TimeSpan KeyLifetime = TimeSpan.FromHours(24);

    private const int NonceSize = 12;
    private const int TagSize = 16;

    // Whether a kept answer may still be given again: its refresh token live, no later login of its device, its access
    // token never shown (an access token gone from the table counts as shown: nothing proves it was not).
    private const string StillUnused =
        "EXISTS (SELECT 1 FROM tokens t WHERE t.hash = a.issued_hash AND t.revoked_at IS NULL) " +
        "AND NOT EXISTS (SELECT 1 FROM tokens t WHERE t.kind = 2 AND coalesce(t.device_id, '') = a.device_id AND t.created_at > a.created_at) " +
        "AND EXISTS (SELECT 1 FROM tokens t WHERE t.hash = a.access_hash AND t.used_at IS NULL)";

    private readonly Database database;

    public LoginAnswerStore(Database database)
    {
        this.database = database;
        using var connection = database.OpenAsync(CancellationToken.None).GetAwaiter().GetResult();
        using (var create = connection.Command(
            "CREATE TABLE IF NOT EXISTS login_answers (key_hash BLOB PRIMARY KEY, request_hash BLOB NOT NULL, device_id TEXT NOT NULL, " +
            "issued_hash BLOB NOT NULL, created_at INTEGER NOT NULL, answer BLOB)"))
        {
            create.ExecuteNonQuery();
        }

        // The access token's hash came later: an answer kept by an older run has none and is never given again.
        using var columns = connection.Command("SELECT COUNT(*) FROM pragma_table_info('login_answers') WHERE name = 'access_hash'");
        if (Convert.ToInt64(columns.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0)
        {
            using var add = connection.Command("ALTER TABLE login_answers ADD COLUMN access_hash BLOB");
            add.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// The earlier send of <paramref name="request"/>'s key, and its answer body when it is to be given again.
    /// </summary>
    public async Task<(EarlierLogin Earlier, string? Body)> FindAsync(string requestKey, LoginRequestText request, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            $"SELECT a.request_hash, a.answer, {StillUnused} " +
            "FROM login_answers a WHERE a.key_hash = $key AND (a.created_at > $oldest OR a.answer IS NOT NULL)",
            ("$key", KeyHash(requestKey)), ("$oldest", now - (long)KeyLifetime.TotalMilliseconds));
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
        {
            return (EarlierLogin.None, null);
        }
        if (!CryptographicOperations.FixedTimeEquals((byte[])reader[0], RequestHash(request)))
        {
            return (EarlierLogin.None, null);
        }
        if (reader.IsDBNull(1) || !reader.GetBoolean(2))
        {
            return (EarlierLogin.Stale, null);
        }
        var body = Decrypt((byte[])reader[1], requestKey, request);
        return body is null ? (EarlierLogin.Stale, null) : (EarlierLogin.Answered, body);
    }

    /// <summary>
    /// Keeps the answer of a keyed login that issued <paramref name="issuedRefreshToken"/> and
    /// <paramref name="issuedAccessToken"/> (unless its key is kept for another request already), wipes the answers
    /// that can no longer be given again and forgets their keys past their lifetime.
    /// </summary>
    public async Task SaveAsync(string requestKey, LoginRequestText request, string issuedRefreshToken, string issuedAccessToken, string body, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        await using (var forget = transaction.Command(
            $"UPDATE login_answers AS a SET answer = NULL WHERE answer IS NOT NULL AND NOT ({StillUnused}); " +
            "DELETE FROM login_answers WHERE created_at <= $oldestKey AND answer IS NULL",
            ("$oldestKey", now - (long)KeyLifetime.TotalMilliseconds)))
        {
            await forget.ExecuteNonQueryAsync(ct);
        }
        await using (var insert = transaction.Command(
            "INSERT INTO login_answers (key_hash, request_hash, device_id, issued_hash, access_hash, created_at, answer) " +
            "VALUES ($key, $request, $device, $issued, $access, $now, $answer) ON CONFLICT (key_hash) DO NOTHING",
            ("$key", KeyHash(requestKey)), ("$request", RequestHash(request)), ("$device", request.Device), ("$issued", Pipeline.Secrets.Hash(issuedRefreshToken)),
            ("$access", Pipeline.Secrets.Hash(issuedAccessToken)), ("$now", now), ("$answer", Encrypt(body, requestKey, request))))
        {
            await insert.ExecuteNonQueryAsync(ct);
        }
        await transaction.CommitAsync(ct);
    }

    /// <summary>
    /// Replaces the kept answer of a login given again after its access token expired unshown: the new answer carries
    /// the same refresh token and a new access token, which from now on decides whether it was used.
    /// </summary>
    public async Task RenewAsync(string requestKey, LoginRequestText request, string accessToken, string body, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var update = connection.Command(
            "UPDATE login_answers SET access_hash = $access, answer = $answer WHERE key_hash = $key AND answer IS NOT NULL",
            ("$key", KeyHash(requestKey)), ("$access", Pipeline.Secrets.Hash(accessToken)), ("$answer", Encrypt(body, requestKey, request)));
        await update.ExecuteNonQueryAsync(ct);
    }

    private static byte[] KeyHash(string requestKey) => SHA256.HashData(Encoding.UTF8.GetBytes("login key\n" + requestKey));

    private static byte[] RequestHash(LoginRequestText request) => SHA256.HashData(Encoding.UTF8.GetBytes("login request\n" + request.Text));

    private static byte[] AnswerKey(string requestKey, LoginRequestText request) =>
        HKDF.DeriveKey(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(requestKey + "\n" + request.Text), 32, info: Encoding.UTF8.GetBytes("login answer"));

    private static byte[] Encrypt(string body, string requestKey, LoginRequestText request)
    {
        var plain = Encoding.UTF8.GetBytes(body);
        var sealedAnswer = new byte[NonceSize + TagSize + plain.Length];
        var nonce = sealedAnswer.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(AnswerKey(requestKey, request), TagSize);
        aes.Encrypt(nonce, plain, sealedAnswer.AsSpan(NonceSize + TagSize), sealedAnswer.AsSpan(NonceSize, TagSize));
        return sealedAnswer;
    }

    private static string? Decrypt(byte[] sealedAnswer, string requestKey, LoginRequestText request)
    {
        if (sealedAnswer.Length < NonceSize + TagSize)
        {
            return null;
        }
        var plain = new byte[sealedAnswer.Length - NonceSize - TagSize];
        try
        {
            using var aes = new AesGcm(AnswerKey(requestKey, request), TagSize);
            aes.Decrypt(sealedAnswer.AsSpan(0, NonceSize), sealedAnswer.AsSpan(NonceSize + TagSize), sealedAnswer.AsSpan(NonceSize, TagSize), plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
    }
}

/// <summary>
/// What makes two sends one login request: its kind, device and the credentials it carries (the refresh token and
/// the social token). <see cref="Text"/> holds them in the clear, so it is only ever hashed or used as key material,
/// and the class has no text form of its own that a log could show.
/// </summary>
internal sealed class LoginRequestText(LoginKind kind, string device, string? refreshToken, string? socialToken)
{
    public string Device { get; } = device;

    public bool HasRefreshToken { get; } = refreshToken is not null;

    public string Text { get; } = $"{(int)kind}\n{device}\n{refreshToken}\n{socialToken}";
}
