using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using Game.Tests.Analytics;
using Game.Tests.Framework;
using MainFramework.Audio;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.Utils;

namespace Game.Tests.InfoPopups;

/// <summary>
/// A headless game with its texts, the bus, analytics, the lock manager and a canvas for one panel, with a record of the
/// sound effects asked for and when (seconds of game time since the rig started).
/// </summary>
internal sealed class PopupRig : IDisposable
{
    public PopupRig(float frameSeconds = 0.05f)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        Texts = new LocalizationManager();
        Texts.AssignDefaultTableReferences();
        Texts.Start();
        Texts.InitializeLocalization().Forget();
        Analytics = new AnalyticsRig();
        using (Host.Loop.BeginBuild())
        {
            Locks = LockRig.AddManager(new SceneObject("LockStateManager"));
            Canvas = SceneObject.CreateUI("Canvas");
            Canvas.AddComponent<Canvas>();
        }

        Host.Step();
        Analytics.StartService().Forget();
        Host.Step(3);
        Analytics.Bus.Subscribe<PlaySFXEvent>(e => Sounds.Add((Time.TimeSinceStart, e.Clip)));
    }

    public HeadlessHost Host { get; }

    /// <summary>The run's texts, in English.</summary>
    public LocalizationManager Texts { get; }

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
