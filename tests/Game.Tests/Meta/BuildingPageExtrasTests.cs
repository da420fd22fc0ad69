/*
 * Drives the building page through bus events, shared game events and direct controller calls,
 * then checks stars, locks, scales and visible objects after letting time run. Each test builds
 * its own MetaRig from a coin amount and four level texts, in the order building, farm, vehicle,
 * statue. Server answers are imitated by writing the new state into the rig and raising the event
 * that goes with it. Animations are checked by their end state, where a structure's scale is back
 * at 1.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Heist;
using QZ.Modules.Meta;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Meta;

/// <summary>
/// The building page's flows beside the tap-and-queue build, in the real main scene: the members' build-all, the
/// repair by a rewarded ad and its button, the saboteurs' portraits and the tutorial's local builds.
/// </summary>
public sealed class BuildingPageExtrasTests
{
    /// <summary>
    /// Returns the live list, which grows with each star event as the host runs, so it must be set
    /// up before the event under test is fired. The time lets a test measure the gap between two
    /// stars.
    /// </summary>
    private static List<(int Amount, double At)> RecordStars(MetaRig rig)
    {
        var stars = new List<(int, double)>();
        rig.Bus.Subscribe<IncrementStarByAmountEvent>(e => stars.Add((e.Amount, Time.TimeSinceStart)));
        return stars;
    }

    [Fact]
    public void A_build_all_animates_each_named_structure_with_its_steps_a_quarter_second_apart_then_checks_the_completion()
    {
        // Only the building is short of its final level, at 322, so its two steps and the statue's
        // one come from the event's list and not from a comparison of the levels.
        using var rig = new MetaRig(100_000, "322", "522", "522", "522");
        var stars = RecordStars(rig);
        var completed = 0;
        rig.Get<GameEvent>("MetaLevelCompleted").RegisterListener(new Framework.RecordingListener(() => completed++));

        // The answer's state is in before its event: the level now stands complete.
        rig.SetLevel(100_000, ["522", "522", "522", "522"]);
        // One entry stands for one step: building is named twice and statue once, which gives two
        // star events of 2 and 1 instead of three single ones.
        rig.Bus.Fire(new ResponseRestaurantBuildAllEvent(true, [new() { Structure = "building" }, new() { Structure = "building" }, new() { Structure = "statue" }]));
        rig.Host.RunFor(1.2);
        // The completion must wait for the animations: after 1.2 s it has not been raised, and by
        // 4.2 s it has been raised once.
        Assert.Equal(0, completed);
        rig.Host.RunFor(3);

        Assert.Equal([2, 1], stars.Select(s => s.Amount));
        Assert.InRange(stars[1].At - stars[0].At, 0.24, 0.26);
        Assert.Equal(1, completed);
        Assert.All(rig.Controller.MetaItems, item => Assert.Equal(1f, item.Transform.LocalScale.X, 2));

        // Only the celebration holds input now.
        Assert.DoesNotContain(rig.Controller.BaseObjectID.ID, rig.Locks.GetLockingIDs().Keys);
    }

    [Fact]
    public void A_failed_build_all_opens_the_out_of_coins_panel_and_animates_nothing()
    {
        using var rig = new MetaRig(100, "122", "122", "122", "122");
        var stars = RecordStars(rig);
        rig.Bus.Fire(new ResponseRestaurantBuildAllEvent(false, []));
        rig.Host.RunFor(2);

        // The panel is recognised by the id left in the shared ID_Clicked variable, not by looking
        // for its object in the scene.
        Assert.Equal(QZ.Modules.Offers.PanelHandlerOfferMetaPack.OutOfCoinId, rig.Get<IDVariableHolder>("ID_Clicked").Value?.Value);
        Assert.Empty(stars);
    }

    /// <summary>
    /// The first three rows show the button, over a farm at 221 or 220. Each later row breaks one
    /// condition: the state is sabotage or a visit, the farm is whole at 222, or no offer is
    /// available.
    /// </summary>
    [Theory]
    [InlineData(GameState.Core, "221", true, true)]
    [InlineData(GameState.MetaBuilding, "221", true, true)]
    [InlineData(GameState.DefaultEmpty, "220", true, true)]
    [InlineData(GameState.Sabotage, "221", true, false)]
    [InlineData(GameState.VisitingOldMeta, "221", true, false)]
    [InlineData(GameState.MetaBuilding, "222", true, false)]
    [InlineData(GameState.MetaBuilding, "221", false, false)]
    public void The_repair_button_shows_only_on_the_own_screens_over_the_damaged_structure_the_offer_names(GameState state, string farm, bool offered, bool shown)
    {
        using var rig = new MetaRig(100_000, "222", farm, "222", "222");
        var offer = rig.Get<SabotageRecoverConfig>("SabotageRecoverConfig");
        (offer.IsAvailable, offer.Structure) = (offered, "farm");
        rig.Get<StateVariableHolder>("CurrentGameState").GsValue = state;
        // The offer and the game state are filled in first, because the event only announces that
        // they can be read.
        rig.Get<GameEvent>("ResponseAdConfig").Raise();
        rig.Host.Step();

        // A button that cannot be found counts as hidden, so the rows that expect none pass
        // whether it is absent or inactive.
        Assert.Equal(shown, rig.Host.Find("ButtonRepairAd")?.ActiveInHierarchy == true);
    }

    [Theory]
    [InlineData("building", 0)]
    [InlineData("farm", 1)]
    [InlineData("vehicle", 2)]
    [InlineData("statue", 3)]
    public void The_repair_buttons_caption_stands_under_its_wrench_toward_its_structure_and_on_no_other_structures_card(string structure, int index)
    {
        // Only the structure under test is damaged, at 221, and the offer names the same one, so
        // the button has a single place to go.
        var levels = new[] { "222", "222", "222", "222" };
        levels[index] = "221";
        using var rig = new MetaRig(100_000, levels);
        var offer = rig.Get<SabotageRecoverConfig>("SabotageRecoverConfig");
        (offer.IsAvailable, offer.Structure) = (true, structure);
        rig.Get<StateVariableHolder>("CurrentGameState").GsValue = GameState.MetaBuilding;
        rig.Get<GameEvent>("ResponseAdConfig").Raise();
        rig.Host.Step();

        var wrench = rig.Host.Find("ButtonRepairAd")!.RectTransform.WorldBounds;
        var caption = rig.Host.Find("RepairWatchPill")!.RectTransform.WorldBounds;
        // Bounds hold x, y, width and height in X, Y, Z and W, with y growing downwards, so Y + W
        // is the wrench's lower edge. One unit of overlap is tolerated.
        Assert.True(caption.Y >= wrench.Y + wrench.W - 1, $"the caption {caption} reaches into the wrench {wrench}");
        for (var i = 0; i < MetaBuildingScreen.StructureNames.Length; i++)
        {
            var card = rig.Host.Find("MetaUpgradeButton" + MetaBuildingScreen.StructureNames[i])!.RectTransform.WorldBounds;
            // The comparisons are strict, so a caption that merely touches a card's edge does not
            // count as lying on it.
            var overlaps = caption.X < card.X + card.Z && card.X < caption.X + caption.Z && caption.Y < card.Y + card.W && card.Y < caption.Y + caption.W;
            // The structure's own card is exempt: the caption may cover that one.
            Assert.False(i != index && overlaps, $"the caption {caption} of the {structure} lies on the card {card} of structure {i}");
        }
    }

    [Fact]
    public void The_ad_repair_rebuilds_the_structure_flies_a_star_that_adds_nothing_and_takes_its_portrait_away()
    {
        using var rig = new MetaRig(100_000, "222", "221", "222", "222");
        // The portraits and the pending repairs are reached through the static
        // DataManager.Instance, so this test adds a manager of its own and destroys it at the end.
        var data = new SceneObject("DataManager").AddWired(new DataManager());
        rig.Host.Step();
        DataManager.Instance.SaboteurImages["farm"] = "b:10001500";
        rig.Get<GameEvent>("SaboteurImagesSet").Raise();
        // Portraits follow the structure order, so farm is index 1, and the building at index 0,
        // which has no image entry, must stay without one.
        Assert.True(rig.Controller.SaboteurImages[1].SceneObject.ActiveSelf);
        Assert.False(rig.Controller.SaboteurImages[0].SceneObject.ActiveSelf);

        var offer = rig.Get<SabotageRecoverConfig>("SabotageRecoverConfig");
        (offer.IsAvailable, offer.Structure) = (true, "farm");
        var stars = RecordStars(rig);
        // The success event comes while the farm still reads 221, and its new level text follows
        // before the next frame runs.
        rig.Get<GameEvent>("SuccessfulMetaItemRepairWithAd").Raise();
        rig.Player.SetAtIndex(1, "222");
        rig.Host.RunFor(1.1);

        // At 1.1 s the star is in flight. The pool entries checked have the farm's index, and its
        // crown must stay off, since a repair raises no level.
        Assert.True(rig.Controller.StarPool[1].SceneObject.ActiveSelf);
        Assert.False(rig.Controller.CrownPool[1].SceneObject.ActiveSelf);
        Assert.False(rig.Controller.SaboteurImages[1].SceneObject.ActiveSelf);
        Assert.Contains("farm", DataManager.Instance.PendingRepairs);
        rig.Host.RunFor(2);
        // By now the flight is over, and still no star event has come: a repair restores a level
        // whose star was already counted.
        Assert.Empty(stars);
        Assert.Equal(1f, rig.Controller.MetaItems[1].Transform.LocalScale.X, 2);
        Assert.False(rig.Host.Find("ButtonRepairAd")?.ActiveInHierarchy == true);
        data.SceneObject.Destroy();
    }

    [Fact]
    public void The_tutorials_skip_leaves_every_structure_at_222_and_eight_stars()
    {
        // Starts with no coins at all, so the skip must set the levels without paying for them.
        // Four structures at level two make the eight stars, in the overall count and in the
        // level's own.
        using var rig = new MetaRig(0, "0", "0", "0", "0");
        rig.Controller.SetPlayerMetaLevelForSkipTutorial();

        Assert.Equal(["222", "222", "222", "222"], Enumerable.Range(0, 4).Select(i => rig.Player.LevelMetaAtIndex(i)));
        Assert.Equal((8, 8), (rig.Get<IntVariable>("PlayerStar").Value, rig.Get<IntVariable>("PlayerStarLevelSpecific").Value));
    }

    /// <summary>
    /// The statue at index 3 is built from 0 to 122 and from 122 to 222, each time for 4,000 coins
    /// (100,000 - 4,000 = 96,000). At 222 nothing happens however many coins there are, and 500
    /// coins do not cover the first build.
    /// </summary>
    [Theory]
    [InlineData("222", 100_000L, "222", 100_000L)]
    [InlineData("0", 500L, "0", 500L)]
    [InlineData("0", 100_000L, "122", 96_000L)]
    [InlineData("122", 100_000L, "222", 96_000L)]
    public void A_tutorial_build_goes_above_level_one_never_and_never_without_the_coins_and_sends_no_request(string statue, long coins, string after, long left)
    {
        using var rig = new MetaRig(coins, "0", "0", "0", statue);
        rig.Controller.UpgradeMetaAtIndexForTutorial(3);
        rig.Host.RunFor(2);

        Assert.Equal((after, left), (rig.Player.LevelMetaAtIndex(3), rig.Coins.Value));
        // The build changes the level and the coins locally, so no request may be recorded.
        Assert.Empty(rig.Requests);
        Assert.Equal(1f, rig.Controller.MetaItems[3].Transform.LocalScale.X, 2);
    }
}
