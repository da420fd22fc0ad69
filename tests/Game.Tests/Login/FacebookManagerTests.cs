/*
 * Drives the Facebook login manager through a rig with a scripted login service and a frame loop
 * that the tests step by hand. The tests follow start-up with its retries, then automatic,
 * interactive and in-game logins, and the server's refusal of a login. Each sets the service's
 * answer and the stored preferences, starts a login, runs frames until it ends, and checks the
 * events raised, the failure reasons, the preferences and the login lock. A restart is only
 * counted, so one manager can play both the run before it and the run after.
 */
using Engine.Core;
using MainFramework.Events;
using Platform.SocialLogin;
using QZ;
using QZ.Modules.Login;

namespace Game.Tests.Login;

public class FacebookManagerTests
{
    public static TheoryData<int, int, string> StartCases => new()
    {
        // failed attempts before a success (-1: never), attempts made, the one start report
        { 2, 3, "sdk_initialized" },
        { -1, 6, "sdk_failed" },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void AFailedStartIsRetriedAfterATenthMoreEachTimeAndEndsTheSplashWaitWithOneReport(int failures, int attempts, string report)
    {
        // With -1 the service always fails and the count is clamped to 0; with 2 it fails twice
        // and the third attempt succeeds.
        using var rig = new LoginRig(s =>
        {
            s.InitAlwaysFails = failures < 0;
            s.InitFailuresBeforeSuccess = Math.Max(0, failures);
        });
        var attemptTimes = new List<double>();
        rig.Manager.InitializeFacebookSdk();
        attemptTimes.Add(Time.TimeSinceStart);
        // The limit on recorded attempts ends the loop if retries go on far beyond the six
        // expected.
        while (!rig.Manager.IsFacebookInitializationFinished.Value && attemptTimes.Count <= 10)
        {
            rig.Host.Step();
            // A new attempt is noticed by the service's counter having grown during the step, so
            // its recorded time is accurate to a frame.
            if (rig.Service.InitAttempts > attemptTimes.Count)
            {
                attemptTimes.Add(Time.TimeSinceStart);
                Assert.False(rig.Manager.IsFacebookInitializationFinished.Value, "the flag waits for the last answer");
            }
        }

        // Runs on after the end, so that a surplus attempt or a second report would be caught by
        // the counts below.
        rig.Host.Step(60);
        Assert.Equal(attempts, rig.Service.InitAttempts);
        Assert.True(rig.Manager.IsFacebookInitializationFinished.Value);

        // Each retry follows the failed answer (one frame after its attempt) by 0.1 s more than the one before.
        for (var retry = 1; retry < attempts; retry++)
        {
            var wait = attemptTimes[retry] - attemptTimes[retry - 1] - rig.Host.FrameSeconds;
            // For the second retry the wait must be at least 0.2 s and at most 0.2 s plus two
            // frames, as timers are only seen at frame boundaries; 1e-6 absorbs rounding.
            Assert.InRange(wait, (retry * 0.1) - 1e-6, (retry * 0.1) + (2 * rig.Host.FrameSeconds));
        }

        Assert.Equal(1, rig.Reports(report));
        // The sum rules out the opposite report as well, so a start that failed and then succeeded
        // is reported only as a success.
        Assert.Equal(1, rig.Reports("sdk_initialized") + rig.Reports("sdk_failed"));
        Assert.Equal(failures < 0 ? 0 : 1, rig.Service.AppActivations);
    }

    [Theory]
    [InlineData(true, false, "limited")]
    [InlineData(false, true, "service")]
    [InlineData(false, false, "choices")]
    public void ALimitedLoginIsReusedOnlyWithARefreshTokenAndOtherwiseTheServiceDecides(bool refreshTokenStored, bool serviceSession, string outcome)
    {
        // An interactive login would be cancelled, so a success can come only from the stored
        // limited login or from the service's earlier session.
        using var rig = new LoginRig(s => s.AutoAnswer = SocialLoginAutoAnswer.Cancel, earlierSession: serviceSession ? "Ann" : null);
        rig.StartService();
        // Set in all three cases, so the refresh token alone decides whether the limited login is
        // reused.
        SaucepotConstants.SetPlayerPrefsIsLimitedFacebookLogin(true);
        SaucepotConstants.SetPlayerPrefsRefreshToken(refreshTokenStored ? "refresh-from-the-server" : string.Empty);

        rig.Manager.CheckFacebookLoginStatusOnAutoLogin();
        rig.FinishLogin();

        Assert.Equal(outcome == "limited" ? 1 : 0, rig.LimitedLogins.Count);
        Assert.Equal(outcome == "service" ? 1 : 0, rig.Count("SuccessFacebookLogin"));
        Assert.Equal(outcome == "choices" ? 1 : 0, rig.Count("ShowLoginPanels"));
        Assert.Equal(outcome != "choices", rig.Manager.IsFacebookLoggedIn.Value);
        Assert.False(rig.HoldsLock);
        switch (outcome)
        {
            case "limited":
                // A reused limited login is announced with an empty token, and its preference
                // stays set for the next start.
                Assert.Equal(string.Empty, rig.LimitedLogins[0].Token);
                Assert.True(SaucepotConstants.GetPlayerPrefsIsLimitedFacebookLogin());
                break;
            case "service":
                Assert.Equal(rig.Service.CurrentAccessToken, rig.Manager.PlayerFacebookAccessToken.Value);
                // Once the service's own session has logged in, the limited preference is cleared,
                // so the two kinds of login are not both stored.
                Assert.False(SaucepotConstants.GetPlayerPrefsIsLimitedFacebookLogin());
                Assert.True(SaucepotConstants.GetPlayerPrefsIsFacebookLoggedIn());
                break;
            default:
                // The reasons trace the fallbacks in order: no session for the automatic login,
                // then a failed quick login, then the cancelled interactive one.
                Assert.Equal(["auto_but_not_logged_in", "quick_login_failed", "auth_callback_error_or_cancelled"], rig.FailureReasons);
                Assert.False(SaucepotConstants.GetPlayerPrefsIsLimitedFacebookLogin());
                break;
        }
    }

    [Theory]
    [InlineData(SocialLoginAutoAnswer.Succeed, null)]
    [InlineData(SocialLoginAutoAnswer.Cancel, "auth_callback_error_or_cancelled")]
    [InlineData(SocialLoginAutoAnswer.Fail, "auth_callback_error_or_cancelled")]
    public void AnInteractiveLoginEitherReportsItsTokenOrForgetsTheLoginAndShowsTheChoices(SocialLoginAutoAnswer answer, string? reason)
    {
        using var rig = new LoginRig(s =>
        {
            s.AutoAnswer = answer;
            s.AutoAnswerName = "Ann";
        });
        rig.StartService();
        // Set beforehand so that the failing cases prove the preference is cleared, not merely
        // never written.
        SaucepotConstants.SetPlayerPrefsIsFacebookLoggedIn(true);

        rig.Manager.LoginFacebook();
        Assert.True(rig.HoldsLock, "the login holds its lock while it runs");
        rig.FinishLogin();

        Assert.False(rig.HoldsLock);
        Assert.Equal(0, rig.Restarts);
        if (reason == null)
        {
            Assert.Equal(["SuccessFacebookLogin"], rig.Raised);
            Assert.True(rig.Manager.IsFacebookLoggedIn.Value);
            Assert.True(SaucepotConstants.GetPlayerPrefsIsFacebookLoggedIn());
            var token = rig.Manager.PlayerFacebookAccessToken.Value;
            Assert.Equal(rig.Service.CurrentAccessToken, token);
            // The access token is a credential and must not appear in any log message.
            Assert.DoesNotContain(rig.Host.Logs, entry => entry.Message.Contains(token, StringComparison.Ordinal));
            // Expected even on success: with no earlier session the quick login fails first, and
            // the interactive login follows.
            Assert.Equal(["quick_login_failed"], rig.FailureReasons);
        }
        else
        {
            // Order matters here: the failure is raised before the login choices are shown.
            Assert.Equal(["FailureFacebookLogin", "ShowLoginPanels"], rig.Raised);
            Assert.False(rig.Manager.IsFacebookLoggedIn.Value);
            Assert.False(SaucepotConstants.GetPlayerPrefsIsFacebookLoggedIn());
            Assert.Equal(["quick_login_failed", reason], rig.FailureReasons);
            Assert.Contains(rig.Host.Logs, entry => entry.Message == "[FB] Login failed: " + reason);
        }
    }

    [Fact]
    public void ALoginFromInsideTheGameRestartsAndRaisesNoSuccess()
    {
        using var rig = new LoginRig(s => s.AutoAnswer = SocialLoginAutoAnswer.Succeed);
        rig.StartService();

        rig.Manager.LoginFacebookFromMain();
        rig.FinishLogin();

        Assert.Equal(1, rig.Restarts);
        // Success is held back because the restart follows; the automatic login of the next start
        // raises it instead.
        Assert.Empty(rig.Raised);
        Assert.True(SaucepotConstants.GetPlayerPrefsIsFacebookLoggedIn());
        Assert.True(rig.HoldsLock, "the lock is left to the next start");
        Assert.True(FacebookManagerIsAlive(rig), "the wrapper survives the restart");

        // The next start finds the login and reports it as an automatic one.
        rig.Manager.CheckFacebookLoginStatusOnAutoLogin();
        // Checked without running a frame: the session already exists, so the automatic login
        // reports at once and releases the lock left from before the restart.
        Assert.Equal(["SuccessFacebookLogin"], rig.Raised);
        Assert.False(rig.HoldsLock);
        Assert.Equal(1, rig.Restarts);
    }

    [Fact]
    public void AnAutomaticLoginWhileALoginFromInsideTheGameRunsReportsSuccessWithoutRestarting()
    {
        using var rig = new LoginRig(s => s.AutoAnswer = SocialLoginAutoAnswer.Succeed, earlierSession: "Ann");
        rig.StartService();

        rig.Manager.LoginFacebookFromMain();
        // Called before any frame has run, so the in-game login is still waiting for its answer.
        rig.Manager.CheckFacebookLoginStatusOnAutoLogin();

        Assert.Equal(["SuccessFacebookLogin"], rig.Raised);
        Assert.Equal(0, rig.Restarts);
        // The automatic login releases the lock although the in-game login has not finished.
        Assert.False(rig.HoldsLock);

        // The login from inside the game then ends as such a login does.
        Assert.True(rig.Host.RunUntil(() => rig.Restarts > 0, 30));
        // The in-game login ends in its restart without raising a second success.
        Assert.Single(rig.Raised);
    }

    [Fact]
    public void TheGameServersRefusalForgetsTheLoginAndLogsInAgain()
    {
        using var rig = new LoginRig(s => s.AutoAnswer = SocialLoginAutoAnswer.Cancel, earlierSession: "Ann");
        rig.StartService();
        rig.Manager.CheckFacebookLoginStatusOnAutoLogin();

        // Raises the shared event asset, which the manager listens to; the login is forgotten and
        // the new attempt takes the lock within this call.
        rig.Assets.Get<GameEvent>("FacebookUnauthorized").Raise();
        Assert.False(rig.Manager.IsFacebookLoggedIn.Value);
        Assert.False(SaucepotConstants.GetPlayerPrefsIsFacebookLoggedIn());
        Assert.True(rig.HoldsLock);

        // The service still has its session, so the quick login brings it back.
        rig.FinishLogin();
        // One success from the automatic login and one from the login after the refusal.
        Assert.Equal(["SuccessFacebookLogin", "SuccessFacebookLogin"], rig.Raised);
        Assert.True(SaucepotConstants.GetPlayerPrefsIsFacebookLoggedIn());
        // Interactive answers are set to cancel, so an empty list shows that the quick login
        // sufficed.
        Assert.Empty(rig.FailureReasons);
    }

    /// <summary>
    /// Alive here means that the static instance is still the rig's manager, neither cleared nor
    /// replaced.
    /// </summary>
    private static bool FacebookManagerIsAlive(LoginRig rig) => FacebookManager.Instance == rig.Manager;
}
