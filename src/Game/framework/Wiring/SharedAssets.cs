using System.Reflection;
using Engine.Data;

namespace MainFramework;

/// <summary>
/// The run's shared data assets by name: the value cells, events and configs that scenes reference.
/// An asset is created the first time any scene asks for it and is the same object for every later scene,
/// as the assets of the game's project are. <see cref="Wire"/> fills a component's empty asset references
/// by their member names, which is how the scene builders connect most cells. Every name must be declared
/// in a <see cref="SharedNameTable"/> (see <see cref="SharedNames"/>): an undeclared one is refused with the
/// closest declared names, and the asset is made as the type its table declares.
/// </summary>
public sealed class SharedAssets
{
    private static readonly LoopSlot<SharedAssets> current = new();

    /// <summary>
    /// Names under which features refer to an asset that has another name elsewhere: they all mean that one
    /// asset, so every feature opens panels through the same clicked-id holder and the same panel table.
    /// An alias is not declared itself; the name it stands for is.
    /// </summary>
    private static readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal)
    {
        ["IDClicked"] = "ID_Clicked",
        ["IDVariableHolderOpenPanel"] = "ID_Clicked",
        ["IDToPanelHandlerLocatorDictionary"] = "IDToInstantiatorDictionary",

        // The purchase counter of the last validation answer, as analytics names it.
        ["TotalPurchaseCount"] = "PlayerTotalPurchaseCount",

        // The catalogue of the players' products, as the purchase calls name it.
        ["PlayerStoreProducts"] = "PlayerProducts",

        // The core slot's result holder and outcome records, as the bars and the slot's parts name them.
        ["spinResultHolder"] = "SpinResultHolder",
        ["spinResultWild"] = "SpinResultWild",
        ["spinResultShield"] = "SpinResultShield",
        ["shieldResult"] = "SpinResultShield",
        ["EnergyResult"] = "SpinResultEnergy",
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

        // The plant-buddies game's one config (game type 1), as the chests, the analytics and the scene name it.
        ["VizezAraruvuConfig"] = "BuddyGameConfig",

        // The puzzle and digging games' token cells, as their configs name them and the player state fills them.
        ["PlayerPuzzleGameCount"] = "PlayerPuzzleGame1Count",
        ["PlayerDiggingGameCount"] = "PlayerDiggingGame1Count",

        // The upgrade buttons ask whether the first-time tutorial is over under a shorter name.
        ["IsTutorialComplete"] = "IsTutorialCompleted",

        // The player's own picture, as the login fills it ("Image") and the tournament result names it.
        ["PlayerImage"] = "Image",

        // The one card chosen: the tiles write it, the card detail shows it and sends or asks for it, the team's ask reads it.
        ["GiftCardId"] = "SelectedCardId",
        ["SelectedCardName"] = "SelectedCardId",

        // The card icon's one look: the card manager marks its timer, the icon column draws it.
        ["CardCollectionFloatingIconDesignConfig"] = "FI_DesignConfig_CollectionCards",

        // The player's trail tokens: the state's wallet writes them; the trail's config, console and analytics read them.
        ["TrailItems"] = "PlayerTrailItem",
        ["PlayerDedavEdezToken"] = "PlayerTrailItem",

        // The trail's bet and its spin's steps, as the board and the analytics name them.
        ["DedavEdezGameBetMultiplier"] = "DedavEdezBetMultiplier",
        ["DedavEdezResult"] = "DedavEdezOutcomeValue",
    };
    private static readonly Assembly GameAssembly = typeof(SharedAssets).Assembly;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, MemberInfo[]> reflected = new();
    private readonly Dictionary<string, DataAsset> assets = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, SharedNameUse> uses = new(StringComparer.Ordinal);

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

    /// <summary>
    /// When set, an undeclared name is added here instead of refused, and its asset is made as the type asked
    /// for: the wiring check lists every undeclared name of a build at once.
    /// </summary>
    public ICollection<string>? UndeclaredNames { get; set; }

    /// <summary>How each name was used in this run: heard by a scene's listener, referred to by other code.</summary>
    public IReadOnlyDictionary<string, SharedNameUse> Uses => uses;

    /// <summary>The asset of that name, created as its declared type when there is none yet.</summary>
    public T Get<T>(string name)
        where T : DataAsset, new() => (T)Get(typeof(T), name);

    public DataAsset Get(Type type, string name) => Get(type, name, SharedNameUse.Referred);

    /// <summary>The asset a scene's listener hears: the same as <see cref="Get"/>, counted as heard.</summary>
    internal T GetForListener<T>(string name)
        where T : DataAsset, new() => (T)Get(typeof(T), name, SharedNameUse.Heard);

    private DataAsset Get(Type type, string name, SharedNameUse use)
    {
        name = Canonical(name);
        var declared = Declared(name, type, UndeclaredNames);
        MarkUse(name, use);
        if (assets.TryGetValue(name, out var existing))
        {
            if (!type.IsInstanceOfType(existing))
            {
                throw new InvalidOperationException(
                    $"The shared asset '{name}' is a {existing.GetType().Name}, not a {type.Name}.");
            }

            return existing;
        }

        var asset = (DataAsset)(Activator.CreateInstance(declared.Type)
            ?? throw new InvalidOperationException($"{declared.Type.Name} cannot be created."));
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
        var name = Canonical(asset.Name);
        Declared(name, asset.GetType(), UndeclaredNames);
        MarkUse(name, SharedNameUse.Referred);
        assets[name] = asset;
        return asset;
    }

    public bool TryGet<T>(string name, out T? asset)
        where T : DataAsset
    {
        name = Canonical(name);
        Declared(name, typeof(T), UndeclaredNames);
        asset = assets.TryGetValue(name, out var found) ? found as T : null;
        return asset != null;
    }

    /// <summary>
    /// Sets every public, writable, still-empty data-asset property or field of <paramref name="target"/> to the
    /// shared asset named like the member. Members already set by the builder are left alone. The game's own
    /// classes are filled by the table written when the game is built (<c>GeneratedWiring</c>); any other class
    /// (a test's fixture) by its members found by reflection, looked up once a class.
    /// </summary>
    public T Wire<T>(T target)
        where T : class
    {
        var type = target.GetType();
        if (type.Assembly == GameAssembly && type.FullName is { } fullName && GeneratedWiring.TryWire(target, fullName, this))
        {
            return target;
        }

        foreach (var member in ReflectedMembers(type))
        {
            if (member is PropertyInfo property)
            {
                if (property.GetValue(target) == null)
                {
                    property.SetValue(target, Get(property.PropertyType, property.Name));
                }
            }
            else if (member is FieldInfo field && field.GetValue(target) == null)
            {
                field.SetValue(target, Get(field.FieldType, field.Name));
            }
        }

        return target;
    }

    /// <summary>
    /// The members <see cref="Wire"/> fills on a class outside the build-time table: its public, readable and
    /// writable data-asset properties without index, then its public writable data-asset fields, of a type that
    /// can be made.
    /// </summary>
    internal static MemberInfo[] ReflectedMembers(Type type) => reflected.GetOrAdd(type, static type =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var members = new List<MemberInfo>();
        foreach (var property in type.GetProperties(flags))
        {
            if (property.CanWrite && property.CanRead && property.GetIndexParameters().Length == 0 &&
                typeof(DataAsset).IsAssignableFrom(property.PropertyType) && !property.PropertyType.IsAbstract)
            {
                members.Add(property);
            }
        }

        foreach (var field in type.GetFields(flags))
        {
            if (!field.IsInitOnly && typeof(DataAsset).IsAssignableFrom(field.FieldType) && !field.FieldType.IsAbstract)
            {
                members.Add(field);
            }
        }

        return members.ToArray();
    });

    /// <summary>The names that stand for another, each with the name it stands for.</summary>
    public static IReadOnlyDictionary<string, string> Aliases => aliases;

    private string Canonical(string name)
    {
        if (!aliases.TryGetValue(name, out var canonical))
        {
            return name;
        }

        MarkUse(name, SharedNameUse.Referred);
        return canonical;
    }

    /// <summary>
    /// Counts a use of <paramref name="name"/>: written only the first time a name is used a new way, so a lookup costs
    /// one read, and safe when a call off the frame loop's thread asks for an asset too.
    /// </summary>
    private void MarkUse(string name, SharedNameUse use)
    {
        if ((uses.GetValueOrDefault(name) & use) != use)
        {
            uses.AddOrUpdate(name, static (_, added) => added, static (_, old, added) => old | added, use);
        }
    }

    /// <summary>The declaration of <paramref name="name"/>; refuses an undeclared name and a type it cannot be.</summary>
    private static SharedName Declared(string name, Type type, ICollection<string>? undeclared)
    {
        var declared = SharedNames.Find(name);
        if (declared == null)
        {
            if (undeclared == null)
            {
                throw new UndeclaredSharedNameException(name, SharedNames.Undeclared(name, type));
            }

            if (!undeclared.Contains(name))
            {
                undeclared.Add(name);
            }

            return new SharedName(name, type, "(undeclared)", EventPairing.RaisedAndHeard);
        }

        if (!type.IsAssignableFrom(declared.Type))
        {
            throw new InvalidOperationException(
                $"The shared asset '{name}' is declared by {declared.Feature} as a {declared.Type.Name}, not a {type.Name}.");
        }

        return declared;
    }
}

/// <summary>How a shared name was used in a run.</summary>
[Flags]
public enum SharedNameUse
{
    None = 0,

    /// <summary>A scene's listener hears the event.</summary>
    Heard = 1,

    /// <summary>Other code asked for it: a wired member, a builder, a component.</summary>
    Referred = 2,
}

/// <summary>A shared asset name that no name table declares.</summary>
public sealed class UndeclaredSharedNameException(string name, string message) : InvalidOperationException(message)
{
    public string Name { get; } = name;
}
