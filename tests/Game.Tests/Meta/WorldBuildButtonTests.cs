using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Meta;
using QZ.Modules.Meta.Scripts;

namespace Game.Tests.Meta;

/// <summary>The building page built with the older controller and its world-space build buttons.</summary>
public sealed class WorldBuildButtonTests
{
    [Theory]
    [InlineData(5, new[] { -0.334f, -0.167f, 0f, 0.167f, 0.334f })]
    [InlineData(2, new[] { -0.0835f, 0.0835f })]
    public void The_star_slots_in_use_are_centred_on_the_button(int count, float[] expected)
    {
        using var rig = new MetaRig(true, 100_000, "222", "222", "222", "222");
        var button = Assert.IsType<MetaUpgradeController>(rig.Controller).metaBuildButtons[0];
        button.CalculateAndSetButtonStarPlaces(count);

        var shown = button.MetaStars.Where(s => s.SceneObject.ActiveSelf).Select(s => s.Transform.LocalPosition.X).ToArray();
        Assert.Equal(expected.Length, shown.Length);
        for (var k = 0; k < expected.Length; k++)
        {
            Assert.Equal(expected[k], shown[k], 3);
        }
    }

    [Fact]
    public void A_build_all_animates_the_named_structures_but_its_stars_add_nothing()
    {
        using var rig = new MetaRig(true, 100_000, "322", "522", "522", "522");
        var stars = new List<int>();
        rig.Bus.Subscribe<IncrementStarByAmountEvent>(e => stars.Add(e.Amount));
        rig.SetLevel(100_000, ["522", "522", "522", "522"]);
        rig.Bus.Fire(new ResponseRestaurantBuildAllEvent(true, [new() { Structure = "building" }, new() { Structure = "building" }, new() { Structure = "statue" }]));
        rig.Host.RunFor(4);

        Assert.Empty(stars);
        Assert.All(rig.Controller.MetaItems, item => Assert.Equal(1f, item.Transform.LocalScale.X, 2));
    }

    [Fact]
    public void A_tap_on_a_world_button_charges_and_requests_its_build_and_the_button_shrinks_away()
    {
        using var rig = new MetaRig(true, 100_000, "122", "122", "122", "122");
        var controller = Assert.IsType<MetaUpgradeController>(rig.Controller);
        var before = rig.Coins.Value;
        controller.metaBuildButtons[1].clickableObject.ExecuteActions();
        controller.metaBuildButtons[1].clickableObject.ExecuteActions();
        rig.Host.RunFor(0.6);

        Assert.Equal([1], rig.Requests);
        Assert.True(rig.Coins.Value < before);
        Assert.Equal(ButtonAnimationState.Hidden, controller.metaBuildButtons[1].CurrentButtonAnimationState);
        Assert.Empty(rig.Buttons.MetaUpgradeButtons);
    }
}
