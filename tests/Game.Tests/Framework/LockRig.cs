/*
 * Fills a LockStateManager's BoolVariable and GameEvent properties by reflection, giving each a
 * fresh asset named after the property, and only then adds the manager to its holder. A raised
 * event is written by that name to the caller's list.
 */
using Engine.Core;
using Engine.Data;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Utils;

namespace Game.Tests.Framework;

/// <summary>Builds a lock manager wired to its cells and waiting-circle events, the way its scene does.</summary>
internal static class LockRig
{
    public static LockStateManager AddManager(SceneObject holder, List<string>? circleEvents = null)
    {
        var manager = new LockStateManager();
        foreach (var property in typeof(LockStateManager).GetProperties())
        {
            if (property.PropertyType == typeof(BoolVariable))
            {
                property.SetValue(manager, DataAsset.Create<BoolVariable>(property.Name));
            }
            else if (property.PropertyType == typeof(GameEvent))
            {
                var gameEvent = DataAsset.Create<GameEvent>(property.Name);
                var name = property.Name;
                // With no list the listener is still registered, but a raise records nothing.
                gameEvent.RegisterListener(new RecordingListener(() => circleEvents?.Add(name)));
                property.SetValue(manager, gameEvent);
            }
        }

        // Added last, so the manager finds its cells and events set as soon as it joins the
        // holder.
        return holder.AddComponent(manager);
    }
}
