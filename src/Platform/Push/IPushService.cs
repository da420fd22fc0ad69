namespace Platform.Push;

/// <summary>The push-messaging service: the notification permission and the device's push registration token.</summary>
public interface IPushService
{
    /// <summary>Raised by the service when it hands out a token of its own accord.</summary>
    event Action<string>? TokenReceived;

    /// <summary>Whether the platform permission is granted now.</summary>
    bool HasPermission(string permission);

    /// <summary>Shows the system prompt; the request's status stays pending until the player answers.</summary>
    IPermissionRequest RequestPermission(string permission);

    /// <summary>The push registration token; faults when the service cannot give one.</summary>
    Task<string> GetTokenAsync();
}
