/*
 * Sets up the toast component PanelHandlerPushNotification so that tests can run it without a real
 * screen. The constructor starts the host, the bus and the localization, builds the three panels
 * with their texts and images, wires shared assets, and adds the component last. Tests then feed
 * Queue, call Toasts, advance Host, and read results through Opened and Shows. Disposing the rig
 * disposes the host.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Localization;

namespace Game.Tests.InGameNotifications;

/// <summary>The toast component with its three panels on a headless canvas, the bus and the English texts.</summary>
internal sealed class NotificationRig : IDisposable
{
    public NotificationRig()
    {
        Host = new HeadlessHost(frameSeconds: 0.1f);
        Bus = new SceneObject("Bus").AddComponent<EventManager>();
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        // Started without being awaited, because a constructor cannot await; the rig goes on
        // building in the meantime.
        texts.InitializeLocalization().Forget();
        using (Host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var holder = SceneObject.CreateUI("Toasts", canvas);
            Queue = holder.AddComponent<InGameNotification>();
            Toasts = new PanelHandlerPushNotification
            {
                InfoPanelToMoveBottom = Panel(canvas, "Bottom"),
                InfoPanelToMoveTopAchievement = Panel(canvas, "Achievement"),
                InfoPanelToMoveTopPvP = Panel(canvas, "PvP"),
                InGameNotification = Queue,
                OpenPanelDirect = id => Opened.Add(id.Value),
            };
            Toasts.NotificationMessageText = Text(Toasts.InfoPanelToMoveBottom, "Message");
            Toasts.NotificationNameText = Text(Toasts.InfoPanelToMoveBottom, "Name");
            Toasts.EnemyImage = SceneObject.CreateUI("Avatar", Toasts.InfoPanelToMoveBottom).AddComponent<Image>();
            Toasts.ImageReward = SceneObject.CreateUI("Reward", Toasts.InfoPanelToMoveBottom);
            Toasts.UIPanelCollectibleCard = Text(Toasts.InfoPanelToMoveBottom, "Card");
            Toasts.ImageAchievementType = SceneObject.CreateUI("Type", Toasts.InfoPanelToMoveTopAchievement).AddComponent<Image>();
            Toasts.ImageAchievementGameType = SceneObject.CreateUI("GameType", Toasts.InfoPanelToMoveTopAchievement).AddComponent<Image>();
            Toasts.PvPOpponentNameText = Text(Toasts.InfoPanelToMoveTopPvP, "Opponent");
            SharedAssets.Current.Wire(Toasts);
            // Added only once its fields are set and wired, so its first frame finds them filled.
            holder.AddComponent(Toasts);
        }

        // Tests start in the Core state, in which toasts may show; a test that needs them held
        // back changes it.
        Toasts.CurrentGameState.GsValue = GameState.Core;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public EventManager Bus { get; }

    public InGameNotification Queue { get; }

    public PanelHandlerPushNotification Toasts { get; }

    public List<string> Opened { get; } = new();

    /// <summary>
    /// Searches the whole visible canvas for a part of a text, case-sensitively, so it proves that
    /// something is shown but not on which panel.
    /// </summary>
    public bool Shows(string text) => Host.VisibleTexts().Any(t => t.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();

    private static SceneObject Panel(SceneObject canvas, string name)
    {
        var panel = SceneObject.CreateUI(name, canvas);
        // Anchored at the centre of the canvas, 900 by 200 units; the panels overlap, which does
        // not matter as tests look at their active state.
        panel.RectTransform.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(900, 200));
        panel.AddComponent<Image>();
        return panel;
    }

    private static TextBlock Text(SceneObject panel, string name)
    {
        var o = SceneObject.CreateUI(name, panel);
        o.RectTransform.Stretch();
        return o.AddComponent<TextBlock>();
    }
}
