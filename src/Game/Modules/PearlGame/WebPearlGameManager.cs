using System.Globalization;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.PearlGame;

namespace QZ.WebManagers;

/// <summary>The pearl game's server manager. For now it holds what the start-up answer gives it.</summary>
public sealed class WebPearlGameManager : HttpClientBase, ISingleton
{
    /// <summary>The game type of the Zidavivi revuderi, which shares the pearl-game blocks.</summary>
    public const int ZidaviviRevuderiGameType = 4;

    public PearlGameConfig PearlGameConfig { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public static WebPearlGameManager Instance => SingletonManager<WebPearlGameManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    public void ParsePearlGameConfigInit(PearlGameConfigDto config, PlayerPearlGameConfigDto player)
    {
        var target = PearlGameConfig;
        var now = ServerTime.Value;
        target.IsAvailable = config.IsEventActive;
        if (!config.IsEventActive)
        {
            if (config.EventEndsAt != 0 && !target.CountdownData.SetEndTime(config.EventEndsAt, now, 0))
            {
                target.CountdownData.AddBuffer(now, 30);
            }

            return;
        }

        target.ConfigId = config.EventId ?? string.Empty;
        target.IsInGame = player.IsInGame;
        target.RewardDataInventory.ContainedRewards.Clear();
        target.RewardDataInventory.Id = "PearlGameInventory";
        if (config.EventEndsAt != 0 && !target.CountdownData.SetEndTime(config.EventEndsAt, now, target.GetCountdownBuffer()))
        {
            target.CountdownData.AddBuffer(now, 30);
            target.IsAvailable = false;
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
            var jackpot = player.CurrentPhaseJackpot ?? [];
            target.CurrentPhaseGrandPrize = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "PearlGameCurrentPhaseGrandPrize{0}", target.CurrentPhase), ContainedRewards = jackpot };
            target.PreviousPhaseGrandPrize = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "PearlGamePreviousPhaseGrandPrize{0}", target.CurrentPhase), ContainedRewards = new List<RewardDataObject>(jackpot) };
            target.LastPhaseGrandPrize = new RewardData { Id = "PearlGameLastPhaseGrandPrize", ContainedRewards = player.LastPhaseJackpot ?? [] };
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
                    GrandPrize = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "PearlGameGrandPrize{0}", i), ContainedRewards = types[i].LastPhaseJackpot ?? [] },
                });
            }
        }
        else
        {
            target.IsAvailable = false;
        }
    }

    protected override void Start() => SingletonManager<WebPearlGameManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebPearlGameManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
