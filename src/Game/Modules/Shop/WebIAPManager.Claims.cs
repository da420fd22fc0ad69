/*
 * Handles two reward claims that are posted straight to the server and answered in inline
 * callbacks. The piggy bank claim starts from a bus event, holds the web-request lock until its
 * answer is handled or abandoned, and reports its outcome back over the same bus. The free offer
 * claim takes no lock; it writes its outcome into the shared FreePackConfig before raising its
 * response event, so listeners can read the result there.
 */
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ.Modules.Shop;

/// <summary>
/// The claims that need no store: a piggy bank paid in the web shop (POST "piggy-bank/claim", the body the JSON
/// null, under the web-request lock with the waiting circle) and the shop's daily free offer (POST
/// "daily-free-offer/claim", no body, no lock).
/// </summary>
public sealed partial class WebIAPManager
{
    public const string PiggyBankClaimApiPath = "piggy-bank/claim";
    public const int PiggyBankClaimApiVersion = 1;
    public const string FreePackClaimApiPath = "daily-free-offer/claim";
    public const int FreePackClaimApiVersion = 1;

    public FreePackConfig FreePackConfig { get; set; } = null!;

    public GameEvent ResponseFreePackClaim { get; set; } = null!;

    /// <summary>
    /// Kept from Start so that OnDestroy can unsubscribe from the same bus; still null if Start
    /// never ran, which OnDestroy tolerates.
    /// </summary>
    private EventManager? bus;

    protected override void Start()
    {
        base.Start();
        bus = EventManager.Instance;
        bus.Subscribe<PiggyBankDeferredClaimEvent>(RequestPiggyBankClaim);
    }

    public void RequestPiggyBankClaim()
    {
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, true, WaitingCircleType.Default);
        SendPostRequest(PiggyBankClaimApiPath, PiggyBankClaimApiVersion, "null", isSequential: true, (request, _) =>
        {
            // An unreadable answer ends as a failed claim: the lock is released and the finished
            // event carries false.
            if (!WebJson.TryDeserialize<PiggyBankClaimDto>(request.Text, out var answer))
            {
                ReleaseLock();
                EventManager.Instance.Fire(new PiggyBankDeferredClaimFinishedEvent(false));
                return;
            }

            // Fired before the piggy bank and player state below are applied, so a listener must
            // not count on the new values yet.
            EventManager.Instance.Fire(new PiggyBankDeferredClaimFinishedEvent(answer.IsSuccess));
            if (answer.PiggyBank != null)
            {
                ConfigManager()?.ParsePlayerPiggyBankConfig(answer.PiggyBank, fromPurchaseAnswer: true);
            }

            ApplyState(answer.State, request);
            ReleaseLock();
        }, ClaimAbandoned, failureCallback: _ => ClaimAbandoned());
    }

    public void SendRequestFreePackClaim() =>
        SendPostRequest(FreePackClaimApiPath, FreePackClaimApiVersion, null, isSequential: true, (request, _) =>
        {
            // Maintenance leaves FreePackConfig untouched and raises no response event.
            if (request.ResponseCode == 503)
            {
                return;
            }

            WebJson.TryDeserialize<FreePackClaimResponse>(request.Text, out var answer);
            // An unreadable answer leaves answer null, which counts as false here, and the
            // response event is still raised.
            FreePackConfig.IsClaimSuccess = answer?.IsSuccess == true;
            if (answer is { IsSuccess: true })
            {
                if (answer.DailyFreeOffer is { } offer)
                {
                    // An offer without an id keeps the current one, while missing rewards become
                    // an empty list.
                    FreePackConfig.ConfigId = offer.OfferId ?? FreePackConfig.ConfigId;
                    FreePackConfig.IsAvailable = offer.IsAvailable;
                    FreePackConfig.IsClaimable = offer.IsClaimable;
                    FreePackConfig.CountdownData.EndTime = offer.EndOfDay;
                    FreePackConfig.Rewards = new RewardData { ContainedRewards = [.. offer.Rewards ?? []] };
                }

                ApplyState(answer.State, request);
            }

            ResponseFreePackClaim.Raise();
        }, null);

    /// <summary>A claim abandoned at the no-internet panel frees the input and ends the popup's wait as a failed claim.</summary>
    private void ClaimAbandoned()
    {
        ReleaseLock();
        EventManager.Instance.Fire(new PiggyBankDeferredClaimFinishedEvent(false));
    }
}
