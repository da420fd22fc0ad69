using MainFramework;
using QZ.Modules.PuzzleGame;

namespace QZ.WebManagers;

/// <summary>The puzzle games' server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebPuzzleGameManager : WebStageGameManagerBase<WebPuzzleGameManager, PuzzleGameConfig, ActivePlayerPuzzleGameEntry>
{
    public GenericDictionary<int, PuzzleGameConfig> PuzzleGameConfigs { get; set; } = new();

    protected override GenericDictionary<int, PuzzleGameConfig> Configs => PuzzleGameConfigs;

    public void ParseAllPuzzleGames(PuzzleGamesConfigResponse response) =>
        ParseAll(response.ActivePuzzleGames, response.ActivePlayerPuzzleGames, response.PuzzleGameEvents);

    public void ResetPuzzleGameConfig(PuzzleGameConfig config)
    {
        config.IsAvailable = false;
        config.EventInfo = null;
        config.PuzzleGameData = null;
        config.ActivePlayerData = null;
    }

    public void ParseConfig(ActivePuzzleGameEntry entry, PuzzleGameConfig config) => ParseGame(entry, config);

    protected override void Clear(PuzzleGameConfig config) => ResetPuzzleGameConfig(config);

    protected override void SetGame(PuzzleGameConfig config, ActivePuzzleGameEntry entry, bool isActive)
    {
        config.EventInfo = entry.IEventDto;
        config.IsActive = isActive;
        config.GameType = entry.GameType;
        config.PuzzleGameData = entry.Data;
    }

    protected override int GameTypeOf(ActivePlayerPuzzleGameEntry entry) => entry.GameType;

    protected override void SetPlayerData(PuzzleGameConfig config, ActivePlayerPuzzleGameEntry entry)
    {
        config.ActivePlayerData = entry;
        config.SetIntVariableValue(entry.Tokens);
    }
}
