/*
 * Checks how the coin slot's screen reacts to shared variables and parameterless events, and how
 * its splash handles a showing. The theme tests each build their own rig, whose constructor has
 * already loaded the scene and raised the config response once. They then write the shared
 * variables, raise the event that makes the scene read them, and inspect the resulting components.
 * The splash test needs no slot scene: it builds a bare host with a lock manager and three
 * placeholder parts, then advances time in steps around the splash's delay and exit.
 */
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DarurizUdivi;

namespace Game.Tests.DarurizUdivi;

/// <summary>The coin slot's screen in its theme: the theme panels' looks and the character's reactions to each spin.</summary>
public sealed class CoinSlotThemeTests
{
    /// <summary>
    /// The rows sit on the edges of win divided by bet: 0.5 looks down, 1 and 9.999 are okay, 10 is
    /// happy, 20 and 59.999 give the big reaction. At 60 times the bet this component sets no
    /// trigger, and a bet of zero sets none either, so the ratio must not be taken blindly.
    /// </summary>
    [Theory]
    [InlineData(500L, 1000L, DarurizUdiviChefAnimationController.LookDown)]
    [InlineData(1000L, 1000L, DarurizUdiviChefAnimationController.Okay)]
    [InlineData(9_999L, 1000L, DarurizUdiviChefAnimationController.Okay)]
    [InlineData(10_000L, 1000L, DarurizUdiviChefAnimationController.Happy)]
    [InlineData(20_000L, 1000L, DarurizUdiviChefAnimationController.Exp)]
    [InlineData(59_999L, 1000L, DarurizUdiviChefAnimationController.Exp)]
    [InlineData(60_000L, 1000L, null)]
    [InlineData(5_000L, 0L, null)]
    public void A_coin_win_sets_the_characters_reaction_by_its_multiple_of_the_bet(long win, long bet, string? trigger)
    {
        using var rig = new CoinSlotSceneRig();
        var chef = rig.Part<DarurizUdiviChefAnimationController>();
        // Win and bet must be in place before the event is raised, because the event carries no
        // values of its own.
        rig.Assets.Get<LongVariable>("SpinCoinAmountDarurizUdivi").Value = win;
        rig.Assets.Get<LongVariable>("DarurizUdiviBetValue").Value = bet;

        rig.Assets.Get<GameEvent>("ResultEventMagicalSlotCoin").Raise();

        // A null row passes only on an animator that has had no trigger yet, which is why each row
        // gets a fresh rig.
        Assert.Equal(trigger, chef.Animator.LastTrigger);
        // Without a trigger the figure has to keep the idle picture.
        Assert.Equal(DarurizUdiviChefAnimationController.Picture(CoinSlotThemes.DarurizUdivi, trigger ?? DarurizUdiviChefAnimationController.Idle), chef.Figure.Sprite?.Address);
    }

    [Theory]
    [InlineData("ResultEventMagicalSlotNoReward", DarurizUdiviChefAnimationController.LookDown)]
    [InlineData("ResultEventMagicalSlotBonusWheel", DarurizUdiviChefAnimationController.Exp)]
    public void No_reward_looks_down_and_the_bonus_wheel_is_a_big_reaction(string result, string trigger)
    {
        using var rig = new CoinSlotSceneRig();
        var chef = rig.Part<DarurizUdiviChefAnimationController>();

        rig.Assets.Get<GameEvent>(result).Raise();

        Assert.Equal(trigger, chef.Animator.LastTrigger);
    }

    [Theory]
    [InlineData(CoinSlotThemes.ZivezazOruz, true)]
    [InlineData("NoSuchTheme", false)]
    public void Every_theme_panel_dresses_in_its_themes_variant_or_in_the_base_look_for_a_theme_without_one(string theme, bool variant)
    {
        using var rig = new CoinSlotSceneRig();
        // The rig has already dressed the panels once, so the new theme name shows only after the
        // config response is raised again below.
        rig.Assets.Get<StringVariable>("CurrentDesignConfigCoinSlot").Value = theme;
        var design = rig.Assets.Get<DesignConfigCoinSlot>(nameof(DesignConfigCoinSlot));

        rig.Assets.Get<GameEvent>("ResponseConfigDarurizUdivi").Raise();
        rig.Host.Step(3);

        // The variant is looked up only when the row says it exists; an unknown name expects the
        // base design object itself.
        var expected = variant ? design.DesignConfigCoinSlotVariants[theme] : design;
        var panels = rig.Root.GetComponentsInChildren<CoinSlotThemePanel>(includeInactive: true).ToList();
        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(3, panels.Count);
        Assert.All(panels, p => Assert.Same(expected, p.CurrentDesign));
        Assert.Same(expected, rig.Part<DarurizUdiviChefAnimationController>().CurrentDesign);
        Assert.Equal(expected.CorgiSkinName, rig.Part<DarurizUdiviChefAnimationController>().Skin);
    }

    [Fact]
    public void A_theme_panel_says_its_look_is_complete_at_its_number_of_pictures_and_at_every_later_one()
    {
        using var rig = new CoinSlotSceneRig();
        var bet = rig.Part<CoinSlotBetInfoPanel>();
        var completed = 0;
        bet.DesignUpdateCompleted = () => completed++;
        // Loading the scene has already completed some sets, so the test measures growth from this
        // baseline.
        var before = bet.CompletedSpriteSets;

        rig.Assets.Get<GameEvent>("ResponseConfigDarurizUdivi").Raise();
        rig.Host.Step(3);
        rig.Assets.Get<GameEvent>("ResponseConfigDarurizUdivi").Raise();
        rig.Host.Step(3);

        // Both raises together add six sets and six callbacks, so completion is reported again for
        // later sets and not just once when the number is first reached.
        Assert.Equal(before + 6, bet.CompletedSpriteSets);
        Assert.Equal(6, completed);
    }

    [Theory]
    [InlineData(MissionType.SpinXTimes, false)]
    [InlineData(MissionType.WinXCoinsInBonus, true)]
    public void The_mission_line_keeps_clear_of_its_bonus_icon_which_stands_just_after_its_end(MissionType type, bool icon)
    {
        using var rig = new CoinSlotSceneRig(missionType: (int)type);
        rig.Host.RunFor(1);
        var line = rig.Part<SlotMachineInfoBarControllerDarurizUdivi>().TextMissionInfo;
        var bonus = rig.Part<SlotMachineInfoBarControllerDarurizUdivi>().IconBonus!;
        Assert.Equal(icon, bonus.Enabled);
        // The local position is the line's centre, so half the width leads to its end.
        var lineEnd = line.Transform.LocalPosition.X + (line.WorldSize.X / 2);
        if (!icon)
        {
            // With no icon to make room for, the line itself is centred, to three decimals.
            Assert.Equal(0, line.Transform.LocalPosition.X, 3);
            return;
        }

        var iconStart = bonus.Transform.LocalPosition.X - (bonus.Size!.Value.X / 2);
        Assert.InRange(iconStart - lineEnd, SlotMachineInfoBarControllerDarurizUdivi.BonusIconGap - 0.001f, SlotMachineInfoBarControllerDarurizUdivi.BonusIconGap + 0.001f);

        // Line and icon stand centred together on the tab.
        var lineStart = line.Transform.LocalPosition.X - (line.WorldSize.X / 2);
        var iconEnd = iconStart + bonus.Size.Value.X;
        Assert.Equal(0, (lineStart + iconEnd) / 2, 3);
    }
}

/// <summary>The coin slot's splash: its lock while it shows, and a start button that works once a showing.</summary>
public sealed class CoinSlotSplashTests
{
    [Fact]
    public void The_splash_holds_the_animation_lock_until_its_start_and_a_second_start_during_the_exit_does_nothing()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        QZ.Modules.Utils.LockStateManager locks;
        DarurizUdiviSplashAnimationController splash;
        var starts = 0;
        var shown = 0;
        using (host.Loop.BeginBuild())
        {
            var managers = new Engine.Core.SceneObject("Managers");
            locks = managers.AddComponent(MainFramework.SharedAssets.Current.Wire(new QZ.Modules.Utils.LockStateManager()));
            var root = new Engine.Core.SceneObject("Splash");
            // Parts start inactive, so finding them active later proves that the splash switched
            // them on.
            Engine.Core.SceneObject Part(string name)
            {
                var part = new Engine.Core.SceneObject(name, root);
                part.SetActive(false);
                return part;
            }

            splash = root.AddComponent(new DarurizUdiviSplashAnimationController
            {
                SplashScreen = Part("SplashScreen"),
                StartButton = Part("StartButton"),
                Background = Part("Background"),
                StartGame = new GameEvent { Name = "SplashStart" },
                SplashScreenShowed = new GameEvent { Name = "SplashShowed" },
            });
            splash.StartGame!.RegisterListener(new Framework.RecordingListener(() => starts++));
            splash.SplashScreenShowed!.RegisterListener(new Framework.RecordingListener(() => shown++));
        }

        host.Step();
        splash.ShowSplashScreenWithDelay(0.5f);
        // The lock is taken at the call, before the 0.5 second delay has run out.
        Assert.True(locks.IsAnimationRunning());
        host.RunFor(0.4);
        Assert.Equal(0, shown);
        // This brings the total to 1.2 seconds, past the delay and long enough for the button to
        // reach full scale.
        host.RunFor(0.8);
        Assert.Equal(1, shown);
        Assert.True(splash.SplashScreen.ActiveSelf && splash.StartButton.ActiveSelf && splash.Background.ActiveSelf);
        Assert.Equal(1f, splash.StartButton.Transform.LocalScale.X, 0.01f);

        splash.OnButtonClickedStart();
        host.RunFor(0.2);
        // Pressed 0.2 seconds into the exit, this must not raise the start event again.
        splash.OnButtonClickedStart();
        Assert.Equal(1, starts);
        // The lock is already free here, while the parts are checked as hidden only after two more
        // seconds.
        Assert.False(locks.IsAnimationRunning());
        host.RunFor(2);
        Assert.False(splash.SplashScreen.ActiveSelf || splash.StartButton.ActiveSelf || splash.Background.ActiveSelf);
    }
}
