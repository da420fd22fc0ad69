using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.World;
using Game.Tests.Framework.State;
using Game.Tests.Hud;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Rewards;
using QZ.Modules.SlotMachine;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.SlotMachine;

/// <summary>
/// The slot screen's outcome animations as the scene builds them, headless, over the HUD's top bar, with the
/// reward particles that fly the coins and the energy, seen by a camera at the world's origin; it records when the
/// outcome events are raised.
/// </summary>
internal sealed class OutcomeRig : IDisposable
{
    private static readonly string[] RecordedEvents =
    [
        "PlayCoinAnimation",
        "PlayEnergyParticleAnimation",
        "AnimationEndEnergyOutcome",
        "AnimationEndEnergyRefund",
        "AnimationEndWithoutEnergyRefund",
        "AnimationEndShieldBlastToTopPanel",
        "SlotOutcomeAnimationCompleted",
        "SpecialTriggerEnergyParticle",
        "SpecialTriggerCoinParticle",
    ];

    private readonly CultureScope culture = new("en-US");

    public OutcomeRig(CalculationType coinBurstRule = CalculationType.ReelIcons)
    {
        Hud = new HudRig();

        // Fine steps, so the timings below are read to a hundredth of a second.
        Host.FrameSeconds = 0.01f;
        using (Host.Loop.BeginBuild())
        {
            new SceneObject("Camera").AddComponent<Camera2D>();
            var screen = new SceneObject("CoreSlotScreen");
            Parts = CoreSlotScreen.BuildOutcomes(screen, new Vector2(0f, 0.75f), Hud.Top, coinBurstRule: coinBurstRule);

            // The coin and energy flights, on a layer of the bars' canvas as in the main scene.
            var layer = Engine.Core.SceneObject.CreateUI("Particles", Hud.Top.SceneObject.GetComponentInParent<Engine.UI.Canvas>()!.SceneObject);
            layer.RectTransform.Stretch();
            Particles = RewardParticlesInstaller.Build(layer, Hud.Top);
            Particles.Random = new Random(7);
            var recorders = new SceneObject("Recorders");
            foreach (var name in RecordedEvents)
            {
                SceneWiring.Listen(recorders, name, () => Raised.Add((name, Now)));
            }
        }

        Start = Now;
        Host.Step();
    }

    public HudRig Hud { get; }

    public HeadlessHost Host => Hud.Host;

    public CoreSlotScreen.OutcomeParts Parts { get; }

    public QZ.Modules.Rewards.RewardParticleHandler Particles { get; }

    /// <summary>The recorded events with the seconds since the rig was built.</summary>
    public List<(string Name, double At)> Raised { get; } = new();

    public double Start { get; }

    /// <summary>Seconds since the rig was built.</summary>
    public double Now => Time.TimeSinceStart - Start;

    public LockStateManager Locks => Hud.Locks;

    public T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => SharedAssets.Current.Get<T>(name);

    /// <summary>Fires the spin end's bus record with the core slot's record of that asset name.</summary>
    public double Spin(string record)
    {
        var at = Now;
        Hud.Bus.Fire(new SpinResultEvent(Get<SpinResultData>(record)));
        return at;
    }

    public double? FirstRaise(string name) => Raised.FirstOrDefault(r => r.Name == name).Name == null
        ? null
        : Raised.First(r => r.Name == name).At;

    public bool Holds(BaseObjectID id) => Locks.ContainsId(id.ID);

    /// <summary>Steps until <paramref name="seconds"/> after <paramref name="from"/>.</summary>
    public void RunUntil(double from, double seconds)
    {
        while (Now < from + seconds - 1e-6)
        {
            Host.Step();
        }
    }

    public void Dispose()
    {
        Hud.Dispose();
        culture.Dispose();
    }
}
