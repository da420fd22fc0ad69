using QZ.Modules.Analytics;
using QZ.Modules.Chef;

namespace QZ.WebManagers;

/// <summary>
/// The chef calls the chef screens raise: the catalogue, the choice of chef or outfit, the two feedings and the use
/// of experience. Each answer is applied, then its response event is raised, whether or not it reported success.
/// </summary>
public sealed partial class WebChefManager
{
    public const string ChefsApiPath = "chefs";
    public const int ChefsApiVersion = 1;
    public const string SetChefSkinApiPath = "chefs/set-chef-skin";
    public const int SetChefSkinApiVersion = 1;
    public const string FeedFreeSuffix = "/feed-free";
    public const string FeedFoodSuffix = "/feed-food";
    public const string UseExpSuffix = "/use-exp";
    public const int FeedApiVersion = 1;

    private int previousChefLevel;

    // The chef the server last confirmed as the one in use.
    private int confirmedChefId;
    private int previousTotalChefExp;

    /// <summary>The chef the screens chose; written before they raise a request.</summary>
    public IntVariable SelectedChefId { get; set; } = null!;

    /// <summary>The outfit the screens chose; written before they raise a request.</summary>
    public IntVariable SelectedSkinId { get; set; } = null!;

    public GameEvent ResponseConfigChefs { get; set; } = null!;

    public GameEvent ResponseSetChefId { get; set; } = null!;

    public GameEvent ResponseSetChefSkin { get; set; } = null!;

    public GameEvent ResponseChefFeed { get; set; } = null!;

    /// <summary>Raised when a feeding went through (the chef's boost started), before <see cref="ResponseChefFeed"/>.</summary>
    public GameEvent ChefActivatedAchievementTrack { get; set; } = null!;

    public GameEvent ResponseChefUseExp { get; set; } = null!;

    /// <summary>The state manager that applies the feeding answers' state; the scene's one by default.</summary>
    public Func<WebStateManager?> StateManager { get; set; } = static () => WebStateManager.Instance;

    /// <summary>The path of a feeding or use of experience: "chefs/{id}" and the call's suffix.</summary>
    public static string ChefCallPath(int chefId, string suffix) =>
        ChefsApiPath + "/" + chefId.ToString(CultureInfo.InvariantCulture) + suffix;

    public void RequestChefsConfig() =>
        SendGetRequest(ChefsApiPath, ChefsApiVersion, false, ChefsConfigResponseHandler, static () => { });

    /// <summary>Chooses <see cref="SelectedChefId"/> in the outfit that chef wears now.</summary>
    public void RequestSetChefIdWithoutSkin()
    {
        var chefId = SelectedChefId.Value;
        if (!ChefSkinPlayer.Chefs.TryGetValue(chefId, out var chef))
        {
            Log.Warning($"Chef {chefId} cannot be chosen: the player's chefs do not list it.");
            ResponseSetChefId.Raise();
            return;
        }

        var body = WebJson.Serialize(new RequestSetChefSkin { ChefId = chefId, SkinId = chef.SelectedSkinId });
        SendPostRequest(SetChefSkinApiPath, SetChefSkinApiVersion, body, false, SetChefIdResponseHandler, SetChefIdGivenUp, failureCallback: _ => SetChefIdGivenUp());
    }

    /// <summary>Dresses the outfit <see cref="SelectedSkinId"/>, on the chef the catalogue gives it.</summary>
    public void RequestSetChefSkin()
    {
        if (!ChefSkinConfig.Skins.TryGetValue(SelectedSkinId.Value, out var skin))
        {
            Log.Warning($"Outfit {SelectedSkinId.Value} cannot be chosen: the chef catalogue does not list it.");
            ResponseSetChefSkin.Raise();
            return;
        }

        var body = WebJson.Serialize(new RequestSetChefSkin { ChefId = skin.ChefId, SkinId = skin.SkinId });
        SendPostRequest(SetChefSkinApiPath, SetChefSkinApiVersion, body, false, SetChefSkinResponseHandler, static () => { });
    }

    public void RequestChefFeedFree() => SendFeeding(FeedFreeSuffix, ChefFeedFreeResponseHandler, ResponseChefFeed);

    public void RequestChefFeedFood() => SendFeeding(FeedFoodSuffix, ChefFeedResponseHandler, ResponseChefFeed);

    public void RequestChefUseExp()
    {
        if (ChefSkinPlayer.Chefs.TryGetValue(SelectedChefId.Value, out var chef))
        {
            previousChefLevel = chef.ChefLevel;
            previousTotalChefExp = chef.TotalExperience;
        }

        SendFeeding(UseExpSuffix, ChefUseExpResponseHandler, ResponseChefUseExp);
    }

    public void ChefsConfigResponseHandler(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<ChefConfigFull>(request.Text, out var answer))
        {
            if (answer.Player != null)
            {
                ParseChefPlayer(answer.Player);
            }

            if (answer.Config != null)
            {
                ParseChefConfig(answer.Config);
            }
        }

        ResponseConfigChefs.Raise();
    }

    /// <summary>
    /// The chef screen makes a chef current before it asks: a refused choice (or one given up) puts back the chef the
    /// server last confirmed, so every screen shows the server's chef.
    /// </summary>
    public void SetChefIdResponseHandler(FinishedRequest request, string? body)
    {
        if (ApplySetChefSkin(request) is { } chefId)
        {
            confirmedChefId = chefId;
        }
        else
        {
            RestoreConfirmedChef();
        }

        ResponseSetChefId.Raise();
    }

    /// <summary>The set-chef call ended without an answer: the server's chef is put back.</summary>
    public void SetChefIdGivenUp()
    {
        RestoreConfirmedChef();
        ResponseSetChefId.Raise();
    }

    public void SetChefSkinResponseHandler(FinishedRequest request, string? body)
    {
        ApplySetChefSkin(request);
        ResponseSetChefSkin.Raise();
    }

    public void ChefFeedFreeResponseHandler(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<ChefFeedResponse>(request.Text, out var answer))
        {
            if (answer.IsSuccess && answer.Config != null)
            {
                ParseChefPlayerOnFeedFree(answer.Config);
                ChefActivatedAchievementTrack.Raise();
            }

            ApplyState(answer.State, request.ResponseCode);
        }

        ResponseChefFeed.Raise();
    }

    public void ChefFeedResponseHandler(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<ChefFeedResponse>(request.Text, out var answer))
        {
            if (answer.IsSuccess && answer.Config != null)
            {
                ParseChefPlayerOnFeed(answer.Config);
                ChefActivatedAchievementTrack.Raise();
            }

            ApplyState(answer.State, request.ResponseCode);
        }

        ResponseChefFeed.Raise();
    }

    public void ChefUseExpResponseHandler(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<ChefExpResponse>(request.Text, out var answer) && answer.IsSuccess)
        {
            if (answer.Config != null)
            {
                ParseChefPlayer(answer.Config);
            }

            ApplyState(answer.State, request.ResponseCode);
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.ChefUseExp(answer, previousChefLevel, previousTotalChefExp);
            }
        }

        ResponseChefUseExp.Raise();
    }

    /// <summary>The player's chefs from one chef's answer: that chef, then the placeholders.</summary>
    public void ParseChefPlayer(ChefConfigResponse response)
    {
        if (response.Player != null)
        {
            ParseSingleChef(response.Player);
        }

        AddPlaceholders();
    }

    /// <summary>A feeding with food: the fed chef; the free feeding stays as it was.</summary>
    public void ParseChefPlayerOnFeed(ChefConfigResponse response) => ParseChefPlayer(response);

    /// <summary>A free feeding: the free feeding's flag and time, then the fed chef.</summary>
    public void ParseChefPlayerOnFeedFree(ChefConfigResponse response)
    {
        SetFreeFood(response.FreeFoodAvailable, response.FreeFoodAvailableAt);
        ParseChefPlayer(response);
    }

    /// <summary>The ad feeding: the fed chef becomes the current one, with the free feeding's flag and time.</summary>
    public void ParseChefPlayerDto(ChefConfigResponse response)
    {
        if (response.Player != null)
        {
            ChefSkinPlayer.CurrentChefId = response.Player.ChefId;
        }

        SetFreeFood(response.FreeFoodAvailable, response.FreeFoodAvailableAt);
        ParseChefPlayer(response);
    }

    private void SetFreeFood(bool available, long availableAt)
    {
        ChefSkinPlayer.IsFreeFoodAvailable = available;

        // 0 means not sent: the countdown keeps its time.
        if (availableAt != 0 && ChefSkinPlayer.CountdownDataPlayerChefFoodFree != null)
        {
            ChefSkinPlayer.CountdownDataPlayerChefFoodFree.EndTime = availableAt;
        }
    }

    /// <summary>Applies an accepted choice and answers its chef; null for a refused or unreadable answer.</summary>
    private int? ApplySetChefSkin(FinishedRequest request)
    {
        if (WebJson.TryDeserialize<SetChefSkinResponse>(request.Text, out var answer) && answer.IsSuccess && answer.Config?.Player is { } player)
        {
            ParseChefPlayer(player);
            return player.CurrentChefId;
        }

        return null;
    }

    private void RestoreConfirmedChef()
    {
        if (confirmedChefId > 0 && ChefSkinPlayer.Chefs.TryGetValue(confirmedChefId, out var chef))
        {
            ChefSkinPlayer.CurrentChefId = confirmedChefId;
            ChefSkinPlayer.CurrentSkinId = chef.SelectedSkinId;
        }
    }

    /// <summary>A feeding's state is applied whether or not it fed, with the answer's status.</summary>
    private void ApplyState(StateDto? state, long statusCode)
    {
        if (state != null)
        {
            StateManager()?.GenericResponseHandlerPlayerStateFromStateObject(state, statusCode, false);
        }
    }

    /// <summary>
    /// A feeding or use of experience of <see cref="SelectedChefId"/>, which the player waits for. These GETs change the
    /// server, so each carries an idempotency key: a resend after a lost answer is not carried out twice. Given up
    /// or refused, the waiting screen still hears its response event.
    /// </summary>
    private void SendFeeding(string suffix, Action<FinishedRequest> handler, GameEvent ended)
    {
        var chefId = SelectedChefId.Value;
        if (!IsKnownChefId(chefId))
        {
            Log.Warning($"No chef call for chef {chefId}: chef ids run from 1 to {ChefSkinPlayer.CountdownDataPlayerChefActiveBoost.Length}.");
            ended.Raise();
            return;
        }

        SendGetRequest(ChefCallPath(chefId, suffix), FeedApiVersion, true, handler, ended.Raise, failureCallback: _ => ended.Raise(), withIdempotencyKey: true);
    }

    private bool IsKnownChefId(int chefId) => chefId >= 1 && chefId <= ChefSkinPlayer.CountdownDataPlayerChefActiveBoost.Length;
}
