using System.Net;
using System.Security.Cryptography;

namespace LocalServer.Tests;

/// <summary>
/// The built-in server answers the game's picture addresses ("/pictures/{id}.jpg") of the players the tutorial
/// stages as raid opponents with a PNG portrait each, different for each, and any other address with 404.
/// </summary>
public class PictureServerTests
{
    [Fact]
    public async Task Each_staged_opponent_has_a_portrait_of_its_own_and_other_ids_have_none()
    {
        await using var harness = await ServerHarness.StartAsync();
        var seen = new HashSet<string>();
        foreach (var id in new[] { "10001500", "10001162", "10001030", "10001175" })
        {
            using var answer = await harness.Http.GetAsync($"/pictures/{id}.jpg");
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.Equal("image/png", answer.Content.Headers.ContentType?.MediaType);
            var png = await answer.Content.ReadAsByteArrayAsync();
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
            Assert.True(seen.Add(Convert.ToHexString(SHA256.HashData(png))), id + " shares a portrait");
        }

        foreach (var path in new[] { "/pictures/10001501.jpg", "/pictures/10001500.png", "/pictures/10001500", "/pictures/..%2Fserver.db" })
        {
            using var answer = await harness.Http.GetAsync(path);
            Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        }
    }
}
