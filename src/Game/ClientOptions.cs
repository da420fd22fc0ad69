using Platform.Ads;
using Platform.Analytics;
using Platform.Attribution;
using Platform.Notifications;
using Platform.Push;
using Platform.Store;
using Platform.SocialLogin;
using Platform.Support;
using QZ.WebManagers;

namespace QZ;

/// <summary>What the program hands the game at start: where the server is, where local files go, and the outside services.</summary>
public sealed class ClientOptions
{
    public required ServerSettings Server { get; init; }

    /// <summary>The player's data folder (preferences, saves, the analytics log).</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Keeps the engine log on after start-up (developer and smoke runs); shipped runs switch it off.</summary>
    public bool KeepEngineLog { get; init; }

    public IAnalyticsService? Analytics { get; init; }

    /// <summary>The social-login service; the local stand-in with its sign-in dialog when none is given.</summary>
    public ISocialLoginService? SocialLogin { get; init; }

    /// <summary>A deep link the game is opened with, as if the player had tapped it.</summary>
    public string? DeepLink { get; init; }

    /// <summary>Developer settings of this run by name (<see cref="QZ.DeveloperSettings"/>); none in a player's run.</summary>
    public IReadOnlyDictionary<string, string> DeveloperSettings { get; init; } = new Dictionary<string, string>();

    /// <summary>The push-messaging service; the local stand-in when none is given.</summary>
    public IPushService? Push { get; init; }

    /// <summary>The device's local notifications; the local stand-in when none is given.</summary>
    public ILocalNotificationService? LocalNotifications { get; init; }

    /// <summary>The install-attribution service; the local stand-in when none is given.</summary>
    public IAttributionService? Attribution { get; init; }

    /// <summary>The support-chat service; the local stand-in with its chat window when none is given.</summary>
    public ISupportChatService? SupportChat { get; init; }

    /// <summary>The ad-mediation service; the local stand-in with the game's ad view when none is given.</summary>
    public IAdMediationService? Ads { get; init; }

    /// <summary>The in-app purchase service; the local stand-in of the data folder, with the game's purchase sheet, when none is given.</summary>
    public IStoreService? Store { get; init; }

    /// <summary>The browser; the desktop stand-in, which shows the web shop's checkout pages in the window, when none.</summary>
    public Platform.Links.IUrlOpener? Browser { get; init; }

    /// <summary>
    /// The web shop's payment of a checkout (player id, checkout id; true when paid now), which the stand-in's
    /// checkout page offers; the built-in server's, set by the program. Without it the page cannot pay.
    /// </summary>
    public Func<string, string, Task<bool>>? CompleteWebCheckout { get; init; }
}
