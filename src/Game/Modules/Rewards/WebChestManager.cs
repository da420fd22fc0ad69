using MainFramework;
using QZ.Modules.Rewards;

namespace QZ.WebManagers;

/// <summary>
/// The chest server manager. For now it holds what the start-up answer gives it: the chest definitions.
/// </summary>
public sealed class WebChestManager : HttpClientBase, ISingleton
{
    public ChestConfig ChestConfig { get; set; } = null!;

    public static WebChestManager Instance => SingletonManager<WebChestManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Replaces the chest definitions, one per record, keyed by skin id.</summary>
    public void ParseChestConfig(List<ChestConfig.ChestDTO>? chests)
    {
        ChestConfig.Chests.Clear();
        foreach (var record in chests ?? [])
        {
            ChestConfig.Chests[record.SkinId] = new ChestConfig.Chest(record);
        }
    }

    protected override void Awake() => SingletonManager<WebChestManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebChestManager>.UnregisterInstance(this);
        base.OnDestroy();
    }
}
