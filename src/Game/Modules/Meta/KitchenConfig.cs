using QZ.Modules.Boosters;

namespace QZ.Modules.Meta;

/// <summary>
/// The prices of every step of the four structures of the current level, by level text, the lower prices while
/// the Rarodiv Uvudi booster runs, and the level's flags and completion rewards.
/// </summary>
public class KitchenConfig : Config
{
    /// <summary>The level texts a price is kept under, in the order they are stored.</summary>
    public static readonly IReadOnlyList<string> PriceKeys = ["0", "120", "121", "122", "221", "222", "321", "322", "421", "422", "521"];

    public GenericDictionary<string, long> Building = new();

    public GenericDictionary<string, long> Farm = new();

    public GenericDictionary<string, long> Vehicle = new();

    public GenericDictionary<string, long> Statue = new();

    public GenericDictionary<string, long> BoostedBuilding = new();

    public GenericDictionary<string, long> BoostedFarm = new();

    public GenericDictionary<string, long> BoostedVehicle = new();

    public GenericDictionary<string, long> BoostedStatue = new();

    public int MaxItemLevel = 5;

    public bool IsLastLevel;

    public bool IsLevelCompleted;

    public string? MinAppVersionNext;

    public List<RewardDataObject>? CompleteRewards;

    /// <summary>The Rarodiv Uvudi booster; set by the scene.</summary>
    public BoosterConfig? RarodivUvudiConfig;

    public bool HasBoostedPrices =>
        BoostedBuilding.Count > 0 && BoostedFarm.Count > 0 && BoostedVehicle.Count > 0 && BoostedStatue.Count > 0;

    // The price gaps already logged, so a missing price is named once and not on every redraw.
    private readonly HashSet<(int, string)> loggedGaps = new();

    /// <summary>
    /// Replaces the prices and the level's flags. A record without its prices, or without one structure of them,
    /// leaves that structure without prices: the server sends all of them.
    /// </summary>
    public void ParseKitchenConfig(PlayerRestaurantPrices? prices) => ParsePrices(prices, keepCompleteRewards: false);

    /// <summary>
    /// As <see cref="ParseKitchenConfig"/>; the answer of the prices call leaves the completion rewards as they are,
    /// since it does not speak for them.
    /// </summary>
    public void ParsePrices(PlayerRestaurantPrices? prices, bool keepCompleteRewards)
    {
        if (prices == null)
        {
            return;
        }

        loggedGaps.Clear();
        Building.Clear();
        Farm.Clear();
        Vehicle.Clear();
        Statue.Clear();
        Fill(prices.Prices, Building, Farm, Vehicle, Statue);
        MaxItemLevel = 5;
        IsLastLevel = prices.IsLastLevel;
        IsLevelCompleted = prices.IsLevelCompleted;
        MinAppVersionNext = prices.MinAppVersionNext;
        if (!keepCompleteRewards)
        {
            CompleteRewards = prices.CompleteRewards;
        }

        BoostedBuilding.Clear();
        BoostedFarm.Clear();
        BoostedVehicle.Clear();
        BoostedStatue.Clear();
        if (RarodivUvudiConfig != null)
        {
            RarodivUvudiConfig.BoostAmount = prices.Discount;
        }

        if (prices.BoostedPrices != null)
        {
            Fill(prices.BoostedPrices, BoostedBuilding, BoostedFarm, BoostedVehicle, BoostedStatue);
        }
    }

    /// <summary>The prices of a structure (0 building, 1 farm, 2 vehicle, 3 statue), boosted while the booster runs.</summary>
    public GenericDictionary<string, long>? PriceListForStructureIndex(int index)
    {
        var boosted = RarodivUvudiConfig is { IsAvailable: true } && HasBoostedPrices;
        return index switch
        {
            0 => boosted ? BoostedBuilding : Building,
            1 => boosted ? BoostedFarm : Farm,
            2 => boosted ? BoostedVehicle : Vehicle,
            3 => boosted ? BoostedStatue : Statue,
            _ => null,
        };
    }

    /// <summary>
    /// The price of the next step of structure <paramref name="index"/> from <paramref name="levelText"/>, from the
    /// active list. False, with the gap logged once, when the list has none: the caller leaves that step untappable.
    /// </summary>
    public bool TryGetPrice(int index, string? levelText, out long price)
    {
        price = 0;
        if (levelText == null || PriceListForStructureIndex(index) is not { } list)
        {
            return false;
        }

        if (list.TryGetValue(levelText, out price))
        {
            return true;
        }

        // Before the first prices arrive there is nothing to miss.
        var arrived = Building.Count + Farm.Count + Vehicle.Count + Statue.Count > 0;
        if (arrived && loggedGaps.Add((index, levelText)))
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "No price for structure {0} at level '{1}'; its button stays untappable.", index, levelText));
        }

        return false;
    }

    /// <summary>
    /// Copies a designer-made config into this one (the tutorial's prices): the flags, the rewards list itself, and
    /// every price the other has, keeping the keys only this one has. The boosted prices and the booster stay.
    /// </summary>
    public void UpdateValues(KitchenConfig other)
    {
        MaxItemLevel = other.MaxItemLevel;
        IsLastLevel = other.IsLastLevel;
        IsLevelCompleted = other.IsLevelCompleted;
        MinAppVersionNext = other.MinAppVersionNext;
        CompleteRewards = other.CompleteRewards;
        Copy(other.Building, Building);
        Copy(other.Farm, Farm);
        Copy(other.Vehicle, Vehicle);
        Copy(other.Statue, Statue);
        loggedGaps.Clear();
    }

    private static void Copy(GenericDictionary<string, long> from, GenericDictionary<string, long> to)
    {
        foreach (var (key, value) in from)
        {
            to[key] = value;
        }
    }

    private static void Fill(StructurePrices? prices, GenericDictionary<string, long> building, GenericDictionary<string, long> farm, GenericDictionary<string, long> vehicle, GenericDictionary<string, long> statue)
    {
        if (prices == null)
        {
            return;
        }

        Fill(prices.Building, building);
        Fill(prices.Farm, farm);
        Fill(prices.Vehicle, vehicle);
        Fill(prices.Statue, statue);
    }

    private static void Fill(StructureCost? cost, GenericDictionary<string, long> target)
    {
        if (cost == null)
        {
            return;
        }

        long[] values = [cost.Cost0, cost.Cost120, cost.Cost121, cost.Cost122, cost.Cost221, cost.Cost222, cost.Cost321, cost.Cost322, cost.Cost421, cost.Cost422, cost.Cost521];
        for (var i = 0; i < values.Length; i++)
        {
            target[PriceKeys[i]] = values[i];
        }
    }
}
