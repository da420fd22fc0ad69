using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.LoyaltyClub;
using QZ.WebManagers;

namespace Game.Tests.FloatingIcons;

public sealed class MainUpdateHandlerTests : IDisposable
{
    private readonly ColumnRig rig = new();
    private readonly FloatingIconsUpdateHandlerMain handler;
    private readonly FloatingIcon piggy;
    private readonly FloatingIconScroller left;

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
        rig.Column.FloatingIconsUpdateHandler = handler;
        handler.PiggyBankConfig.IsAvailable = true;
        handler.PiggyBankConfig.PiggySize = 100;
        handler.CurrentGameState.GsValue = GameState.Core;
    }

    // The preferences belong to the rig's own frame loop, so nothing is left for the next test.
    public void Dispose() => rig.Dispose();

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
        var top = left.offsetMaxY;

        handler.ShowPiggyBankIcon();

        Assert.Equal(shown, piggy.SceneObject.ActiveSelf);
        Assert.Equal(shown ? top : top + 100, left.TopEdge, 0.01f);
    }

    [Fact]
    public void The_first_piggy_animation_introduces_it_from_nothing_and_later_ones_bump_it_when_full()
    {
        handler.PiggyBankConfig.FillAmount = 100;
        rig.Open();

        handler.PlayPiggyBankAnimation();
        Assert.True(EncryptedPlayerPrefs.GetBool(FloatingIconsUpdateHandlerMain.PiggyBankIntroKey));
        Assert.True(piggy.SceneObject.ActiveSelf);
        Assert.True(piggy.Transform.LocalScale.X < 0.5f);
        Assert.Equal(0, handler.PiggyBumps);
        rig.Host.RunFor(1);
        Assert.Equal(1, piggy.Transform.LocalScale.X, 0.01f);

        handler.PlayPiggyBankAnimation();
        Assert.Equal((3, 1), (handler.PiggyFillRate, handler.PiggyBumps));
    }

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
}
