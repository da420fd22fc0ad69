/*
 * Checks the login panel on a bare canvas, without a server: which controls it builds from its
 * settings, which game events its buttons raise, and what the login preferences read when nothing
 * is stored. The nested Screen builds the panel and records the raised events by name. Tests then
 * tap or call the panel and compare that list, the shared variables and the visible objects.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Framework;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Login;
using QZ.WebManagers;

namespace Game.Tests.Login;

public class LoginPanelTests
{
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// Null builds the panel with no settings at all, while false and true build it with
        /// settings that carry that value. This keeps "no settings" and "turned off" as separate
        /// cases.
        /// </summary>
        public Screen(bool? developerLogin)
        {
            Host = new HeadlessHost(frameSeconds: 0.05f);
            // Set before the panel exists, so that reading false afterwards proves the panel
            // cleared it and not that it was false from the beginning.
            Skip.Value = true;
            foreach (var name in new[] { "ShowTermsConditions", "ShowAreYouSurePopUp", "StartImpersonateLogin" })
            {
                // Listening starts before the panel is created, so an event raised during its
                // start would be recorded too.
                Assets.Get<GameEvent>(name).RegisterListener(new RecordingListener(() => Raised.Add(name)));
            }

            var settings = developerLogin is { } on ? new ServerSettings { BaseAddress = "http://127.0.0.1:1", DeveloperLoginEnabled = on } : null;
            using (Host.Loop.BeginBuild())
            {
                var canvas = SceneObject.CreateUI("Canvas");
                canvas.AddComponent<Canvas>();
                Panel = PanelHandlerLogin.Create(canvas, settings);
            }

            Host.Step(2);
        }

        public HeadlessHost Host { get; }

        public PanelHandlerLogin Panel { get; }

        public SharedAssets Assets => SharedAssets.Current;

        public BoolVariable Skip => Assets.Get<BoolVariable>("SkipFirstLoginPopupQueue");

        public List<string> Raised { get; } = new();

        public bool Shows(string path) => Host.Find(path) != null;

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(null)]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDeveloperControlsExistOnlyWhenTheSettingsTurnTheDeveloperLoginOn(bool? developerLogin)
    {
        using var screen = new Screen(developerLogin);
        // Null compares unequal to true, so missing settings are expected to behave exactly like a
        // developer login turned off.
        var on = developerLogin == true;
        Assert.False(screen.Skip.Value, "the skip flag of an earlier scene is cleared at start");
        Assert.Equal(on, screen.Shows("ToggleSkipPopupQueue"));
        Assert.Equal(on, screen.Shows("ImpersonateLogin"));

        var playerId = screen.Assets.Get<StringVariable>("PlayerId");
        playerId.Value = "own-player";
        screen.Panel.ImpersonateLoginInputField.Text = "0123456789abcdef0123456789abcdef";
        if (on)
        {
            screen.Host.Tap("ImpersonateButton");
        }
        else
        {
            // With the login off there is no button to tap, so the handler is called directly. It
            // must refuse by itself: the player id stays "own-player" and no event is raised.
            screen.Panel.ImpersonateLoginClicked();
        }

        Assert.Equal(on ? "0123456789abcdef0123456789abcdef" : "own-player", playerId.Value);
        Assert.Equal(on ? ["StartImpersonateLogin"] : [], screen.Raised);
    }

    [Fact]
    public void TheChoicesShowOnlyTheAndroidPanelAndTheGuestButtonCarriesTheHiddenToggle()
    {
        using var screen = new Screen(developerLogin: false);
        Assert.False(screen.Shows("PanelAndroidLogin"));

        screen.Assets.Get<GameEvent>("ShowLoginPanels").Raise();
        screen.Host.Step();
        Assert.True(screen.Shows("PanelAndroidLogin"));
        Assert.False(screen.Panel.PanelIOSLogin.ActiveSelf);
        Assert.Equal(["ShowTermsConditions"], screen.Raised);
        Assert.Contains(PanelHandlerLogin.SocialButtonText, screen.Host.VisibleTexts());

        // The scene may leave the hidden toggle on; the guest button copies it either way.
        screen.Panel.ToggleSkipPopupQueue.SetIsOnWithoutNotify(true);
        screen.Host.Tap("GuestButton");
        Assert.True(screen.Skip.Value);
        screen.Panel.ToggleSkipPopupQueue.SetIsOnWithoutNotify(false);
        screen.Host.Tap("GuestButton");
        Assert.False(screen.Skip.Value);
        // The list grows over the whole test: one entry from showing the panels, then one for each
        // of the two guest taps, whichever way the toggle stood.
        Assert.Equal(["ShowTermsConditions", "ShowAreYouSurePopUp", "ShowAreYouSurePopUp"], screen.Raised);

        // Showing the choices left this panel off, so it is switched on by hand; otherwise the
        // check that hiding turns it off would pass without proving anything.
        screen.Panel.PanelIOSLogin.SetActive(true);
        screen.Panel.HideLoginPanels();
        Assert.False(screen.Panel.PanelAndroidLogin.ActiveSelf);
        Assert.False(screen.Panel.PanelIOSLogin.ActiveSelf);
    }

    [Fact]
    public void AFreshInstallReadsEveryLoginKeyAsItsDefault()
    {
        using var host = new HeadlessHost();
        Assert.False(SaucepotConstants.GetPlayerPrefsIsGuestLoggedIn());
        Assert.False(SaucepotConstants.GetPlayerPrefsIsFacebookLoggedIn());
        Assert.False(SaucepotConstants.GetPlayerPrefsIsLimitedFacebookLogin());
        Assert.Equal(0, SaucepotConstants.GetPlayerPrefsGuestLoginCount());
        Assert.Equal(string.Empty, SaucepotConstants.GetPlayerPrefsRefreshToken());
        Assert.False(SaucepotConstants.HasPlayerPrefsAppleUserIdExist());
        // The two absent texts differ: a missing refresh token reads as an empty string, a missing
        // Apple user id as null. Callers have to test for each accordingly.
        Assert.Null(SaucepotConstants.GetPlayerPrefsAppleUserId());
    }
}
