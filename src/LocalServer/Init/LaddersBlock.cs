/*
 * Joins the fixed ladder definitions with one player's stored rows and wallet to form the ladder
 * JSON. BuildAnswer wraps the two lists with the server time, and each list can also be built
 * alone. BuildLadders goes through Ladder, which looks up the player's row and turns each
 * definition step into JSON with Step. Everything is read from the context and nothing is stored,
 * so the rows and wallet must be loaded beforehand.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;

namespace LocalServer.Init;

/// <summary>
/// The offer ladders of <see cref="LadderDefinitions"/>, as "init" and "ladders" send them: each with the player's
/// step and mission points, the journey tokens the player holds, and the end of the server week.
/// </summary>
internal static class LaddersBlock
{
    public static JsonArray BuildLadders(InitContext context) =>
        new([.. LadderDefinitions.All.Select(l => (JsonNode?)Ladder(context, l))]);

    /// <summary>
    /// Lists every defined ladder as active, whatever the player's progress, so a completed ladder
    /// stays in the list.
    /// </summary>
    public static JsonArray BuildEligibleLadders(InitContext context) =>
        new([.. LadderDefinitions.All.Select(l => (JsonNode?)new JsonObject
        {
            // Must match the "ladderType" that Ladder writes, as both lists describe the same
            // ladders.
            ["ladderType"] = l.Type,
            ["isActive"] = true,
            ["endTime"] = LadderDefinitions.EndTime(context.Now),
        })]);

    /// <summary>The answer of "ladders": the server time and both lists.</summary>
    public static JsonObject BuildAnswer(InitContext context) => new()
    {
        ["serverTime"] = context.Now,
        ["ladders"] = BuildLadders(context),
        ["eligibleLadders"] = BuildEligibleLadders(context),
    };

    /// <summary>
    /// A ladder without a stored row falls back to the new row, so callers never handle a missing
    /// one.
    /// </summary>
    public static LadderRow Row(InitContext context, LadderDefinition ladder) =>
        context.Ladders.TryGetValue(ladder.Type, out var row) ? row : LadderRow.New;

    /// <summary>
    /// A wallet without the token entry counts as 0.
    /// </summary>
    public static long Tokens(InitContext context) => context.Wallet.GetValueOrDefault(LadderDefinitions.JourneyToken);

    /// <summary>
    /// The ladder counts as completed once the step index reaches the number of steps: with 10
    /// steps, index 9 is still open and 10 is completed.
    /// </summary>
    private static JsonObject Ladder(InitContext context, LadderDefinition ladder)
    {
        var row = Row(context, ladder);
        return new JsonObject
        {
            ["id"] = ladder.IdFor(context.PlayerId),
            ["ladderType"] = ladder.Type,
            ["ladderName"] = ladder.Name,
            ["currentStep"] = row.CurrentStep,
            ["currentMission"] = ladder.MissionIndex(row.CurrentPoints),
            ["currentPoints"] = row.CurrentPoints,
            ["journeyTokens"] = ladder.IsJourney ? Tokens(context) : 0,
            ["endTime"] = LadderDefinitions.EndTime(context.Now),
            ["steps"] = new JsonArray([.. ladder.Steps.Select(s => (JsonNode?)Step(s))]),
            ["missions"] = new JsonArray([.. ladder.Milestones.Select(m => (JsonNode?)new JsonObject
            {
                // One mission per milestone, in definition order, because "currentMission" indexes
                // this list. With goals 30, 70 and 130, 45 points give index 1, and 130 or more
                // stay on index 2.
                ["milestones"] = new JsonArray(new JsonObject
                {
                    ["pointGoal"] = m.Goal,
                    ["rewards"] = InitJson.Rewards(m.Rewards),
                }),
            })]),
            ["discount"] = ladder.Discount,
            ["discount2"] = ladder.Discount2,
            ["isOnceOnly"] = false,
            ["isCompleted"] = row.CurrentStep >= ladder.Steps.Length,
        };
    }

    /// <summary>
    /// A step without a product sends null for both product ids, and one not paid in tokens sends a
    /// cost of 0.
    /// </summary>
    private static JsonObject Step(LadderStepDefinition step) => new()
    {
        ["variant"] = (int)step.Kind,
        ["missionPoints"] = step.MissionPoints,
        ["journeyTokenCost"] = step.TokenCost,
        ["productIdGeneric"] = step.Product?.Id,
        ["productIdGenericBefore"] = step.ProductBefore?.Id,
        ["rewards"] = InitJson.Rewards(step.Rewards),
        ["webshopCampaignType"] = null,
        ["webshopBonusContent"] = new JsonArray(),
    };
}
