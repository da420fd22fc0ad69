/*
 * Stands up a headless loop with a lock manager, an analytics recorder and one panel, so that a
 * test can drive the panel and read its popup lock and reported events. The constructor builds the
 * objects inside one build scope, steps a frame, starts the analytics service and steps three more
 * before the test takes over. Build makes the panel alone, under whatever parent it is given.
 * Disposing the rig disposes the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using Game.Tests.Analytics;
using Game.Tests.Framework;
using QZ;
using QZ.Modules.Utils;

namespace Game.Tests.Panels;

/// <summary>A canvas with the lock manager, analytics and one panel (dimmed base with a content window).</summary>
internal sealed class PanelRig : IDisposable
{
    public PanelRig(Action<PanelHandler>? configure = null)
    {
        Host = new HeadlessHost(frameSeconds: 0.05f);
        Analytics = new AnalyticsRig();
        using (Host.Loop.BeginBuild())
        {
            Locks = LockRig.AddManager(new SceneObject("LockStateManager"));
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            Canvas = canvas;
            Panel = Build(canvas, configure);
        }

        Host.Step();
        Analytics.StartService().Forget();
        Host.Step(3);
    }

    public int Reports(string eventName) => Analytics.Recorder.Events.Count(e => e.Name == eventName);

    public HeadlessHost Host { get; }

    public AnalyticsRig Analytics { get; }

    public LockStateManager Locks { get; }

    public SceneObject Canvas { get; }

    public PanelHandler Panel { get; }

    /// <summary>
    /// A panel with no entry in the manager gives false, as does an entry without the popup kind.
    /// </summary>
    public bool HoldsPopupLock => Locks.GetLockingIDs().TryGetValue(Panel.BaseObjectID.ID, out var kinds) && kinds.Contains(LockTypes.Popup);

    public static PanelHandler Build(SceneObject parent, Action<PanelHandler>? configure)
    {
        var root = SceneObject.CreateUI("TestPanel", parent);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("Base", root);
        panelBase.RectTransform.Stretch();
        panelBase.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        var content = SceneObject.CreateUI("Content", panelBase);
        content.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 400));
        content.AddComponent<Image>();
        var panel = new PanelHandler { panelBase = panelBase, panelContent = content };
        // The ID takes the panel itself, so it is set after construction; configure then runs
        // before AddComponent and can still replace it.
        panel.BaseObjectID = new BaseObjectID("TestPanel", panel);
        configure?.Invoke(panel);
        return root.AddComponent(panel);
    }

    public void Dispose() => Host.Dispose();
}
