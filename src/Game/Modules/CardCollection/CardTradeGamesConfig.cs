using MainFramework;

namespace QZ.Modules.CardCollection;

/// <summary>The running card-trade game and the cards it makes tradable; every reader uses slot 0.</summary>
public class CardTradeGamesConfig : Config
{
    public ActiveCardTradeGame?[] ActiveGames = new ActiveCardTradeGame?[1];

    /// <summary>The game shows (its icon, its popup) only to a player whose cards are open.</summary>
    public override bool GetAvailability() =>
        IsAvailable && SingletonManager<DataManager>.HasInstance && DataManager.Instance.FeatureUnlockController != null && DataManager.Instance.IsCardCollectionUnlocked();

    /// <summary>One card-trade game.</summary>
    public class ActiveCardTradeGame
    {
        public int GameType;

        public int IEventId;

        public string[] Cards = [];
    }
}
