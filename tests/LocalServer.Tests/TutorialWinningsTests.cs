namespace LocalServer.Tests;

/// <summary>
/// The first-time tutorial's scripted spin, wild bonus and raids are played on the client without a request;
/// "tutorial/done" pays what they won (a spin of 10,000, a wild bonus of 256,000, a sabotage of 60,000 and a heist of
/// 456,000 coins), once, and only to a
/// player whose tutorial was not done yet.
/// </summary>
public class TutorialWinningsTests
{
    [Theory]
    [InlineData(false, 782_000)]
    [InlineData(true, 0)]
    public async Task Done_pays_the_tutorials_winnings_once_and_only_after_the_tutorial(bool doneAtStart, long paid)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.NewPlayersTutorialDone = doneAtStart);
        var player = await harness.LoginGuestAsync();
        var start = (await harness.WalletAsync(player))["coin"]!.GetValue<long>();

        using var first = await harness.PostPlayerAsync(player, 4, "tutorial/done", """{"isNewPlayer":false,"referrerId":null}""");
        var answered = (await ServerHarness.ReadJsonAsync(first))["state"]!["wallet"]!["coin"]!.GetValue<long>();
        using var again = await harness.PostPlayerAsync(player, 4, "tutorial/done", """{"isNewPlayer":false,"referrerId":null}""");
        var kept = (await harness.WalletAsync(player))["coin"]!.GetValue<long>();

        Assert.Equal(200, (int)again.StatusCode);
        Assert.Equal((start + paid, start + paid), (answered, kept));
    }
}
