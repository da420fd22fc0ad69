using System.Globalization;
using Engine.Diagnostics;
using Engine.Tasks;

namespace Platform.Attribution;

/// <summary>
/// Desktop stand-in for the install-attribution service. Deep links come from <see cref="OpenDeepLink"/> (the
/// program's command line): an https link on <see cref="LinkHost"/> resolves to its query parameters, any other
/// text is an error. A link given before the game started the service waits for the start, as a link that
/// launched the app does. Invite links are made locally on that host. Every answer arrives on a later frame,
/// as the real service answers from its own thread.
/// </summary>
public sealed class LocalAttributionService : IAttributionService
{
    public const string DefaultLinkHost = "links.quillmarsh.test";
    public const string DefaultConversionData = """{"af_status":"Organic","af_message":"organic install","is_first_launch":true}""";

    private readonly List<string> pendingLinks = new();
    private IConversionDataReceiver? receiver;
    private string? templateId;

    public event Action<DeepLinkResult>? DeepLinkReceived;

    /// <summary>The host of the service's links, a deployment setting.</summary>
    public string LinkHost { get; set; } = DefaultLinkHost;

    /// <summary>When true, invite-link requests fail.</summary>
    public bool FailInviteLinks { get; set; }

    /// <summary>When true, the conversion data fails to arrive.</summary>
    public bool FailConversionData { get; set; }

    public string ConversionData { get; set; } = DefaultConversionData;

    public bool IsStarted { get; private set; }

    public bool IsDebug { get; private set; }

    public bool IsConsentDataCollected { get; private set; }

    public string? DevKey { get; private set; }

    public string? AppId { get; private set; }

    public string? CustomerUserId { get; private set; }

    public string? UninstallToken { get; private set; }

    public IReadOnlyList<string> PushDeepLinkPath { get; private set; } = [];

    public int InviteLinkRequests { get; private set; }

    public List<(AdRevenueRecord Revenue, IReadOnlyDictionary<string, string> Parameters)> AdRevenues { get; } = new();

    public List<string> ServiceLog { get; } = new();

    /// <summary>The id of this install, made when the service starts.</summary>
    public string? AttributionId { get; set; }

    public void InitSdk(string devKey, string appId, IConversionDataReceiver receiver)
    {
        DevKey = devKey;
        AppId = appId;
        this.receiver = receiver;
    }

    public void SetIsDebug(bool isDebug) => IsDebug = isDebug;

    public void SetInviteLinkTemplateId(string templateId) => this.templateId = templateId;

    public void EnableConsentDataCollection(bool enabled) => IsConsentDataCollected = enabled;

    public void SetPushDeepLinkPath(params string[] path) => PushDeepLinkPath = path;

    public void SetCustomerUserId(string? id) => CustomerUserId = id;

    public void StartSdk()
    {
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        AttributionId ??= string.Create(CultureInfo.InvariantCulture, $"{Environment.TickCount64}-{Random.Shared.Next(1_000_000, 10_000_000)}");
        DeliverConversionData().Forget();
        foreach (var link in pendingLinks)
        {
            Deliver(link).Forget();
        }

        pendingLinks.Clear();
    }

    public void UpdateServerUninstallToken(string token) => UninstallToken = token;

    public void GenerateUserInviteLink(IReadOnlyDictionary<string, string> parameters, Action<string> onGenerated, Action<string> onFailed)
    {
        InviteLinkRequests++;
        Later(() =>
        {
            if (FailInviteLinks || !IsStarted)
            {
                onFailed(IsStarted ? "The invite link could not be created." : "The service has not started.");
                return;
            }

            var query = string.Join("&", parameters.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value)));
            onGenerated($"https://{LinkHost}/{Uri.EscapeDataString(templateId ?? "invite")}?{query}");
        }).Forget();
    }

    public void LogAdRevenue(AdRevenueRecord revenue, IReadOnlyDictionary<string, string> additionalParameters) =>
        AdRevenues.Add((revenue, new Dictionary<string, string>(additionalParameters)));

    public string? GetAttributionId() => IsStarted ? AttributionId : null;

    public void WriteServiceLog(string tag, string message)
    {
        ServiceLog.Add(tag + ": " + message);
        Log.Info($"[Attribution] {tag}: {message}");
    }

    /// <summary>Opens the game with a deep link, as tapping it on the phone would.</summary>
    public void OpenDeepLink(string link)
    {
        if (!IsStarted)
        {
            pendingLinks.Add(link);
            return;
        }

        Deliver(link).Forget();
    }

    /// <summary>What the service makes of a link: its parameters when it is one of the service's own links.</summary>
    public DeepLinkResult Resolve(string link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps ||
            !string.Equals(uri.Host, LinkHost, StringComparison.OrdinalIgnoreCase))
        {
            return new DeepLinkResult { Status = DeepLinkStatus.Error, Error = "not a link of this app" };
        }

        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in uri.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            var key = Uri.UnescapeDataString(eq < 0 ? pair : pair[..eq]);
            var value = eq < 0 ? string.Empty : Uri.UnescapeDataString(pair[(eq + 1)..].Replace('+', ' '));
            parameters.TryAdd(key, value);
        }

        return parameters.ContainsKey("deep_link_value")
            ? new DeepLinkResult { Status = DeepLinkStatus.Found, Parameters = parameters }
            : new DeepLinkResult { Status = DeepLinkStatus.NotFound };
    }

    private static async Task Later(Action action)
    {
        await FrameTasks.NextFrame();
        action();
    }

    private async Task Deliver(string link)
    {
        await FrameTasks.NextFrame();
        DeepLinkReceived?.Invoke(Resolve(link));
    }

    private async Task DeliverConversionData()
    {
        await FrameTasks.NextFrame();
        if (receiver == null)
        {
            return;
        }

        if (FailConversionData)
        {
            receiver.onConversionDataFail("The conversion data could not be fetched.");
            return;
        }

        receiver.onConversionDataSuccess(ConversionData);
    }
}
