using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Analytics;
using Game.Tests.Framework;
using MainFramework.Audio;
using QZ;
using QZ.Modules.Utils;

namespace Game.Tests.InfoPopups;

/// <summary>
/// A headless game with the bus, analytics, the lock manager and a canvas for one panel, with a record of the
/// sound effects asked for and when (seconds of game time since the rig started).
/// </summary>
internal sealed class PopupRig : IDisposable
{
    public PopupRig(float frameSeconds = 0.05f)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        Analytics = new AnalyticsRig();
        using (Host.Loop.BeginBuild())
        {
            Locks = LockRig.AddManager(new SceneObject("LockStateManager"));
            Canvas = SceneObject.CreateUI("Canvas");
            Canvas.AddComponent<Canvas>();
        }

        Host.Step();
        Analytics.Bus.Subscribe<PlaySFXEvent>(e => Sounds.Add((Time.TimeSinceStart, e.Clip)));
    }

    public HeadlessHost Host { get; }

    public AnalyticsRig Analytics { get; }

    public LockStateManager Locks { get; }

    public SceneObject Canvas { get; }

    public List<(double At, string Clip)> Sounds { get; } = new();

    public bool Holds(PanelHandler panel, LockTypes kind) =>
        Locks.GetLockingIDs().TryGetValue(panel.BaseObjectID.ID, out var kinds) && kinds.Contains(kind);

    /// <summary>Steps until the condition holds and returns the game time it took from now.</summary>
    public double TimeUntil(Func<bool> condition)
    {
        var start = Time.TimeSinceStart;
        Assert.True(Host.RunUntil(condition, 2000), "the condition never held");
        return Time.TimeSinceStart - start;
    }

    public void Dispose() => Host.Dispose();
}
