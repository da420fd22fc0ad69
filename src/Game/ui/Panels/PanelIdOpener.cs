using Engine.Diagnostics;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ;

/// <summary>
/// Opens a registered panel by its id text the way the game's buttons do: the id cell goes into the shared
/// clicked-id holder and "OpenPanel" is raised. For developer and smoke runs that look at a panel whose way in
/// belongs to a feature still to come.
/// </summary>
public static class PanelIdOpener
{
    /// <summary>The main screen has started and no popup queue is running, so an opened panel stays up.</summary>
    public static bool IsMainScreenIdle() =>
        SingletonManager<PopupPriorityQueueManager>.HasInstance &&
        PopupPriorityQueueManager.Instance.IsInitialQueueDisplayed &&
        !SharedAssets.Current.Get<BoolVariable>("IsPriorityQueueActive").Value;

    /// <summary>Opens the panel registered under <paramref name="id"/>; false, with a warning, when none is.</summary>
    public static bool TryOpen(string id)
    {
        var assets = SharedAssets.Current;
        var table = assets.Get<IDToInstantiatorDictionary>(nameof(IDToInstantiatorDictionary));
        var cell = table.Elements.Keys.FirstOrDefault(k => k.Value == id) ?? table.Elements.Keys.FirstOrDefault(k => k.Name == id);
        if (cell == null)
        {
            Log.Warning($"No panel is registered under the id '{id}'.");
            return false;
        }

        assets.Get<IDVariableHolder>("ID_Clicked").Value = cell;
        assets.Get<GameEvent>("OpenPanel").Raise();
        return true;
    }
}
