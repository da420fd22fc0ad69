namespace LocalServer.Data;

/// <summary>What a spin's draw may depend on: the player, their progress, the bet and the shields they hold.</summary>
internal sealed record SpinSituation(string PlayerId, PlayerProgress Progress, int Bet, long Shields, long Now);
