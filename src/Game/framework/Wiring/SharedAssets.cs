using System.Reflection;
using Engine.Data;

namespace MainFramework;

/// <summary>
/// The run's shared data assets by name: the value cells, events and configs that scenes reference.
/// An asset is created the first time any scene asks for it and is the same object for every later scene,
/// as the assets of the game's project are. <see cref="Wire"/> fills a component's empty asset references
/// by their member names, which is how the scene builders connect most cells.
/// </summary>
public sealed class SharedAssets
{
    private static readonly LoopSlot<SharedAssets> current = new();

    /// <summary>
    /// Names under which features refer to an asset that has another name elsewhere: they all mean that one
    /// asset, so every feature opens panels through the same clicked-id holder and the same panel table.
    /// </summary>
    private static readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal)
    {
        ["IDClicked"] = "ID_Clicked",
        ["IDVariableHolderOpenPanel"] = "ID_Clicked",
        ["IDToPanelHandlerLocatorDictionary"] = "IDToInstantiatorDictionary",

        // The core slot's result holder and outcome records, as the bars and the slot's parts name them.
        ["spinResultHolder"] = "SpinResultHolder",
        ["spinResultWild"] = "SpinResultWild",
        ["spinResultShield"] = "SpinResultShield",
        ["shieldResult"] = "SpinResultShield",
        ["EnergyResult"] = "SpinResultEnergy",
        ["energyResult"] = "SpinResultEnergy",
        ["NoRewardSpinResult"] = "SpinResultNoReward",
        ["SlotResults"] = "SpinResultArray",
        ["StateVariableHolder"] = "CurrentGameState",

        // The boosters' configs, as the booster manager fills them and the slot's parts name them.
        ["BoosterConfigBetBlast"] = "BetBlastConfig",
        ["BoosterConfigCoinCraze"] = "CoinCrazeConfig",
        ["BoosterConfigEventBlast"] = "EventBlastConfig",
        ["BoosterConfigUltraAttack"] = "UltraAttackConfigConfig",
        ["UltraAttackConfig"] = "UltraAttackConfigConfig",
        ["BoosterConfigCardsBoom"] = "CardsBoomConfig",

        // The number of star particles to fly, as the card reveal sets it and the particle handler reads it.
        ["ParticleCount"] = "ParticleCountToAnimate",

        // The player's pending rewards and the selection to collect: one list each for the controller, the
        // state manager, the reward panel and the pending-reward server manager.
        ["PendingRewards"] = "PlayerPendingRewards",
        ["PendingRewardsToBeCollected"] = "PlayerPendingRewardsToBeCollected",

        // The upgrade buttons ask whether the first-time tutorial is over under a shorter name.
        ["IsTutorialComplete"] = "IsTutorialCompleted",
    };
    private readonly Dictionary<string, DataAsset> assets = new(StringComparer.Ordinal);

    /// <summary>The assets of the running loop, created on first use.</summary>
    public static SharedAssets Current
    {
        get
        {
            var value = current.Value;
            if (value == null)
            {
                value = new SharedAssets();
                current.Value = value;
            }

            return value;
        }
    }

    public int Count => assets.Count;

    /// <summary>The asset of that name, created as a <typeparamref name="T"/> when there is none yet.</summary>
    public T Get<T>(string name)
        where T : DataAsset, new() => (T)Get(typeof(T), name);

    public DataAsset Get(Type type, string name)
    {
        name = Canonical(name);
        if (assets.TryGetValue(name, out var existing))
        {
            if (!type.IsInstanceOfType(existing))
            {
                throw new InvalidOperationException(
                    $"The shared asset '{name}' is a {existing.GetType().Name}, not a {type.Name}.");
            }

            return existing;
        }

        var asset = (DataAsset)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"{type.Name} cannot be created."));
        asset.Name = name;
        assets.Add(name, asset);

        // An asset made here refers to other shared assets by name too (a loader to its progress cell).
        Wire(asset);
        return asset;
    }

    /// <summary>Puts an asset made elsewhere (a config filled in code) under its name.</summary>
    public T Add<T>(T asset)
        where T : DataAsset
    {
        assets[Canonical(asset.Name)] = asset;
        return asset;
    }

    public bool TryGet<T>(string name, out T? asset)
        where T : DataAsset
    {
        asset = assets.TryGetValue(Canonical(name), out var found) ? found as T : null;
        return asset != null;
    }

    /// <summary>
    /// Sets every public, writable, still-empty data-asset property or field of <paramref name="target"/> to the
    /// shared asset named like the member. Members already set by the builder are left alone.
    /// </summary>
    public T Wire<T>(T target)
        where T : class
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var type = target.GetType();
        foreach (var property in type.GetProperties(flags))
        {
            if (property.CanWrite && property.CanRead && property.GetIndexParameters().Length == 0 &&
                typeof(DataAsset).IsAssignableFrom(property.PropertyType) && !property.PropertyType.IsAbstract &&
                property.GetValue(target) == null)
            {
                property.SetValue(target, Get(property.PropertyType, property.Name));
            }
        }

        foreach (var field in type.GetFields(flags))
        {
            if (!field.IsInitOnly && typeof(DataAsset).IsAssignableFrom(field.FieldType) && !field.FieldType.IsAbstract &&
                field.GetValue(target) == null)
            {
                field.SetValue(target, Get(field.FieldType, field.Name));
            }
        }

        return target;
    }

    private static string Canonical(string name) => aliases.GetValueOrDefault(name, name);
}
