using Engine.Diagnostics;
using QZ.Modules.Arena;
using QZ.WebManagers;

namespace QZ;

/// <summary>The end actions that a countdown record can name by its id.</summary>
public sealed class CountdownEventFactory
{
    /// <summary>The id of the arena season's countdown: its end asks for the state and tells the arena.</summary>
    public const string ArenaSeasonCompletedId = "CountdownRodizaRuzuArenaCompleted";

    private readonly Dictionary<string, Action> countdownEvents;

    /// <param name="stateRequester">Where player-state requests go; absent only before the state manager exists.</param>
    public CountdownEventFactory(IPlayerStateRequester? stateRequester)
    {
        void RequestPlayerState() => stateRequester?.RequestPlayerState(false);

        countdownEvents = new Dictionary<string, Action>(StringComparer.Ordinal)
        {
            [ArenaSeasonCompletedId] = () =>
            {
                RequestPlayerState();
                EventManager.Instance.Fire(new RodizaRuzuArenaSeasonCompletedEvent());
            },
            ["CountdownDataLoyaltyClubSubscription"] = RequestPlayerState,
            ["CountdownDataLoyaltyClubDailyClaim"] = RequestPlayerState,
            ["RequestConfigShopPrices"] = () => EventManager.Instance.Fire(new RequestConfigShopPricesEvent()),
        };
    }

    public void InvokeCountdown(string countdownId)
    {
        if (countdownEvents.TryGetValue(countdownId, out var action))
        {
            action();
            return;
        }

        Log.Error("Countdown data wasn't registered!");
    }
}
