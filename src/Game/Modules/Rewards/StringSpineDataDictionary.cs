/*
 * Maps a reward name or chest key to the skeleton data its icon plays, and fills itself with a
 * default table on construction. DefaultElements lists the keys with their start animations and
 * skins, and Add turns each line into a skeleton that carries the full common set of animations.
 * Readers go through Find and must handle a null result. The table can be changed or replaced
 * after construction, and Clone gives the copy a dictionary of its own.
 */
using Engine.Data;
using Engine.Skeletal;

namespace QZ.Modules.Rewards;

/// <summary>
/// The reward icons' animation table: reward names and chest keys to their skeleton data. The table starts with
/// the game's own reward skeletons; a skeleton shows as the picture "key/skin/animation", or the one picture of its
/// skin ("key/skin") that all its animations share.
/// </summary>
public sealed class StringSpineDataDictionary : DataAsset
{
    public const string HaloKey = "halo";
    public const string TickKey = "tick";

    /// <summary>
    /// Add gives these clips to each default skeleton whatever its skins, so a start animation
    /// passed to Add has to be one of these names.
    /// </summary>
    private static readonly string[] RewardAnimations = ["Idle", "Loop", "Shining", "Open_Loop", "Close_Loop", "Open"];

    /// <summary>
    /// Shared by the chest keys other than the gift box one. The fallback skin of ChestMap is
    /// listed too, so that choosing it finds a skin on these skeletons.
    /// </summary>
    private static readonly string[] ChestSkins = ["Wood", "Gold", "CardPack", "Album1CardPack1", "Album1CardPack2", "Album1CardPack3", "Pinata", "GiftBox", "Cloche", ChestMap.FallbackSkinName];

    /// <summary>
    /// The initializer runs for each instance, so two new tables do not share entries.
    /// </summary>
    public GenericDictionary<string, SkeletalAnimationData> Elements { get; set; } = DefaultElements();

    /// <summary>The animation data of a key; none when the table lacks it.</summary>
    public SkeletalAnimationData? Find(string key) => Elements.TryGetValue(key, out var data) ? data : null;

    /// <summary>
    /// The new dictionary lets entries be added or removed in the copy without touching this table.
    /// The animation data inside is not cloned here.
    /// </summary>
    public override DataAsset Clone()
    {
        var copy = (StringSpineDataDictionary)base.Clone();
        copy.Elements = new GenericDictionary<string, SkeletalAnimationData>(Elements);
        return copy;
    }

    private static GenericDictionary<string, SkeletalAnimationData> DefaultElements()
    {
        var table = new GenericDictionary<string, SkeletalAnimationData>();
        // Names after the start animation are skins; a line without any, like this one, gets a
        // skeleton with animations only.
        Add(table, RewardKeys.Coin, "Idle");
        Add(table, RewardKeys.Energy, "Idle", "Energy2", "Energy3");
        Add(table, RewardKeys.ChefFood, "Idle", "Food");
        Add(table, RewardKeys.Diamond, "Idle", "Diamond1", "Diamond2");
        Add(table, RewardKeys.Card, "Idle", "Common", "Gold", "Deck");
        Add(table, RewardKeys.Skin, "Idle", "Chef", "Skin");
        Add(table, RewardKeys.UltraAttack, "Idle", "Silver", "Gold", "Black");
        Add(table, RewardKeys.ShellGame, "Idle", "ShellGame");
        Add(table, RewardKeys.EagleGame, "Idle", "EagleGame");
        foreach (var key in new[] { RewardKeys.Emote, RewardKeys.ChefExp, RewardKeys.BetBlast, RewardKeys.CardsBoom, RewardKeys.CoinCraze, RewardKeys.VillageMania, RewardKeys.WheelToken, RewardKeys.Dice, RewardKeys.ArcadeToken, RewardKeys.TrailItem, RewardKeys.PlantToken, RewardKeys.Trident, RewardKeys.EgyptKey, RewardKeys.MerchantToken, RewardKeys.PuzzleToken, RewardKeys.DiggingToken, RewardKeys.JourneyToken49, RewardKeys.JourneyToken50, RewardKeys.Shield, RewardKeys.Merchant })
        {
            Add(table, key, "Idle");
        }

        var giftBoxes = new string[14];
        for (var i = 0; i < giftBoxes.Length; i++)
        {
            // Numbers start at one and have two digits: i = 0 gives "GiftBoxes01" and i = 13 gives
            // "GiftBoxes14".
            giftBoxes[i] = string.Format(CultureInfo.InvariantCulture, "GiftBoxes{0:00}", i + 1);
        }

        Add(table, "chest_giftbox", "Close_Loop", giftBoxes);
        foreach (var key in new[] { "chest_default", "chest_pinata", "chest_cardpack", "chest_cloche", "chest_newdefault", "chest" })
        {
            Add(table, key, "Loop", ChestSkins);
        }

        Add(table, HaloKey, "Loop", "Yellow");
        Add(table, TickKey, "Idle");
        return table;
    }

    /// <summary>
    /// The key also names the skeleton and the data. Assigning through the indexer means a repeated
    /// key replaces the earlier entry instead of failing.
    /// </summary>
    private static void Add(GenericDictionary<string, SkeletalAnimationData> table, string key, string start, params string[] skins)
    {
        var skeleton = new SkeletonDataAsset(key) { Size = new System.Numerics.Vector2(100, 100) };
        foreach (var animation in RewardAnimations)
        {
            skeleton.Add(new SkeletonAnimationClip(animation, 1f));
        }

        foreach (var skin in skins)
        {
            skeleton.AddSkin(skin);
        }

        table[key] = new SkeletalAnimationData { Name = key, SkeletonDataAsset = skeleton, StartingAnimationName = start };
    }
}
