using System.Net.Http.Json;
using Game.Tests.Net;

namespace Game.Tests.Init;

/// <summary>"init" answers of the local server, fetched for a new guest without the client under test.</summary>
internal static class InitAnswers
{
    public static async Task<string> FetchAsync(LocalServerFixture server)
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v5/players/{playerId}/init");
        request.Headers.Add("X-JWT-Token", token);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync();
    }
}
