/*
 * Checks a UINotificationDisplayer against configs and variables held in SharedAssets. The
 * constructor wires a displayer with a dot and a count text to those assets and steps once. Each
 * test then writes the shared values, calls the displayer directly and compares the dot, the label
 * or the affordability answer, with no further frames needed.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Arena;
using QZ.Modules.CollectWithFriends;
using QZ.Modules.Meta;

namespace Game.Tests.Hud;

/// <summary>The bottom-bar dot for a completed map level, and the structure affordability it offers the scenes.</summary>
public sealed class UINotificationDisplayerTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly UINotificationDisplayer displayer;

    public UINotificationDisplayerTests()
    {
        using (host.Loop.BeginBuild())
        {
            var holder = SceneObject.CreateUI("Button");
            var dot = SceneObject.CreateUI("Dot", holder);
            displayer = SharedAssets.Current.Wire(new UINotificationDisplayer
            {
                BottomNotificationDot = dot,
                BottomNotificationCountText = SceneObject.CreateUI("Count", dot).AddComponent<TextBlock>(),
            });
            holder.AddComponent(displayer);
        }

        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows fit one rule: the dot needs a completed level and, on the last level, also an
    /// active arena that the player is not on yet. Row four meets this and shows the dot; row five
    /// differs only in being on the arena and hides it. The label follows the claim alone, so the
    /// final row has "1" although the dot is hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false, false, "!")]
    [InlineData(true, false, false, false, false, true, "!")]
    [InlineData(true, true, false, false, false, false, "!")]
    [InlineData(true, true, true, false, false, true, "!")]
    [InlineData(true, true, true, true, false, false, "!")]
    [InlineData(true, false, false, false, true, true, "1")]
    [InlineData(false, false, false, false, true, false, "1")]
    public void The_dot_shows_for_a_completed_level_with_somewhere_to_go_and_the_label_tells_of_a_claim(
        bool completed, bool lastLevel, bool arenaActive, bool onArena, bool claimable, bool dot, string label)
    {
        // The displayer was wired to these same shared assets, so what is written here is what
        // CheckForNotification goes by.
        var kitchen = SharedAssets.Current.Get<KitchenConfig>("KitchenConfig");
        (kitchen.IsLevelCompleted, kitchen.IsLastLevel) = (completed, lastLevel);
        SharedAssets.Current.Get<ArenaConfig>("ArenaConfig").IsActive = arenaActive;
        SharedAssets.Current.Get<EnumVariableHolder>("CurrentArenaStatus").Value = onArena ? ArenaStatus.OnCurrentArena : ArenaStatus.NotStarted;
        var friends = SharedAssets.Current.Get<CollectWithFriendsConfig>("CollectWithFriendsConfig");
        (friends.IsAvailable, friends.IsClaimable) = (claimable, claimable);

        displayer.CheckForNotification();

        Assert.Equal(dot, displayer.BottomNotificationDot.ActiveSelf);
        Assert.Equal(label, displayer.BottomNotificationCountText.Text);
    }

    /// <summary>
    /// The price 500 is stored under "221", so 499 coins fail and exactly 500 pass. The other rows
    /// hold a million coins and still expect false: two levels get no price from this test, and
    /// index 4 lies past the three characters of the level.
    /// </summary>
    [Theory]
    [InlineData(0, "221", 499L, false)]
    [InlineData(0, "221", 500L, true)]
    [InlineData(0, "522", 1_000_000L, false)]
    [InlineData(0, "999", 1_000_000L, false)]
    [InlineData(4, "221", 1_000_000L, false)]
    public void A_structure_is_affordable_when_the_coins_reach_its_next_price(int index, string level, long coins, bool affordable)
    {
        var kitchen = SharedAssets.Current.Get<KitchenConfig>("KitchenConfig");
        kitchen.Building["221"] = 500;
        SharedAssets.Current.Get<MetaData>("PlayerMetaData").levelBuilding = level;
        SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value = coins;

        Assert.Equal(affordable, displayer.HasCurrency(index));
    }
}
