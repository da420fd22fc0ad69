using System.Runtime.CompilerServices;
using Engine.Core;
using MainFramework;
using MainFramework.Variables;

namespace QZ.WebManagers;

/// <summary>
/// A player GET sent ahead, before the manager that handles its answer exists: the start-up sends "init" as soon as
/// the login has answered, so that the server works on it while the main scene is built. The manager's own send of
/// the same request (same address and token, same game session) takes that exchange instead of sending again, and
/// its answer or failure is handled as its own would be; a send ahead that no manager takes is dropped.
/// </summary>
public abstract partial class HttpClientBase
{
    private static readonly LoopSlot<AheadExchange> ahead = new();

    /// <summary>
    /// Sends a player GET ahead, with the token and player id the login has just set. Nothing is sent without them;
    /// an earlier send ahead that was not taken is replaced.
    /// </summary>
    public static void SendAhead(ServerSettings settings, StringVariable jwt, StringVariable playerId, string apiPath, int apiVersion, Func<string, object?>? readAnswer = null)
    {
        if (string.IsNullOrEmpty(jwt.Value) || string.IsNullOrEmpty(playerId.Value))
        {
            return;
        }

        var request = new BaseRequest
        {
            RequestType = RequestType.GetRequest,
            RequestAuthType = RequestAuthType.Jwt,
            ApiPath = apiPath,
            ApiVersion = apiVersion,
            ReadAnswer = readAnswer,
        };
        string address;
        try
        {
            address = PlayerAddress(settings, apiVersion, playerId.Value, apiPath);
        }
        catch (FormatException)
        {
            return;
        }

        // Counted as under way until it ends, so a headless play that steps time sees the game wait for it.
        var header = new KeyValuePair<string, string>(JwtHeader, jwt.Value);
        var underWay = requestsUnderWay.GetValue(EngineLoop.Current, static _ => new StrongBox<int>());
        Interlocked.Increment(ref underWay.Value);
        // It never throws: a failure is kept as its outcome, for the send that takes it (or for no one).
        var exchange = Task.Run(async () =>
        {
            try
            {
                return new AheadOutcome(await Exchange(settings, request, address, header).ConfigureAwait(false), null);
            }
            catch (Exception e)
            {
                return new AheadOutcome(null, e);
            }
            finally
            {
                Interlocked.Decrement(ref underWay.Value);
            }
        });
        ahead.Value = new AheadExchange(settings, address, header.Value, GameSession.Current.Number, exchange);
    }

    /// <summary>
    /// The exchange sent ahead for exactly this send, or null. Asking takes it whether it matches or not, so it
    /// serves one send only: the first send that may take one.
    /// </summary>
    private static Task<AheadOutcome>? TakeAhead(ServerSettings settings, string address, KeyValuePair<string, string>? authHeader)
    {
        if (ahead.Value is not { } sent)
        {
            return null;
        }

        ahead.Value = null;
        return ReferenceEquals(sent.Settings, settings) && sent.Session == GameSession.Current.Number &&
            string.Equals(sent.Address, address, StringComparison.Ordinal) && authHeader is { Key: JwtHeader } header &&
            string.Equals(sent.Token, header.Value, StringComparison.Ordinal)
            ? sent.Exchange
            : null;
    }

    private sealed record AheadExchange(ServerSettings Settings, string Address, string Token, int Session, Task<AheadOutcome> Exchange);

    /// <summary>How an exchange sent ahead ended: its answer, or what it failed with.</summary>
    private sealed record AheadOutcome(FinishedRequest? Finished, Exception? Error);
}
