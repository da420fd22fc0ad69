using QZ.Modules.Boosters;
using QZ.Modules.Chef;
using QZ.Modules.LiveEvent;
using QZ.Modules.Tournament;

namespace QZ.Modules.Analytics;

/// <summary>
/// The slot's play: every spin, the start of the heists, sabotages and wild spins that spins win, and the end of a
/// sabotage and of a run of wild spins. None of them is sent while a tutorial runs.
/// </summary>
public sealed partial class AnalyticsManager
{
    // The chef whose boost counts in a sabotage's event.
    private const int SabotageChefId = 2;
    private const int HeistChefId = 3;

    public BoolVariable IsTutorialActive { get; set; } = null!;

    /// <summary>The outcome of the last spin.</summary>
    public SpinResultHolder SpinResultHolder { get; set; } = null!;

    public IntVariable SpinResultIndex { get; set; } = null!;

    public IntVariable BetMultiplier { get; set; } = null!;

    public IntVariable PlayerShield { get; set; } = null!;

    public IntVariable SpinEnergyAmount { get; set; } = null!;

    public IntVariable SpinShieldAmount { get; set; } = null!;

    public BoolVariable IsAutoSpinEnabled { get; set; } = null!;

    public ChefSkinPlayer ChefSkinPlayer { get; set; } = null!;

    public BoosterConfig BoosterConfigBetBlast { get; set; } = null!;

    public BoosterConfig BoosterConfigCoinCraze { get; set; } = null!;

    public BoosterConfig BoosterConfigUltraAttack { get; set; } = null!;

    public LiveEventConfig LiveEventConfig { get; set; } = null!;

    public TournamentConfig TournamentConfig { get; set; } = null!;

    public BoolVariable SabotageSuccessful { get; set; } = null!;

    public LongVariable SabotageCoinAmount { get; set; } = null!;

    public StringVariable SabotagePlayerId { get; set; } = null!;

    public StringVariable HeistPlayerId { get; set; } = null!;

    public LongVariable HeistPlayerCoin { get; set; } = null!;

    public LongVariable HeistPlayerTotalStolenCoinAmount { get; set; } = null!;

    public LongVariable FinalTotalHeistRewardAmount { get; set; } = null!;

    /// <summary>Food collected in the wild run.</summary>
    public IntVariable WildFoodCounter { get; set; } = null!;

    public LongVariable WildCoinReward { get; set; } = null!;

    /// <summary>The pay-table row the wild run reached.</summary>
    public IntVariable WildPayTableRowIndex { get; set; } = null!;

    /// <summary>
    /// A spin's answer has been applied to the wallet: what it paid is the change of the wallet cell of its
    /// currency. Bound by the scene to the spin's response event.
    /// </summary>
    public void Spin()
    {
        if (IsTutorialActive.Value)
        {
            return;
        }

        // Written into the kept list value by value: the event goes out after every spin.
        List<EventParameter> parameters;
        try
        {
            var id = SpinResultHolder.Value!.ResultCode;
            var (currency, rewarded, previous) = SpinCurrency(id);
            parameters = AnalyticsEvents.Spin.Write(written)
                .Text(id).Int(SpinResultIndex.Value).Int(BetMultiplier.Value).Text(currency).Int(rewarded)

                // Sent at single precision, as the analysis side has always had it.
                .Double((float)previous)
                .Int(PlayerEnergy.Value).Int(PlayerCoin.Value).Int(PlayerShield.Value)
                .Text(IsAutoSpinEnabled.Value.ToString(CultureInfo.InvariantCulture))
                .Int(CalculateLevelWithArena())
                .Int(ChefSkinPlayer.GetCurrentChefPlayerChef().IsBoostActive)
                .Int(BoosterConfigBetBlast.IsAvailable)
                .Double(CoinBoosterValue())
                .Text(LiveEventConfig.ConfigId).Int(LiveEventConfig.EventIndex)
                .Text(TournamentConfig.ConfigId).Text(TournamentConfig.RoomId)
                .Done();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return;
        }

        SendWritten(AnalyticsEvents.Spin.Name, parameters);
    }

    /// <summary>A sabotage has ended, its result cells and the chef's share set. Bound by the scene.</summary>
    public void SabotageEnd()
    {
        if (IsTutorialActive.Value)
        {
            return;
        }

        Send(AnalyticsEvents.SabotageFinished, () =>
        {
            var opponent = SabotagePlayerId.Value;
            var chef = ChefSkinPlayer.GetChefWithId(SabotageChefId);
            var boosted = ChefSkinPlayer.CurrentChefId == SabotageChefId && chef.IsBoostActive;
            var ultra = BoosterConfigUltraAttack;
            var result = ChefSkinPlayer.ChefResults;
            return
            [
                CalculateLevelWithArena(), BetMultiplier.Value,
                SabotageSuccessful.Value ? "successful" : "blocked",
                SabotageCoinAmount.Value, PlayerCoin.PreviousValue, PlayerCoin.Value, PlayerEnergy.Value,
                OpponentType(opponent), opponent,
                boosted ? chef.BaseBoostAmount : 0, boosted ? chef.SkinBoostAmount : 0,
                CoinBoosterValue(),
                ultra.PreviousStatus ? ultra.BoosterId : 0,
                result != null, result?.ChefLevel ?? 0, result?.ChefLeveledUp ?? false, result?.ChefExpGain ?? 0,
            ];
        });
    }

    /// <summary>A heist has ended; the opponent is the one the heist was played against.</summary>
    public void HeistEnd()
    {
        if (IsTutorialActive.Value)
        {
            return;
        }

        Send(AnalyticsEvents.HeistFinished, () =>
        {
            var opponent = HeistPlayerId.Value;
            var chef = ChefSkinPlayer.GetChefWithId(HeistChefId);
            var boosted = ChefSkinPlayer.CurrentChefId == HeistChefId && chef.IsBoostActive;
            var result = ChefSkinPlayer.ChefResults;
            return
            [
                CalculateLevelWithArena(), BetMultiplier.Value, HeistPlayerTotalStolenCoinAmount.Value, FinalTotalHeistRewardAmount.Value,
                HeistPlayerCoin.Value, PlayerCoin.PreviousValue, PlayerCoin.Value, PlayerEnergy.Value,
                OpponentType(opponent), opponent,
                boosted ? chef.BaseBoostAmount : 0, boosted ? chef.SkinBoostAmount : 0,
                CoinBoosterValue(),
                result != null, result?.ChefLevel ?? 0, result?.ChefLeveledUp ?? false, result?.ChefExpGain ?? 0,
                GetHeistResultName(),
            ];
        });
    }

    /// <summary>The outcome animation of a run of wild spins has finished.</summary>
    public void WildEnd()
    {
        if (IsTutorialActive.Value)
        {
            return;
        }

        Send(AnalyticsEvents.WildEnd, () =>
        {
            var result = ChefSkinPlayer.ChefResults;
            return
            [
                BetMultiplier.Value, WildFoodCounter.Value, WildCoinReward.Value,
                PlayerCoin.PreviousValue, PlayerCoin.Value, PlayerEnergy.Value,
                CalculateLevelWithArena(), CoinBoosterValue(),
                result != null, result?.ChefLevel ?? 0, result?.ChefLeveledUp ?? false, result?.ChefExpGain ?? 0,
                GetWildResultName(),
            ];
        });
    }

    /// <summary>The grade of the pay-table row a wild run reached.</summary>
    public string GetWildResultName() => WildPayTableRowIndex.Value switch
    {
        0 or 1 => "big",
        2 or 3 => "amazing",
        _ => "epic",
    };

    public void SabotageStart() => SendAttackStart(AnalyticsEvents.SabotageStarted);

    public void HeistStart() => SendAttackStart(AnalyticsEvents.HeistStarted);

    public void WildStart() => SendAttackStart(AnalyticsEvents.WildStarted);

    /// <summary>The end of every spin: a spin that won an attack or wild spins starts it.</summary>
    public void ObserveSpinResultEvent(SpinResultEvent spinResult)
    {
        switch (spinResult.Value.ResultCode)
        {
            case "sabotage":
                SabotageStart();
                break;
            case "heist":
                HeistStart();
                break;
            case "chefWild":
                WildStart();
                break;
        }
    }

    private void SendAttackStart(AnalyticsEventDefinition definition)
    {
        if (IsTutorialActive.Value)
        {
            return;
        }

        Send(definition, () => [CalculateLevelWithArena()]);
    }

    /// <summary>
    /// The currency a spin paid in, what it paid and the amount before, by the first rule whose word the outcome
    /// name contains (letter case counts). Attacks and wild spins pay later, so they report the coins before.
    /// </summary>
    private (string Currency, long Rewarded, long Previous) SpinCurrency(string resultCode)
    {
        if (resultCode.Contains("coin", StringComparison.Ordinal) || resultCode.Contains("sack", StringComparison.Ordinal))
        {
            // Truncated to 32 bits, as the analysis side has always had it.
            return ("coin", unchecked((int)(PlayerCoin.Value - PlayerCoin.PreviousValue)), PlayerCoin.PreviousValue);
        }

        if (resultCode.Contains("energy", StringComparison.Ordinal))
        {
            return ("energy", SpinEnergyAmount.Value, PlayerEnergy.PreviousValue);
        }

        if (resultCode.Contains("shield", StringComparison.Ordinal))
        {
            return ("shield", SpinShieldAmount.Value, PlayerShield.PreviousValue);
        }

        if (resultCode.Contains("sabotage", StringComparison.Ordinal) || resultCode.Contains("heist", StringComparison.Ordinal) || resultCode.Contains("chefWild", StringComparison.Ordinal))
        {
            return ("coin", 0, PlayerCoin.PreviousValue);
        }

        return ("unknown", 0, 0);
    }

    /// <summary>The Coin Craze boost as a share (50 percent is 0.5), or 0 while it does not run.</summary>
    private double CoinBoosterValue() => BoosterConfigCoinCraze.IsAvailable ? BoosterConfigCoinCraze.BoostAmount / 100f : 0f;

    /// <summary>Bots have an underscore in their id, whoever else has that id.</summary>
    private string OpponentType(string opponentId)
    {
        if (opponentId.Contains('_', StringComparison.Ordinal))
        {
            return "bot";
        }

        return FriendshipDatabase.AllFriends.Exists(f => f.PlayerId == opponentId) ? "friend" : "player";
    }
}
