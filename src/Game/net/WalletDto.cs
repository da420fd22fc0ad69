/*
 * Holds the player's balances as one flat JSON object, one key to a field. System.Text.Json skips
 * public fields by default, so a new currency needs JsonInclude as well as its key. An absent key
 * leaves 0, which cannot be told from an empty balance.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>All currencies and tokens of the player.</summary>
public class WalletDto
{
    /// <summary>
    /// The one long: a balance above 2,147,483,647 fits here, while the same number sent for an int
    /// field fails the whole deserialisation with a JsonException.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("coin")]
    public long Coin;

    [JsonInclude]
    [JsonPropertyName("star")]
    public int Star;

    [JsonInclude]
    [JsonPropertyName("energy")]
    public int Energy;

    [JsonInclude]
    [JsonPropertyName("shield")]
    public int Shield;

    [JsonInclude]
    [JsonPropertyName("crown")]
    public int Crown;

    [JsonInclude]
    [JsonPropertyName("arcadeToken")]
    public int ArcadeToken;

    [JsonInclude]
    [JsonPropertyName("trailItem")]
    public int TrailItem;

    [JsonInclude]
    [JsonPropertyName("diamond")]
    public int Diamond;

    [JsonInclude]
    [JsonPropertyName("trident")]
    public int Trident;

    [JsonInclude]
    [JsonPropertyName("chefFood")]
    public int ChefFood;

    [JsonInclude]
    [JsonPropertyName("chefExp")]
    public int ChefExp;

    [JsonInclude]
    [JsonPropertyName("wheelToken")]
    public int WheelToken;

    [JsonInclude]
    [JsonPropertyName("egyptKey")]
    public int EgyptKey;

    [JsonInclude]
    [JsonPropertyName("merchantToken")]
    public int MerchantToken;

    [JsonInclude]
    [JsonPropertyName("plantToken")]
    public int PlantToken;

    [JsonInclude]
    [JsonPropertyName("dice1")]
    public int Dice1;

    [JsonInclude]
    [JsonPropertyName("puzzleToken1")]
    public int PuzzleToken1;

    [JsonInclude]
    [JsonPropertyName("diggingToken1")]
    public int DiggingToken1;
}
