/*
 * Turns a spin answer into the values of the shared result cells. HandleSpinResponse runs only
 * after CanHandle has accepted the answer, so three known symbol ids and a record for the outcome
 * name can be relied on. It writes what all outcomes share, translates the code into a name, and
 * lets that name's entry in OutcomeRules write the rest. A rule touches only its own outcome's
 * cells, so other cells can still hold an earlier spin's values; readers must choose cells by the
 * held record. All writing must be done before FinishSpin raises ResponseSpin, which tells the
 * slot to read.
 */
namespace QZ.WebManagers;

/// <summary>Writing a handled answer into the result cells: the common part, then the outcome's own rule.</summary>
public sealed partial class WebSpinManager
{
    /// <summary>
    /// Reward names are compared exactly with the names in the answer's reward list, so a different
    /// spelling or case counts as no reward.
    /// </summary>
    private const string CoinReward = "coin";
    private const string EnergyReward = "energy";
    private const string ShieldReward = "shield";
    private const string EventReward = "event";

    // The symbols' text of every combination, made once at the first spin (9 × 9 × 9 strings), so no later spin
    // makes one: the reels' ids were checked against the names before.
    private string[]? symbolsTexts;

    /// <summary>
    /// Looks the text up by treating the three ids as digits of a number in base count. With nine
    /// names, ids 1, 2, 3 give ((1 × 9) + 2) × 9 + 3 = 102, which holds "sack-shield-energy". The
    /// ids must run from 0 without gaps: the loops below read each id under count, and a missing
    /// one would throw.
    /// </summary>
    private string SymbolsText(int first, int second, int third)
    {
        var count = spinItemNames.Count;
        if (symbolsTexts == null)
        {
            symbolsTexts = new string[count * count * count];
            for (var a = 0; a < count; a++)
            {
                for (var b = 0; b < count; b++)
                {
                    for (var c = 0; c < count; c++)
                    {
                        symbolsTexts[(((a * count) + b) * count) + c] = string.Join('-', spinItemNames[a], spinItemNames[b], spinItemNames[c]);
                    }
                }
            }
        }

        return symbolsTexts[(((first * count) + second) * count) + third];
    }

    // Symbol id to name, as the server's reels and the unconverted text use them.
    private readonly Dictionary<int, string> spinItemNames = new()
    {
        [0] = "coin",
        [1] = "sack",
        [2] = "shield",
        [3] = "energy",
        [4] = "heist",
        [5] = "sabotage",
        [6] = "megaSabotage",
        [7] = "food",
        [8] = "specialItem",
    };

    // Outcome code to outcome name.
    private readonly Dictionary<int, string> spinOutcomeCode = new()
    {
        [0] = "none",
        [1] = "coin",
        [2] = "coin-event",
        [3] = "shield",
        [4] = "energy",
        [5] = "heist",
        [6] = "sabotage",
        [7] = "megaSabotage",
        [8] = "chefWild",
        [9] = "event",
        [10] = "noReward",
        [11] = "sabotage-event",
        [12] = "heist-event",
        [13] = "wild-event",
    };

    /// <summary>
    /// Built on first use through OutcomeRules, because a field initializer cannot refer to the
    /// instance methods that the rules call.
    /// </summary>
    private Dictionary<string, Action<SpinPlayResponseV6>>? outcomeRules;

    // The last answer's outcome code; -1 before the first.
    private int code = -1;

    /// <summary>What each outcome writes after the common part; a name without a rule holds the "none" record.</summary>
    private Dictionary<string, Action<SpinPlayResponseV6>> OutcomeRules => outcomeRules ??= new()
    {
        ["coin"] = SetCoinAmount,
        ["coin-event"] = r =>
        {
            SetCoinAmount(r);
            RecordEventProgress(r);
        },
        ["shield"] = SetShieldOrEnergy,
        ["energy"] = r => SetAmount(r, EnergyReward, SpinEnergyAmount),
        ["heist"] = ParseHeist,
        ["heist-event"] = r =>
        {
            // The event variant shows the plain heist's record, replacing the "heist-event" one
            // that HandleSpinResponse has just set.
            Hold("heist");
            ParseHeist(r);
            RecordEventProgress(r);
        },
        ["sabotage"] = SetSabotageOrMegaSabotage,
        ["megaSabotage"] = SetSabotageOrMegaSabotage,
        ["sabotage-event"] = r =>
        {
            Hold("sabotage");
            // Goes straight to the plain target with one attack; the mega-sabotage fallback of
            // SetSabotageOrMegaSabotage does not apply to this outcome.
            SetSabotage(r.Sabotage, 1, r);
            RecordEventProgress(r);
        },
        ["chefWild"] = r => SetWildResult(r, withEventProgress: false),
        ["wild-event"] = r =>
        {
            Hold("chefWild");
            SetWildResult(r, withEventProgress: true);
        },
        ["event"] = RecordEventProgress,
        ["noReward"] = _ => { },
    };

    /// <summary>Writes the result cells of an answer that <see cref="CanHandle"/> accepted.</summary>
    private void HandleSpinResponse(SpinPlayResponseV6 response)
    {
        code = response.Code;
        // An answer without an index leaves the cell at its previous value instead of writing -1
        // into it.
        if (response.ResultIndex != -1)
        {
            SpinResultIndex.Value = response.ResultIndex;
        }

        var reels = response.Reels!;
        var results = SpinResultArray.Value;
        // The array in the cell is reused from spin to spin and replaced only when its length is
        // not 3, so whoever keeps a reference to it sees the next spin's symbols.
        if (results.Length != 3)
        {
            results = new int[3];
            SpinResultArray.Value = results;
        }

        reels.AsSpan().CopyTo(results);
        SpinSymbolsUnconverted.Value = SymbolsText(reels[0], reels[1], reels[2]);
        var name = spinOutcomeCode[code];
        // A first choice of record: event variants may replace it through Hold, and a name without
        // a rule replaces it below.
        SpinResultHolder.SetValue(SpinResultDataMap[name]);

        // Cleared for each handled answer, since only the energy rule and the full-shield case
        // write it afterwards; without this, a coin spin would still show the last energy win.
        SpinEnergyAmount.Value = 0;
        PiggyBankConfig.NewFill = 0;
        PiggyBankConfig.Wasted = 0;
        // The bank's total is written only when the answer carries one, so FillAmount keeps its
        // last known value otherwise, while the per-spin amounts fall back to 0.
        if (response.PiggyBank is { } piggy)
        {
            PiggyBankConfig.NewFill = piggy.NewFill;
            PiggyBankConfig.FillAmount = piggy.TotalFill;
            PiggyBankConfig.Wasted = piggy.Wasted;
        }

        if (response.SideQuest != null)
        {
            // The manager set by the scene comes first, then the one its locator holds, then the
            // live singleton; with none of them the side-quest result is passed over.
            Located(WebSideQuestsManager ?? LocatedSideQuests)?.ParseSpinResponse(response.SideQuest);
        }

        // Must run before the rule: SetWildResult sets the coin-craze status again from the wild
        // result's own boosters, and that later value has to win.
        SetCoinBoosts(response.Boosts);
        if (OutcomeRules.TryGetValue(name, out var rule))
        {
            rule(response);
        }
        else
        {
            // Of the names in spinOutcomeCode only "none" has no rule, so this branch takes the
            // first record, which SpinResults must keep as the "none" one.
            SpinResultHolder.SetValue(SpinResults[0]);
        }
    }

    /// <summary>
    /// The named record must be in SpinResults as well: CanHandle checks only the name the answer's
    /// code stands for, not the plain name that an event variant switches to.
    /// </summary>
    private void Hold(string outcomeName) => SpinResultHolder.SetValue(SpinResultDataMap[outcomeName]);

    /// <summary>
    /// Resets both "before" amounts and the coin-craze status first, so a spin without boosts does
    /// not show those of an earlier one. Each known trigger then stores the coins as they were
    /// before that boost; other triggers are ignored.
    /// </summary>
    private void SetCoinBoosts(Boosts? boosts)
    {
        SpinCoinAmountBeforeChefBoost.Value = 0;
        SpinCoinAmountBeforeBooster.Value = 0;
        BoosterConfigCoinCraze.CurrentStatus = false;
        if (boosts?.Coin is not { } coinBoosts)
        {
            return;
        }

        foreach (var boost in coinBoosts)
        {
            switch (boost.Trigger)
            {
                case CoinBoost.ChefTrigger:
                    SpinCoinAmountBeforeChefBoost.Value = boost.Before;
                    break;
                case CoinBoost.BoosterTrigger:
                    SpinCoinAmountBeforeBooster.Value = boost.Before;
                    BoosterConfigCoinCraze.CurrentStatus = true;
                    break;
            }
        }
    }

    /// <summary>
    /// Takes the value of the last "coin" entry; without a reward list or such an entry the cell is
    /// left as it is.
    /// </summary>
    private void SetCoinAmount(SpinPlayResponseV6 response)
    {
        foreach (var reward in response.Rewards ?? [])
        {
            if (reward.Name == CoinReward)
            {
                SpinCoinAmount.Value = reward.Value;
            }
        }
    }

    /// <summary>
    /// Works like SetCoinAmount for an int cell and a given name: the last matching entry wins, and
    /// no match writes nothing. For energy that leaves the 0 set by HandleSpinResponse.
    /// </summary>
    private static void SetAmount(SpinPlayResponseV6 response, string rewardName, IntVariable cell)
    {
        foreach (var reward in response.Rewards ?? [])
        {
            if (reward.Name == rewardName)
            {
                cell.Value = (int)reward.Value;
            }
        }
    }

    /// <summary>
    /// The reward's name, not the outcome's, tells whether the shield was stored or turned into
    /// energy. Should both names come, both amounts are written and the later entry decides
    /// IsShieldFull.
    /// </summary>
    private void SetShieldOrEnergy(SpinPlayResponseV6 response)
    {
        foreach (var reward in response.Rewards ?? [])
        {
            switch (reward.Name)
            {
                case EnergyReward:
                    // The shields were full: energy came instead.
                    SpinEnergyAmount.Value = (int)reward.Value;
                    IsShieldFull.Value = true;
                    break;
                case ShieldReward:
                    SpinShieldAmount.Value = (int)reward.Value;
                    IsShieldFull.Value = false;
                    break;
            }
        }
    }

    /// <summary>
    /// Without a target nothing is passed on, and the heist manager keeps what it had.
    /// </summary>
    private void ParseHeist(SpinPlayResponseV6 response)
    {
        if (response.Heist?.Target is { } target)
        {
            Located(WebHeistManager)?.ParseStealTarget(target);
        }
    }

    /// <summary>A plain sabotage attacks once; an answer that names only a mega-sabotage target gives three attacks.</summary>
    private void SetSabotageOrMegaSabotage(SpinPlayResponseV6 response)
    {
        if (response.Sabotage == null)
        {
            SetSabotage(response.MegaSabotage, 3, response);
        }
        else
        {
            SetSabotage(response.Sabotage, 1, response);
        }
    }

    /// <summary>
    /// The number of attacks is written even when the target is null; the target's own cells then
    /// stay unchanged.
    /// </summary>
    private void SetSabotage(SabotageTargetDto? target, int attacks, SpinPlayResponseV6 response)
    {
        SabotageAvailableNumberOfAttacks.Value = attacks;
        if (target != null)
        {
            SabotagePlayerId.Value = target.Id ?? string.Empty;
            SabotagePlayerFullname.Value = target.Name ?? string.Empty;
            SabotagePlayerImage.Value = target.Image ?? string.Empty;
            SabotagePlayerIsVip.Value = target.IsVip;
            var kitchen = target.Kitchen;
            var level = kitchen?.Level ?? 0;

            // The stored level is written, not the level setter: that one would move the player's own level cells.
            // A cap of 0 is not known yet (the version check sets it).
            var cap = MaxMetaCount.CurrentValue;
            // With a cap of 10, level 12 becomes 10 and level 7 stays 7; with a cap of 0, level 12
            // stays 12.
            SabotagePlayerMeta._level = cap > 0 && level > cap ? cap : level;
            var structures = kitchen?.Structures;
            // A structure missing from the answer, or a missing kitchen, reads as "0", the same
            // text StoreSaboteurImages treats as not built.
            SabotagePlayerMeta.levelBuilding = structures?.Building ?? "0";
            SabotagePlayerMeta.levelFarm = structures?.Farm ?? "0";
            SabotagePlayerMeta.levelVehicle = structures?.Vehicle ?? "0";
            SabotagePlayerMeta.levelStatue = structures?.Statue ?? "0";
            SabotageHits.Value = target.Hits;
            SabotageCoinAmount.Value = 0;
        }

        // Ultra Attack acted on this spin when the plain target can be hit more than once.
        BoosterConfigUltraAttack.CurrentStatus = response.Sabotage is { Hits: > 1 };
    }

    /// <summary>Nothing is recorded once the player has completed the event.</summary>
    private void RecordEventProgress(SpinPlayResponseV6 response)
    {
        var config = LiveEventConfig;
        // The flag tested is the one held before this answer, so the spin that completes the event
        // is still recorded in full and only later ones are skipped.
        if (config.IsCompleted || response.Event is not { } progress)
        {
            return;
        }

        config.HasProgression = true;
        config.IsCompleted = progress.IsCompleted;
        config.CurrentMissionIndex = progress.CurrentMissionIndex;
        config.CurrentMilestoneIndex = progress.CurrentMilestoneIndex;
        config.CurrentPoint = progress.CurrentPoint;
        SetAmount(response, EventReward, SpinEventItemAmount);
    }

    /// <summary>
    /// Writes the totals, the reels, the running coins and the booster shares of a wild result,
    /// then hands the chef on. An answer without a wild result can still record its event progress.
    /// </summary>
    private void SetWildResult(SpinPlayResponseV6 response, bool withEventProgress)
    {
        if (response.Wild is not { } wild)
        {
            if (withEventProgress)
            {
                RecordEventProgress(response);
            }

            return;
        }

        WildCoinReward.Value = wild.MultipliedWildReward;
        FinalWildCoinReward.Value = wild.MultipliedTotalCoin;
        WriteWildReels(wild.Reels ?? []);
        WriteWildCoins(wild.ReelCoins ?? []);
        // Clears what SetCoinBoosts may have set, so that for a wild result only its own boosters
        // decide whether coin craze acted.
        BoosterConfigCoinCraze.CurrentStatus = false;
        BoostWildCoinReward.Value = 0;
        BonusWildCoinReward.Value = 0;
        foreach (var booster in wild.Boosters ?? [])
        {
            switch (booster.Trigger)
            {
                case WildBooster.BonusTrigger:
                    // The share of one booster is what it added: 1000 before and 1500 after gives
                    // 500.
                    BonusWildCoinReward.Value = booster.After - booster.Before;
                    break;
                case WildBooster.BoosterTrigger:
                    BoostWildCoinReward.Value = booster.After - booster.Before;
                    BoosterConfigCoinCraze.CurrentStatus = true;
                    break;
            }
        }

        if (withEventProgress)
        {
            RecordEventProgress(response);
        }

        var chefs = Located(WebChefManager);
        if (wild.Chef != null)
        {
            chefs?.ParseSingleChef(wild.Chef);
        }

        // Called even when the answer names no chef, and after ParseSingleChef when it does, so
        // the chef's own data is handed over before the result that refers to it.
        chefs?.ParseChefResult(wild.Chef, wild.ChefExpGain);
    }

    /// <summary>Entries 3k to 3k + 2 take wild spin k's symbols; the cell grows when it holds too few.</summary>
    private void WriteWildReels(List<int[]> reels)
    {
        var cells = SpinWildResultReels.Value;
        // Four wild spins need 12 entries, and spin 2 takes entries 6 to 8. The array only grows,
        // so entries past the current spins can hold older symbols. Array.Resize makes a new
        // array, which is why it is put back into the cell.
        if (cells.Length < reels.Count * 3)
        {
            Array.Resize(ref cells, reels.Count * 3);
            SpinWildResultReels.Value = cells;
        }

        for (var k = 0; k < reels.Count; k++)
        {
            var spin = reels[k] ?? [];
            for (var i = 0; i < 3 && i < spin.Length; i++)
            {
                cells[(3 * k) + i] = spin[i];
            }
        }
    }

    /// <summary>Entry k becomes the coins of wild spins 0 to k together; one entry per wild spin.</summary>
    private void WriteWildCoins(long[] coins)
    {
        var cells = SpinWildResultCoins.Value;
        // Surplus entries of a longer earlier result are cut off, since the list's count must
        // equal the number of wild spins.
        if (cells.Count > coins.Length)
        {
            cells.RemoveRange(coins.Length, cells.Count - coins.Length);
        }

        var total = 0L;
        for (var k = 0; k < coins.Length; k++)
        {
            // Coins of 100, 0 and 50 become the entries 100, 100 and 150; existing entries are
            // overwritten and missing ones added, so the same list is kept.
            total += coins[k];
            if (k < cells.Count)
            {
                cells[k] = total;
            }
            else
            {
                cells.Add(total);
            }
        }
    }
}
