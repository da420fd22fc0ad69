namespace LocalServer.Data;

/// <summary>
/// What a spin's draw may depend on: the player, their progress, the bet, the shields they hold and whether a live
/// event is open to them (from level 4, until they complete it).
/// </summary>
internal sealed record SpinSituation(string PlayerId, PlayerProgress Progress, int Bet, long Shields, long Now, bool EventOpen = false);
