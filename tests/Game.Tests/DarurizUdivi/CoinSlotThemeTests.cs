using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DarurizUdivi;

namespace Game.Tests.DarurizUdivi;

/// <summary>The coin slot's screen in its theme: the theme panels' looks and the character's reactions to each spin.</summary>
public sealed class CoinSlotThemeTests
{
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
        rig.Assets.Get<LongVariable>("SpinCoinAmountDarurizUdivi").Value = win;
        rig.Assets.Get<LongVariable>("DarurizUdiviBetValue").Value = bet;

        rig.Assets.Get<GameEvent>("ResultEventMagicalSlotCoin").Raise();

        Assert.Equal(trigger, chef.Animator.LastTrigger);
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
        rig.Assets.Get<StringVariable>("CurrentDesignConfigCoinSlot").Value = theme;
        var design = rig.Assets.Get<DesignConfigCoinSlot>(nameof(DesignConfigCoinSlot));

        rig.Assets.Get<GameEvent>("ResponseConfigDarurizUdivi").Raise();
        rig.Host.Step(3);

        var expected = variant ? design.DesignConfigCoinSlotVariants[theme] : design;
        var panels = rig.Root.GetComponentsInChildren<CoinSlotThemePanel>(includeInactive: true).ToList();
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
        var before = bet.CompletedSpriteSets;

        rig.Assets.Get<GameEvent>("ResponseConfigDarurizUdivi").Raise();
        rig.Host.Step(3);
        rig.Assets.Get<GameEvent>("ResponseConfigDarurizUdivi").Raise();
        rig.Host.Step(3);

        Assert.Equal(before + 6, bet.CompletedSpriteSets);
        Assert.Equal(6, completed);
    }
}
