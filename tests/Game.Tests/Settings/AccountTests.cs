/*
 * Runs log-out and account deletion in a SettingsRig, which supplies a data folder, the popup
 * locks, an event bus and a restart counter. Each test puts login state into the preferences or
 * shared variables, opens a popup by its id, taps its buttons and then checks what is left.
 * Deletion takes two stages: the server's answer, fired on the bus, only swaps the areas of the
 * panel, and the success button then clears the data and restarts. The last test covers how club
 * membership changes the layout of the account panel.
 */
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Login;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Settings;
using QZ.WebManagers;

namespace Game.Tests.Settings;

/// <summary>The account panel, log-out and account deletion.</summary>
public sealed class AccountTests
{
    /// <summary>
    /// The two ways into log-out, which must leave the same result behind.
    /// </summary>
    public enum LogOutEntry
    {
        AccountPanel,
        Menu,
    }

    [Theory]
    [InlineData(LogOutEntry.AccountPanel)]
    [InlineData(LogOutEntry.Menu)]
    public void Log_out_deletes_the_three_saves_and_every_preference_then_restarts(LogOutEntry entry)
    {
        using var rig = new SettingsRig();
        var cache = Directory.CreateDirectory(Path.Combine(rig.Data, "QZCache")).FullName;
        // The list holds three saves, their damaged copies and one leftover tmp file, all of which
        // must go. LevelMappings.json is the control: it lies in the same folder but is no save,
        // so a log-out that wiped the whole folder would fail here.
        foreach (var name in new[] { "PicnicHunt.qz", "PicnicHunt.qz.damaged", "EgyptTreasure.qz", "EgyptTreasure.qz.damaged", "PearlGame.qz", "PearlGame.qz.damaged", "PearlGame.qz.tmp", "LevelMappings.json" })
        {
            File.WriteAllText(Path.Combine(cache, name), "save");
        }

        SaucepotConstants.SetPlayerPrefsRefreshToken("refresh-token");
        SaucepotConstants.SetPlayerPrefsIsGuestLoggedIn(true);
        SaucepotConstants.SetPlayerPrefsGuestLoginCount(3);
        EncryptedPlayerPrefs.SetBool("IsLimitedFBLoggedIn", true);
        PlayerPrefsX.SetBool("CanShowEnjoyingOurGamePanel", false);
        rig.Assets.Get<BoolVariable>("IsFacebookLoggedIn").Value = true;

        // The account panel takes two taps, as its log-out button first opens a confirmation and
        // the half second lets that appear. The menu entry is called directly, with no popup
        // between.
        if (entry == LogOutEntry.AccountPanel)
        {
            rig.Open<PanelHandlerSettingsAccountInfo>("ID_Popup_SettingsAccountInfo");
            rig.Host.Tap(PanelHandlerSettingsAccountInfo.LogOutButtonText);
            rig.Host.RunFor(0.5);
            rig.Host.Tap("LogOutButton");
        }
        else
        {
            rig.Menu.Logout();
        }

        Assert.Equal(["LevelMappings.json"], Directory.GetFiles(cache).Select(Path.GetFileName));
        // Reads the file on disk and not the preferences in memory, so the clearing must have been
        // written out by now. The file has to remain as an empty JSON object, since a missing one
        // would make the read throw.
        Assert.Empty(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(rig.Data, "prefs.json")))!.AsObject());
        Assert.Equal(string.Empty, SaucepotConstants.GetPlayerPrefsRefreshToken());
        Assert.False(SaucepotConstants.GetPlayerPrefsIsGuestLoggedIn());
        Assert.False(SaucepotConstants.GetPlayerPrefsIsLimitedFacebookLogin());
        // This shared variable lives outside the preferences, so emptying them does not reset it
        // and log-out has to do so itself.
        Assert.False(rig.Assets.Get<BoolVariable>("IsFacebookLoggedIn").Value);
        Assert.Equal(1, rig.Restarts);
    }

    [Fact]
    public void Log_out_without_any_save_file_still_clears_and_restarts()
    {
        using var rig = new SettingsRig();
        SaucepotConstants.SetPlayerPrefsIsGuestLoggedIn(true);

        rig.Open<PanelHandlerAreYouSureLogOut>("ID_Popup_LogOut").OnButtonClickLogOut();

        Assert.False(SaucepotConstants.GetPlayerPrefsIsGuestLoggedIn());
        Assert.Equal(1, rig.Restarts);
        // Missing save files are a normal case on log-out and must not be logged as errors.
        Assert.DoesNotContain(rig.Host.Logs, l => l.Level >= Engine.Diagnostics.LogLevel.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_deletion_answer_replaces_the_question_and_releases_the_lock(bool isSuccess)
    {
        using var rig = new SettingsRig();
        SaucepotConstants.SetPlayerPrefsIsGuestLoggedIn(true);
        var panel = rig.Open<PanelHandlerAreYouSureToDeleteAccount>("ID_Popup_DeleteAccount");
        var requests = 0;
        // Stands in for the server request and counts its calls. The count is raised before the
        // comparison, so the result is true from the first call on, which reports the request as
        // sent.
        panel.RequestMarkForDeletion = () => ++requests > 0;

        rig.Host.Tap("YesButton");
        // The second tap comes before any answer, so it must not send a second request.
        rig.Host.Tap("YesButton");
        Assert.Equal(1, requests);
        Assert.True(rig.Locks.IsWaitingCircleRequested());

        rig.Bus.Fire(new ResponseMarkForDeletionEvent(isSuccess));

        Assert.False(rig.Locks.ContainsId(panel.BaseObjectID.ID));
        Assert.False(panel.QuestionArea.ActiveSelf);
        Assert.Equal(isSuccess, panel.SuccessArea.ActiveSelf);
        Assert.Equal(!isSuccess, panel.FailArea.ActiveSelf);
        // Even a successful answer clears nothing and restarts nothing yet. That waits for the
        // success button, as the next test shows.
        Assert.True(SaucepotConstants.GetPlayerPrefsIsGuestLoggedIn());
        Assert.Equal(0, rig.Restarts);
    }

    [Fact]
    public void After_a_confirmed_deletion_the_success_button_clears_and_restarts_and_a_failed_one_can_be_retried()
    {
        using var rig = new SettingsRig();
        SaucepotConstants.SetPlayerPrefsIsGuestLoggedIn(true);
        var panel = rig.Open<PanelHandlerAreYouSureToDeleteAccount>("ID_Popup_DeleteAccount");
        panel.RequestMarkForDeletion = () => true;
        rig.Host.Tap("YesButton");
        rig.Bus.Fire(new ResponseMarkForDeletionEvent(false));
        // The failed panel has to be closed and opened again for a retry. The code below goes on
        // using the same panel variable and the request set on it, so it relies on the second
        // opening showing the same instance.
        panel.HidePanel();
        rig.Host.RunFor(0.5);

        rig.Open<PanelHandlerAreYouSureToDeleteAccount>("ID_Popup_DeleteAccount");
        Assert.True(panel.QuestionArea.ActiveSelf);
        rig.Host.Tap("YesButton");
        rig.Bus.Fire(new ResponseMarkForDeletionEvent(true));
        rig.Host.Tap(PanelHandlerAreYouSureToDeleteAccount.SuccessButtonText);

        Assert.False(SaucepotConstants.GetPlayerPrefsIsGuestLoggedIn());
        Assert.Equal(1, rig.Restarts);
    }

    /// <summary>
    /// Showing the switch moves the log-out button down by 23.5, from -22 to -45.5.
    /// </summary>
    [Theory]
    [InlineData(false, false, -22f)]
    [InlineData(true, true, -45.5f)]
    public void The_ad_skip_switch_shows_for_club_members_and_moves_the_log_out_button(bool member, bool toggleShown, float logOutY)
    {
        using var rig = new SettingsRig();
        var club = rig.Assets.Get<LoyaltyClubConfig>("LoyaltyClubConfig");
        // A player outside the club is set up as null club data, so the panel must cope with
        // having no record at all, not just with IsMember being false.
        club.PlayerLoyaltyClub = member ? new PlayerLoyaltyClubDTO { IsMember = true } : null;

        var panel = rig.Open<PanelHandlerSettingsAccountInfo>("ID_Popup_SettingsAccountInfo");

        Assert.Equal(toggleShown, panel.ToggleAdSkip.SceneObject.ActiveSelf);
        Assert.Equal(logOutY, panel.LogOutButton.SceneObject.RectTransform.AnchoredPosition.Y);
        if (member)
        {
            Assert.True(panel.ToggleAdSkip.IsOn);
            Assert.True(DataManager.Instance.IsAdSkipEnabled);
        }
    }
}
