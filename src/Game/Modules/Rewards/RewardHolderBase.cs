/*
 * Turns a reward line into two strings, an animation key and a skin name, using its name, its
 * value and the chest tables. Both lookups ask IsRewardNewChest first, so a chest type with
 * new-chest data takes its look from there even when Chests also defines it. While ChestConfig is
 * null, a chest line falls back to the default chest key and an empty skin name.
 */
namespace QZ.Modules.Rewards;

/// <summary>What the canvas grid and the world holder share: a reward line's animation key and the skin it shows.</summary>
public abstract class RewardHolderBase : Component
{
    public const string GiftBoxKey = "chest_giftbox";
    public const string DefaultChestKey = "chest_default";

    public ChestConfig ChestConfig { get; set; } = null!;

    public string GetSpineDataRewardName(RewardDataObject? rewardDataObject, bool isGiftBox = false)
    {
        // Null must be caught before the name is read below; isGiftBox overrides whatever the line
        // holds.
        if (rewardDataObject == null || isGiftBox)
        {
            return GiftBoxKey;
        }

        if (rewardDataObject.Name != RewardKeys.Chest)
        {
            return rewardDataObject.Name;
        }

        var type = (int)rewardDataObject.Value;
        if (IsRewardNewChest(rewardDataObject))
        {
            // A type without visual info does not equal Cloche, so it gets "chest_newdefault".
            return ChestConfig.GetChestVisualInfo(type)?.DisplayType == ChestRewards.DisplayType.Cloche ? "chest_cloche" : "chest_newdefault";
        }

        // A type missing from Chests drops to DefaultChestKey, while a defined type with an
        // unlisted display type gets "chest".
        if (ChestConfig != null && ChestConfig.Chests.TryGetValue(type, out var chest))
        {
            return chest.DisplayType switch
            {
                ChestRewards.DisplayType.GiftBox => GiftBoxKey,
                ChestRewards.DisplayType.Default => DefaultChestKey,
                ChestRewards.DisplayType.Pinata => "chest_pinata",
                ChestRewards.DisplayType.CardPack => "chest_cardpack",
                ChestRewards.DisplayType.Cloche => "chest_cloche",
                _ => "chest",
            };
        }

        return DefaultChestKey;
    }

    /// <summary>The skin to show; empty means the skeleton's default skin.</summary>
    public string GetSkinName(RewardDataObject rewardDataObject, int skinTier)
    {
        // Must precede the switch, whose chest case reads only Chests and not the new-chest map.
        if (IsRewardNewChest(rewardDataObject))
        {
            return ChestConfig.NewChestMap.GetSkinName((int)rewardDataObject.Value);
        }

        var value = rewardDataObject.Value;
        switch (rewardDataObject.Name)
        {
            case RewardKeys.Energy: return skinTier == 3 ? "Energy3" : skinTier is 1 or 2 ? "Energy2" : string.Empty;

            // Tier 1 shows the second picture and tier 2 the first, as the designers named them.
            case RewardKeys.Diamond: return skinTier == 1 ? "Diamond2" : skinTier == 2 ? "Diamond1" : string.Empty;
            case RewardKeys.Card: return skinTier switch { 3 => "Deck", 2 => "Gold", 1 => "Common", _ => string.Empty };

            // A chest of a type without a definition shows the default skin.
            case RewardKeys.Chest:
                return ChestConfig != null && ChestConfig.Chests.TryGetValue((int)value, out var chest) ? chest.Name ?? string.Empty : string.Empty;
            case RewardKeys.GiftBox: return UIRewardObject.GiftBoxSkinName(skinTier);
            // The remainder decides: 2001 leaves 1 and gives "Chef", 2002 leaves 2 and gives
            // "Skin".
            case RewardKeys.Skin: return value % 1000 == 1 ? "Chef" : "Skin";
            case RewardKeys.ChefFood: return "Food";
            // The value counts in tens: 10 gives "Silver", 20 "Gold", 30 "Black", and 40 the
            // default skin.
            case RewardKeys.UltraAttack: return (value / 10) switch { 1 => "Silver", 2 => "Gold", 3 => "Black", _ => string.Empty };
            case RewardKeys.ShellGame: return value is >= 1 and <= 4 ? "ShellGame" : string.Empty;
            case RewardKeys.EagleGame: return value is >= 1 and <= 3 ? "EagleGame" : string.Empty;
            default: return string.Empty;
        }
    }

    /// <summary>
    /// The null check comes before the lookup, so callers may use ChestConfig directly once this
    /// returns true.
    /// </summary>
    public bool IsRewardNewChest(RewardDataObject rewardDataObject) =>
        rewardDataObject.Name == RewardKeys.Chest && ChestConfig != null && ChestConfig.HasNewChestData((int)rewardDataObject.Value);
}
