using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Tasks;
using Engine.World;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.SlotMachine;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.SlotMachine;

/// <summary>
/// The slot screen's info bar as the scene builds it, headless, under a camera at the origin, with the bus, the
/// lock manager, the toasts, the texts and the player-state manager that fills the bar's cells. The player is on
/// level 20 with the multipliers [1, 2, 3, 5, 10] and 20 energy of a cap of 50 unless the arrangement says otherwise.
/// </summary>
internal sealed class InfoBarRig : IDisposable
{
    public InfoBarRig(Action<InfoBarRig>? arrange = null)
    {
        Host = new HeadlessHost(frameSeconds: 0.05f);
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        Level.Value = 20;
        Multipliers.Value = [1, 2, 3, 5, 10];
        Energy.Value = 20;
        EnergyConfig.MaxEnergy = 50;
        EnergyConfig.Refill = 5;
        arrange?.Invoke(this);
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            Bus = new SceneObject("EventManager", managers).AddComponent<EventManager>();
            Locks = managers.AddWired(new LockStateManager());
            new SceneObject("DataManager", managers).AddComponent<DataManager>();
            State = Get<WebStateManager>(managers);
            new SceneObject("Camera").AddComponent<Camera2D>();
            NotificationController.Create(SceneUi.Canvas("Toasts")).Localization = texts;
            var screen = new SceneObject("CoreSlotScreen");
            Bar = CoreSlotScreen.BuildInfoBar(screen, new Vector2(0f, 1.6f));
            CoreSlotScreen.BindInfoBarToSlot(Bar);
            var clicked = new SceneObject("BetMultiplierClickedListener").AddComponent<GameEventListener>();
            clicked.Event = Assets.Get<GameEvent>("BetMultiplierClicked");
            clicked.Response.AddWired(() => BetChanges++);
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public EventManager Bus { get; }

    public LockStateManager Locks { get; }

    public WebStateManager State { get; }

    public SlotMachineInfoBarController Bar { get; }

    public SlotTooltipHandler Tooltip => Bar.BetButton.GetComponent<SlotTooltipHandler>()!;

    /// <summary>How often the bar announced a change of the bet.</summary>
    public int BetChanges { get; private set; }

    public SharedAssets Assets => SharedAssets.Current;

    public IntVariable Level => Assets.Get<IntVariable>("PlayerLevel");

    public IntVariable Energy => Assets.Get<IntVariable>("PlayerEnergy");

    public IntVariable Bet => Assets.Get<IntVariable>("BetMultiplier");

    public IntListVariable Multipliers => Assets.Get<IntListVariable>("BetMultiplierAvailableList");

    public PlayerEnergyConfig EnergyConfig => Assets.Get<PlayerEnergyConfig>("PlayerEnergyConfig");

    public SpinResultHolder Results => Assets.Get<SpinResultHolder>("SpinResultHolder");

    public string EnergyText => Bar.TextEnergy.Text;

    public string RefillText => Bar.TextSpinRemainingTime.Text;

    public string BetText => Bar.TextBetMultiplier.Text;

    public float FillBarX => Bar.FillBar.Transform.LocalPosition.X;

    public bool ShowsMaxSprite => Bar.BetButtonSpriteRenderer.Sprite == Bar.BetButtonMaxSprite;

    public LocalizationManager Texts => LocalizationManager.Instance;

    public void Raise(string gameEvent) => Assets.Get<GameEvent>(gameEvent).Raise();

    /// <summary>Applies a player state the way the server's answers arrive, then lets a frame pass.</summary>
    public void ApplyState(string json)
    {
        Assert.True(WebJson.TryDeserialize<StateDto>(json, out var state));
        State.GenericResponseHandlerPlayerState(state, 200, false);
        Host.Step();
    }

    public void ApplyMultipliers(params int[] multipliers) =>
        ApplyState("{\"betMultiplier\":{\"availableBetMultipliers\":[" + string.Join(",", multipliers) + "]}}");

    /// <summary>The energy texts a run of frames showed, each change once, with the time it appeared.</summary>
    public List<(double At, string Text)> WatchEnergy(double seconds)
    {
        var seen = new List<(double, string)>();
        var start = Time.TimeSinceStart;
        for (var t = 0.0; t <= seconds + 1e-9; t += Host.FrameSeconds)
        {
            if (seen.Count == 0 || seen[^1].Item2 != EnergyText)
            {
                seen.Add((Math.Round(Time.TimeSinceStart - start, 2), EnergyText));
            }

            Host.Step();
        }

        return seen;
    }

    /// <summary>Ends the run; nothing the bar did may have logged an error or an exception.</summary>
    public void Dispose()
    {
        var problems = Host.Logs.Where(e => e.Level is LogLevel.Error or LogLevel.Exception).Select(e => e.Message).ToList();
        Host.Dispose();
        Assert.Empty(problems);
    }

    private static T Get<T>(SceneObject parent)
        where T : Component, new() => new SceneObject(typeof(T).Name, parent).AddWired(new T());
}
