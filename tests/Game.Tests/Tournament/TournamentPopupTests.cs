/*
 * Drives the tournament result and milestone popups through a reward panel rig on a headless host,
 * with no server behind them. The constructor builds the scene and clears the forced-loss
 * preference; each test then prepares its input, either the ended tournament's rank and theme in
 * the config or a bundle in the shared pending rewards. It opens a popup through the rig's
 * controller or by calling the popup itself, lets the host run for some simulated time, and reads
 * the popup's state. The config, the rewards list and the preferences are reached through shared
 * objects, so input has to be set before the popup is opened.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.Storage;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.DarurizUdivi;
using QZ.Modules.DedavEdez;
using QZ.Modules.Rewards;
using QZ.Modules.Tournament;
using QZ.Modules.Utils;
using QZ.WebManagers;
using Game.Tests.Rewards;

namespace Game.Tests.Tournament;

/// <summary>
/// The tournament result and milestone popups as the reward panel shows them, headless and without a server (the
/// result popup then fills at once): the result's won and lost layouts, the grids' cell sizes, the gift-box skins.
/// </summary>
public sealed class TournamentPopupTests : IDisposable
{
    /// <summary>
    /// Bundle takes its rewards from the front of this list, so a count of 2 gives coin and energy.
    /// Seven names is also the ceiling: Take returns no more than that, and a test asking for 8
    /// would fail on its count.
    /// </summary>
    private static readonly string[] Names = ["coin", "energy", "diamond", "ultra_attack", "emote", "bet_blast", "dice"];

    /// <summary>
    /// With frames of 0.05 seconds, RunFor(1) covers about twenty frames, which leaves the popups
    /// time to load their pictures and open.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly RewardPanelRig rig;

    public TournamentPopupTests()
    {
        using (host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
        }

        rig = RewardPanelRig.Add(host);
        // A forced loss left in the preferences could turn a won case into a lost one, so the key
        // is deleted here as well as in Dispose.
        Prefs.DeleteKey(PanelHandlerTournamentCompleted.CheatLoseTournamentKey);
    }

    private PanelHandlerTournamentCompleted Result => rig.Panel.PanelTournamentCompletionPopup!;

    private PanelHandlerTournamentMilestoneCompleted Milestone => rig.Panel.PanelTournamentMilestoneCompletionPopup!;

    private TournamentConfig Config => Result.TournamentConfig;

    /// <summary>
    /// Fetched anew on each use from the shared assets. Adding a bundle here takes the place of a
    /// server's payment; the controller's check for the matching trigger then finds it.
    /// </summary>
    private List<RewardData> Pending => SharedAssets.Current.Get<PendingRewards>("PlayerPendingRewards").pendingRewards;

    public void Dispose()
    {
        Prefs.DeleteKey(PanelHandlerTournamentCompleted.CheatLoseTournamentKey);
        host.Dispose();
    }

    /// <summary>
    /// The cases sit on the edges of the rule: rank 0 means no rank, so it is lost and shows no
    /// number; 10 of 10 still wins, as the last rewarded rank is included; 11 of 10 is lost but
    /// keeps its number. With 25 rewarded ranks the banner drops the "TOP 10".
    /// </summary>
    [Theory]
    [InlineData(0, 10, true, "", "TOURNAMENT HAS ENDED...")]
    [InlineData(10, 10, false, "10", "TOP 10 WINNER!")]
    [InlineData(11, 10, true, "11", "TOURNAMENT HAS ENDED...")]
    [InlineData(25, 25, false, "25", "WINNER!")]
    public void The_end_reward_shows_the_result_lost_for_no_rank_or_one_past_the_bands(int rank, int maxRank, bool lost, string rankText, string banner)
    {
        (Config.OldPlayerRank, Config.OldMaxRank, Config.ThemeOld) = (rank, maxRank, "-1");
        Pending.Add(Bundle("end", RewardTriggers.TournamentEndReward, 2));

        rig.Controller.CheckPendingRewardsTournamentEnd();
        host.RunFor(1);

        // Theme "-1" reads as theme 1; the popup opens once its background is set.
        Assert.True(Result.IsVisible);
        // The popup shows the rewards in its own grid, so the panel's ordinary reward holder has
        // to stay off.
        Assert.False(rig.Panel.CurrentRewardHolder.SceneObject.ActiveSelf);
        Assert.Equal(lost, Result.isPlayerLostTournament);
        Assert.Equal(rankText, Result.TextPlayerLastTournamentResult.Text);

        // The banner pictures carry no words: the banner names the result.
        Assert.Equal(banner, Result.TextTopWinner.Text);
        Assert.Equal(!lost, Result.Avatar.ActiveInHierarchy);
        // A lost result has no avatar; the long spacing is on instead, and the middle text's
        // minimum size goes from 18 to 36.
        Assert.Equal(lost, Result.TopLongSpacing.ActiveSelf);
        Assert.Equal(lost ? 36f : 18f, Result.TextMidInfo.MinFontSize);
        Assert.EndsWith("Tournament_01/Tournament01_Popup.png", Result.tournamentEndPopUpAddress);
        Assert.Equal(2, Result.UIRewardBackground.CurrentlyActiveUIRewardObjects.Count);
    }

    /// <summary>The result shows the player's own picture as the login stored it: a chosen avatar, or the default one.</summary>
    [Theory]
    [InlineData("", "DefaultAvatar")]
    [InlineData("a:5", "Avatar5")]
    [InlineData("a:11", "Avatar11")]
    public void The_won_result_shows_the_players_own_picture(string picture, string sprite)
    {
        SharedAssets.Current.Get<MainFramework.Variables.StringVariable>("Image").Value = picture;
        (Config.OldPlayerRank, Config.OldMaxRank) = (2, 10);

        Result.ShowPanel();
        host.RunFor(1);

        // ActiveSelf tells only of the object's own flag, so the parent is checked too.
        Assert.True(Result.Avatar.ActiveSelf && Result.Avatar.Parent!.ActiveSelf);
        Assert.Equal(sprite, Result.PlayerPP.Sprite!.Address);
    }

    [Fact]
    public void A_won_result_after_a_lost_one_gets_the_won_layout_back_and_an_answer_not_waited_for_changes_nothing()
    {
        (Config.OldPlayerRank, Config.OldMaxRank) = (0, 10);
        Result.ShowPanel();
        host.RunFor(1);
        Assert.True(Result.isPlayerLostTournament);
        // The same popup instance is shown twice, so whatever the lost layout switched must be
        // switched back by the second ShowPanel.
        Result.HidePanelInstant();

        Config.OldPlayerRank = 3;
        Result.ShowPanel();
        host.RunFor(1);

        Assert.False(Result.isPlayerLostTournament);
        Assert.True(Result.Avatar.ActiveSelf && Result.Avatar.Parent!.ActiveSelf);
        Assert.True(Result.TopPlacementIllustration.SceneObject.ActiveSelf);
        Assert.False(Result.TopLongSpacing.ActiveSelf);
        Assert.False(Result.RewardButtonSpacing.ActiveSelf);
        Assert.Equal(18f, Result.TextMidInfo.MinFontSize);

        // Rank 0 would read as lost if this answer were applied. The popup is not waiting for one,
        // so the won result must stay.
        Config.OldPlayerRank = 0;
        Result.ReceivedTournamentOldResponse();
        Assert.False(Result.isPlayerLostTournament);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_forced_loss_preference_counts_only_with_developer_login(bool developerLogin, bool lost)
    {
        (Config.OldPlayerRank, Config.OldMaxRank) = (1, 10);
        // Rank 1 of 10 wins by itself and the preference is set in both cases, so only the
        // developer login flag can make the outcome differ.
        Prefs.SetInt(PanelHandlerTournamentCompleted.CheatLoseTournamentKey, 1);
        Result.ServerSettings = new ServerSettings { BaseAddress = "http://127.0.0.1:1/", DeveloperLoginEnabled = developerLogin };

        Result.ShowPanel();
        host.RunFor(1);

        Assert.Equal(lost, Result.isPlayerLostTournament);
    }

    /// <summary>
    /// The two steps fall at different counts: the spacing narrows from 30 to 20 at the fifth
    /// reward, the cells shrink from 100 to 65 at the sixth.
    /// </summary>
    [Theory]
    [InlineData(4, 100f, 30f)]
    [InlineData(5, 100f, 20f)]
    [InlineData(6, 65f, 20f)]
    public void The_result_grid_sizes_its_cells_by_the_reward_count(int count, float cell, float across)
    {
        Pending.Add(Bundle("end", RewardTriggers.TournamentEndReward, count));

        rig.Controller.CheckPendingRewardsTournamentEnd();
        host.RunFor(1);

        Assert.Equal(new System.Numerics.Vector2(cell), Result.UIRewardBackground.CellSize);
        Assert.Equal(across, Result.UIRewardBackground.GridLayoutGroup!.Spacing.X);
    }

    /// <summary>
    /// Cells shrink as rewards are added, with 6 and 7 on either side of the step from 120 to 80.
    /// Counts 3 to 5 are not pinned here.
    /// </summary>
    [Theory]
    [InlineData(1, 160f)]
    [InlineData(2, 135f)]
    [InlineData(6, 120f)]
    [InlineData(7, 80f)]
    public void A_paid_tournament_milestone_shows_the_milestone_popup_with_cells_by_the_reward_count(int count, float cell)
    {
        Pending.Add(Bundle("m", RewardTriggers.TournamentMilestone, count));

        rig.Controller.CheckPendingRewardsTournamentMilestone();
        host.RunFor(1);

        // The popup opens once its banner is set, and gives its lock back.
        Assert.True(Milestone.IsVisible);
        Assert.Equal("GiftBoxes09", Milestone.GiftBoxSkin);
        Assert.Equal(cell, Milestone.cellSize);
        Assert.Equal(new System.Numerics.Vector2(cell), Milestone.UIRewardBackground.CellSize);
        Assert.Equal(count, Milestone.UIRewardBackground.CurrentlyActiveUIRewardObjects.Count);
        // Passes both when the popup has no lock entry and when its entry holds other kinds; only
        // a remaining WebRequest lock fails.
        Assert.False(LockStateManager.Instance.GetLockingIDs().TryGetValue(Milestone.BaseObjectID.ID, out var kinds) && kinds.Contains(LockTypes.WebRequest));

        // The reveal ends with the rewards at full size.
        host.RunFor(5);
        Assert.Equal(System.Numerics.Vector2.One, Milestone.UIRewardBackground.Transform.LocalScale);
        Assert.True(Milestone.Confetti.ActiveSelf);
    }

    [Fact]
    public void Theme_pictures_that_fail_to_load_leave_their_placeholders_and_both_popups_still_show()
    {
        // Theme 9 has a layout but no pictures.
        Milestone.DesignConfigHolderTournament.DesignConfigs["9"] = new DesignConfigTournament { TournamentType = 9 };
        // The milestone popup is given its theme through Theme, the result popup through ThemeOld,
        // so each is set to 9.
        Milestone.TournamentConfig.Theme = "9";
        Milestone.ModifyAsTournamentMilestonePopup();
        (Config.OldPlayerRank, Config.OldMaxRank, Config.ThemeOld) = (2, 10, "9");
        Result.ShowPanel();
        host.RunFor(1);

        Assert.True(Milestone.CurrentPanelStatus == PanelStatus.Visible);
        Assert.False(LockStateManager.Instance.GetLockingIDs().TryGetValue(Milestone.BaseObjectID.ID, out var kinds) && kinds.Contains(LockTypes.WebRequest));
        Assert.True(Result.CurrentPanelStatus == PanelStatus.Visible);
        // The address is still the one built for theme 9, which shows that the popup opened
        // although its own picture was missing.
        Assert.EndsWith("Tournament_09/Tournament09_Popup.png", Result.tournamentEndPopUpAddress);
    }

    /// <summary>
    /// The done flag matters only to the daruriz and dedav forms; the calendar form goes by its
    /// index alone.
    /// </summary>
    [Theory]
    [InlineData("calendar", -1, false, "GiftBoxes11")]
    [InlineData("calendar", 3, false, "GiftBoxes14")]
    [InlineData("daruriz", 0, false, "GiftBoxes09")]
    [InlineData("daruriz", 2, false, "GiftBoxes11")]
    [InlineData("daruriz", 2, true, "GiftBoxes12")]
    [InlineData("dedav", 0, false, "GiftBoxes13")]
    [InlineData("dedav", 0, true, "GiftBoxes14")]
    public void Each_form_of_the_milestone_popup_wears_its_gift_box_skin(string form, int index, bool done, string skin)
    {
        switch (form)
        {
            case "calendar":
                Milestone.RewardCalendarMilestoneIndex = () => index;
                Milestone.ModifyAsRewardCalendarMilestonePopup();
                break;
            case "daruriz":
                // The quest's last mission is done once its index is the last one and its points are reached.
                var quest = new DarurizUdiviConfig { CurrentPoint = 1000 };
                // For index 2, done builds 3 missions, so index 2 is the last; otherwise there are
                // 4 and one is still to come. The 1000 points pass every goal (at most 400) either
                // way, so only the mission count decides between GiftBoxes12 and GiftBoxes11.
                for (var i = 0; i < (done ? index + 1 : 4); i++)
                {
                    var mission = new ConfigWithMissions.Mission();
                    mission.Milestones.Add(new ConfigWithMissions.Milestone { PointGoal = 100 * (i + 1) });
                    quest.Missions.Add(mission);
                }

                quest.CurrentMissionIndex = index;
                Milestone.DarurizUdiviConfig = quest;
                Milestone.ModifyAsDarurizUdiviMilestonePopup();
                break;
            default:
                // Done puts the current step at the trail's length, 20 of 20; otherwise it stands
                // at 3 of 20.
                Milestone.DedavEdezConfig = new DedavEdezConfig { CurrentTrailStep = done ? 20 : 3, TrailLength = 20 };
                Milestone.DedavEdezConfig.Missions.Add(new ConfigWithMissions.Mission());
                Milestone.ModifyAsDedavEdezMilestonePopup();
                break;
        }

        Assert.Equal(skin, Milestone.GiftBoxSkin);
        // The skin is read again after opening, since showing the panel must not replace the one
        // its form chose.
        Milestone.ShowPanel();
        host.RunFor(0.2);
        Assert.Equal(skin, Milestone.GiftBoxSkin);
        Assert.True(Milestone.GiftBoxSkeletonGraphic.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_skin_the_gift_box_lacks_falls_back_to_the_first()
    {
        Milestone.CurrentGiftBoxSkinId.Value = 99;
        Milestone.SetGiftBoxSkin();

        Assert.Equal(PanelHandlerTournamentMilestoneCompleted.FallbackGiftBoxSkin, Milestone.GiftBoxSkin);
    }

    /// <summary>
    /// Values count up from 10 in the order of Names, so a count of 2 gives coin 10 and energy 11.
    /// The trigger decides which of the controller's checks picks the bundle up.
    /// </summary>
    private static RewardData Bundle(string id, RewardTriggers trigger, int count) => new()
    {
        Id = id,
        RewardTrigger = (int)trigger,
        ContainedRewards = Names.Take(count).Select((name, i) => new RewardDataObject { Name = name, Value = 10 + i }).ToList(),
    };
}
