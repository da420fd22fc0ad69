using Game.Tests.Net;
using Game.Tests.Road;
using QZ.Modules.Achievement;

namespace Game.Tests.Achievement;

/// <summary>
/// The tokens-for-tokens events of Egypt's keys, the arcade and the wheel on the real main screen against the local
/// server: each event's icon opens its panel, and every mission shows the event's token as its reward, drawn by its
/// own picture with its amount.
/// </summary>
[RunsLong]
public sealed class TokenEventRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void Each_token_event_shows_its_missions_rewards_as_its_token_with_their_amounts()
    {
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);

        // The popup id of each event, its token's reward key and what its token missions pay.
        (string Id, string Token, string[] Amounts)[] events =
        [
            ("ID_Achievement_TokensForTokensEgypt", "egypt_key", ["2", "5", "10"]),
            ("ID_Achievement_TokensForTokensArcade", "arcade_token", ["2", "5", "10"]),
            ("ID_Achievement_TokensForTokensDizid", "wheel_token", ["1", "2", "4", "2", "5", "10"]),
        ];
        const string Root = nameof(PanelHandlerTokensForTokens);
        foreach (var (id, token, amounts) in events)
        {
            IconBands.ScrollIntoView(host, "Button_" + id);
            road.Tap("Button_" + id);
            road.StepUntil(() => host.Find(Root)?.GetComponent<PanelHandlerTokensForTokens>() is { IsVisible: true } p
                && p.Rows.Count(r => r.SceneObject.ActiveSelf) == amounts.Length, id + "'s panel");
            var panel = host.Find(Root)!.GetComponent<PanelHandlerTokensForTokens>()!;
            host.RunFor(1.5);

            // In the rows' order on the screen: the wheel's energy missions (paid in wheel tokens too) before its
            // token missions.
            var rewards = panel.Rows.Where(r => r.SceneObject.ActiveSelf).OrderBy(r => r.SceneObject.SiblingIndex)
                .Select(r => r.UIRewardBackground.CurrentlyActiveUIRewardObjects.Single()).ToList();
            Assert.All(rewards, r => Assert.Equal(token, r.RewardName));
            Assert.All(rewards, r => Assert.StartsWith(token + "/", r.RewardSkeleton!.CurrentPicture!.Address, StringComparison.Ordinal));
            Assert.Equal(amounts, rewards.Select(r => r.RewardText!.PlainText.Trim()));

            road.Tap(Root + "/PanelBase/PanelContent/CloseButton");
            road.StepUntil(() => !panel.IsVisible, id + "'s panel closed");
            host.RunFor(1);
        }
    }
}
