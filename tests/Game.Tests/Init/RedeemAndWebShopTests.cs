/*
 * Drives WebUtilsManager through InitRig and checks what leaves the client: the redeem request,
 * the pages given to the browser and the action run on return from the web shop. The test of the
 * redeem path talks to a WireRecorder, which lets it compare the raw request target; the others
 * use the local server. A LocalUrlOpener takes the browser's place and keeps the opened addresses.
 * Requests and logins wait for a condition, so the tests run frames before and after meeting it.
 */
using Game.Tests.Net;
using Game.Tests.Rewards;
using MainFramework;
using Platform.Links;
using QZ;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.Init;

/// <summary>Redeem codes and the web-shop logins: what goes out, what is announced and which pages the browser opens.</summary>
public sealed class RedeemAndWebShopTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public RedeemAndWebShopTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    /// <summary>
    /// The code must stay a single path segment: a slash, question mark or hash left as it is would
    /// start a new segment, the query or the fragment. Plain escaping leaves dots alone, and a
    /// segment of just one or two dots is resolved away as a relative path, hence the rows
    /// expecting %2E.
    /// </summary>
    [Theory]
    [InlineData("SPRING-CHEST", "/redeem-code/SPRING-CHEST")]
    [InlineData("a/b c?d", "/redeem-code/a%2Fb%20c%3Fd")]
    [InlineData("../../state", "/redeem-code/..%2F..%2Fstate")]
    [InlineData("Grüße#1", "/redeem-code/Gr%C3%BC%C3%9Fe%231")]
    [InlineData("..", "/redeem-code/%2E%2E")]
    [InlineData(".", "/redeem-code/%2E")]
    public void A_code_goes_out_as_one_escaped_segment_once_the_login_popups_are_done(string code, string pathEnd)
    {
        using var wire = new WireRecorder();
        using var rig = new InitRig(wire.BaseAddress);
        rig.Net.Jwt.Value = "jwt";
        rig.Utils.RedeemCode.Value = code;

        rig.Utils.RequestRedeemCode();
        // Five seconds of frames give a request sent too early the time to show up.
        rig.Net.Host.RunFor(5);
        Assert.DoesNotContain(wire.Requests, r => r.Target.Contains("redeem-code", StringComparison.Ordinal));

        rig.Utils.ObservePopupPriorityManagerQueueCompleted();
        rig.Net.StepUntil(() => wire.Requests.Any(r => r.Target.Contains("redeem-code", StringComparison.Ordinal)), "the redeem request");

        // Single also fails if the code went out twice.
        var request = wire.Requests.Single(r => r.Target.Contains("redeem-code", StringComparison.Ordinal));
        Assert.Equal("GET /api/v1/players/" + rig.Net.PlayerId.Value + pathEnd, request.Method + " " + request.Target);
    }

    /// <summary>
    /// Three codes are tried in turn: a valid one, the same in capitals and an unknown one. Only
    /// the first may be announced and change the balance.
    /// </summary>
    [Fact]
    public async Task A_redeemed_code_is_announced_and_pays_once_and_an_unknown_one_is_not_announced()
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new InitRig(server.Server.BaseAddress);
        rig.Net.PlayerId.Value = playerId;
        rig.Net.Jwt.Value = token;
        rig.State.IsTutorialCompleted.Value = true;
        // Gives back a function that reads the number of raises so far, so it has to be set up
        // before the first code goes out.
        var redeemed = rig.Net.Count("ResponseRedeemCode");
        rig.Net.Add(new WebPendingRewardManager { ConfigManager = () => rig.Config });
        var rewards = RewardPanelRig.Add(rig.Net.Host);
        rig.Utils.ObservePopupPriorityManagerQueueCompleted();
        var coins = new List<long>();

        // The code's rewards wait on the server; the reward panel shows them and its tap collects them.
        foreach (var code in new[] { "quillmarsh-welcome", "QUILLMARSH-WELCOME", "NO-SUCH-CODE" })
        {
            // Declared inside the loop, so each turn's subscription counts into its own variable
            // and older subscribers cannot end the wait early.
            var states = 0;
            var announced = redeemed();
            rig.Bus.Subscribe<WebPlayerStateResponseEvent>(() => states++);
            rig.Utils.RedeemCode.Value = code;
            rig.Utils.RequestRedeemCode();
            // A player state follows refused codes as well, which makes it the one signal to wait
            // for with all three.
            rig.Net.StepUntil(() => states > 0, "the answer to " + code);
            if (redeemed() > announced)
            {
                // The announcement comes before the payout: the balance is still 100,000 here and
                // reaches 350,000 once the tap has collected the reward. A second announcement
                // would fail at this line.
                Assert.Equal(100_000L, rig.State.PlayerCoin.Value);
                rig.Net.StepUntil(() => rewards.ReadyForTap, "the reward panel");
                Assert.Equal((int)RewardTriggers.RedeemCode, Assert.Single(rewards.Panel.RewardsTriggerList));
                rig.Net.Host.Tap("Tap to continue");
                rig.Net.StepUntil(() => rewards.Hidden && !rewards.Controller.IsAnyPendingRemaining(), "the collection");
            }

            coins.Add(rig.State.PlayerCoin.Value);
        }

        Assert.Equal(1, redeemed());
        // One entry per code; the equal amounts show that the second and third paid nothing.
        Assert.Equal([350_000L, 350_000L, 350_000L], coins);
        Assert.DoesNotContain(rig.Asset<PendingRewards>("PlayerPendingRewards").pendingRewards, r => r.RewardTrigger == (int)RewardTriggers.RedeemCode);
    }

    /// <summary>
    /// The refused rows differ from the accepted one in scheme, in host (one merely begins with the
    /// shop's name) or by a user part before the host. In the accepted row the &amp; and = of the
    /// player id become %26 and %3D, so they cannot add a query parameter.
    /// </summary>
    [Theory]
    [InlineData("https://shop.quillmarsh.com", "p&1=x", "https://shop.quillmarsh.com/go/login?player_id=p%261%3Dx")]
    [InlineData("http://shop.quillmarsh.com", "p1", null)]
    [InlineData("https://shop.quillmarsh.com.evil.example", "p1", null)]
    [InlineData("https://evil.example", "p1", null)]
    [InlineData("https://user@shop.quillmarsh.com", "p1", null)]
    public void The_web_shop_login_opens_only_https_pages_on_the_shops_hosts_with_the_player_id_escaped(string domain, string playerId, string? opened)
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        var browser = new LocalUrlOpener();
        rig.Utils.UrlOpener = browser;
        rig.Net.PlayerId.Value = playerId;
        // With no domain known the login has to wait; it is still pending after a second of frames
        // and ends within two once the domain is set.
        DataManager.Instance.AghanimDomainName = null;

        var login = rig.Utils.AghanimLogin();
        rig.Net.Host.RunFor(1);
        Assert.False(login.IsCompleted);
        DataManager.Instance.AghanimDomainName = domain;
        rig.Net.Host.Step(2);

        Assert.True(login.IsCompleted);
        // The login completes for a refused domain too, so the opened page is what tells them
        // apart: null for none, and SingleOrDefault throws on more than one.
        Assert.Equal(opened, browser.Opened.SingleOrDefault()?.AbsoluteUri);
    }

    [Fact]
    public async Task The_loyalty_page_gets_the_servers_checkout_address_encoded_as_one_value()
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new InitRig(server.Server.BaseAddress);
        var browser = new LocalUrlOpener();
        rig.Utils.UrlOpener = browser;
        rig.Net.PlayerId.Value = playerId;
        rig.Net.Jwt.Value = token;
        var succeeded = 0;

        rig.Utils.PostAppChargeSeamlessRequest(() => succeeded++);
        rig.Utils.GetAppChargeOtp("public-token-1");
        rig.Net.StepUntil(() => browser.Opened.Count == 2, "both pages");

        // The two requests run side by side, so the pages are looked up by content and not by
        // order.
        var pages = browser.Opened.Select(u => u.AbsoluteUri).ToList();
        Assert.Equal(1, succeeded);
        Assert.Contains("https://checkout.quillmarsh.com/otp/public-token-1", pages);
        var loyalty = pages.Single(p => p.StartsWith(WebShopSettings.DefaultWebShopLandingPageUrl, StringComparison.Ordinal));
        // The checkout address has a query of its own. Its ? and & must arrive as %3F and %26, or
        // step=login would become a parameter of the loyalty page. The closing $ rules out
        // anything after it.
        Assert.Matches(@"\?lang=[^&]*&redirect=https%3A%2F%2Fcheckout\.quillmarsh\.com%2Fsession%2F[0-9a-f]{32}%3Fsource%3Dgame%26step%3Dlogin$", loyalty);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Coming_back_from_the_web_shop_runs_the_screens_action_once(bool clicked, int runs)
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        var ran = 0;
        rig.Utils.SetWebShopEvent(() => ran++);
        DataManager.Instance.IsWebShopEntryClicked = clicked;

        // Two trips out and back, so an action that ran on every return would count 2.
        rig.Net.Host.Loop.SendApplicationPause(true);
        rig.Net.Host.Loop.SendApplicationPause(false);
        rig.Net.Host.Loop.SendApplicationPause(true);
        rig.Net.Host.Loop.SendApplicationPause(false);

        Assert.Equal(runs, ran);
        Assert.False(DataManager.Instance.IsWebShopEntryClicked);
    }
}
