using QZ.WebManagers;

namespace QZ.Modules.BuddyGame;

/// <summary>One buddy game: its designer data and the player's side with the matches.</summary>
public class BuddyGameConfig : Config
{
    public BuddyGameExternalDto? GameConfig;

    public PlayerBuddyGameDto? PlayerConfig;
}
