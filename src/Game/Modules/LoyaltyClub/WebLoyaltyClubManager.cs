using MainFramework;
using QZ.Modules.LoyaltyClub;

namespace QZ.WebManagers;

/// <summary>The subscription club's server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebLoyaltyClubManager : HttpClientBase, ISingleton
{
    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    public static WebLoyaltyClubManager Instance => SingletonManager<WebLoyaltyClubManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Applies the club part of the start-up answer; without a club or its record the club is off.</summary>
    public void CheckAndParsePremiumSubscription(List<SubscriptionDto>? subscriptions, LoyaltyClubConfigExternal? club)
    {
        var config = LoyaltyClubConfig;
        if (club is not { PlayerLoyaltyClub: { } record, IsFeatureAvailable: true })
        {
            config.IsAvailable = false;
            if (config.PlayerLoyaltyClub != null)
            {
                config.PlayerLoyaltyClub.IsMember = false;
            }

            return;
        }

        config.IsAvailable = true;
        config.Subscriptions.Clear();
        config.Subscriptions.AddRange(subscriptions ?? []);
        config.PlayerLoyaltyClub = record;
        config.DataLoyaltyClub = club.DataLoyaltyClub;
        record.IsTrialAvailable = club.IsTrialAvailable;
        SetMembershipCountdown();
        config.CountdownDataNextClaim.EndTime = record.IsClaimedDailyReward ? record.CanClaimDailyRewardAt : 0;
    }

    protected override void Awake() => SingletonManager<WebLoyaltyClubManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebLoyaltyClubManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void SetMembershipCountdown()
    {
        var config = LoyaltyClubConfig;
        var countdown = config.CountdownData;
        var record = config.PlayerLoyaltyClub;
        if (record is not { IsMember: true })
        {
            countdown.EndTime = 0;
            countdown.RemainingTimeCountdown = 0;
            return;
        }

        var now = config.ServerTime.Value;
        if (config.Subscriptions.Count == 0)
        {
            countdown.EndTime = (record.SubscriptionEndAt ?? 0) + config.GetCountdownBuffer();
            countdown.RemainingTimeCountdown = (countdown.EndTime - now) / 1000;
            return;
        }

        countdown.EndTime = config.Subscriptions[0].EndAtMillis + config.GetCountdownBuffer();
        var left = (countdown.EndTime - now) / 1000;
        countdown.RemainingTimeCountdown = left < 0 ? 30 : left;
    }
}
