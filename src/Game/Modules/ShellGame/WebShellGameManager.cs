using MainFramework;

namespace QZ.WebManagers;

/// <summary>
/// The shell and eagle games' server calls that the frame makes: the discard of a won game the player closed
/// on its splash ("shell-game/discard", "eagle-game/discard", {"gameType"}). The answers are not read: the game
/// has left the player's list either way, and a refusal (a game no longer waiting) changes nothing to undo.
/// </summary>
public sealed class WebShellGameManager : HttpClientBase, ISingleton
{
    public const string DiscardShellGameApiPath = "shell-game/discard";
    public const string DiscardEagleGameApiPath = "eagle-game/discard";
    public const int DiscardApiVersion = 1;

    public static WebShellGameManager Instance => SingletonManager<WebShellGameManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void DiscardShellGame(int gameType) => Discard(DiscardShellGameApiPath, gameType);

    public void DiscardEagleGame(int gameType) => Discard(DiscardEagleGameApiPath, gameType);

    protected override void Awake() => SingletonManager<WebShellGameManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebShellGameManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void Discard(string path, int gameType) =>
        SendPostRequest(path, DiscardApiVersion, WebJson.Serialize(new Dictionary<string, int> { ["gameType"] = gameType }), isSequential: false, null, null);
}
