using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.PearlGame;

/// <summary>The pearl game: the game types on offer, or the started game's phases and jackpots, and the bag.</summary>
public class PearlGameConfig : PickGameConfig;
