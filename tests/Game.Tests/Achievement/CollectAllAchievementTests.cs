/*
 * Feeds one collect-all answer, as JSON with status 200, to a WebPendingRewardManager and checks
 * what reaches the WebAchievementManager beside it. Both managers live in one NetRig, and the test
 * calls the response handler directly instead of sending a request. The results are read from the
 * achievement configs, keyed by game type, and from a counter subscribed on the rig's event bus
 * before the answer arrives.
 */
using Game.Tests.Net;
using QZ;
using QZ.Scenes;
using QZ.Modules.Achievement;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.Achievement;

/// <summary>The collect-all answer's achievement games go to the achievement configs; a pass point still plays the pass's unlock.</summary>
public sealed class CollectAllAchievementTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void An_answer_with_two_achievement_games_applies_both_and_plays_the_pass_unlock_for_each()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        using (rig.Host.Loop.BeginBuild())
        {
            var locks = new Engine.Core.SceneObject("Locks");
            locks.SurviveSceneLoads();
            locks.AddWired(new QZ.Modules.Utils.LockStateManager());
        }

        var achievements = rig.Add(new WebAchievementManager(), m => m.AchievementDictionary = AchievementConfigAssets.Dictionary(rig.Assets));
        var pending = rig.Add(new WebPendingRewardManager());
        var unlocks = 0;
        void Unlocked(GoldenPassUnlockAnimationEvent _) => unlocks++;
        rig.Bus.Subscribe<GoldenPassUnlockAnimationEvent>(Unlocked);
        const string Answer = """
            {"collect":[{"rewardTrigger":54,"rewards":[{"name":"pass_point","value":5}]}],
             "player":{"playerAchievementGames":[{"gameType":1,"eventId":"weekly_9","energySpent":40,"milestonePoints":30},
                                                 {"gameType":11,"eventId":"pass_3","passMilestoneIndex":2,"passMilestonePoints":15}]}}
            """;

        pending.PendingRewardsCollectAllResponse(new FinishedRequest(new BaseRequest(), new Uri("http://127.0.0.1/collect"), 200, Answer), null);

        var configs = achievements.AchievementDictionary.AchievementConfigs;
        Assert.Equal(("weekly_9", 40L, 30L), (configs[1].ConfigId, configs[1].GetXAmount(AchievementType.SpendXEnergy), configs[1].CurrentPointValue));
        Assert.Equal(("pass_3", 2, 15), (configs[11].ConfigId, configs[11].PassMilestoneIndex, configs[11].PassMilestonePoints));
        // The answer holds one pass_point reward worth 5 and two achievement games, yet the unlock
        // event fires twice, so the count follows neither the reward entries nor the points.
        Assert.Equal(2, unlocks);
    }
}
