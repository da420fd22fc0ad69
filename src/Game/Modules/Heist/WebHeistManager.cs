using MainFramework;
using QZ.Modules.Heist;

namespace QZ.WebManagers;

/// <summary>The heist server manager. For now it holds what the start-up answer gives it: the steal target.</summary>
public sealed class WebHeistManager : HttpClientBase, ISingleton
{
    public StealTargetData StealTargetData { get; set; } = null!;

    public static WebHeistManager Instance => SingletonManager<WebHeistManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Overwrites the target whole; the two lists are taken as they came.</summary>
    public void ParseStealTarget(StealTargetResponseDto target)
    {
        StealTargetData.HeistTargetId = target.Id;
        StealTargetData.HeistTargetName = target.Name;
        StealTargetData.HeistTargetImage = target.Image;
        StealTargetData.HeistOutcome = target.HeistOutcome;
        StealTargetData.HeistAmounts = target.HeistAmounts;
        StealTargetData.HeistItems = target.HeistItems;
    }

    protected override void Awake() => SingletonManager<WebHeistManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebHeistManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
