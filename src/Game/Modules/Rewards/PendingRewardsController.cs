using Engine.Core;
using MainFramework;
using QZ.WebManagers;

namespace QZ.Modules.Rewards;

/// <summary>
/// The one place that hands out pending rewards. For now it holds what the start-up answer gives it: the free
/// shell and eagle games that wait for the player.
/// </summary>
public sealed class PendingRewardsController : Component, ISingleton
{
    public List<PendingShellGameDto>? PendingShellGames;

    public List<PendingEagleGameDto>? PendingEagleGames;

    public static PendingRewardsController Instance => SingletonManager<PendingRewardsController>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    protected override void Start() => SingletonManager<PendingRewardsController>.RegisterInstance(this);

    protected override void OnDestroy() => SingletonManager<PendingRewardsController>.UnregisterInstance(this);
}
