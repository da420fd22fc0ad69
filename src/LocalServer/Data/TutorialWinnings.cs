namespace LocalServer.Data;

/// <summary>
/// What the first-time tutorial's scripted wins pay. The game plays them without a request (a first spin of three
/// coins that wins 10,000, a wild bonus whose five scripted spins count up to 16,000 and whose food reaches the
/// 240,000 row of the tutorial's pay table, and, against staged opponents, a sabotage that wins 60,000 coins and a
/// heist that steals 456,000), so the server pays these
/// fixed amounts itself, once, with the tutorial's end (see <see cref="PlayerStore.CompleteTutorialAsync"/>); the answer's wallet holds them.
/// </summary>
internal static class TutorialWinnings
{
    public const long SpinCoins = 10_000;

    public const long SabotageCoins = 60_000;

    public const long HeistCoins = 456_000;

    public const long WildCoins = 256_000;

    public const long Coins = SpinCoins + WildCoins + SabotageCoins + HeistCoins;
}
