using Engine.Diagnostics;
using Engine.Tasks;

namespace Platform.Push;

/// <summary>
/// Desktop stand-in for the push-messaging service: the permission is granted unless a test says otherwise,
/// a prompt is answered on the next frame, and the token is a fixed text given at once. Remote messages never
/// arrive on a desktop.
/// </summary>
public sealed class LocalPushService : IPushService
{
    public const string DefaultToken = "local-push-token";

    private readonly HashSet<string> granted = new(StringComparer.Ordinal);

    public LocalPushService(bool permissionGranted = true)
    {
        PermissionGranted = permissionGranted;
    }

    public event Action<string>? TokenReceived;

    /// <summary>Whether every permission counts as granted before any prompt.</summary>
    public bool PermissionGranted { get; set; }

    /// <summary>What the player answers at the prompt.</summary>
    public bool AllowAtPrompt { get; set; } = true;

    /// <summary>When true, the token request fails.</summary>
    public bool FailToken { get; set; }

    public string Token { get; set; } = DefaultToken;

    public int PermissionRequests { get; private set; }

    public int TokenRequests { get; private set; }

    public bool HasTokenListener => TokenReceived != null;

    public bool HasPermission(string permission) => PermissionGranted || granted.Contains(permission);

    public IPermissionRequest RequestPermission(string permission)
    {
        PermissionRequests++;
        var request = new Request();
        Answer(request, permission).Forget();
        return request;
    }

    public Task<string> GetTokenAsync()
    {
        TokenRequests++;
        if (FailToken)
        {
            return Task.FromException<string>(new InvalidOperationException("The push service could not register this device."));
        }

        Log.Info("Push token issued.");
        return Task.FromResult(Token);
    }

    /// <summary>Hands a token out the way the service does when it renews one.</summary>
    public void RaiseTokenReceived(string token) => TokenReceived?.Invoke(token);

    private async Task Answer(Request request, string permission)
    {
        await FrameTasks.NextFrame();
        if (AllowAtPrompt)
        {
            granted.Add(permission);
        }

        request.Status = AllowAtPrompt ? PermissionStatus.Allowed : PermissionStatus.Denied;
    }

    private sealed class Request : IPermissionRequest
    {
        public PermissionStatus Status { get; set; } = PermissionStatus.RequestPending;
    }
}
