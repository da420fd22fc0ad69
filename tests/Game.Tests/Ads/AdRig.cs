using Engine.Core;
using Game.Tests.Framework;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Ads;
using Platform.Ads;
using QZ.Modules.Utils;

namespace Game.Tests.Ads;

/// <summary>
/// The ad wrapper as the run-wide managers build it, over a given ad service: the bus, analytics, the data
/// holder, the lock manager and the shared cells, wired by name. Frames are a quarter second (below the longest game-time step), so the times the
/// rules compare are exact.
/// </summary>
internal sealed class AdRig : IDisposable
{
    public AdRig(IAdMediationService service, Uri? server = null)
    {
        Net = new NetRig(server ?? new Uri("http://127.0.0.1:9/"));
        Net.Host.FrameSeconds = 0.25f;
        using (Net.Host.Loop.BeginBuild())
        {
            var locks = new SceneObject("LockStateManager");
            locks.SurviveSceneLoads();
            Locks = LockRig.AddManager(locks);
        }

        Net.Assets.Get<EnumVariableHolderAdUnitPlacement>(nameof(EnumVariableHolderAdUnitPlacement)).FillDefaultPlacements();
        Ads = Net.Assets.Wire(new MaxManager { Service = service });
        var holder = new SceneObject(nameof(MaxManager));
        holder.SurviveSceneLoads();
        holder.AddComponent(Ads);
        Accepted = Net.Count("AcceptedRewardAd");
        Rejected = Net.Count("RejectedRewardAd");
        Net.Host.Step();
    }

    public NetRig Net { get; }

    public LockStateManager Locks { get; }

    public MaxManager Ads { get; }

    public Func<int> Accepted { get; }

    public Func<int> Rejected { get; }

    public EnumVariableHolderAdUnitPlacement Placement => Net.Assets.Get<EnumVariableHolderAdUnitPlacement>(nameof(EnumVariableHolderAdUnitPlacement));

    public bool HoldsAdLock => Locks.ContainsId(Ads.BaseObjectID.ID);

    /// <summary>The names of the analytics events sent so far.</summary>
    public List<string> AnalyticsEvents => Net.Analytics.Recorder.Events.Select(e => e.Name).ToList();

    /// <summary>Steps until <paramref name="seconds"/> of real time have passed since the wrapper started.</summary>
    public void RunUntilSinceStart(double seconds)
    {
        while (Time.RealtimeSinceStartup - Ads.SessionStartTime < seconds)
        {
            Net.Host.Step();
        }
    }

    public void Dispose() => Net.Dispose();
}
