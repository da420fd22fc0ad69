/*
 * Checks the handler that looks after the main screen's special icons: the piggy bank, the meta
 * badge, the team adventure and the ultra attack bar. The constructor joins one handler to a
 * ColumnRig's column in both directions, and each test then sets configs, opens the rig and reads
 * the icons. Some results come from opening alone, because the column calls on its handler; others
 * come from calling a handler method directly. The two loyalty club tests use neither and ask an
 * availability config for its answer.
 */
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Team;
using QZ.WebManagers;

namespace Game.Tests.FloatingIcons;

public sealed class MainUpdateHandlerTests : IDisposable
{
    private readonly ColumnRig rig = new();
    private readonly FloatingIconsUpdateHandlerMain handler;
    private readonly FloatingIcon piggy;
    private readonly FloatingIconScroller left;

    /// <summary>
    /// Sets the common starting point: an available piggy bank of size 100 on the core screen, so a
    /// test states just what differs. The handler's configs are written after Wire, since the
    /// initializer does not supply them.
    /// </summary>
    public MainUpdateHandlerTests()
    {
        left = rig.Column.LeftFloatingIconScroller!;
        piggy = FloatingIcon.Create(rig.Column.LeftButtonParent);
        handler = new FloatingIconsUpdateHandlerMain
        {
            PanelHandlerFloatingIcons = rig.Column,
            PiggyBankIcon = piggy,
            LeftFloatingIcons = left,
            MetaNotificationDot = SceneObject.CreateUI("Dot", rig.Column.SceneObject),
        };
        handler.MetaNotificationText = SceneObject.CreateUI("DotText", handler.MetaNotificationDot).AddComponent<TextBlock>();
        SharedAssets.Current.Wire(handler);
        rig.Column.SceneObject.AddComponent(handler);
        // The column needs this link back to the handler; the team adventure and ultra attack
        // tests rely on rig.Open reaching the handler through the column.
        rig.Column.FloatingIconsUpdateHandler = handler;
        handler.PiggyBankConfig.IsAvailable = true;
        handler.PiggyBankConfig.PiggySize = 100;
        handler.CurrentGameState.GsValue = GameState.Core;
    }

    // The preferences belong to the rig's own frame loop, so nothing is left for the next test.
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The first two rows show the piggy on both of its screens. The other rows break one condition
    /// at a time: no coins, no introduction yet, or another screen.
    /// </summary>
    [Theory]
    [InlineData(50, true, GameState.Core, true)]
    [InlineData(50, true, GameState.Chef, true)]
    [InlineData(0, true, GameState.Core, false)]
    [InlineData(50, false, GameState.Core, false)]
    [InlineData(50, true, GameState.PearlGame, false)]
    public void The_piggy_shows_with_coins_after_its_introduction_on_its_screens_and_the_band_moves_up_without_it(
        int fill, bool introShown, GameState state, bool shown)
    {
        handler.PiggyBankConfig.FillAmount = fill;
        EncryptedPlayerPrefs.SetBool(FloatingIconsUpdateHandlerMain.PiggyBankIntroKey, introShown);
        handler.CurrentGameState.GsValue = state;
        rig.Open();
        // Read after opening and before the call, as the base the band's edge is compared with.
        var top = left.offsetMaxY;

        handler.ShowPiggyBankIcon();

        Assert.Equal(shown, piggy.SceneObject.ActiveSelf);
        // With the piggy shown the band starts at its normal top; without it the band takes over
        // the room and its edge lies 100 higher.
        Assert.Equal(shown ? top : top + 100, left.TopEdge, 0.01f);
    }

    [Fact]
    public void The_first_piggy_animation_introduces_it_from_nothing_and_later_ones_bump_it_when_full()
    {
        // The fill equals the piggy's size of 100, so it is full; the introduction must still come
        // first and must not count as a bump.
        handler.PiggyBankConfig.FillAmount = 100;
        rig.Open();

        handler.PlayPiggyBankAnimation();
        Assert.True(EncryptedPlayerPrefs.GetBool(FloatingIconsUpdateHandlerMain.PiggyBankIntroKey));
        Assert.True(piggy.SceneObject.ActiveSelf);
        // No frame has run since the call, so the scale is still near its start; a second later it
        // has grown to 1.
        Assert.True(piggy.Transform.LocalScale.X < 0.5f);
        Assert.Equal(0, handler.PiggyBumps);
        rig.Host.RunFor(1);
        Assert.Equal(1, piggy.Transform.LocalScale.X, 0.01f);

        handler.PlayPiggyBankAnimation();
        Assert.Equal((3, 1), (handler.PiggyFillRate, handler.PiggyBumps));
    }

    /// <summary>
    /// With 500 coins the prices 100 and 400 are within reach and 600 and 700 are not, so the badge
    /// reads "2". With nothing affordable the text is "!", and the dot decides whether it is seen:
    /// it shows for a completed level, but on the last level just while the arena is active.
    /// </summary>
    [Theory]
    [InlineData(0L, false, false, false, "!", false)]
    [InlineData(0L, true, false, false, "!", true)]
    [InlineData(500L, false, false, false, "2", true)]
    [InlineData(0L, true, true, false, "!", false)]
    [InlineData(0L, true, true, true, "!", true)]
    public void The_meta_badge_counts_affordable_structures_and_marks_a_completed_level(
        long coins, bool completed, bool lastLevel, bool arenaActive, string text, bool dot)
    {
        var kitchen = handler.KitchenConfig;
        kitchen.Building["0"] = 100;
        kitchen.Farm["0"] = 400;
        kitchen.Vehicle["0"] = 600;
        kitchen.Statue["0"] = 700;
        kitchen.IsLevelCompleted = completed;
        kitchen.IsLastLevel = lastLevel;
        handler.FeatureUnlockController.ArenaConfig.IsActive = arenaActive;
        handler.PlayerCoin.Value = coins;
        rig.Open();

        handler.CheckMetaFloatingIconNotification();

        Assert.Equal((text, dot), (handler.MetaNotificationText!.Text, handler.MetaNotificationDot!.ActiveSelf));
    }

    /// <summary>
    /// The limit is inclusive: a subscription that ends exactly three days after the server time
    /// still shows the icon, and one that ends in four days does not.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void The_club_icon_shows_for_a_member_in_the_last_three_days_only(int daysLeft, bool available)
    {
        var club = new LoyaltyClubConfig
        {
            IsAvailable = true,
            ServerTime = new LongVariable { Value = 1_000_000_000 },
            PlayerLoyaltyClub = new PlayerLoyaltyClubDTO
            {
                IsMember = true,
                MembershipStartedAt = 1,
                SubscriptionEndAt = 1_000_000_000 + (daysLeft * LoyaltyClubFloatingIconConfig.DayMs),
            },
        };

        Assert.Equal(available, new LoyaltyClubFloatingIconConfig { LoyaltyClubConfig = club }.GetAvailability());
    }

    /// <summary>
    /// Exactly one week after the membership ended the icon is still there, and one millisecond
    /// later it is gone. IsMember is left unset, so the end time decides.
    /// </summary>
    [Theory]
    [InlineData(LoyaltyClubFloatingIconConfig.WeekMs, true)]
    [InlineData(LoyaltyClubFloatingIconConfig.WeekMs + 1, false)]
    public void A_former_member_sees_the_club_icon_for_a_week(long sinceEnd, bool available)
    {
        var club = new LoyaltyClubConfig
        {
            IsAvailable = true,
            ServerTime = new LongVariable { Value = 10_000_000_000 },
            PlayerLoyaltyClub = new PlayerLoyaltyClubDTO { MembershipStartedAt = 1, MembershipEndedAt = 10_000_000_000 - sinceEnd },
        };

        Assert.Equal(available, new LoyaltyClubFloatingIconConfig { LoyaltyClubConfig = club }.GetAvailability());
    }

    /// <summary>In a team, a reached milestone and whether the player claimed it: the text shown, or none with the timer.</summary>
    [Theory]
    [InlineData(false, false, false, "join")]
    [InlineData(false, true, false, "join")]
    [InlineData(true, true, false, "claim")]
    [InlineData(true, true, true, null)]
    [InlineData(true, false, false, null)]
    public void The_team_adventure_icon_asks_to_join_a_team_or_claim_a_reached_milestone_else_shows_its_time(
        bool inTeam, bool reached, bool claimed, string? text)
    {
        var (id, _, design) = rig.Feature("ID_Popup_TeamAdventure", HorizontalFamily.Left, QZ.DesignConfigFloatingIcon.VerticalAlignmentFI.Scroll);
        // The design needs a timer, because the cases without a text expect the timer label to be
        // enabled.
        design.HasTimer = true;
        // The handler recognises the team adventure's icon by this id, so it must be set before
        // the rig opens.
        handler.TeamAdventureStringVariable = id;
        handler.TeamConfig.IsInTeam = inTeam;
        var adventure = handler.TeamTournamentConfig;
        // The times follow one another: joined at 10, milestone reached at 20, claimed at 30.
        // Index 0 refers to the single milestone in the list. A player outside a team is asked to
        // join even when that milestone is reached.
        adventure.TeamTournamentJoinedAt = 10;
        adventure.TournamentData.TeamMilestones = [new() { PointGoal = 100 }];
        adventure.TournamentData.TeamCompletedMilestones = reached ? [new() { Index = 0, CreatedAt = 20 }] : [];
        adventure.TournamentData.PlayerClaimedMilestones = claimed ? [new() { Index = 0, CreatedAt = 30 }] : [];

        // No handler method is called here; opening the column must bring the text up to date by
        // itself.
        rig.Open();

        var icon = rig.Icon("ID_Popup_TeamAdventure");
        var expected = text switch
        {
            "join" => LocalizationManager.Instance.TeamButtonJoin(),
            "claim" => LocalizationManager.Instance.PopupClaimButton(),
            _ => null,
        };
        Assert.Equal(expected != null, icon.CustomText!.SceneObject.ActiveSelf);
        // An icon that shows its time must also have its text emptied, not just hidden.
        Assert.Equal(expected ?? string.Empty, icon.CustomText.Text);
        Assert.Equal(expected == null, icon.TimerText!.Enabled);
    }

    [Fact]
    public void New_team_points_refresh_the_team_adventure_icon_only_once_they_reach_a_milestone()
    {
        var (id, _, _) = rig.Feature("ID_Popup_TeamAdventure", HorizontalFamily.Left, QZ.DesignConfigFloatingIcon.VerticalAlignmentFI.Scroll);
        handler.TeamAdventureStringVariable = id;
        handler.TeamConfig.IsInTeam = true;
        var adventure = handler.TeamTournamentConfig;
        // One milestone at 100 is the goal that the points below are measured against.
        adventure.TournamentData.TeamMilestones = [new() { PointGoal = 100 }];
        rig.Open();
        var icon = rig.Icon("ID_Popup_TeamAdventure");

        // The player leaves the team; below the goal the icon is not looked at again, at the goal it is.
        handler.TeamConfig.IsInTeam = false;
        (adventure.TeamPoints, adventure.PointsEarned) = (90, 9);
        // Team points of 90 and 9 earned make 99, short of 100. Had the icon been refreshed, the
        // missing team would already show as the join text.
        handler.UpdateTeamAdventureIconIfNecessary();
        Assert.False(icon.CustomText!.SceneObject.ActiveSelf);

        // One more point makes 90 + 10 = 100, which reaches the goal and lets the refresh through.
        adventure.PointsEarned = 10;
        handler.UpdateTeamAdventureIconIfNecessary();
        Assert.Equal(LocalizationManager.Instance.TeamButtonJoin(), icon.CustomText.Text);
    }

    [Fact]
    public void A_running_ultra_attack_shows_its_energy_left_once_in_the_handlers_life_and_the_bar_slides_back_and_goes()
    {
        var (id, _, _) = rig.Feature("ID_Booster_UltraAttack", HorizontalFamily.Right, QZ.DesignConfigFloatingIcon.VerticalAlignmentFI.Scroll);
        handler.UltraAttackStringVariable = id;
        handler.DesignConfigFloatingIconUltraAttackBase = null;
        var booster = handler.BoosterConfigUltraAttack!;
        (booster.IsAvailable, booster.CurrentStatus, booster.TotalEffectAmount, booster.UsedEffectAmount) = (true, true, 5, 2);
        var bar = SceneObject.CreateUI("UltraAttackEnergyBar", rig.Column.SceneObject);
        // The bar starts hidden at a height of 40; the slide changes X and must keep that height.
        bar.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0, 40);
        bar.SetActive(false);
        handler.UltraAttackEnergyBar = bar;
        handler.UltraAttackEnergyText = SceneObject.CreateUI("UltraAttackEnergyText", bar).AddComponent<TextBlock>();

        rig.Open();
        Assert.True(bar.ActiveSelf);
        Assert.Equal("3", handler.UltraAttackEnergyText.Text);
        // Looked at before any frame runs: opening places the bar at -27, where its slide begins.
        // Three seconds later it has crossed to 27 and is switched off.
        Assert.Equal(new System.Numerics.Vector2(-27, 40), bar.RectTransform.AnchoredPosition);

        rig.Host.RunFor(3);
        Assert.False(bar.ActiveSelf);
        Assert.Equal(27, bar.RectTransform.AnchoredPosition.X, 0.01f);

        // Another slide in and the end of a move leave it alone.
        rig.Column.SlideOutFloatingIcons();
        rig.Host.RunFor(1);
        rig.Column.SlideInFloatingIcons();
        // Called by hand to stand for the end of a move, the second occasion on which the bar
        // could wrongly come back.
        handler.PlayIconAnimations();
        rig.Host.RunFor(1);
        Assert.False(bar.ActiveSelf);
    }
}
