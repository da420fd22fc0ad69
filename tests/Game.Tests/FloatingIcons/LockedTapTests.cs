using Game.Tests.Road;

namespace Game.Tests.FloatingIcons;

/// <summary>
/// A level 2 player on the real main scene against the local server: every tap on a feature still locked at that
/// level (a floating icon, a bottom-bar button, a row of the side menu) answers with the toast of its unlock level, and the
/// building page's outfits, whose chefs no level opens, say they are still to come.
/// </summary>
public sealed class LockedTapTests(SoundRoadTests.LevelTwoServer server) : IClassFixture<SoundRoadTests.LevelTwoServer>
{
    private const string Menu = "PanelHamburgerMenuButton";

    [Theory]
    [InlineData(null, "Button_ID_DailySpin", "Unlocks at level 5")]
    [InlineData(null, "Button_ID_Popup_CollectionCards", "Unlocks at level 4")]
    [InlineData(null, "Button_ID_Tournament", "Unlocks at level 10")]
    [InlineData(null, "CardCollectionButton", "Unlocks at level 4")]
    [InlineData(null, "TeamsButton", "Unlocks at level 12")]
    [InlineData(Menu, "SecondaryRows/DailySpinButton", "Unlocks at level 5")]
    [InlineData(Menu, "SecondaryRows/CardCollectionButton", "Unlocks at level 4")]

    // The chefs open by no level in a player's build: the building page's outfits say they are still to come.
    [InlineData("MetaBuildingButton", "Button_ID_CollectibleSkins", "Coming soon")]
    public void A_tap_on_a_locked_feature_shows_its_unlock_level(string? opener, string target, string toast)
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(3);
        if (opener != null)
        {
            road.Tap(opener);
            host.RunFor(1);
        }

        Assert.DoesNotContain("Unlocks at level 3", host.VisibleTexts());

        Assert.DoesNotContain(toast, host.VisibleTexts());
        road.Tap(target);
        host.RunFor(0.5);
        Assert.Contains(toast, host.VisibleTexts());
        Assert.DoesNotContain("Unlocks at level 3", host.VisibleTexts());
        if (opener == Menu)
        {
            // The menu stays open under the toast: the locked row opened nothing.
            Assert.NotNull(host.Find(target));
        }
    }
}
