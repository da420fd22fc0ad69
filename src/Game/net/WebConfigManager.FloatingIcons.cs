/*
 * Sorts the features that have a floating icon into one dictionary per screen context and writes
 * each icon's order and side. SetFloatingIconOrders drives the work: it gathers the names the
 * server placed, lets PrepareDictionary refill the fallbacks and seed the core dictionary with
 * them, then calls PopulateStringVariableConfigDictionary for each context that was sent. Cells
 * are looked up in IdAll and configs in StringVariableConfigDictionary_All, so both must be filled
 * before a call. The dictionaries are assigned from outside and edited in place, which lets their
 * holders see the new content.
 */
using MainFramework;
using MainFramework.Variables;

namespace QZ.WebManagers;

/// <summary>The order and side of the floating event icons, per screen context.</summary>
public sealed partial class WebConfigManager
{
    /// <summary>
    /// SetFloatingIconOrders puts the fallbacks in here besides the features the server names for
    /// the core context; the other nine contexts receive named features alone.
    /// </summary>
    public StringVariableConfigDictionary StringVariableConfigDictionary_Core { get; set; } = null!;

    public StringVariableConfigDictionary StringVariableConfigDictionary_Arcade { get; set; } = null!;

    public StringVariableConfigDictionary StringVariableConfigDictionary_Board { get; set; } = null!;

    public StringVariableConfigDictionary StringVariableConfigDictionary_Dizid { get; set; } = null!;

    public StringVariableConfigDictionary StringVariableConfigDictionary_Egypt { get; set; } = null!;

    public StringVariableConfigDictionary StringVariableConfigDictionary_Pearl { get; set; } = null!;

    public StringVariableConfigDictionary StringVariableConfigDictionary_Plant { get; set; } = null!;

    public StringVariableConfigDictionary StringVariableConfigDictionary_Puzzle { get; set; } = null!;

    public StringVariableConfigDictionary StringVariableConfigDictionary_Digging { get; set; } = null!;

    public StringVariableConfigDictionary StringVariableConfigDictionary_Trail { get; set; } = null!;

    /// <summary>Every feature config that has a floating icon.</summary>
    public StringVariableConfigDictionary StringVariableConfigDictionary_All { get; set; } = null!;

    /// <summary>The features no context places; the main screen shows them as fallbacks.</summary>
    public StringVariableConfigDictionary StringVariableConfigDictionary_Core_Essentials { get; set; } = null!;

    public DesignConfigHolderV2 DesignConfigHolder { get; set; } = null!;

    /// <summary>
    /// Places every named icon in its context's dictionary with its order and side. A name placed in several
    /// contexts takes the order and side of the last context in the fixed order below.
    /// </summary>
    public void SetFloatingIconOrders(MinigameFloatingIconsInfo? fiInfo)
    {
        // Just the keys count later on: AddFallbacksToCore asks whether a name is present and does
        // not read the orders. The ordinal comparer makes names that differ in case different
        // names.
        var left = new Dictionary<string, int>(StringComparer.Ordinal);
        var right = new Dictionary<string, int>(StringComparer.Ordinal);
        if (fiInfo == null)
        {
            // Both sets are still empty here, so every feature becomes a fallback. The context
            // dictionaries keep what an earlier call put in them, and the event at the end is not
            // fired.
            AddFallbacksToCore(left, right);
            return;
        }

        (FloatingIconsInfo? Info, StringVariableConfigDictionary Dictionary)[] contexts =
        [
            (fiInfo.Core, StringVariableConfigDictionary_Core),
            (fiInfo.Arcade, StringVariableConfigDictionary_Arcade),
            (fiInfo.Board, StringVariableConfigDictionary_Board),
            (fiInfo.Dizid, StringVariableConfigDictionary_Dizid),
            (fiInfo.Egypt, StringVariableConfigDictionary_Egypt),
            (fiInfo.Pearl, StringVariableConfigDictionary_Pearl),
            (fiInfo.Plant, StringVariableConfigDictionary_Plant),
            (fiInfo.Puzzle, StringVariableConfigDictionary_Puzzle),
            (fiInfo.Digging, StringVariableConfigDictionary_Digging),
            (fiInfo.Trail, StringVariableConfigDictionary_Trail),
        ];
        // Contexts whose block is absent are emptied too, so icons from an earlier answer do not
        // linger there.
        foreach (var (_, dictionary) in contexts)
        {
            dictionary.Elements.Clear();
        }

        // The names of all contexts are needed before the core dictionary is prepared: a feature
        // named just for the trail must not turn up as a fallback.
        foreach (var (info, _) in contexts)
        {
            if (info == null)
            {
                continue;
            }

            foreach (var entry in info.Left ?? [])
            {
                if (entry.Name != null)
                {
                    left.TryAdd(entry.Name, entry.Order);
                }
            }

            foreach (var entry in info.Right ?? [])
            {
                if (entry.Name != null)
                {
                    right.TryAdd(entry.Name, entry.Order);
                }
            }
        }

        // Has to come before the placing loop, because it clears the core dictionary and would
        // wipe the icons placed there.
        PrepareDictionary(StringVariableConfigDictionary_Core, left, right);
        foreach (var (info, dictionary) in contexts)
        {
            if (info != null)
            {
                PopulateStringVariableConfigDictionary(info, dictionary);
            }
        }

        EventManager.Instance.Fire(new ShopConfigRequestSentEvent());
    }

    /// <summary>Every feature that no context names becomes a fallback of the main screen.</summary>
    public void AddFallbacksToCore(IReadOnlyDictionary<string, int> left, IReadOnlyDictionary<string, int> right)
    {
        var essentials = StringVariableConfigDictionary_Core_Essentials.Elements;
        essentials.Clear();
        foreach (var (cell, config) in StringVariableConfigDictionary_All.Elements)
        {
            // Compares the text inside the cell with the names sent, so one mention on either side
            // in any context is enough to keep a feature out of the fallbacks.
            if (!left.ContainsKey(cell.Value) && !right.ContainsKey(cell.Value))
            {
                essentials[cell] = config;
            }
        }
    }

    public void PrepareDictionary(StringVariableConfigDictionary dictionary, IReadOnlyDictionary<string, int> left, IReadOnlyDictionary<string, int> right)
    {
        dictionary.Elements.Clear();
        AddFallbacksToCore(left, right);
        // Copies out of the freshly refilled fallbacks, so the target must be a different
        // dictionary from StringVariableConfigDictionary_Core_Essentials.
        foreach (var (cell, config) in StringVariableConfigDictionary_Core_Essentials.Elements)
        {
            dictionary.Elements[cell] = config;
        }
    }

    public void PopulateStringVariableConfigDictionary(FloatingIconsInfo fiInfo, StringVariableConfigDictionary dictionary)
    {
        // Left goes first, so a name listed on both sides of one context ends up on the right with
        // the right entry's order.
        Place(fiInfo.Left, HorizontalFamily.Left, dictionary);
        Place(fiInfo.Right, HorizontalFamily.Right, dictionary);
    }

    private void Place(List<FINameOrder>? entries, HorizontalFamily side, StringVariableConfigDictionary dictionary)
    {
        foreach (var entry in entries ?? [])
        {
            // A name that IdAll does not know places nothing, although it was counted as named
            // when the fallbacks were chosen.
            if (entry.Name == null || !IdAll.Elements.TryGetValue(entry.Name, out StringVariable? cell))
            {
                continue;
            }

            if (StringVariableConfigDictionary_All.Elements.TryGetValue(cell, out var config))
            {
                // The order is overwritten at each placement, while TryAdd leaves an existing
                // entry alone. An icon placed left with order 3 in core and right with order 1 in
                // trail is listed in both, and its design ends as right, order 1.
                config.FloatingIconOrder = entry.Order;
                dictionary.Elements.TryAdd(cell, config);
            }

            // Looked up separately from the config above, so a design gets its side and order even
            // when the feature has no entry in StringVariableConfigDictionary_All.
            if (DesignConfigHolder.DesignConfigs.TryGetValue(cell, out var design) && design is DesignConfigFloatingIcon icon)
            {
                icon.HorizontalFamily = side;
                icon.Order = entry.Order;
            }
        }
    }
}
