using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The chat tests' calls: v1 GETs and POSTs of a player, and a team of players made for a test.</summary>
internal static class ChatCalls
{
    public const string TeamBody = """{"name":"Night Owls","description":"","badge":7,"isOpen":true,"requiredStars":0}""";

    public static async Task<JsonNode> GetAsync(this ServerHarness harness, Login login, string path)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, login.PlayerId, path, login.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    public static async Task<JsonNode> PostAsync(this ServerHarness harness, Login login, string path, string body)
    {
        using var response = await harness.PostPlayerAsync(login, 1, path, body);
        return await ServerHarness.ReadJsonAsync(response);
    }

    public static async Task<bool> SucceedsAsync(this ServerHarness harness, Login login, string path) =>
        (await harness.GetAsync(login, path))["isSuccess"]!.GetValue<bool>();

    /// <summary>The first player creates an open team and the others join it; the team's id.</summary>
    public static async Task<string> TeamAsync(this ServerHarness harness, params Login[] players)
    {
        var created = await harness.PostAsync(players[0], "team/create", TeamBody);
        Assert.True(created["isSuccess"]!.GetValue<bool>());
        var teamId = created["playerTeamConfig"]!["team"]!["id"]!.GetValue<string>();
        foreach (var player in players[1..])
        {
            Assert.True(await harness.SucceedsAsync(player, $"team/{teamId}/join"));
        }

        return teamId;
    }

    /// <summary>The team's timeline as "team/chat" answers it.</summary>
    public static async Task<JsonArray> ChatAsync(this ServerHarness harness, Login login)
    {
        var answer = await harness.GetAsync(login, "team/chat");
        Assert.True(answer["isSuccess"]!.GetValue<bool>());
        return answer["messages"]!.AsArray();
    }

    public static async Task<long> EnergyAsync(this ServerHarness harness, Login login) =>
        (await harness.WalletAsync(login))["energy"]!.GetValue<long>();
}
