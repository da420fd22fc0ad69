/*
 * Checks which halves of the duel banner show after SetPanel. The banner is wired by hand with a
 * config dictionary holding game type 1 alone, and the shared PvPGameType variable picks the
 * entry. Type 1 finds the config and shows the opponent and the reward; type 2 finds none and
 * leaves the player's chef alone. Selector gives each side three chef figures, so a test can ask
 * which one is active.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Skeletal;
using Engine.UI;
using Game.Tests.Chef;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Chef;
using QZ.Modules.PvP;
using QZ.Modules.Rewards;
using QZ.Scenes;

namespace Game.Tests.PvP;

/// <summary>The duel banner of the in-game notifications: both sides with a config of the current kind, else the player's alone.</summary>
public sealed class DuelBannerTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_banner_shows_the_opponents_side_only_with_a_config_of_the_current_kind(int gameType, bool opponentShown)
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var assets = SharedAssets.Current;
        // The player has chef 3 and the opponent chef 2, so swapped sides would fail the checks;
        // both ids are among the three that Selector builds.
        assets.Get<ChefSkinPlayer>("ChefSkinPlayer").CurrentChefId = 3;
        var coinRace = new PvPConfig { GameType = 1 };
        coinRace.Opponent.Chef = 2;
        // One mission with one reward is what makes the single active reward object expected
        // below.
        coinRace.PVPMissions.Add(new PvPConfig.PvPMission { PointGoal = 10, Rewards = new RewardData { Id = "mission", ContainedRewards = [new("coin", 500)] } });
        PushNotificationPanelPvP banner;
        using (host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            banner = canvas.AddWired(new PushNotificationPanelPvP
            {
                ChefSelectorPlayer = Selector(canvas, "Player"),
                ChefSelectorOpponent = Selector(canvas, "Opponent"),
                ImagePlayer = SceneObject.CreateUI("ImagePlayer", canvas).AddComponent<Image>(),
                ImageOpponent = SceneObject.CreateUI("ImageOpponent", canvas).AddComponent<Image>(),
                UIRewardBackground = UIRewardBackground.Create(canvas),
                PvPConfigs = new GenericDictionary<int, PvPConfig> { [1] = coinRace },
            });
        }

        host.Step();
        // Set before SetPanel, which chooses what to show by the kind current at the call.
        assets.Get<IntVariable>("PvPGameType").Value = gameType;
        banner.SetPanel();

        // Expected in both rows: the player's side does not depend on a config being found.
        Assert.True(banner.ChefSelectorPlayer.GetChefWithId(3)!.SceneObject.ActiveSelf);
        Assert.Equal(opponentShown, banner.ChefSelectorOpponent.GetChefWithId(2)!.SceneObject.ActiveSelf);
        Assert.Equal(opponentShown, banner.ImageOpponent.SceneObject.ActiveSelf);
        Assert.Equal(opponentShown, banner.UIRewardBackground.SceneObject.ActiveSelf);
        Assert.Equal(opponentShown ? 1 : 0, banner.UIRewardBackground.CurrentlyActiveUIRewardObjects.Count);
    }

    /// <summary>
    /// Keys 1 to 3 are the chef ids that GetChefWithId looks up; the name prefix keeps the two
    /// sides' objects apart on the shared canvas.
    /// </summary>
    private static ChefSelectionBase Selector(SceneObject canvas, string name)
    {
        var skeletons = new GenericDictionary<int, SkeletonGraphic>();
        for (var id = 1; id <= 3; id++)
        {
            skeletons[id] = SceneObject.CreateUI(name + id, canvas).AddComponent<SkeletonGraphic>();
        }

        return canvas.AddWired(new ChefSelectionBase { ChefSkeletons = skeletons, ChefSpineData = ChefFigures.SpineData(), ChefSkinConfig = ChefFigureWidgetTests.Catalogue() });
    }
}
