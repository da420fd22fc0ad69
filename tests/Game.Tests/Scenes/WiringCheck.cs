using Engine.Data;
using MainFramework;
using MainFramework.Events;

namespace Game.Tests.Scenes;

/// <summary>
/// What the scenes of one or more builds did with the shared names, and what is wrong with it: names no table
/// declares, events heard that nothing refers to or raises, events referred to that nothing hears (unless
/// declared as raised for outside listeners), and declared names no build used.
/// </summary>
internal sealed class WiringCheck
{
    private readonly Dictionary<string, SharedNameUse> uses = new(StringComparer.Ordinal);
    private readonly HashSet<string> heard = new(StringComparer.Ordinal);
    private readonly List<string> undeclared = [];

    /// <summary>Starts collecting the undeclared names of the current loop's builds instead of refusing them.</summary>
    public void Watch(SharedAssets assets) => assets.UndeclaredNames = undeclared;

    /// <summary>Adds what the current loop's scenes used; call before its host goes.</summary>
    public void Collect(SharedAssets assets)
    {
        foreach (var (name, use) in assets.Uses)
        {
            uses[name] = uses.GetValueOrDefault(name) | use;

            // A scene's listener counts while its object is still inactive (a hidden panel); a listener that code
            // registers counts once it has registered.
            if ((use & SharedNameUse.Heard) != 0)
            {
                heard.Add(name);
                continue;
            }

            // An alias's asset is looked at under the name it stands for.
            var type = SharedAssets.Aliases.ContainsKey(name) ? null : SharedNames.Find(name)?.Type ?? typeof(GameEvent);
            if (type == typeof(GameEvent) && assets.TryGet<DataAsset>(name, out var asset) && asset is GameEvent { WasHeard: true })
            {
                heard.Add(name);
            }
        }
    }

    /// <summary>Every fault found, one line each naming the shared name, over the declared names given.</summary>
    public List<string> Faults(IEnumerable<SharedName> declared, bool withAliases = true)
    {
        var faults = new List<string>();
        foreach (var name in undeclared.Distinct().Order(StringComparer.Ordinal))
        {
            faults.Add($"undeclared: '{name}' is not declared in any name table; the closest declared names are {SharedNames.Closest(name)}");
        }

        foreach (var (alias, canonical) in (withAliases ? SharedAssets.Aliases : new Dictionary<string, string>()).OrderBy(a => a.Key, StringComparer.Ordinal))
        {
            if (uses.GetValueOrDefault(alias) == SharedNameUse.None)
            {
                faults.Add($"unused: the alias '{alias}' of '{canonical}' is in the alias table, but no scene uses it");
            }
        }

        foreach (var name in declared.OrderBy(n => n.Feature, StringComparer.Ordinal).ThenBy(n => n.Name, StringComparer.Ordinal))
        {
            var use = uses.GetValueOrDefault(name.Name);
            var where = $"'{name.Name}' ({name.Feature})";
            if (use == SharedNameUse.None)
            {
                faults.Add($"unused: {where} is declared, but no scene uses it");
                continue;
            }

            if (name.Type != typeof(GameEvent))
            {
                continue;
            }

            var raised = (use & SharedNameUse.Referred) != 0;
            var isHeard = heard.Contains(name.Name);
            switch (name.Pairing)
            {
                case EventPairing.RaisedUnheard when isHeard:
                    faults.Add($"now heard: the event {where} is declared as heard by nothing yet, but a listener hears it; move it to the table's events");
                    break;
                case EventPairing.HeardUnraised when raised:
                    faults.Add($"now raised: the event {where} is declared as raised by nothing yet, but something refers to it; move it to the table's events");
                    break;
                case EventPairing.HeardUnraised when !isHeard:
                    faults.Add($"never heard: the event {where} is declared as heard, but nothing listens to it");
                    break;
                case not EventPairing.HeardUnraised when isHeard && !raised:
                    faults.Add($"never raised: the event {where} has a listener, but nothing refers to it or raises it");
                    break;
                case EventPairing.RaisedAndHeard when !isHeard:
                    faults.Add($"never heard: the event {where} is referred to, but nothing listens to it; declare it as raised for outside listeners if something outside the scenes does");
                    break;
            }
        }

        return faults;
    }
}
