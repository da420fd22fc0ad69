using QZ.Modules.PearlGame;

namespace QZ.WebManagers;

/// <summary>The pearl game's server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebPearlGameManager : WebPearlEventManagerBase<WebPearlGameManager>
{
    /// <summary>The game type of the Zidavivi revuderi, which shares the pearl-game blocks.</summary>
    public const int ZidaviviRevuderiGameType = 4;

    public PearlGameConfig PearlGameConfig { get; set; } = null!;

    protected override string RewardIdPrefix => "PearlGame";

    protected override long EndedEventBufferSeconds => 30;

    public void ParsePearlGameConfigInit(PearlGameConfigDto config, PlayerPearlGameConfigDto player)
    {
        var target = PearlGameConfig;
        if (!ParseEventState(target, config))
        {
            return;
        }

        target.IsInGame = player.IsInGame;
        ResetInventory(target.RewardDataInventory);
        if (!ParseEventEnd(target, config))
        {
            return;
        }

        if (target.IsInGame)
        {
            target.CurrentGameType = player.CurrentGameType;
            if (target.CurrentGameType == ZidaviviRevuderiGameType)
            {
                target.IsAvailable = false;
                return;
            }

            target.CurrentPhase = player.CurrentPhase;
            target.CurrentPhaseShellCount = player.CurrentPhaseShellCount;
            target.CurrentStep = player.CurrentStep;
            target.TotalPhaseCount = player.TotalPhaseCount;
            (target.CurrentPhaseGrandPrize, target.PreviousPhaseGrandPrize, target.LastPhaseGrandPrize) = PhaseGrandPrizes(target.CurrentPhase, player);
            return;
        }

        target.GameTypes.Clear();
        if (config.GameTypes is { Count: > 0 } types && types[0].GameType != ZidaviviRevuderiGameType)
        {
            for (var i = 0; i < types.Count; i++)
            {
                target.GameTypes.Add(new PearlGameConfig.GameType
                {
                    Type = types[i].GameType,
                    GrandPrize = OfferGrandPrize(i, types[i]),
                });
            }
        }
        else
        {
            target.IsAvailable = false;
        }
    }
}
