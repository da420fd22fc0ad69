/*
 * Builds the scene that reward widget tests work on and hands out its parts. The constructor
 * starts the host, the analytics service with its bus and the English texts, then creates the
 * canvas, grid and content panel inside one build scope, adds two chests and steps two frames.
 * Texts, the panel's locator and the chests live in shared objects, so code under test finds them
 * without a reference to this rig. Dispose ends the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Analytics;
using MainFramework;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;

namespace Game.Tests.Rewards;

/// <summary>
/// A canvas with a reward grid and the scene's reward content bubble found through its locator, on a host with the
/// bus and the lock manager, and the chest definitions the bubble lists.
/// </summary>
internal sealed class RewardWidgetRig : IDisposable
{
    public RewardWidgetRig()
    {
        Host = new HeadlessHost(frameSeconds: 0.05f);
        Analytics = new AnalyticsRig();
        // A constructor cannot await, so it blocks until the service has started; a failed start
        // throws here.
        Analytics.StartService().GetAwaiter().GetResult();
        // The table service is set before the default tables are assigned, and its locale is fixed
        // so that shown texts are English.
        LocalizationManager.Instance.Service = new FileLocalizationTableService(Game.Tests.Localization.RepositoryPaths.LocalizationAssets) { SelectedLocale = "en" };
        LocalizationManager.Instance.AssignDefaultTableReferences();
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            Locks = Game.Tests.Framework.LockRig.AddManager(managers);
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var page = SceneObject.CreateUI("Page", canvas);
            page.RectTransform.Stretch();
            page.AddComponent<HudSpace>();
            Grid = UIRewardBackground.Create(page, "Grid");
            Grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 200));
            Grid.SetCellSize(100f, 100f);
            Panel = UIRewardContentPanel.Create(canvas);
            SharedAssets.Current.Get<SceneObjectLocator>("SceneObjectLocatorUIRewardContentPanel").SceneObjectHeld = Panel.SceneObject;
        }

        // Content takes name, minimum, maximum and value: the coins range from 1500 to 25000 with
        // a value of 1000, while the cards have no range and only the value 3.
        Chests.Chests[12] = new ChestConfig.Chest
        {
            SkinId = 12,
            Name = "Gold",
            DisplayType = ChestRewards.DisplayType.Default,
            DefaultContent = [Content("coin", 1500, 25000, 1000), Content("card", 0, 0, 3), Content("joker", 0, 1, 1)],
        };
        // Sets no display type, and its coins, energy and diamonds leave the value at 0, so only
        // their ranges are filled.
        Chests.Chests[13] = new ChestConfig.Chest
        {
            SkinId = 13,
            Name = "Wood",
            DefaultContent = [Content("coin", 100, 200), Content("energy", 5, 10), Content("card", 0, 0, 2), Content("diamond", 1, 2)],
        };
        // Gives the new objects two frames, 0.1 s at 0.05 s each, before a test uses them.
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public AnalyticsRig Analytics { get; }

    public EventManager Bus => Analytics.Bus;

    public LockStateManager Locks { get; }

    public UIRewardBackground Grid { get; }

    public UIRewardContentPanel Panel { get; }

    /// <summary>
    /// Looked up at each read, so it follows the current shared assets; a change to it is seen by
    /// all who use that asset.
    /// </summary>
    public ChestConfig Chests => SharedAssets.Current.Get<ChestConfig>(nameof(ChestConfig));

    /// <summary>The reward names of the shown icons, in the order the grid places them.</summary>
    public List<string> ShownOrder() => Grid.RewardObjectParent!.Children
        .Where(c => c.ActiveSelf)
        .Select(c => c.GetComponent<UIRewardObject>()?.RewardName ?? "card view")
        .ToList();

    /// <summary>
    /// Keeps the lines in the order given, which matters to tests of the shown order; without lines
    /// the bundle is empty.
    /// </summary>
    public static RewardData Bundle(string? id, params (string Name, long Value)[] lines) =>
        new() { Id = id, ContainedRewards = lines.Select(l => new RewardDataObject(l.Name, l.Value)).ToList() };

    public void Dispose()
    {
        Host.Dispose();
    }

    private static ChestConfig.ChestContentData Content(string name, long min, long max, long value = 0) =>
        new() { Name = name, MinValue = min, MaxValue = max, Value = value };
}
