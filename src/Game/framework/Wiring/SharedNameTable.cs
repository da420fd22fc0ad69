using MainFramework.Events;

namespace MainFramework;

/// <summary>
/// One feature's shared asset names, each declared once with the type of asset it holds: the events it raises
/// or hears, the events it raises for listeners outside the scenes (analytics, tests, another scene), and its
/// value cells, locators, configs and id holders. <see cref="SharedAssets"/> refuses a name no table declares,
/// so a misspelt name fails where it is used instead of making a second asset that nothing raises.
/// A table is a static readonly field of any class of the game; <see cref="SharedNames"/> finds them all.
/// </summary>
public sealed class SharedNameTable(string feature)
{
    /// <summary>The feature the names belong to, named in the messages of the wiring check.</summary>
    public string Feature { get; } = feature;

    /// <summary>Events that something in the scenes raises and something hears.</summary>
    public string[] Events { get; init; } = [];

    /// <summary>
    /// Events raised for listeners outside the scenes (analytics recorders, tests, a scene that is not built
    /// with this one): nothing in the scenes needs to listen to them.
    /// </summary>
    public string[] RaisedForOutside { get; init; } = [];

    /// <summary>
    /// Events this feature raises that nothing in the game hears yet: a listener of a feature still to come will.
    /// The wiring check asks for no listener, and fails once one hears the event, so that it moves to <see cref="Events"/>.
    /// </summary>
    public string[] RaisedUnheard { get; init; } = [];

    /// <summary>
    /// Events this feature hears that nothing in the game raises yet: a feature still to come will. The wiring check
    /// asks for no raiser, and fails once one raises the event, so that it moves to <see cref="Events"/>.
    /// </summary>
    public string[] HeardUnraised { get; init; } = [];

    /// <summary>Every other shared asset, by name, with the type it is made as.</summary>
    public Dictionary<string, Type> Assets { get; } = new(StringComparer.Ordinal);

    /// <summary>Every name of the table with its type and how its events are paired.</summary>
    public IEnumerable<SharedName> Names()
    {
        foreach (var (names, pairing) in new[]
                 {
                     (Events, EventPairing.RaisedAndHeard), (RaisedForOutside, EventPairing.RaisedForOutside),
                     (RaisedUnheard, EventPairing.RaisedUnheard), (HeardUnraised, EventPairing.HeardUnraised),
                 })
        {
            foreach (var name in names)
            {
                yield return new SharedName(name, typeof(GameEvent), Feature, pairing);
            }
        }

        foreach (var (name, type) in Assets)
        {
            yield return new SharedName(name, type, Feature, EventPairing.RaisedAndHeard);
        }
    }
}

/// <summary>A declared shared asset name: the asset's type, the feature that declares it, how an event is paired.</summary>
public sealed record SharedName(string Name, Type Type, string Feature, EventPairing Pairing);

/// <summary>What the wiring check expects of a declared event.</summary>
public enum EventPairing
{
    /// <summary>Something in the scenes raises it and something hears it.</summary>
    RaisedAndHeard,

    /// <summary>Something raises it; listeners outside the scenes may hear it.</summary>
    RaisedForOutside,

    /// <summary>Something raises it; nothing hears it yet.</summary>
    RaisedUnheard,

    /// <summary>Something hears it; nothing raises it yet.</summary>
    HeardUnraised,
}
