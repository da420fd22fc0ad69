namespace QZ;

/// <summary>How a scene gets its transition controller: a top canvas with the clouds, the curtains' parent and the bar.</summary>
public sealed partial class TransitionAnimationController
{
    /// <summary>Above every other canvas, so the curtain covers panels and popups too.</summary>
    public const int CanvasSortOrder = 1000;

    /// <summary>The bundle delivery's event that a download for a transition or a level has really started.</summary>
    public const string DownloadStartedEventName = "AddressableRequestedDownloadStarted";

    private static readonly Vector2 BarSize = new(800f, 56f);

    /// <summary>
    /// Builds the controller on a canvas of its own, wires the run's shared cells and events by name, listens to the
    /// side-scene loader and the bundle delivery, and registers the downloadable curtains.
    /// </summary>
    public static TransitionAnimationController Create(SceneObject? parent = null)
    {
        var root = SceneObject.CreateUI("Transitions", parent);
        root.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var curtains = SceneObject.CreateUI("Curtains", root);
        curtains.RectTransform.Stretch();
        var clouds = TransitionCurtains.Build(curtains, "Clouds", new Color(0.92f, 0.95f, 1f));

        var barBase = SceneObject.CreateUI("LoadingFillBarBase", root);
        barBase.RectTransform.Place(new Vector2(0.5f, 0.78f), BarSize);
        barBase.AddComponent<Image>().Color = new Color(0.15f, 0.18f, 0.3f);
        barBase.AddComponent<RectMask>();
        var fill = SceneObject.CreateUI("LoadingFillBar", barBase);
        fill.RectTransform.Stretch();
        fill.AddComponent<Image>().Color = new Color(0.35f, 0.85f, 0.4f);
        var label = SceneObject.CreateUI("TextLoadingFillBar", barBase);
        label.RectTransform.Stretch();
        var text = label.AddComponent<TextBlock>();
        text.FontSize = 40f;
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        barBase.SetActive(false);

        var controller = new TransitionAnimationController
        {
            TransitionAnimatorClouds = clouds,
            TransitionParent = curtains,
            LoadingFillBarBase = barBase,
            LoadingFillBar = fill.RectTransform,
            TextLoadingFillBar = text,
            FillBarUnit = BarSize.X / FillBarMaxMoveAmount,
        };
        controller.BaseObjectID = new BaseObjectID(nameof(TransitionAnimationController), controller);
        var shared = SharedAssets.Current;
        shared.Wire(controller);
        TransitionCurtains.RegisterTemplates(EngineLoop.Current.Downloads, controller);

        Listen(root, shared.Get<GameEvent>(AdditiveSceneLoader.SceneLoadedEventName), controller.ObserveOnLoadingCompletedSceneForTransition);
        Listen(root, shared.Get<GameEvent>(AdditiveSceneLoader.DownloadCompletedEventName), controller.ObserveAddressablesDownloadCompletedForTransition);
        Listen(root, shared.Get<GameEvent>(DownloadStartedEventName), controller.ReceivedAddressableRequestedDownloadStarted);
        return root.AddComponent(controller);
    }

    /// <summary>Calls <paramref name="response"/> whenever the event is raised, for as long as the holder lives.</summary>
    internal static void Listen(SceneObject holder, GameEvent gameEvent, Action response)
    {
        var listener = new SceneObject("On" + gameEvent.Name, holder).AddComponent(new GameEventListener { Event = gameEvent });
        listener.Response.AddWired(response);
    }
}
