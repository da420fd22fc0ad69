/*
 * Drives WebIAPLadderManager against a WireRecorder, which keeps the requests and gives plain
 * answers. The constructor registers two ladder configs by ladder type, 1 for shift and 49 for
 * journey, and tests then either send requests and count them on the wire or pass parsed ladders,
 * finished answers and events straight to the manager and read those configs. Time comes from two
 * places: ServerTime for the ladders' ends and the net host's frames for the request delay.
 */
using Game.Tests.Net;
using MainFramework;
using QZ;
using QZ.Modules.Ladder;
using QZ.Modules.Shop;
using QZ.WebManagers;

namespace Game.Tests.Ladder;

/// <summary>
/// The ladders' server manager: its delayed and instant "ladders" requests, what a ladder answer writes into the
/// configs, the step claims' answers, and the journey tokens that pending rewards bring.
/// </summary>
public sealed class LadderManagerTests : IDisposable
{
    private const long Now = 10_000_000;

    /// <summary>
    /// Created by its initializer, ahead of the constructor body, which needs its address.
    /// </summary>
    private readonly WireRecorder wire = new();
    private readonly NetRig net;
    private readonly WebIAPLadderManager ladders;
    private readonly IAPLadderConfig shift = new() { CountdownData = new CountdownData() };
    private readonly IAPLadderConfig journey = new() { CountdownData = new CountdownData() };

    public LadderManagerTests()
    {
        net = new NetRig(wire.BaseAddress);
        ladders = net.Add(new WebIAPLadderManager());
        ladders.LadderConfigHolder.Ladders[1] = shift;
        ladders.LadderConfigHolder.Ladders[49] = journey;
        // Ladder ends are judged against this value, so the rows can state their times relative to
        // Now.
        ladders.ServerTime.Value = Now;
    }

    /// <summary>
    /// Empties the holder of this test's configs, then closes the client side before the recorder
    /// it talks to.
    /// </summary>
    public void Dispose()
    {
        ladders.LadderConfigHolder.Ladders.Clear();
        net.Dispose();
        wire.Dispose();
    }

    [Fact]
    public void Ten_delayed_requests_in_30_seconds_send_one_30_seconds_after_the_first_and_an_instant_one_goes_at_once()
    {
        var told = 0;
        // This event is raised for each ask and not for each request on the wire, hence ten told
        // and none sent below.
        net.Bus.Subscribe<LadderConfigRequestSentEvent>(() => told++);
        net.Host.FrameSeconds = 0.25f;
        // Ten asks 2.75 s apart (whole frames of 0.25 s) end 27.5 s after the first, short of the wait: a step
        // that rounded up to 3 s would end on the 30th second, when the request leaves on its own thread.
        for (var i = 0; i < 10; i++)
        {
            ladders.RequestIAPLadderConfig();
            net.Host.RunFor(2.75);
        }

        Assert.Equal((10, 0), (told, Sent()));
        net.StepUntil(() => Sent() == 1, "the delayed request");
        // Longer than the 30-second wait, so a second request still queued would show up in the
        // count.
        net.Host.RunFor(40);
        Assert.Equal(1, Sent());

        // An instant request drops the delayed one still due.
        ladders.RequestIAPLadderConfig();
        net.Host.RunFor(5);
        ladders.RequestIAPLadderConfigInstant();
        net.StepUntil(() => Sent() == 2, "the instant request");
        net.Host.RunFor(40);
        Assert.Equal(2, Sent());
    }

    /// <summary>
    /// An end gets 300,000 ms taken off: ten minutes ahead becomes five. With less than that left,
    /// the ladder is unavailable and the countdown keeps the sent end. An end already past gives a
    /// countdown to five seconds from Now. An end of 0 leaves the earlier countdown alone and the
    /// ladder available.
    /// </summary>
    public static TheoryData<string, long, bool, long> Ends => new()
    {
        // what, the ladder's end time, available, the countdown's end
        { "ends in 10 min", Now + 600_000, true, Now + 300_000 },
        { "ends in 4 min, inside the buffer", Now + 240_000, false, Now + 240_000 },
        { "ended 10 s ago", Now - 10_000, false, Now + 5_000 },
        { "no end sent", 0, true, Now + 900_000 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_ladders_end_sets_its_countdown_and_its_availability(string what, long endTime, bool available, long countdownEnd)
    {
        // The earlier countdown, which the row without an end must keep; the last argument 0 means
        // nothing is taken off it.
        shift.CountdownData!.SetEndTime(Now + 900_000, Now, 0);

        ladders.ParseIAPLadderConfig([Ladder("a", endTime)], null);

        // True is used instead of Equal so that a failure prints the row's description.
        Assert.True((available, countdownEnd) == (shift.IsAvailable, shift.CountdownData.EndTime), what);
    }

    [Fact]
    public void A_ladder_answer_keeps_an_earlier_second_discount_sells_unknown_products_at_tier_0_and_drops_unlisted_ladders()
    {
        var tier0 = new StoreProduct { LocalizedPriceString = "$0.99" };
        var known = new StoreProduct { LocalizedPriceString = "$4.99" };
        // Unknown products are sold as the first tiered product, so this one has to be at index 0
        // whatever the list already holds.
        ladders.StoreProducts.TieredProducts.Insert(0, tier0);
        ladders.PlayerProducts.LadderStoreProductsById["known"] = known;
        // Turned on beforehand, so that the second answer, which does not list type 49, can be
        // seen turning it off.
        journey.IsAvailable = true;
        try
        {
            var first = Ladder("a", Now + 600_000);
            first.Discount2 = 20;
            ladders.ParseIAPLadderConfig([first], null);
            var second = Ladder("a", Now + 600_000);
            second.Discount2 = 0;
            second.LadderName = "spring";
            // One step without a product, one with a product the client knows and one with a
            // product it does not.
            second.Steps = [Step(0), Step(2, "known"), Step(2, "unknown")];
            second.Missions = [new LadderMissionDto { Milestones = [new LadderMilestoneDto { PointGoal = 5 }, new LadderMilestoneDto { PointGoal = 9 }] }];
            // No config is registered for type 7, so this entry has nowhere to go and must not
            // disturb the others.
            ladders.ParseIAPLadderConfig([second, new PlayerLadderDto { Id = "x", LadderType = 7 }], null);

            // The second answer sent 0, which does not erase the 20 from the first.
            Assert.Equal(20, shift.Discount2);
            Assert.Same(known, shift.Steps[1].PlayerProduct!.StoreProduct);
            Assert.Same(tier0, shift.Steps[2].PlayerProduct!.StoreProduct);
            Assert.Null(shift.Steps[0].PlayerProduct);
            // Reward ids are made of the ladder name and zero-based positions, so Step2 is the
            // third step and Milestone1 the second milestone.
            Assert.Equal(("spring_Step2", "spring_Step2_WebShopBonus", "spring_Mission0_Milestone1"),
                (shift.Steps[2].Rewards.Id, shift.Steps[2].WebShopBonusContent.Id, shift.Missions[0].Milestones[1].Rewards.Id));
            Assert.False(journey.IsAvailable);
        }
        finally
        {
            // Removed even when an assertion fails, so that no later test meets these products.
            ladders.StoreProducts.TieredProducts.Remove(tier0);
            ladders.PlayerProducts.LadderStoreProductsById.Remove("known");
        }
    }

    [Fact]
    public void A_step_claim_escapes_the_ladder_id_carries_an_idempotency_key_and_its_answer_moves_the_ladder()
    {
        ladders.ParseIAPLadderConfig([Ladder("1-p/q", Now + 600_000)], null);
        var answers = net.Count("ResponseLadderStepFree");
        // The step request takes its ladder from this cell, not from an argument.
        ladders.CurrentLadderId.Value = "1-p/q";

        ladders.RequestLadderStepFree();

        net.StepUntil(() => answers() == 1, "the step answer");
        var sent = wire.Requests.Single(r => r.Target.Contains("/step", StringComparison.Ordinal));
        // The slash inside the id must arrive as %2F; left as it is, it would split the id into
        // two path segments.
        Assert.EndsWith("/ladders/1-p%2Fq/step", sent.Target, StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(sent.Header("Idempotency-Key")));

        // The recorder answers "{}": a step not taken, for no ladder the client holds.
        Assert.False(ladders.IsLadderStepSuccess.Value);
        // A taken step is applied to the config found for the ladder, which receives both the step
        // and the token balance from the answer.
        ladders.LadderStepFreeResponseHandler(Answer("{'isSuccess':true,'ladderId':'1-p/q','ladderType':1,'currentStep':3,'journeyTokens':7}"));
        Assert.Equal((true, 3, 7L), (ladders.IsLadderStepSuccess.Value, shift.CurrentStep, shift.JourneyTokens));
    }

    [Fact]
    public void An_ad_answer_not_confirmed_reports_a_failed_step_and_keeps_the_ladder_id()
    {
        var answers = net.Count("ResponseLadderStepFree");
        ladders.CurrentLadderId.Value = "1-a";
        // Starts as true, so that false afterwards must come from the answer.
        ladders.IsLadderStepSuccess.Value = true;

        ladders.ResponseCollectRewardedAdLadder(Answer("{'isCallbackSuccess':false,'ladderId':'other','ladderType':1,'currentStep':4}"));

        // The step answer event is still raised once, so whoever waits for the claim hears that it
        // failed. The answer's ladder id, "other", is not adopted.
        Assert.Equal((1, false, "1-a"), (answers(), ladders.IsLadderStepSuccess.Value, ladders.CurrentLadderId.Value));
    }

    [Fact]
    public void Journey_tokens_among_pending_rewards_add_to_their_ladder_at_once()
    {
        journey.JourneyTokens = 5;
        var bundle = new RewardData();
        // The number ending the reward name is the ladder type: journey_token_49 adds 2 to the 5
        // tokens of ladder 49. The coins leave the balance alone, and so does the empty list fired
        // afterwards.
        bundle.ContainedRewards.Add(new RewardDataObject("journey_token_49", 2));
        bundle.ContainedRewards.Add(new RewardDataObject("coin", 100));

        net.Bus.Fire(new DisplayQueuedPendingRewardsEvent { PendingRewards = [bundle] });
        net.Bus.Fire(new DisplayQueuedPendingRewardsEvent { PendingRewards = [] });

        Assert.Equal(7, journey.JourneyTokens);
        Assert.Equal(0, shift.JourneyTokens);
    }

    /// <summary>
    /// Matches the end of the address, so step claims, which continue after /ladders with an id,
    /// are not counted.
    /// </summary>
    private int Sent() => wire.Requests.Count(r => r.Target.EndsWith("/ladders", StringComparison.Ordinal));

    /// <summary>
    /// Single quotes become double quotes to keep the JSON readable in C# strings, so the text
    /// itself must not contain an apostrophe.
    /// </summary>
    private static FinishedRequest Answer(string json) =>
        new(new BaseRequest(), new Uri("http://127.0.0.1/api/v1/players/p/ladders"), 200, json.Replace('\'', '"'));

    /// <summary>
    /// Type 1 makes the manager apply this ladder to the shift config.
    /// </summary>
    private static PlayerLadderDto Ladder(string id, long endTime) => new() { Id = id, LadderType = 1, LadderName = "spring", EndTime = endTime, Steps = [Step(0)] };

    private static LadderStepDto Step(int variant, string? product = null) => new() { Variant = variant, ProductIdGeneric = product };
}
