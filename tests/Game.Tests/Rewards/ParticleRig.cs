using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Hud;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Rewards;
using QZ.Scenes;

namespace Game.Tests.Rewards;

/// <summary>
/// The reward particles as the main scene builds them, on a layer of the bars' canvas over the HUD rig's top bar,
/// stepped 10 ms a frame; it records the sounds the flights play and when chosen events are raised.
/// </summary>
internal sealed class ParticleRig : IDisposable
{
    public ParticleRig()
    {
        Hud = new HudRig();
        Host.FrameSeconds = 0.01f;
        using (Host.Loop.BeginBuild())
        {
            var layer = SceneObject.CreateUI("Particles", Hud.Top.SceneObject.GetComponentInParent<Canvas>()!.SceneObject);
            layer.RectTransform.Stretch();
            Handler = RewardParticlesInstaller.Build(layer, Hud.Top);
            Handler.Random = new Random(11);
            Handler.SoundPlayer = clip => Sounds.Add((Now, clip));
            Handler.VibrationSource = () => null;
        }

        Start = Now;
        Host.Step();
    }

    public HudRig Hud { get; }

    public HeadlessHost Host => Hud.Host;

    public RewardParticleHandler Handler { get; }

    public List<(double At, string Clip)> Sounds { get; } = new();

    public double Start { get; }

    /// <summary>Seconds of game time.</summary>
    public double Now => Time.TimeSinceStart;

    /// <summary>The window's centre, where the flights start (the rig has no camera: one screen is 10 world units high).</summary>
    public Vector2 Centre => Host.Loop.ScreenSize / 2;

    public float PixelsPerUnit => Host.Loop.ScreenSize.Y / 10f;

    public T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => SharedAssets.Current.Get<T>(name);

    /// <summary>The raises of a shared event, by the game time they happened at.</summary>
    public List<double> Record(string gameEvent)
    {
        var raised = new List<double>();
        using (Host.Loop.BeginBuild())
        {
            SceneWiring.Listen(new SceneObject(gameEvent + "Recorder"), gameEvent, () => raised.Add(Now));
        }

        return raised;
    }

    /// <summary>The particles switched on now, in the order they were taken from the pool.</summary>
    public List<SceneObject> Flying() => Handler.particleObjectPool.Where(p => p.ActiveSelf).ToList();

    /// <summary>A particle's place in window pixels.</summary>
    public static Vector2 Place(SceneObject particle) => particle.Transform.WorldPosition;

    /// <summary>The direction of a point from the centre in whole degrees, counted as on a y-up screen (0 right, 90 up).</summary>
    public double AngleOf(Vector2 place)
    {
        var d = place - Centre;
        var degrees = Math.Atan2(-d.Y, d.X) * 180 / Math.PI;
        return degrees < 0 ? degrees + 360 : degrees;
    }

    /// <summary>A target locator holding an object placed at <paramref name="place"/> (window pixels) on the bars' canvas.</summary>
    public SceneObjectLocator Target(string name, Vector2 place)
    {
        var locator = Get<SceneObjectLocator>(name);
        var o = SceneObject.CreateUI(name + "Object", Hud.Top.SceneObject);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        Host.Step();
        o.Transform.WorldPosition = place;
        Host.Step();
        locator.SceneObjectHeld = o;
        return locator;
    }

    /// <summary>A particle type that flies <paramref name="count"/> particles, bursting, to <paramref name="target"/> on the slot screen.</summary>
    public ParticleAnimationData Describe(string type, int count, SceneObjectLocator? target, GameEvent? special = null)
    {
        var data = new ParticleAnimationData
        {
            Name = "Data_" + type,
            ParticleSkeleton = Handler.CoinSkeleton,
            ParticleCount = count,
            HasExplosionAnimation = true,
            SpecialTriggerEvent = special,
        };
        Get<StringSODictionary>("StringAnimationDataHolder").Elements[type] = data;
        var states = new GameStateToSODictionary { Name = "States_" + type };
        if (target != null)
        {
            states.Elements[MainFramework.Variables.GameState.Core] = target;
        }

        Get<StringSODictionary>("StringObjectLocatorHolder").Elements[type] = states;
        return data;
    }

    public void RunUntil(double from, double seconds)
    {
        while (Now < from + seconds - 1e-6)
        {
            Host.Step();
        }
    }

    public void Dispose() => Hud.Dispose();
}
