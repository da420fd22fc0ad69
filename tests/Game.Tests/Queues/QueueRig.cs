using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using Game.Tests.Analytics;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.Queues;

/// <summary>
/// The real main scene without a server, headless, with the run's bus, lock manager and shared-data holder wired by
/// name; test popups are listed in the scene's panel table under their id cells and record what they show.
/// </summary>
internal sealed class QueueRig : IDisposable
{
    public QueueRig()
    {
        Host = new HeadlessHost(frameSeconds: 0.05f);
        Analytics = new AnalyticsRig();
        Analytics.StartService().Forget();
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.SurviveSceneLoads();
            Locks = managers.AddWired(new LockStateManager());
            Data = managers.AddWired(new DataManager());
        }

        Host.Loop.Scenes.Register(new MainScene());
        Host.Loop.Scenes.LoadSceneNow(SceneNames.Main);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public AnalyticsRig Analytics { get; }

    public EventManager Bus => Analytics.Bus;

    public LockStateManager Locks { get; }

    public DataManager Data { get; }

    public SharedAssets Assets => SharedAssets.Current;

    public PopupPriorityQueueManager Priority => SingletonManager<PopupPriorityQueueManager>.Instance;

    public PanelQueueManager Panels => PanelQueueManager.Instance!;

    public bool IsQueueActive => Assets.Get<BoolVariable>("IsPriorityQueueActive").Value;

    /// <summary>Popup ids in the order their popups opened.</summary>
    public List<string> Shown { get; } = new();

    public List<StringVariable> List(string name) => Assets.Get<StringVariableListVariable>(name).Value;

    /// <summary>A popup listed in the panel table under a cell of its own with the id as text.</summary>
    public StringVariable AddPopup(string id, bool available = true, StringVariable? cell = null)
    {
        cell ??= Assets.Get<StringVariable>(id);
        cell.Value = id;
        var registry = Assets.Get<PanelHandlerRegistry>("Registry" + id);
        registry.PopupCanvasHolder = Assets.Get<SceneObjectLocator>("PopupCanvasHolder");
        registry.DefaultTemplate = new SceneTemplate(id, parent => Build(parent, id, available));
        Assets.Get<IDToInstantiatorDictionary>(nameof(IDToInstantiatorDictionary)).Elements[cell] = new PanelProperties
        {
            PanelHandlerRegistry = registry,
            Config = new Config { ConfigId = id + "_config" },
        };
        return cell;
    }

    public PanelHandler? Popup(string id) => Assets.Get<PanelHandlerRegistry>("Registry" + id).GetPanelHandlerIfExists();

    public bool IsOpen(string id) => Popup(id)?.IsVisible ?? false;

    /// <summary>Closes the popup the way its close button does and lets the queue take its step.</summary>
    public void Close(string id)
    {
        Popup(id)!.HidePanel();
        Host.RunFor(1);
    }

    /// <summary>The end of the first-login reward queue, which starts the login popup queue.</summary>
    public void Login()
    {
        Bus.Fire(new FirstTimeSceneOpeningPassedTutorialEvent());
        Host.RunFor(1);
    }

    public void Dispose() => Host.Dispose();

    private SceneObject Build(SceneObject? parent, string id, bool available)
    {
        var root = SceneObject.CreateUI(id, parent);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("Base", root);
        panelBase.RectTransform.Stretch();
        var content = SceneObject.CreateUI("Content", panelBase);
        content.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600, 400));
        content.AddComponent<TextBlock>().Text = id;
        var popup = new QueueTestPopup { panelBase = panelBase, panelContent = content, Available = available };
        popup.BaseObjectID = new BaseObjectID(id, popup);
        popup.PanelPreOpenEvent.AddListener(() => Shown.Add(id));
        Assets.Wire(popup);
        root.AddComponent(popup);
        return root;
    }

    /// <summary>A popup that may refuse a queue.</summary>
    private sealed class QueueTestPopup : PanelHandler
    {
        public bool Available { get; init; } = true;

        public override bool CheckQueueAvailability() => Available;
    }
}
