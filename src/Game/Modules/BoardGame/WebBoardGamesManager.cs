using System.Globalization;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.BoardGame;

namespace QZ.WebManagers;

/// <summary>The board games' server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebBoardGamesManager : HttpClientBase, ISingleton
{
    private const int InventoryTrigger = 87;

    public LongVariable ServerTime { get; set; } = null!;

    public GenericDictionary<int, BoardGameConfig> BoardGameConfigs { get; set; } = new();

    public static WebBoardGamesManager Instance => SingletonManager<WebBoardGamesManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void ParseAllBoardGames(BoardGamesConfigResponse response)
    {
        foreach (var config in BoardGameConfigs.Values)
        {
            config.IsAvailable = false;
            config.EventInfo = null;
            config.BoardGameData = null;
            config.ActivePlayerData = null;
            config.RewardDataInventory.ContainedRewards.Clear();
        }

        var now = ServerTime.Value;
        foreach (var entry in response.ActiveBoardGames ?? [])
        {
            if (!BoardGameConfigs.TryGetValue(entry.GameType, out var config))
            {
                continue;
            }

            config.ConfigId = entry.IEventDto?.LiveEventId ?? string.Empty;
            config.IsAvailable = true;
            config.IsActive = entry.IEventDto?.IsActive ?? false;
            config.GameType = entry.GameType;
            config.EventInfo = entry.IEventDto;
            config.BoardGameData = entry.Data;
            config.RewardDataInventory.Id = string.Format(CultureInfo.InvariantCulture, "BoardGame{0}_Inventory", entry.GameType);
            config.RewardDataInventory.RewardTrigger = InventoryTrigger;
            if (!config.CountdownData.SetEndTime(entry.IEventDto?.NextChange ?? 0, now, 0))
            {
                config.CountdownData.AddBuffer(now, 5);
                config.IsActive = false;
            }
        }

        foreach (var entry in response.ActivePlayerBoardGames ?? [])
        {
            if (BoardGameConfigs.TryGetValue(entry.GameType, out var config))
            {
                config.ActivePlayerData = entry;
            }
        }
    }

    protected override void Start() => SingletonManager<WebBoardGamesManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebBoardGamesManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
