using MainFramework.Platforms.Appsflyer;
using MainFramework.Platforms.Helpshift;
using Platform.Attribution;
using Platform.Notifications;
using Platform.Push;
using Platform.Share;
using Platform.Support;

namespace QZ.Scenes;

/// <summary>
/// The outside services of push messages, local notifications, install attribution and support chat for the
/// run: those the program hands in, or the local stand-ins with their windows. Made once per run, so the
/// wrappers that the main scene builds again after a restart meet the same services.
/// </summary>
internal sealed class PlatformServices
{
    public const string SupportFolderName = "Support";
    public const string SupportConversationFileName = "conversation.jsonl";

    private static readonly LoopSlot<PlatformServices> current = new();

    public required IPushService Push { get; init; }

    public required ILocalNotificationService LocalNotifications { get; init; }

    public required IAttributionService Attribution { get; init; }

    public required ISupportChatService SupportChat { get; init; }

    public required IRedeemCodeConfirmation RedeemCodeConfirmation { get; init; }

    /// <summary>The browser, for the web shop's pages.</summary>
    public required Platform.Links.IUrlOpener Browser { get; init; }

    /// <summary>The sharing of a text; the stand-in copies it to the window's clipboard.</summary>
    public required IShareService Share { get; init; }

    /// <summary>The run's services; stand-ins keeping files in the engine's data folder when the program gave none.</summary>
    public static PlatformServices Current => current.Value ??= Create(null, EngineLoop.Current.PersistentDataPath);

    /// <summary>Makes the run's services from the program's options; a deep link given at start waits for the attribution service.</summary>
    public static PlatformServices Install(ClientOptions options)
    {
        var services = Create(options, options.DataDirectory);
        current.Value = services;
        if (services.Browser is Platform.Links.LocalUrlOpener { CheckoutPage: null } browser)
        {
            browser.CheckoutPage = Modules.Shop.WebCheckoutSheet.Create(options.CompleteWebCheckout);
        }

        if (!string.IsNullOrWhiteSpace(options.DeepLink) && services.Attribution is LocalAttributionService local)
        {
            local.OpenDeepLink(options.DeepLink);
        }

        return services;
    }

    private static PlatformServices Create(ClientOptions? options, string? dataDirectory)
    {
        var conversation = dataDirectory == null ? null : Path.Combine(dataDirectory, SupportFolderName, SupportConversationFileName);
        return new PlatformServices
        {
            Push = options?.Push ?? new LocalPushService(),
            LocalNotifications = options?.LocalNotifications ?? new LocalNotificationService(),
            Attribution = options?.Attribution ?? new LocalAttributionService(),
            SupportChat = options?.SupportChat ?? new LocalSupportChatService(conversation, SupportChatPanel.Create()),
            RedeemCodeConfirmation = PanelHandlerRedeemCodeConfirm.Create(),
            Share = new LocalShareService(() => EngineLoop.Current?.Clipboard),
            Browser = options?.Browser ?? new Platform.Links.LocalUrlOpener(),
        };
    }
}
