/*
 * Checks what a chef adds to an attack, with one test run over a table of cases. For each case it
 * writes the chef straight into the stopped server's database, forces the next spin to open the
 * wanted attack, plays that attack and compares the answer with the expected boost and experience.
 * It then reads the chef back through a separate call, because the experience must be stored as
 * well as answered. The order matters: the chef has to be in place before the spin.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// The attacking chef: the fed monkey in use pays its boost into a heist and the fed eagle in use into a sabotage,
/// and each earns experience by its level and boost, kept with the chef and answered with it.
/// </summary>
public class ChefAttackTests
{
    /// <summary>
    /// The two codes are queued as the next spin's result, so that the attack doesn't depend on
    /// chance. Steal and heist both start from the heist code.
    /// </summary>
    private const int HeistCode = 5;
    private const int SabotageCode = 6;
    private const int MonkeyId = 3;
    private const int EagleId = 2;
    private const int CorgiId = 1;

    /// <summary>
    /// The boosted rows fit 4 + level + 5 × (outfit − 1) percent and, below level 10, a gain of 50
    /// × level + 10 × percent. Level 2 with outfit 4 gives 6 + 15 = 21 percent and 100 + 210 = 310
    /// experience; 1,900 + 310 = 2,210 passes the 2,000 of level 2 and leaves 210 at level 3. At
    /// level 10 the boost still pays but nothing is gained. An unfed chef, or one not in use, gives
    /// neither.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool, int, long, int, int> Cases => new()
    {
        // attack, chef in use, level, experience, outfit, fed -> boost %, experience gained, level and experience after
        { "steal", MonkeyId, 1, 0, 1, true, 5, 100, 1, 100 },
        { "steal", MonkeyId, 2, 1900, 4, true, 21, 310, 3, 210 },
        { "steal", MonkeyId, 10, 0, 1, true, 14, 0, 10, 0 },
        { "steal", MonkeyId, 3, 500, 1, false, 0, 0, 3, 500 },
        { "steal", CorgiId, 3, 500, 1, true, 0, 0, 3, 500 },
        { "heist", MonkeyId, 4, 3990, 7, true, 38, 580, 5, 570 },
        { "sabotage", EagleId, 1, 0, 1, true, 5, 100, 1, 100 },
        { "sabotage", EagleId, 5, 4000, 10, true, 54, 790, 5, 4790 },
        { "sabotage", EagleId, 2, 0, 1, false, 0, 0, 2, 0 },
        { "sabotage", CorgiId, 2, 0, 1, true, 0, 0, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_attacking_chef_pays_its_boost_and_learns_by_its_level_and_boost(
        string attack, int current, int level, int exp, int outfit, bool fed, int percent, long gain, int levelAfter, int expAfter)
    {
        // The chef that can boost this attack, which isn't always the one in use: in the corgi
        // rows it stays fed but idle.
        var chefId = attack == "sabotage" ? EagleId : MonkeyId;
        await using var harness = await ServerHarness.StartAsync(o => o.NextSpinCodes = [attack == "sabotage" ? SabotageCode : HeistCode]);
        var player = await harness.LoginGuestAsync();
        // Outfit ids are the chef's id times 1,000 plus the outfit number, so the monkey's outfit
        // 4 is 3004.
        await SetChefAsync(harness, player, chefId, level, exp, (chefId * 1000) + outfit, fed, current);

        var spin = await ReadAsync(await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}"""));
        var answer = await AttackAsync(harness, player, attack, spin);

        long multiplied;
        long bonus;
        if (attack == "sabotage")
        {
            multiplied = answer["multipliedSabotageReward"]!.GetValue<long>();
            bonus = answer["bonusSabotageReward"]!.GetValue<long>();
            Assert.Equal(multiplied + bonus, answer["finalTotalSabotageReward"]!.GetValue<long>());
        }
        else
        {
            // Only the final and the multiplied reward are read for both steal and heist, so the
            // bonus is their difference. The steal also names it, and the two must agree.
            multiplied = answer["multipliedHeistReward"]!.GetValue<long>();
            var final = answer["finalTotalHeistReward"]!.GetValue<long>();
            bonus = final - multiplied;
            if (attack == "steal")
            {
                Assert.Equal(bonus, answer["bonusHeistReward"]!.GetValue<long>());
            }
        }

        // Whole-number division rounds the bonus down: 21 percent of 1,010 would be 212, not
        // 212.1.
        Assert.Equal(multiplied * percent / 100, bonus);
        if (attack != "steal")
        {
            // The steal's answer names the bonus alone; the others list it among the boosts.
            Assert.Equal(bonus > 0 ? [(1, multiplied, multiplied + bonus)] : Array.Empty<(int, long, long)>(), ChefBoosters(answer));
        }

        Assert.Equal(gain, answer["chefExpGain"]!.GetValue<long>());
        // The answer carries the chef whenever it boosted, even at level 10 where the gain is 0.
        // Without a boost there is no chef in it at all.
        if (percent > 0)
        {
            var chef = answer["chef"]!;
            Assert.Equal((chefId, levelAfter, expAfter, levelAfter == 10), (Int(chef, "chefId"), Int(chef, "chefLevel"), Int(chef, "chefExp"), chef["isMaxLevel"]!.GetValue<bool>()));
        }
        else
        {
            Assert.Null(answer["chef"]);
        }

        // The experience stays with the stored chef.
        var stored = (await ReadAsync(await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "chefs", player.Token)))["player"]!["chefs"]!
            .AsArray().Single(c => Int(c!, "chefId") == chefId)!;
        Assert.Equal((levelAfter, expAfter), (Int(stored, "chefLevel"), Int(stored, "chefExp")));
    }

    /// <summary>
    /// Plays the attack to its end and returns the answer that holds the rewards. A steal takes one
    /// call; a heist takes two picks, and only the second answer is used.
    /// </summary>
    private static async Task<JsonNode> AttackAsync(ServerHarness harness, Login player, string attack, JsonNode spin)
    {
        switch (attack)
        {
            case "steal":
                return await ReadAsync(await harness.PostPlayerAsync(player, 1, "steal", "null"));
            case "heist":
                await ReadAsync(await harness.PostPlayerAsync(player, 5, "heist", """{"piggyIndex":0}"""));
                return await ReadAsync(await harness.PostPlayerAsync(player, 5, "heist", """{"piggyIndex":1}"""));
            default:
                var structures = spin["sabotage"]!["kitchen"]!["structures"]!;
                // The target is the first structure the spin's kitchen shows as hittable, so the
                // call isn't refused for its target.
                var key = SabotageStore.Keys.First(k => SabotageStore.IsHittable(structures[k]!.GetValue<string>()));
                return await ReadAsync(await harness.PostPlayerAsync(player, 3, "sabotage", $$"""{"targetStructure":"{{key}}"}"""));
        }
    }

    /// <summary>
    /// Picks the boosts with trigger 1. A missing list counts as empty, so an answer without boosts
    /// compares equal to none.
    /// </summary>
    private static (int Trigger, long Before, long After)[] ChefBoosters(JsonNode answer) =>
        (answer["boosters"]?.AsArray() ?? [])
            .Where(b => Int(b!, "trigger") == 1)
            .Select(b => (1, b!["before"]!.GetValue<long>(), b["after"]!.GetValue<long>())).ToArray();

    /// <summary>Gives the player the chef with its level, experience and outfit, fed or not, and puts a chef in use, while the server is stopped.</summary>
    private static Task SetChefAsync(ServerHarness harness, Login player, int chefId, int level, int exp, int skinId, bool fed, int current) => harness.RestartAsync(() =>
    {
        // Without pooling the connection lets go of the database file when it is disposed, before
        // the server starts on it again.
        using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        Execute(db, "INSERT INTO player_chef_state (player_id, current_chef_id, free_food_day) VALUES ($id, $current, -1) " +
            "ON CONFLICT (player_id) DO UPDATE SET current_chef_id = excluded.current_chef_id", ("$id", player.PlayerId), ("$current", current));
        // A fed chef's boost ends at half the largest long: far in the future, yet with room to
        // add to it without overflow. An unfed one ends at 0, long past.
        Execute(db, "INSERT INTO player_chefs (player_id, chef_id, level, exp, boost_ends_at, selected_skin_id) VALUES ($id, $chef, $level, $exp, $end, $skin) " +
            "ON CONFLICT DO UPDATE SET level = excluded.level, exp = excluded.exp, boost_ends_at = excluded.boost_ends_at, selected_skin_id = excluded.selected_skin_id",
            ("$id", player.PlayerId), ("$chef", chefId), ("$level", level), ("$exp", exp), ("$end", fed ? long.MaxValue / 2 : 0L), ("$skin", skinId));
        Execute(db, "INSERT INTO player_chef_skins (player_id, skin_id) VALUES ($id, $skin) ON CONFLICT DO NOTHING", ("$id", player.PlayerId), ("$skin", skinId));
        if (current != chefId)
        {
            // The chef in use, fed too, so only being in use tells the cases apart.
            Execute(db, "INSERT INTO player_chefs (player_id, chef_id, level, exp, boost_ends_at, selected_skin_id) VALUES ($id, $chef, 1, 0, $end, $skin) " +
                "ON CONFLICT DO UPDATE SET boost_ends_at = excluded.boost_ends_at",
                ("$id", player.PlayerId), ("$chef", current), ("$end", long.MaxValue / 2), ("$skin", (current * 1000) + 1));
        }
    });

    private static void Execute(SqliteConnection db, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        command.ExecuteNonQuery();
    }

    private static async Task<JsonNode> ReadAsync(HttpResponseMessage response)
    {
        using (response)
        {
            return await ServerHarness.ReadJsonAsync(response);
        }
    }

    private static int Int(JsonNode node, string key) => node[key]!.GetValue<int>();
}
