/*
 * Passing true as MetaRig's first argument builds the page with MetaUpgradeController, whose
 * metaBuildButtons stand in the world. The tests take a button from that controller and check its
 * layout, or drive it and watch the requests, coins and animation states. Box and Overlap turn
 * drawn objects into world rectangles for the layout check.
 */
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Meta;
using QZ.Modules.Meta.Scripts;

namespace Game.Tests.Meta;

/// <summary>The building page built with the older controller and its world-space build buttons.</summary>
public sealed class WorldBuildButtonTests
{
    /// <summary>
    /// Neighbouring stars stand 0.167 apart and star k of n sits at (k - (n - 1) / 2) * 0.167. Five
    /// stars start at -2 * 0.167 = -0.334, two at -0.5 * 0.167 = -0.0835.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { -0.334f, -0.167f, 0f, 0.167f, 0.334f })]
    [InlineData(2, new[] { -0.0835f, 0.0835f })]
    public void The_star_slots_in_use_are_centred_on_the_button(int count, float[] expected)
    {
        using var rig = new MetaRig(true, 100_000, "222", "222", "222", "222");
        var button = Assert.IsType<MetaUpgradeController>(rig.Controller).metaBuildButtons[0];
        button.CalculateAndSetButtonStarPlaces(count);

        // Slots not in use are inactive and have to be filtered out, or the count would not match.
        var shown = button.MetaStars.Where(s => s.SceneObject.ActiveSelf).Select(s => s.Transform.LocalPosition.X).ToArray();
        Assert.Equal(expected.Length, shown.Length);
        for (var k = 0; k < expected.Length; k++)
        {
            Assert.Equal(expected[k], shown[k], 3);
        }
    }

    /// <summary>The state icon, the coin and the price each keep to their own place, with the booster's badge and without, even for the widest price.</summary>
    [Theory]
    [InlineData(false, 999_900_000_000L)]
    [InlineData(true, 999_900_000_000L)]
    [InlineData(false, 1_500L)]
    [InlineData(true, 1_500L)]
    public void The_state_icon_never_covers_the_price_or_the_coin(bool discount, long price)
    {
        using var rig = new MetaRig(true, 100_000, "222", "222", "222", "222");
        var button = Assert.IsType<MetaUpgradeController>(rig.Controller).metaBuildButtons[0];
        button.SetDiscount(discount, 25);
        button.SetPrice(price);
        rig.Host.Step();

        var icon = Box(button.UpgradeButtonIcon.SceneObject, button.UpgradeButtonIcon.WorldSize);
        var text = Box(button.priceText.SceneObject, button.priceText.WorldSize);
        var coin = Box(button.CoinIcon.SceneObject, button.CoinIcon.SceneObject.GetComponent<Engine.World.SpriteRenderer>()!.WorldSize);
        Assert.False(Overlap(icon, text), $"icon {icon} over price {text}");
        Assert.False(Overlap(icon, coin), $"icon {icon} over coin {coin}");
    }

    /// <summary>An object's drawn box in world units (x, y, width, height), centred on its place.</summary>
    private static System.Numerics.Vector4 Box(Engine.Core.SceneObject obj, System.Numerics.Vector2 size)
    {
        var m = obj.Transform.LocalToWorld;
        // The lengths of the matrix's first two rows are the object's scale along its own axes,
        // parents included. Rotation does not change these lengths, and the resulting box stays
        // aligned to the world axes.
        var scaled = size * new System.Numerics.Vector2(new System.Numerics.Vector2(m.M11, m.M12).Length(), new System.Numerics.Vector2(m.M21, m.M22).Length());
        var at = obj.Transform.WorldPosition;
        return new(at.X - (scaled.X / 2), at.Y - (scaled.Y / 2), scaled.X, scaled.Y);
    }

    /// <summary>
    /// Z and W are width and height. The comparisons are strict, so boxes that only share an edge
    /// do not overlap: one ending at x = 1 and another starting there give false.
    /// </summary>
    private static bool Overlap(System.Numerics.Vector4 a, System.Numerics.Vector4 b) =>
        a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;

    [Fact]
    public void A_build_all_animates_the_named_structures_but_its_stars_add_nothing()
    {
        using var rig = new MetaRig(true, 100_000, "322", "522", "522", "522");
        var stars = new List<int>();
        rig.Bus.Subscribe<IncrementStarByAmountEvent>(e => stars.Add(e.Amount));
        // The new texts are in place before the event is fired, as with a single build's answer.
        // The building goes from 3 to 5 stars, a gain that would show up in the list if the
        // animation reported it.
        rig.SetLevel(100_000, ["522", "522", "522", "522"]);
        // The building is named twice and the statue was already finished; both must still come to
        // rest at full scale.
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
        // The second press comes with no frame in between and must not raise a second request.
        controller.metaBuildButtons[1].clickableObject.ExecuteActions();
        rig.Host.RunFor(0.6);

        Assert.Equal([1], rig.Requests);
        Assert.True(rig.Coins.Value < before);
        Assert.Equal(ButtonAnimationState.Hidden, controller.metaBuildButtons[1].CurrentButtonAnimationState);
        // With world buttons in use, the other button controller holds no buttons.
        Assert.Empty(rig.Buttons.MetaUpgradeButtons);
    }
}
