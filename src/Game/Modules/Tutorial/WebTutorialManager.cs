using QZ.Modules.Tournament;

namespace QZ.WebManagers;

/// <summary>
/// The first-time tutorial's server manager: "tutorial/done" when the tutorial is finished or skipped, and the
/// profile update "info/update" (the player's display name and chosen avatar); both are answered with the player
/// state after them.
/// </summary>
public sealed class WebTutorialManager : HttpClientBase, ISingleton
{
    public const string TutorialDoneApiPath = "tutorial/done";
    public const int TutorialDoneApiVersion = 4;

    public const string UpdatePlayerProfilePictureApiPath = "info/update";
    public const int UpdatePlayerProfilePictureApiVersion = 1;

    /// <summary>The player's display name.</summary>
    public StringVariable Fullname { get; set; } = null!;

    public IntVariable PlayerAvatarPictureIndex { get; set; } = null!;

    /// <summary>Raised once the server has stored the name and picture.</summary>
    public GameEvent PlayerProfileInfoUpdated { get; set; } = null!;

    /// <summary>Set by the attribution wrapper when a friend's invitation arrived during the first-time tutorial.</summary>
    public BoolVariable IsReferrerReceived { get; set; } = null!;

    /// <summary>The inviting player's id.</summary>
    public StringVariable ReferrerId { get; set; } = null!;

    public BoolVariable IsTutorialCompleted { get; set; } = null!;

    /// <summary>Raised once the server has recorded the tutorial as done and its state is applied.</summary>
    public GameEvent ResponseTutorialDone { get; set; } = null!;

    /// <summary>The player's own rows of the leaderboard and of the tournament leaderboard.</summary>
    public PlayerLeaderboardData PlayerLeaderboardData { get; set; } = null!;

    public PlayerLeaderboardData PlayerTournamentLeaderboardData { get; set; } = null!;

    /// <summary>Told when "tutorial/done" failed for good (the hard skip lets the player try again).</summary>
    public event Action? TutorialDoneFailed;

    /// <summary>The manager that applies the embedded player state; the live one when the scene sets none.</summary>
    public WebStateManager? WebStateManager { get; set; }

    public static WebTutorialManager Instance => SingletonManager<WebTutorialManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The first-time tutorial is finished or skipped. The referral is only a claim; the server judges it.</summary>
    public void RequestTutorialDone()
    {
        var referred = IsReferrerReceived.Value;
        var body = new TutorialDoneRequest { IsNewPlayer = referred, ReferrerId = referred ? ReferrerId.Value : null };
        SendPostRequest(
            TutorialDoneApiPath,
            TutorialDoneApiVersion,
            WebJson.Serialize(body),
            isSequential: true,
            TutorialDoneResponseHandler,
            () => { },
            failureCallback: _ => TutorialDoneFailed?.Invoke());
    }

    public void TutorialDoneResponseHandler(FinishedRequest request, string? sentBody)
    {
        if (!WebJson.TryDeserialize<TutorialDoneResponse>(request.Text, out var response))
        {
            TutorialDoneFailed?.Invoke();
            return;
        }

        // Set first, so that the state below is applied as for a player out of the tutorial.
        IsTutorialCompleted.Value = true;
        (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(response.State, request.ResponseCode, false);
        ResponseTutorialDone.Raise();
    }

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

        // The own rows show the new picture before the leaderboards are loaded again.
        var image = string.Format(CultureInfo.InvariantCulture, "a:{0}", PlayerAvatarPictureIndex.Value);
        PlayerLeaderboardData.Image = image;
        PlayerTournamentLeaderboardData.Image = image;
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
