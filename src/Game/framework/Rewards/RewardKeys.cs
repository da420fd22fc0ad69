/*
 * Holds reward names as compile-time strings, so that code which fills or tests a reward line
 * spells them alike. RewardDataObject.RandomizeReward writes two of them into Name, while the
 * constructors store whatever name they are given without checking it against this list. Name is
 * serialized as the JSON field "name", so changing a text here stops it matching data that carries
 * the old one.
 */
namespace QZ;

/// <summary>The reward keys that shared code tests for; keys compare exactly and case-sensitively.</summary>
public static class RewardKeys
{
    public const string Coin = "coin";
    public const string Energy = "energy";
    public const string Shield = "shield";
    public const string Diamond = "diamond";
    public const string Chest = "chest";
    public const string Card = "card";
    public const string Skin = "skin";
    public const string Emote = "emote";
    public const string Joker = "joker";
    public const string GiftBox = "giftbox";
    public const string ChefFood = "chef_food";
    public const string ChefExp = "chef_exp";
    public const string MerchantToken = "merchant_token";
    /// <summary>
    /// Also the start of "merchant_token", as "coin" is of "coin_craze" and "card" of "cards_boom",
    /// so a prefix test would confuse them.
    /// </summary>
    public const string Merchant = "merchant";
    public const string PassPoint = "pass_point";
    public const string TrailItem = "trail_item";
    public const string DoubleMove = "double_move";
    /// <summary>
    /// The "_1" is part of the key: "puzzle_token" alone does not match.
    /// </summary>
    public const string PuzzleToken = "puzzle_token_1";
    public const string DiggingToken = "digging_token_1";
    public const string PlantToken = "plant_token";
    public const string Trident = "trident";
    public const string EgyptKey = "egypt_key";
    public const string WheelToken = "wheel_token";
    public const string Dice = "dice_1";
    public const string ArcadeToken = "arcade_token";
    /// <summary>
    /// The number is part of the key, so a test for this one misses "journey_token_50".
    /// </summary>
    public const string JourneyToken49 = "journey_token_49";
    public const string JourneyToken50 = "journey_token_50";
    public const string TrailGame = "trail_game";
    public const string ShellGame = "shell_game";
    public const string EagleGame = "eagle_game";
    public const string PearlGame = "pearl_game";
    public const string BetBlast = "bet_blast";
    public const string CardsBoom = "cards_boom";
    public const string CoinCraze = "coin_craze";
    public const string UltraAttack = "ultra_attack";
    public const string VillageMania = "village_mania";
    public const string VillageMaster = "village_master";
    public const string LiveEventBlast = "live_event_blast";
    public const string PiggyBankBlast = "piggy_bank_blast";
    public const string SetBlast = "set_blast";
}
