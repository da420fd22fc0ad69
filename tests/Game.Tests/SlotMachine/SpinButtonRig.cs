using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.World;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.SlotMachine;
using QZ.Scenes;

namespace Game.Tests.SlotMachine;

/// <summary>
/// The slot's spin button as the slot screen builds it, headless, seen by a camera at the origin, with the bus,
/// the English texts and the shared cells by name. Its spin action is a stub that counts; the player has
/// 50 energy at bet 1 and auto-spin unlocked unless the arrangement says otherwise. Frames are 1/40 s.
/// </summary>
internal sealed class SpinButtonRig : IDisposable
{
    public const float RestY = -0.17f;
    public const float PressedY = 0.06f;
    public const float SpinningDepthY = -0.1f;

    private readonly Dictionary<string, int> raised = new(StringComparer.Ordinal);

    /// <param name="withTextTables">Without them the texts service has no spin-button picture table, so asking
    /// it for the text faces fails.</param>
    public SpinButtonRig(Action<SharedAssets>? arrange = null, bool withTextTables = true)
    {
        Host = new HeadlessHost(frameSeconds: 0.025f);
        var texts = new LocalizationManager();
        if (withTextTables)
        {
            texts.AssignDefaultTableReferences();
        }

        texts.Start();
        texts.InitializeLocalization().Forget();
        Get<BoolVariable>("IsAutoSpinUnlocked").Value = true;
        Get<IntVariable>("PlayerEnergy").Value = 50;
        Get<IntVariable>("BetMultiplier").Value = 1;
        State.GsValue = GameState.Core;
        arrange?.Invoke(Assets);
        using (Host.Loop.BeginBuild())
        {
            Bus = new SceneObject("EventManager").AddComponent<EventManager>();
            new SceneObject("Camera").AddComponent<Camera2D>();
            var screen = new SceneObject("CoreSlotScreen");
            Button = CoreSlotScreen.BuildSpinButton(screen, new Vector2(0, 2.9f));
            Button.spinAction.AddWired(() => Spins++);
            foreach (var name in new[] { "AutoSpinEnabled", "AutoSpinDisabled", "AnimationEndCoinCraze" })
            {
                SceneWiring.Listen(screen, name, () => raised[name] = Raised(name) + 1);
            }
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public EventManager Bus { get; }

    public PlayButtonController Button { get; }

    /// <summary>How often the spin action ran.</summary>
    public int Spins { get; private set; }

    public SharedAssets Assets => SharedAssets.Current;

    public StateVariableHolder State => Get<StateVariableHolder>("CurrentGameState");

    public bool AutoSpin => Get<BoolVariable>("IsAutoSpinEnabled").Value;

    /// <summary>Local Y of the button's moving part.</summary>
    public float ButtonY => Button.ButtonTrigger.Transform.LocalPosition.Y;

    public string? Face => Button.spriteRendererSpinButton.Sprite?.Address;

    public string? TextFace => Button.spriteRendererSpinButtonText.Sprite?.Address;

    public T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => Assets.Get<T>(name);

    /// <summary>How often a data-asset event of the button was raised.</summary>
    public int Raised(string gameEvent) => raised.GetValueOrDefault(gameEvent);

    /// <summary>Presses the button and holds it until the threshold is passed and auto-spin could start.</summary>
    public void Hold() => HoldFor(0.85);

    public void HoldFor(double seconds)
    {
        Host.PressOn("SpinButton");
        Host.RunFor(seconds);
    }

    public void Dispose() => Host.Dispose();
}
