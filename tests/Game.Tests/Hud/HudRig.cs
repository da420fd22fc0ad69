using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using Game.Tests.Analytics;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.Team;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.Hud;

/// <summary>
/// The top bar and the bottom bar in their layout space on a canvas, headless, with the bus, the lock manager,
/// the toasts and the unlock gates wired by name the way the main scene wires them; the player is on level 20
/// with teams available unless the arrangement says otherwise.
/// </summary>
internal sealed class HudRig : IDisposable
{
    public HudRig(Action<SharedAssets>? arrange = null)
    {
        Host = new HeadlessHost(frameSeconds: 0.05f);
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        Analytics = new AnalyticsRig();
        Get<IntVariable>("PlayerLevel").Value = 20;
        Get<TeamConfig>("TeamConfig").IsAvailable = true;
        Get<PlayerShieldConfig>("PlayerShieldConfig").MaxShield = 3;
        Get<StateVariableHolder>("CurrentGameState").GsValue = GameState.Core;
        arrange?.Invoke(Assets);
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            Locks = managers.AddWired(new LockStateManager());
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            var space = SceneObject.CreateUI("HudSpace", canvas);
            space.AddComponent<HudSpace>();
            Bottom = PanelHandlerBottomBar.Create(space);
            Bottom.ScreenStateIndex = Get<IntVariable>("ScreenIndex");
            Top = PanelHandlerTopBar.Create(space, () => MenuTaps++);
            Top.PanelHandlerBottomBar = Bottom;
            var relay = Bottom.SceneObject.AddWired(new GameStateChangeRelay());
            relay.OnChanged.AddWired(Bottom.OnGameStateChanged);
            NotificationController.Create(canvas).Localization = texts;
        }

        Bus.Subscribe<ScreenViewChangedEvent>(e => Views.Add(e.NewScreenViewType));

        // Past the bar's delayed first counter refresh.
        Host.RunFor(1);
    }

    public HeadlessHost Host { get; }

    public AnalyticsRig Analytics { get; }

    public EventManager Bus => Analytics.Bus;

    public LockStateManager Locks { get; private set; } = null!;

    public PanelHandlerTopBar Top { get; }

    public PanelHandlerBottomBar Bottom { get; }

    public int MenuTaps { get; private set; }

    /// <summary>The selected screens announced on the bus, in order.</summary>
    public List<MainScreenViewType> Views { get; } = new();

    public SharedAssets Assets => SharedAssets.Current;

    public StateVariableHolder State => Get<StateVariableHolder>("CurrentGameState");

    public T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => Assets.Get<T>(name);

    /// <summary>The texts a run of frames showed in the control, each once, in order.</summary>
    public List<(double At, string Text)> Watch(TextBlock text, double seconds)
    {
        var seen = new List<(double, string)>();
        var start = Engine.Core.Time.TimeSinceStart;
        for (var t = 0.0; t <= seconds + 1e-9; t += Host.FrameSeconds)
        {
            if (seen.Count == 0 || seen[^1].Item2 != text.Text)
            {
                seen.Add((Math.Round(Engine.Core.Time.TimeSinceStart - start, 2), text.Text));
            }

            Host.Step();
        }

        return seen;
    }

    public void Dispose() => Host.Dispose();
}
