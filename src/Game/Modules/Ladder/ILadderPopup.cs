namespace QZ.Modules.Ladder;

/// <summary>
/// A popup that sells an offer ladder, as the ladders' installer reaches it: the step answers, the store's purchase
/// answers and failures, the ladder's ads, the end of a pending-reward collection, a won mini-game's splash and the
/// return from that game, and the countdown's tick. Each
/// acts only while it is open for the ladder acted on.
/// </summary>
internal interface ILadderPopup
{
    void ResponseLadderStep();

    void ObserveResponseIAPPurchaseLadderStep();

    void SetLadderDataAfterFailedIAP();

    void ObserveShowRewardedAd();

    void ObserveAdEndedWithoutReward();

    void ReceivedPendingRewardCollectionStepCompleted();

    void UpdateCountdown();

    void MiniGameSplashScreenShowed();

    void MiniGameCollected();
}
