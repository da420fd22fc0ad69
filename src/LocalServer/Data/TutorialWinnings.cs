namespace LocalServer.Data;

/// <summary>
/// What the first-time tutorial's raids pay. The game plays them against staged opponents without a request (a
/// sabotage that wins 60,000 coins and a heist that steals 456,000), so the server pays these fixed amounts itself,
/// once, with the tutorial's end (see <see cref="PlayerStore.CompleteTutorialAsync"/>); the answer's wallet holds them.
/// </summary>
internal static class TutorialWinnings
{
    public const long SabotageCoins = 60_000;

    public const long HeistCoins = 456_000;

    public const long Coins = SabotageCoins + HeistCoins;
}
