/*
 * Opens links on the local attribution service and reads what the attribution wrapper made of them
 * from its cells, the raised events and the recorded analytics. The usual order is a ServicesRig,
 * then the manager, then the link; the launch test opens its links before the manager exists, to
 * show that they are held until the start. The redeem test also builds the confirmation panel and
 * taps its buttons. The last test runs the host's time up to either side of the moment when the
 * search for the uninstall token ends.
 */
using MainFramework.Platforms.Appsflyer;
using MainFramework.Variables;

namespace Game.Tests.Services;

/// <summary>Deep links that open the game, the conversion data and the uninstall token.</summary>
public sealed class DeepLinkTests
{
    private const string Host = "https://links.quillmarsh.test/qmin";

    public static TheoryData<string, string, bool, string?, int, int> FriendLinks => new()
    {
        // case, deep_link_sub1, tutorial running, referrer afterwards, friend-invite requests, analytics events
        { "another player's link", "friend-2", false, "friend-2", 1, 1 },
        { "during the tutorial", "friend-2", true, "friend-2", 0, 0 },
        { "the player's own link", "player-1", false, null, 0, 0 },
        { "an id of the wrong shape", "..%2Ffriend", false, null, 0, 0 },
        { "no id", "", false, null, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(FriendLinks))]
    public void A_friend_invite_link_names_the_referrer_unless_it_is_the_players_own(string description, string sub1, bool tutorial, string? referrer, int requests, int reports)
    {
        using var rig = new ServicesRig();
        var manager = rig.BuildAttribution();
        manager.IsTutorialActive.Value = tutorial;

        rig.Attribution.OpenDeepLink($"{Host}?deep_link_value=friend_invite&deep_link_sub1={sub1}");
        rig.Host.Step(2);

        // The cell holds an empty string, not null, when no referrer was taken, so a null in the
        // row is compared as empty.
        Assert.True((referrer ?? string.Empty) == manager.ReferrerId.Value, description);
        // The flag is expected where the tutorial held the request back: the tutorial row gives
        // true with 0 requests, the plain friend link gives false with 1.
        Assert.Equal(tutorial && referrer != null, manager.IsReferrerReceived.Value);
        Assert.Equal(requests, rig.Count("RequestFriendInvite"));
        Assert.Equal(reports, rig.Sent("receive_friend_invite").Count);
    }

    [Theory]
    [InlineData("SPRING-CHEST", true, true, true)]
    [InlineData("SPRING-CHEST", true, false, false)]
    [InlineData("SPRING%2FCHEST", false, true, false)]
    [InlineData("", false, true, false)]
    public void A_code_from_a_link_is_redeemed_only_after_the_player_confirms_it(string code, bool asks, bool confirm, bool redeemed)
    {
        using var rig = new ServicesRig();
        PanelHandlerRedeemCodeConfirm panel;
        using (rig.Host.Loop.BeginBuild())
        {
            // The panel has to exist before the manager, which receives it as its confirmation
            // when it is built.
            panel = PanelHandlerRedeemCodeConfirm.Create();
        }

        var manager = rig.BuildAttribution(confirmation: panel);
        rig.Attribution.OpenDeepLink($"{Host}?deep_link_value=redeem_code&deep_link_sub1={code}");
        rig.Host.RunFor(1);
        Assert.Equal(asks, rig.Host.VisibleTexts().Contains(PanelHandlerRedeemCodeConfirm.TitleText));
        // The rows with a slash or an empty code expect no panel, so there is no button to tap in
        // them.
        if (asks)
        {
            rig.Host.Tap(confirm ? "RedeemButton" : "CloseButton");
            rig.Host.RunFor(1);
        }

        Assert.Equal(redeemed ? 1 : 0, rig.Count("RequestRedeemCode"));
        Assert.Equal(redeemed ? code : string.Empty, manager.RedeemCode.Value);
        // The report goes with the question, not with the redeeming: the row that closes the panel
        // expects 1 report and 0 redeem requests.
        Assert.Equal(asks ? 1 : 0, rig.Sent("redeem_code").Count);
        Assert.DoesNotContain(PanelHandlerRedeemCodeConfirm.TitleText, rig.Host.VisibleTexts());
    }

    [Theory]
    [InlineData("aghanim_login", "")]
    [InlineData("appcharge_seamless_auth", "tok%20en")]
    [InlineData("unknown_value", "x")]
    public void A_link_of_no_known_form_or_without_a_usable_value_changes_nothing(string value, string sub1)
    {
        using var rig = new ServicesRig();
        var manager = rig.BuildAttribution();

        rig.Attribution.OpenDeepLink($"{Host}?deep_link_value={value}&deep_link_sub1={sub1}");
        rig.Host.Step(2);

        // The list of raised events is not expected to be empty, because building the manager
        // already raises AppsflyerConversionReceived.
        Assert.DoesNotContain(rig.Raised, e => e is "RequestFriendInvite" or "RequestRedeemCode");
        Assert.Equal(string.Empty, manager.ReferrerId.Value);
        Assert.DoesNotContain(rig.Analytics.Recorder.Events, e => e.Name is "redeem_code" or "receive_friend_invite");
    }

    [Fact]
    public void A_link_given_at_launch_waits_for_the_start_and_links_of_other_hosts_are_errors()
    {
        using var rig = new ServicesRig();
        rig.Attribution.OpenDeepLink($"{Host}?deep_link_value=friend_invite&deep_link_sub1=friend-2");
        rig.Attribution.OpenDeepLink("https://elsewhere.test/qmin?deep_link_value=friend_invite&deep_link_sub1=friend-3");
        rig.Attribution.OpenDeepLink($"{Host}?utm=1");

        var manager = rig.BuildAttribution();

        // The value friend-2 shows that the held link was delivered by the start, and that the
        // later link from another host did not replace it with friend-3.
        Assert.Equal("friend-2", manager.ReferrerId.Value);
        Assert.Contains(rig.Host.Logs, l => l.Message == "Deep link error");
        Assert.Contains("OnDeepLink: Deep link not found", rig.Attribution.ServiceLog);
    }

    [Fact]
    public void The_start_hands_over_the_player_and_the_conversion_data_arrives_in_its_cells()
    {
        using var rig = new ServicesRig();

        // The rig writes the id into the PlayerId cell before it builds the manager, which is how
        // player-9 can be handed over at the start.
        var manager = rig.BuildAttribution("player-9");

        Assert.Equal(("player-9", false, true), (rig.Attribution.CustomerUserId, rig.Attribution.IsDebug, rig.Attribution.IsConsentDataCollected));
        Assert.Equal(["af_push_link"], rig.Attribution.PushDeepLinkPath);
        Assert.Equal(22, rig.Attribution.DevKey!.Length);
        Assert.True(manager.IsAppsflyerConversionDataReceived.Value);
        Assert.Equal(Platform.Attribution.LocalAttributionService.DefaultConversionData, manager.AppsflyerConversionData.Value);
        Assert.Equal(1, rig.Count("AppsflyerConversionReceived"));
        Assert.False(string.IsNullOrEmpty(manager.GetAppsflyerId()));
    }

    [Theory]
    [InlineData(32.5, true)]
    [InlineData(33.5, false)]
    public void The_uninstall_token_is_looked_for_twelve_times_over_33_seconds(double tokenAfterSeconds, bool handedOver)
    {
        using var rig = new ServicesRig();
        var token = rig.Assets.Get<BoolVariable>("IsPushNotificationTokenReceived");
        // The token's text is there from the beginning, so the outcome depends on when the
        // received flag is set.
        rig.Assets.Get<StringVariable>("FcmToken").Value = "push-1";
        var manager = rig.BuildAttribution();

        rig.Host.RunFor(tokenAfterSeconds);
        token.Value = true;
        // A flag set after 32.5 seconds is still seen by the last look, at about 33 seconds; one
        // set after 33.5 seconds comes too late. The 10 seconds more leave room for that last look
        // and would also expose one made after the limit.
        rig.Host.RunFor(10);

        Assert.Equal(handedOver, manager.IsUninstallRegistered);
        Assert.Equal(handedOver ? "push-1" : null, rig.Attribution.UninstallToken);
    }
}
