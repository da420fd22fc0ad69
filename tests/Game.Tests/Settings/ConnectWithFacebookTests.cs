/*
 * Checks when the social-login popup may show and which page it shows. Create makes the panel at a
 * chosen player level, and each test then uses one of two entries: SetPanelForTeam for the team
 * page, or ShowPanel with a delay for the queued default page. The gate depends on the player
 * level and on the Facebook login variable, and the queued path checks it again once the delay has
 * run out.
 */
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Login;
using QZ.Modules.Settings;

namespace Game.Tests.Settings;

/// <summary>The connect-with-social-login popup on its default and team pages.</summary>
public sealed class ConnectWithFacebookTests
{
    /// <summary>
    /// Sets the level before the panel exists, so the panel meets it from its first step. The panel
    /// comes from the registry under its popup id and is still hidden when returned.
    /// </summary>
    private static PanelHandlerConnectWithFacebook Create(SettingsRig rig, int level)
    {
        rig.Assets.Get<IntVariable>("PlayerLevel").Value = level;
        var id = SettingsPopupIds.Cell(SettingsPopupIds.ConnectWithFacebook);
        var panel = (PanelHandlerConnectWithFacebook)rig.Assets.Get<QZ.IDToInstantiatorDictionary>("IDToInstantiatorDictionary").Elements[id].PanelHandlerRegistry!.GetPanelHandler();
        rig.Host.Step();
        return panel;
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(41, false)]
    public void The_team_page_shows_once_per_install_and_only_while_the_gate_is_open(int level, bool shows)
    {
        using var rig = new SettingsRig();
        var panel = Create(rig, level);

        panel.SetPanelForTeam();
        rig.Host.RunFor(0.5);

        Assert.Equal(shows, panel.IsVisible);
        // The key is written only when the page really shows, so a visit at level 41 does not use
        // up the one showing.
        Assert.Equal(shows, EncryptedPlayerPrefs.GetBool(PanelHandlerConnectWithFacebook.ConnectWithFacebookIsShownOnTeamKey, false));
        if (shows)
        {
            Assert.Contains("Connect to find your friends and team up!", rig.Host.VisibleTexts());
            Assert.False(panel.InfoContent.ActiveSelf);
            panel.HidePanel();
            rig.Host.RunFor(0.5);
            panel.SetPanelForTeam();
            rig.Host.RunFor(0.5);
            Assert.False(panel.IsVisible);
        }
    }

    [Fact]
    public void A_gate_that_closes_during_the_queue_delay_releases_the_popup_lock_and_shows_nothing()
    {
        using var rig = new SettingsRig();
        var panel = Create(rig, 5);
        Assert.True(panel.CheckQueueAvailability());

        panel.ShowPanel(1f);
        // The lock is taken as soon as the popup is queued, before anything is visible. A gate
        // that closes during the wait must therefore give it back, or it would stay held for a
        // popup that never shows.
        Assert.True(rig.Locks.ContainsId(panel.BaseObjectID.ID));
        rig.Assets.Get<BoolVariable>("IsFacebookLoggedIn").Value = true;
        rig.Host.RunFor(1.5);

        Assert.False(panel.IsVisible);
        Assert.False(rig.Locks.ContainsId(panel.BaseObjectID.ID));
    }

    [Fact]
    public void The_queue_shows_the_default_page_after_its_delay()
    {
        using var rig = new SettingsRig();
        var panel = Create(rig, 5);

        panel.ShowPanel(1f);
        // With a delay of 1 second the panel is still hidden at 0.5 and visible at 1.5.
        rig.Host.RunFor(0.5);
        Assert.False(panel.IsVisible);
        rig.Host.RunFor(1f);

        Assert.True(panel.IsVisible);
        Assert.True(panel.InfoContent.ActiveSelf);
        Assert.Contains("Connect to save your progress and play with friends!", rig.Host.VisibleTexts());
    }
}
