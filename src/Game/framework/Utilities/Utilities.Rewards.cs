using System.Text;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;

namespace MainFramework;

/// <summary>
/// Reward lines for display: which show an amount, what text and inline icon they get, how the lines of one
/// bundle merge, and which line counts as the most valuable.
/// </summary>
public static partial class Utilities
{
    /// <summary>Reward keys by rank, most valuable first.</summary>
    public static readonly IReadOnlyList<string> priorityList = new[]
    {
        RewardKeys.Skin, RewardKeys.Card, RewardKeys.Chest, RewardKeys.ShellGame, RewardKeys.TrailItem,
        RewardKeys.ArcadeToken, RewardKeys.Energy, RewardKeys.Coin, RewardKeys.ChefFood, RewardKeys.ChefExp,
        RewardKeys.WheelToken, RewardKeys.EgyptKey, RewardKeys.MerchantToken, RewardKeys.BetBlast,
        RewardKeys.CardsBoom, RewardKeys.CoinCraze, RewardKeys.UltraAttack, RewardKeys.VillageMania,
        RewardKeys.Diamond, RewardKeys.PlantToken,
    };

    /// <summary>
    /// The value of each ranked key. It differs from the rank at the top (a card is worth more than a skin)
    /// and gives the last-ranked key no value.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> priorityListWithValues = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [RewardKeys.Card] = 100000,
        [RewardKeys.Skin] = 99000,
        [RewardKeys.Chest] = 98000,
        [RewardKeys.ShellGame] = 97000,
        [RewardKeys.TrailItem] = 96000,
        [RewardKeys.ArcadeToken] = 95000,
        [RewardKeys.Energy] = 94000,
        [RewardKeys.Coin] = 93000,
        [RewardKeys.ChefFood] = 92000,
        [RewardKeys.ChefExp] = 91000,
        [RewardKeys.WheelToken] = 90000,
        [RewardKeys.EgyptKey] = 89000,
        [RewardKeys.MerchantToken] = 88000,
        [RewardKeys.BetBlast] = 87000,
        [RewardKeys.CardsBoom] = 86000,
        [RewardKeys.CoinCraze] = 85000,
        [RewardKeys.UltraAttack] = 84000,
        [RewardKeys.VillageMania] = 83000,
        [RewardKeys.Diamond] = 82000,
    };

    /// <summary>Keys whose lines each stand for an item of their own and are never merged.</summary>
    public static readonly IReadOnlySet<string> NonCombinableRewards = new HashSet<string>(StringComparer.Ordinal)
    {
        RewardKeys.Chest, RewardKeys.ShellGame, RewardKeys.EagleGame, RewardKeys.Card, RewardKeys.Skin,
        RewardKeys.Emote, RewardKeys.BetBlast, RewardKeys.VillageMania, RewardKeys.VillageMaster,
        RewardKeys.UltraAttack, RewardKeys.CardsBoom, RewardKeys.LiveEventBlast, RewardKeys.PiggyBankBlast,
        RewardKeys.SetBlast, RewardKeys.CoinCraze,
    };

    private const string IconTextSize = "<size=35>";
    private const string IconTextSizeEnd = "</size>";
    private const string RewardSpritePrefix = "Rewards_";

    // Keys whose amount text shows unless a reward icon says otherwise.
    private static readonly HashSet<string> KeysWithText = new(StringComparer.Ordinal)
    {
        RewardKeys.Card, RewardKeys.TrailItem, RewardKeys.ArcadeToken, RewardKeys.Energy, RewardKeys.Coin,
        RewardKeys.ChefFood, RewardKeys.ChefExp, RewardKeys.WheelToken, RewardKeys.EgyptKey, RewardKeys.MerchantToken,
        RewardKeys.BetBlast, RewardKeys.CardsBoom, RewardKeys.CoinCraze, RewardKeys.UltraAttack, RewardKeys.VillageMania,
        RewardKeys.Diamond, RewardKeys.PlantToken, RewardKeys.PuzzleToken, RewardKeys.DiggingToken, RewardKeys.Trident,
        RewardKeys.Dice, RewardKeys.PassPoint, RewardKeys.JourneyToken49, RewardKeys.JourneyToken50,
    };

    private static readonly HashSet<string> BoosterKeys = new(StringComparer.Ordinal)
    {
        RewardKeys.BetBlast, RewardKeys.CardsBoom, RewardKeys.CoinCraze, RewardKeys.UltraAttack, RewardKeys.VillageMania,
    };

    // Items that come one at a time, whatever their value says (it identifies the item).
    private static readonly HashSet<string> SingleItemKeys = new(StringComparer.Ordinal)
    {
        RewardKeys.Skin, RewardKeys.Chest, RewardKeys.Card,
    };

    public static bool GetTextVisibilityForRewardType(string rewardName) => KeysWithText.Contains(rewardName);

    public static bool GetRewardTextVisibility(TextVisibility textVisibilityType, string rewardName) => textVisibilityType switch
    {
        TextVisibility.RegardingRewardType => GetTextVisibilityForRewardType(rewardName),
        TextVisibility.Enabled => true,
        _ => false,
    };

    /// <summary>The text a reward icon shows: a label for skins and mini-games, the booster's text, else the amount.</summary>
    public static string GetValueTextForRewardType(RewardDataObject rewardDataObj)
    {
        var key = rewardDataObj.Name;
        if (key == RewardKeys.Skin)
        {
            return LocalizationManager.Instance.PopupGeneralNewSkin();
        }

        if (key == RewardKeys.ShellGame || key == RewardKeys.EagleGame)
        {
            return LocalizationManager.Instance.PopupGeneralMiniGame();
        }

        if (BoosterKeys.Contains(key))
        {
            return BoosterRewardValueText.For(key, rewardDataObj.Value);
        }

        return Amount(rewardDataObj.Value);
    }

    /// <summary>Whether a line of this key shows its amount alone (<see cref="GetValueTextForRewardType"/>), the same text for the same amount.</summary>
    public static bool IsAmountText(string? key) =>
        key != RewardKeys.Skin && key != RewardKeys.ShellGame && key != RewardKeys.EagleGame && (key == null || !BoosterKeys.Contains(key));

    /// <summary>"1" for a single item; otherwise a blank and the compact amount.</summary>
    public static string GetValueCountTextForRewardType(RewardDataObject rewardDataObj) =>
        SingleItemKeys.Contains(rewardDataObj.Name) ? "1" : Amount(rewardDataObj.Value);

    /// <summary>The icon, a blank, then the count (which brings a blank of its own before an amount).</summary>
    public static string GetCurrencyPriceText(RewardDataObject rewardDataObj) =>
        IconTag(rewardDataObj.Name) + " " + GetValueCountTextForRewardType(rewardDataObj);

    /// <summary>The count followed by the reward's icon at text size 35.</summary>
    public static string GetIconTextWithValueForRewardType(RewardDataObject rewardDataObj) =>
        GetValueCountTextForRewardType(rewardDataObj) + IconTextSize + IconTag(rewardDataObj.Name) + IconTextSizeEnd;

    public static string GetIconTextWithValueForAllRewards(List<RewardDataObject> rewardDataObjects)
    {
        var text = new StringBuilder();
        foreach (var line in rewardDataObjects)
        {
            if (text.Length > 0)
            {
                text.Append(" + ");
            }

            text.Append(GetIconTextWithValueForRewardType(line));
        }

        return text.ToString();
    }

    public static string GetIconTextWithValueForAllRewards(RewardData rewardData) =>
        GetIconTextWithValueForAllRewards(rewardData.ContainedRewards);

    public static int GetRewardValue(string rewardString) => priorityListWithValues.GetValueOrDefault(rewardString);

    /// <summary>The line of the best-ranked key (the last line of that key); amounts play no part.</summary>
    public static RewardDataObject? GetMostValuableReward(IEnumerable<RewardDataObject> containedRewards)
    {
        var byKey = new GenericDictionary<string, RewardDataObject>();
        foreach (var line in containedRewards)
        {
            byKey[line.Name] = line;
        }

        foreach (var key in priorityList)
        {
            if (byKey.TryGetValue(key, out var line))
            {
                return line;
            }
        }

        return null;
    }

    /// <summary>The value of the most valuable line's key; 0 when no line has a ranked key.</summary>
    public static int GetMostValuableRewardValue(IEnumerable<RewardDataObject> containedRewards) =>
        GetMostValuableReward(containedRewards) is { } line ? GetRewardValue(line.Name) : 0;

    /// <summary>
    /// Adds up the lines of each mergeable key into one line, in order of first appearance, and lets the variable
    /// refer to the merged list. A merged amount goes into a new line: the list read and its lines belong to their
    /// records (a pending reward, a bundle sharing lines with another) and stay as they were. Lines that need no
    /// merging are taken over as they are.
    /// </summary>
    public static void CombineRewards(ref List<RewardDataObject> rewardDataObjectsToDisplay)
    {
        var merged = new List<RewardDataObject>(rewardDataObjectsToDisplay.Count);
        foreach (var line in rewardDataObjectsToDisplay)
        {
            var at = NonCombinableRewards.Contains(line.Name) ? -1 : IndexOfKey(merged, line.Name);
            if (at < 0)
            {
                merged.Add(line);
                continue;
            }

            var first = merged[at];
            merged[at] = new RewardDataObject(first.Name, first.Value + line.Value);
        }

        rewardDataObjectsToDisplay = merged;
    }

    /// <summary>A new bundle of the server's lines, in their order and without merging; the trigger is unset.</summary>
    public static RewardData ParseRewardData(string rewardId, Reward[] rewards)
    {
        var data = new RewardData { Id = rewardId, RewardTrigger = -1 };
        foreach (var reward in rewards)
        {
            data.ContainedRewards.Add(new RewardDataObject(reward.Name, reward.Value));
        }

        return data;
    }

    /// <summary>The rich-text tag of the inline icon of a reward key.</summary>
    public static string IconTag(string rewardName) => "<sprite name=\"" + RewardSpritePrefix + rewardName + "\">";

    private static int IndexOfKey(List<RewardDataObject> lines, string key)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            if (string.Equals(lines[i].Name, key, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static string Amount(long value) => " " + ToKMB(value);
}
