using Engine.Tasks;
using Platform.Attribution;

namespace MainFramework.Platforms.Appsflyer;

/// <summary>The deep links that open the game: a friend's invite, a gift code and the two web-shop logins.</summary>
public sealed partial class AppsflyerManager
{
    /// <summary>Called by the service with each deep link that opened the game.</summary>
    public void OnDeepLink(DeepLinkResult result)
    {
        switch (result.Status)
        {
            case DeepLinkStatus.NotFound:
                Service.WriteServiceLog("OnDeepLink", "Deep link not found");
                return;
            case DeepLinkStatus.Error:
                Log.Error("Deep link error");
                return;
        }

        var value = result.GetParameter(DeepLinkValues.ValueKey);
        var sub1 = result.GetParameter(DeepLinkValues.Sub1Key);
        if (string.IsNullOrEmpty(value) || string.IsNullOrEmpty(sub1))
        {
            return;
        }

        switch (value)
        {
            case DeepLinkValues.FriendInvite:
                ReceiveFriendInvite(sub1);
                break;
            case DeepLinkValues.RedeemCode:
                ReceiveRedeemCode(sub1);
                break;
            case DeepLinkValues.AppchargeSeamlessAuth:
                if (!DeepLinkValues.IsPublicToken(sub1))
                {
                    Ignored(value);
                    return;
                }

                WebUtils()?.GetAppChargeOtp(sub1);
                break;
            case DeepLinkValues.AghanimLogin:
                if (WebUtils() is { } utils)
                {
                    utils.AghanimLogin().Forget();
                }

                break;
        }
    }

    private static void Ignored(string form) => Log.Warning($"A '{form}' deep link with a value of the wrong shape was ignored.");

    private void ReceiveFriendInvite(string referrer)
    {
        // A player's own link does nothing.
        if (referrer == PlayerId.Value)
        {
            return;
        }

        if (!DeepLinkValues.IsPlayerId(referrer))
        {
            Ignored(DeepLinkValues.FriendInvite);
            return;
        }

        ReferrerId.Value = referrer;
        if (IsTutorialActive.Value)
        {
            // The tutorial's completion request carries the referrer instead.
            IsReferrerReceived.Value = true;
            return;
        }

        RequestFriendInvite.Raise();
        AnalyticsOrLive.ReceiveFriendInvite();
    }

    /// <summary>A code from a link is redeemed only when the player confirms it, so a link alone spends nothing.</summary>
    private void ReceiveRedeemCode(string code)
    {
        if (!DeepLinkValues.IsRedeemCode(code))
        {
            Ignored(DeepLinkValues.RedeemCode);
            return;
        }

        AnalyticsOrLive.ReceiveRedeemCode(code);
        if (RedeemCodeConfirmation == null)
        {
            Log.Warning("A code from a link was not redeemed: there is no one to confirm it.");
            return;
        }

        RedeemCodeConfirmation.Ask(code, () =>
        {
            RedeemCode.Value = code;
            RequestRedeemCode.Raise();
        });
    }
}
