using MainFramework.Events;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ.Modules.Shop;

/// <summary>The daily free pack's claim: POST "daily-free-offer/claim", no lock and no body.</summary>
public sealed partial class WebIAPManager
{
    public const string FreePackClaimApiPath = "daily-free-offer/claim";
    public const int FreePackClaimApiVersion = 1;
    private const int Maintenance = 503;

    public FreePackConfig FreePackConfig { get; set; } = null!;

    /// <summary>Raised after every claim answer; <see cref="FreePackConfig.IsClaimSuccess"/> tells how it went.</summary>
    public GameEvent ResponseFreePackClaim { get; set; } = null!;

    /// <summary>Bound to the shop's free-pack button.</summary>
    public void SendRequestFreePackClaim() =>
        SendPostRequest(FreePackClaimApiPath, FreePackClaimApiVersion, null, isSequential: true, FreePackClaimResponseHandler, null);

    /// <summary>
    /// A successful claim takes the offer as it stands now (id, availability, claimability, end of day, rewards)
    /// and the player state; a refused one only its outcome. Maintenance answers nothing more.
    /// </summary>
    public void FreePackClaimResponseHandler(FinishedRequest request, string? sentBody)
    {
        if (request.ResponseCode == Maintenance || !WebJson.TryDeserialize<FreePackClaimResponse>(request.Text, out var answer))
        {
            return;
        }

        FreePackConfig.IsClaimSuccess = answer.IsSuccess;
        if (answer.IsSuccess && answer.DailyFreeOffer is { } offer)
        {
            FreePackConfig.ConfigId = offer.OfferId ?? FreePackConfig.ConfigId;
            FreePackConfig.IsAvailable = offer.IsAvailable;
            FreePackConfig.IsClaimable = offer.IsClaimable;
            FreePackConfig.CountdownData.EndTime = offer.EndOfDay;
            FreePackConfig.Rewards = new RewardData { ContainedRewards = new List<RewardDataObject>(offer.Rewards ?? []) };
            (WebStateManager ?? WebStateManager.Instance)?.GenericResponseHandlerPlayerStateFromStateObject(answer.State, request.ResponseCode, false);
        }

        ResponseFreePackClaim.Raise();
    }
}
