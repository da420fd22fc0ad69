namespace LocalServer.Tests;

/// <summary>Only requests addressed to this machine by a loopback name are answered.</summary>
public class HostHeaderTests
{
    [Theory]
    [InlineData("127.0.0.1", 200)]
    [InlineData("127.0.0.1:1", 200)]
    [InlineData("localhost:8080", 200)]
    [InlineData("LOCALHOST", 200)]
    [InlineData("[::1]:443", 200)]
    [InlineData("evil.example", 400)]
    [InlineData("127.0.0.1.nip.io", 400)]
    [InlineData("localhost.evil.example:80", 400)]
    [InlineData("127.0.0.2", 400)]
    [InlineData("0.0.0.0", 400)]
    public async Task A_host_that_is_no_loopback_name_is_refused_before_anything_runs(string host, int status)
    {
        await using var harness = await ServerHarness.StartAsync();
        var login = await harness.LoginGuestAsync();
        harness.Server.Faults.Status("*", 503, times: 1);

        using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v2/players/{login.PlayerId}/state");
        request.Headers.Add("X-JWT-Token", login.Token);
        request.Headers.Host = host;
        using var response = await harness.Http.SendAsync(request);

        // A refused host never reaches the fault switch; an accepted one takes it.
        Assert.Equal(status == 200 ? 503 : 400, (int)response.StatusCode);
    }
}
