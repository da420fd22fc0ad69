/*
 * Checks a stamp card that shows one stamp per purchase and animates only those not shown before.
 * Open parses an event with one purchase mission, records how many stamps were seen earlier and
 * shows the panel, whose animation the tests follow by running the host's time in small pieces. A
 * full card also sends its claim and holds its close button back until an answer arrives. Rewards
 * are announced through the shared EventManager, and the collections list records these events.
 */
using Engine.Audio;
using Engine.Data;
using Game.Tests.Framework;
using MainFramework.Audio;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.Achievement;

/// <summary>The purchase events' stamp card, headless, on a stamp event applied by the server manager's parse.</summary>
public sealed class PurchaseStampPanelTests : IDisposable
{
    private const int Purchase = (int)AchievementType.MakeXPurchase;
    private readonly AchievementPanelRig rig = new();
    private readonly List<CollectPendingAchievementsEvent> collections = [];

    /// <summary>
    /// The event manager is a shared instance, so Dispose must remove this subscription or the list
    /// would go on receiving events of later tests. Both calls name the same method on the same
    /// list, which makes the two delegates equal.
    /// </summary>
    public PurchaseStampPanelTests() => EventManager.Instance.Subscribe<CollectPendingAchievementsEvent>(collections.Add);

    public void Dispose()
    {
        EventManager.Instance.Unsubscribe<CollectPendingAchievementsEvent>(collections.Add);
        rig.Dispose();
    }

    /// <summary>A stamp event of <paramref name="gameType"/>, its card of <paramref name="stamps"/> at <paramref name="purchases"/>, shown at <paramref name="shown"/> before.</summary>
    private PanelHandlerPurchaseEventStamp Open(int gameType, int stamps, int purchases, int shown, long id)
    {
        // A fresh config takes the place of any under this game type, so the parse starts from an
        // empty one.
        rig.Manager.AchievementDictionary.AchievementConfigs[gameType] = new AchievementConfig
        {
            GameType = gameType,
            CountdownData = DataAsset.Create<CountdownData>("CountdownData_" + gameType),
            CollectibleAmount = DataAsset.Create<IntVariable>("CollectibleAmount_" + gameType),
        };
        var config = rig.Apply(gameType, [new QZ.WebManagers.Achievement { Id = id, Type = Purchase, VarX = stamps, Day = 1, Rewards = [new Reward { Name = "chest", Value = 1 }] }],
            new AchievementGames { PurchaseCount = purchases }, [], 0);
        // This comes after the parse, which creates the achievement, and before ShowPanel, which
        // compares both amounts: 3 purchases with 1 shown leave 2 stamps to animate.
        config.SetPreviousShownAmount(config.Achievements[id], shown);
        PanelHandlerPurchaseEventStamp panel;
        using (rig.Host.Loop.BeginBuild())
        {
            panel = PanelHandlerPurchaseEventStamp.Create(rig.Popups.Canvas);
        }

        // The panel is given just this one event, so there is no choice of card to make when it
        // opens.
        panel.PurchaseEventStampConfigs = [config];
        rig.Host.Step();
        panel.ShowPanel();
        return panel;
    }

    /// <summary>
    /// Locks are held per panel id as a set of types; a panel without an entry holds none.
    /// </summary>
    private bool AdLocked(PanelHandlerPurchaseEventStamp panel) =>
        rig.Popups.Locks.GetLockingIDs().TryGetValue(panel.BaseObjectID.ID, out var locks) && locks.Contains(LockTypes.Ad);

    // The kind and the goal choose the big three or the small six.
    [Theory]
    [InlineData(16, 3, true)]
    [InlineData(18, 6, false)]
    [InlineData(1000, 3, true)]
    [InlineData(1000, 6, false)]
    public void The_kind_and_goal_choose_big_or_small_stamps(int gameType, int stamps, bool big)
    {
        // Each case gets an id of its own, such as 9100 + 16 + 3 = 9119. Type 1000 appears with
        // both goals, which shows that the goal decides there.
        var panel = Open(gameType, stamps, 0, 0, 9100 + gameType + stamps);

        Assert.Equal(big, panel.StampArea3.ActiveSelf);
        Assert.Equal(!big, panel.StampArea6.ActiveSelf);
        Assert.Equal(stamps, (big ? panel.BigStamps : panel.SmallStamps).Count(s => s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void New_purchases_are_stamped_one_by_one_after_a_second_and_a_reopening_animates_nothing()
    {
        // The audio manager has to exist before the card opens, as the press sounds are counted at
        // the end.
        using (rig.Host.Loop.BeginBuild())
        {
            AudioManager.Create();
        }

        var panel = Open(18, 6, 3, 1, 9201);
        string[] States() => [.. panel.SmallStamps.Take(4).Select(s => s.State)];
        // The stamp seen earlier is in place at once; the two new ones are still empty.
        Assert.Equal(["Stamped", "Empty", "Empty", "Empty"], States());
        Assert.True(panel.animating);

        // At 1.05 seconds the second stamp has begun and the third has not. At 1.71 the third has
        // begun too, and at 2.41 the animation is over and the ad lock released.
        rig.Host.RunFor(1.05);
        Assert.Equal("Empty", States()[2]);
        Assert.NotEqual("Empty", States()[1]);
        rig.Host.RunFor(0.66);
        Assert.NotEqual("Empty", States()[2]);
        Assert.True(AdLocked(panel));
        Assert.Equal("Empty", States()[3]);
        rig.Host.RunFor(0.7);
        Assert.False(panel.animating);
        Assert.False(AdLocked(panel));
        // Two presses for two new stamps: the one shown before makes no sound.
        Assert.Equal(2, ((SilentAudio)rig.Host.Loop.Audio).Played.Count(c => c == AudioClipAddresses.StampPress));

        // Reopening finds the shown amount caught up with the 3 purchases, so nothing is left to
        // animate.
        panel.HidePanel();
        rig.Host.RunFor(0.5);
        panel.ShowPanel();
        Assert.Equal(["Stamped", "Stamped", "Stamped", "Empty"], States());
        Assert.False(panel.animating);
    }

    // A full card's claim answer: paid, refused, or lost.
    [Theory]
    [InlineData("paid")]
    [InlineData("refused")]
    [InlineData("lost")]
    public void A_full_card_claims_first_and_waits_for_the_answer_before_its_reward_or_its_release(string answer)
    {
        var claims = 0;
        // The third purchase fills the card and only its stamp is new, so claim and animation run
        // side by side.
        var panel = Open(16, 3, 3, 2, 9300 + answer.Length);
        panel.RequestAchievementClaim.RegisterListener(new RecordingListener(() => claims++));
        rig.Host.RunFor(0.1);
        // After 0.1 seconds the stamp is not yet down, but the claim has already gone out.
        Assert.Equal(1, claims);
        Assert.False(panel.CloseButton.ActiveSelf);

        // The stamps end at 1.66 s; with no answer yet the card keeps waiting, its touches held.
        rig.Host.RunFor(3);
        Assert.True(panel.animating);
        var config = rig.Config(16);
        // The id must be the same sum as in Open, since it is the key into Achievements below.
        config.ClaimedAchievementId = 9300 + answer.Length;
        // A paid and a refused claim arrive by the same call and differ in the success flag; a
        // lost one has its own call and leaves the flag alone.
        switch (answer)
        {
            case "paid":
                config.Achievements[config.ClaimedAchievementId].IsClaimed = true;
                config.IsAchievementClaimSuccess = true;
                panel.OnAchievementClaim();
                break;
            case "refused":
                config.IsAchievementClaimSuccess = false;
                panel.OnAchievementClaim();
                break;
            default:
                panel.OnAchievementClaimFailed();
                break;
        }

        rig.Host.RunFor(1.6);
        var paid = answer == "paid";
        // The reward is announced only for a paid claim; otherwise the close button returns and
        // the player can leave.
        Assert.Equal(paid ? 1 : 0, collections.Count);
        Assert.Equal(paid, panel.TickIcon.ActiveSelf);
        Assert.Equal(!paid, panel.CloseButton.ActiveSelf);
        Assert.False(panel.animating);
        if (paid)
        {
            Assert.True(collections[0].IsPurchaseEvent);
            // A paid card keeps its ad lock and hides its close button until the reward's
            // collection is reported complete.
            Assert.True(AdLocked(panel));
            panel.ObservePendingRewardCollectionCompletedForCurrentRewardType();
            Assert.True(panel.CloseButton.ActiveSelf);
        }

        Assert.False(AdLocked(panel));
    }
}
