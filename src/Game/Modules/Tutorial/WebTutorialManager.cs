using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ.WebManagers;

/// <summary>
/// The first-time tutorial's server manager. For now it sends the profile update "info/update": the player's
/// display name and chosen avatar, answered with the player state after it.
/// </summary>
public sealed class WebTutorialManager : HttpClientBase, ISingleton
{
    public const string UpdatePlayerProfilePictureApiPath = "info/update";
    public const int UpdatePlayerProfilePictureApiVersion = 1;

    /// <summary>The player's display name.</summary>
    public StringVariable Fullname { get; set; } = null!;

    public IntVariable PlayerAvatarPictureIndex { get; set; } = null!;

    /// <summary>Raised once the server has stored the name and picture.</summary>
    public GameEvent PlayerProfileInfoUpdated { get; set; } = null!;

    /// <summary>The manager that applies the embedded player state; the live one when the scene sets none.</summary>
    public WebStateManager? WebStateManager { get; set; }

    public static WebTutorialManager Instance => SingletonManager<WebTutorialManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void UpdatePlayerProfilePicture()
    {
        var body = new UpdatePlayerProfilePictureRequest { FullName = Fullname.Value, Image = PlayerAvatarPictureIndex.Value };
        SendPostRequest(
            UpdatePlayerProfilePictureApiPath,
            UpdatePlayerProfilePictureApiVersion,
            WebJson.Serialize(body),
            isSequential: true,
            UpdatePlayerProfilePictureResponseHandler,
            () => { });
    }

    /// <summary>The answer of a successful update; the second argument is the body that was sent.</summary>
    public void UpdatePlayerProfilePictureResponseHandler(FinishedRequest request, string? sentBody)
    {
        if (!WebJson.TryDeserialize<UpdatePlayerProfilePictureResponse>(request.Text, out var response))
        {
            return;
        }

        (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(response.State, request.ResponseCode, false);
        PlayerProfileInfoUpdated.Raise();
    }

    protected override void Awake() => SingletonManager<WebTutorialManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebTutorialManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
