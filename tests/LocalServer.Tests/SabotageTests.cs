/*
 * Plays sabotage between two guests on one server, with the results of the spins fixed in advance
 * by NextSpinCodes. A spin opens a sabotage, AttackAsync spends its attacks, and the tests then
 * read the other player's state to see the damage, the shield and the news. The order of the spins
 * matters, because the codes are used up one after the other whoever spins. The last test calls
 * SabotageStore.Damage directly, without a server.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;

namespace LocalServer.Tests;

/// <summary>The sabotage a spin wins, its attacks on another local player, and the revenge list and target fetch.</summary>
public class SabotageTests
{
    /// <summary>
    /// Spin codes put into NextSpinCodes: the first wins the spinning player a shield, the second
    /// opens a sabotage.
    /// </summary>
    private const int ShieldCode = 3;
    private const int MegaSabotageCode = 7;

    [Fact]
    public async Task A_mega_sabotage_hits_a_local_player_spends_the_shield_first_and_doubles_once()
    {
        // The target starts with building "222", farm "122", vehicle a crater and statue unbuilt, and wins a shield.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingStructures, o.NextSpinCodes) = ([22, 12, 10, 0], [ShieldCode, MegaSabotageCode]));
        // The target must spin first: the first code gives it the shield, and the second is left
        // for the attacker.
        var target = await harness.LoginGuestAsync();
        await SpinAsync(harness, target);
        var player = await harness.LoginGuestAsync();
        var spin = await SpinAsync(harness, player);
        Assert.Equal(target.PlayerId, spin["megaSabotage"]!["id"]!.GetValue<string>());
        // Read after the spin, so that the spin's own winnings stay out of the sum checked at the
        // end.
        var coins = Coins(spin["state"]!);

        using var crater = await AttackAsync(harness, player, "vehicle", doubled: false);
        using var unbuilt = await AttackAsync(harness, player, "statue", doubled: false);
        using var unknown = await AttackAsync(harness, player, "shield", doubled: false);
        // These refusals must not use up an attack: three more still go through below before the
        // fourth is turned down with 409.
        Assert.Equal((400, 400, 400), ((int)crater.StatusCode, (int)unbuilt.StatusCode, (int)unknown.StatusCode));

        // The shield takes this attack, so the building stays whole and the blocked reward is
        // paid, doubled.
        var blocked = await ServerHarness.ReadJsonAsync(await AttackAsync(harness, player, "building", doubled: true));
        var hit = await ServerHarness.ReadJsonAsync(await AttackAsync(harness, player, "building", doubled: true));
        var farm = await ServerHarness.ReadJsonAsync(await AttackAsync(harness, player, "farm", doubled: false));
        using var fourth = await AttackAsync(harness, player, "farm", doubled: false);

        Assert.Equal((true, "shield"), (blocked["isBlocked"]!.GetValue<bool>(), blocked["resultArray"]![0]!.GetValue<string>()));
        Assert.Equal([SabotageStore.DoubleTrigger], Triggers(blocked));
        Assert.Equal((false, "building"), (hit["isBlocked"]!.GetValue<bool>(), hit["resultArray"]![0]!.GetValue<string>()));
        // The second attack asks for doubling too but gets none, so it pays the plain HitReward.
        Assert.Empty(Triggers(hit));
        Assert.Equal("farm", farm["resultArray"]![0]!.GetValue<string>());
        Assert.Equal(409, (int)fourth.StatusCode);
        Assert.Equal(2 * SabotageStore.BlockedReward + SabotageStore.HitReward * 2, blocked["finalTotalSabotageReward"]!.GetValue<long>() + hit["finalTotalSabotageReward"]!.GetValue<long>() + farm["finalTotalSabotageReward"]!.GetValue<long>());
        // The wallet must grow by the same sum the three answers reported, so a reward cannot be
        // announced without being paid.
        Assert.Equal(coins + (2 * SabotageStore.BlockedReward) + (2 * SabotageStore.HitReward), Coins(farm["state"]!));

        // The damage stays with the target, with its news: two hits and the blocked attack.
        var state = await ServerHarness.ReadJsonAsync(await harness.GetStateAsync(target));
        var structures = state["restaurant"]!["structures"]!;
        // One hit each: building 22 to 21 and farm 12 to 11. The blocked and the refused attacks
        // leave no mark.
        Assert.Equal((21, 11, 10, 0), (structures["building"]!.GetValue<int>(), structures["farm"]!.GetValue<int>(), structures["vehicle"]!.GetValue<int>(), structures["statue"]!.GetValue<int>()));
        Assert.Equal(0, state["wallet"]!["shield"]!.GetValue<int>());
        // Type 1 is a hit and type 2 the blocked attack, which happened first but stands last in
        // the list.
        Assert.Equal([1, 1, 2], state["unreadNews"]!.AsArray().Select(n => n!["type"]!.GetValue<int>()));
    }

    /// <summary>
    /// Follows one revenge through: an attack puts the attacker on the victim's list, and the
    /// victim's own sabotage spin then lets it choose that player as its target.
    /// </summary>
    [Fact]
    public async Task The_revenge_list_names_the_attacker_after_a_random_target_and_only_listed_players_are_served()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingStructures, o.NextSpinCodes) = ([22, 22, 22, 22], [MegaSabotageCode, MegaSabotageCode]));
        var victim = await harness.LoginGuestAsync();
        var attacker = await harness.LoginGuestAsync();
        await SpinAsync(harness, attacker);
        await ServerHarness.ReadJsonAsync(await AttackAsync(harness, attacker, "farm", doubled: false));

        using var unlisted = await harness.PlayerAsync(HttpMethod.Get, 1, victim.PlayerId, "sabotage/" + attacker.PlayerId, victim.Token);
        Assert.Equal(403, (int)unlisted.StatusCode);

        var revenges = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, victim.PlayerId, "revenges", victim.Token));
        Assert.StartsWith("bot_", revenges["random"]!["id"]!.GetValue<string>(), StringComparison.Ordinal);
        var enemy = Assert.Single(revenges["enemies"]!.AsArray())!;
        Assert.Equal((attacker.PlayerId, true), (enemy["id"]!.GetValue<string>(), enemy["canDoSabotage"]!.GetValue<bool>()));

        // Listed, but the victim has no sabotage open yet; after a sabotage spin the attacker becomes the target.
        using var closed = await harness.PlayerAsync(HttpMethod.Get, 1, victim.PlayerId, "sabotage/" + attacker.PlayerId, victim.Token);
        Assert.Equal(403, (int)closed.StatusCode);
        // Takes the second queued code, which opens the sabotage the 403 above was waiting for.
        await SpinAsync(harness, victim);
        var chosen = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 1, victim.PlayerId, "sabotage/" + attacker.PlayerId, victim.Token));
        Assert.Equal(attacker.PlayerId, chosen["target"]!["id"]!.GetValue<string>());
        var revenge = await ServerHarness.ReadJsonAsync(await AttackAsync(harness, victim, "statue", doubled: false));
        Assert.Equal("statue", revenge["resultArray"]![0]!.GetValue<string>());
        var attackerState = await ServerHarness.ReadJsonAsync(await harness.GetStateAsync(attacker));
        Assert.Equal(21, attackerState["restaurant"]!["structures"]!["statue"]!.GetValue<int>());
    }

    /// <summary>
    /// The last digit falls first: 222 becomes 221. From 1 the first digit goes down and the last
    /// stays, so 221 becomes 121; with the first digit already 1, 121 becomes 120. Both 120 and 0
    /// stay as they are.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("120", "120")]
    [InlineData("121", "120")]
    [InlineData("122", "121")]
    [InlineData("221", "121")]
    [InlineData("222", "221")]
    [InlineData("321", "221")]
    [InlineData("522", "521")]
    public void One_step_of_damage(string before, string after) => Assert.Equal(after, SabotageStore.Damage(before));

    private static int[] Triggers(JsonNode answer) => answer["boosters"]!.AsArray().Select(b => b!["trigger"]!.GetValue<int>()).ToArray();

    private static long Coins(JsonNode state) => state["wallet"]!["coin"]!.GetValue<long>();

    /// <summary>
    /// Returns the raw response, since some callers check an error status and others read the JSON.
    /// The flag is written out by hand because a C# bool would be formatted as True, which is not
    /// valid JSON.
    /// </summary>
    private static Task<HttpResponseMessage> AttackAsync(ServerHarness harness, Login player, string key, bool doubled) =>
        harness.PostPlayerAsync(player, 3, "sabotage", $$"""{"targetStructure":"{{key}}","isDoubleReward":{{(doubled ? "true" : "false")}}}""");

    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
        return await ServerHarness.ReadJsonAsync(response);
    }
}
