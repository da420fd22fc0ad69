using MainFramework;
using QZ.Modules.DiggingGame;

namespace QZ.WebManagers;

/// <summary>The digging games' server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebDiggingGameManager : WebStageGameManagerBase<WebDiggingGameManager, DiggingGameConfig, ActivePlayerDiggingGameEntry>
{
    public GenericDictionary<int, DiggingGameConfig> DiggingGameConfigs { get; set; } = new();

    protected override GenericDictionary<int, DiggingGameConfig> Configs => DiggingGameConfigs;

    public void ParseAllDiggingGames(DiggingGamesConfigResponse response) =>
        ParseAll(response.ActiveDiggingGames, response.ActivePlayerDiggingGames, response.DiggingGameEvents);

    protected override void Clear(DiggingGameConfig config)
    {
        config.IsAvailable = false;
        config.EventInfo = null;
        config.DiggingGameData = null;
        config.ActivePlayerData = null;
    }

    protected override void SetGame(DiggingGameConfig config, ActivePuzzleGameEntry entry, bool isActive)
    {
        config.EventInfo = entry.IEventDto;
        config.IsActive = isActive;
        config.GameType = entry.GameType;
        config.DiggingGameData = entry.Data;
    }

    protected override int GameTypeOf(ActivePlayerDiggingGameEntry entry) => entry.GameType;

    protected override void SetPlayerData(DiggingGameConfig config, ActivePlayerDiggingGameEntry entry)
    {
        config.ActivePlayerData = entry;
        config.SetIntVariableValue(entry.Tokens);
    }
}
