using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.World;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Chef;
using QZ.Modules.SlotMachine;
using QZ.Scenes;

namespace Game.Tests.Chef;

/// <summary>
/// The slot chef as the slot screen builds it, headless, seen by a camera at the origin, with the bus and the shared
/// cells by name; the player's current chef is the corgi, on the figure since the main scene opened. Idle waits draw their least value (10 s, the first idle
/// animation), so the timings below are exact. Frames are 1/20 s. It records every state the chef enters with the
/// seconds since the rig was built.
/// </summary>
internal sealed class SlotChefRig : IDisposable
{
    public SlotChefRig(bool boosted = false)
    {
        Host = new HeadlessHost(frameSeconds: 0.05f);
        State.GsValue = GameState.Core;
        Player.CurrentChefId = ChefSkinPlayer.CorgiId;
        Player.CurrentSkinId = 1001;
        Player.Chefs[1] = new ChefSkinPlayer.Chef { ChefId = 1, ChefLevel = 1, SelectedSkinId = 1001, IsBoostActive = boosted, IsChefAvailable = true };
        using (Host.Loop.BeginBuild())
        {
            Bus = new SceneObject("EventManager").AddComponent<EventManager>();
            new SceneObject("Camera").AddComponent<Camera2D>();
            var screen = new SceneObject("CoreSlotScreen");
            Chef = CoreSlotScreen.BuildChef(screen);
            Chef.RandomRange = static (min, _) => min;
            SceneWiring.Listen(screen, "PlayHeistTransitionAnimation", () => HeistTransitions.Add(Now));
        }

        var motion = Chef.ChefSpineAnimator.StateEntered;
        Chef.ChefSpineAnimator.StateEntered = state =>
        {
            Entered.Add((state, Now));
            motion?.Invoke(state);
        };
        Start = Time.TimeSinceStart;
        Bus.Subscribe<ChefClickedEvent>(() => Clicks++);

        // The main scene has opened: the figure gets its chef.
        Host.Step();
        Bus.Fire(new FirstTimeSceneOpeningPassedTutorialEvent());
    }

    public HeadlessHost Host { get; }

    public EventManager Bus { get; }

    public ChefController Chef { get; }

    public double Start { get; }

    public double Now => Time.TimeSinceStart - Start;

    public List<(string State, double At)> Entered { get; } = new();

    public List<double> HeistTransitions { get; } = new();

    public int Clicks { get; private set; }

    public ChefSkinPlayer Player => Get<ChefSkinPlayer>(nameof(ChefSkinPlayer));

    public StateVariableHolder State => Get<StateVariableHolder>("CurrentGameState");

    /// <summary>The address of the picture the figure draws now: "skeleton/outfit/animation" without art.</summary>
    public string? Picture => Chef.SkeletonMecanimCurrentChef.CurrentPicture?.Address;

    public static T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => SharedAssets.Current.Get<T>(name);

    /// <summary>The first time the chef entered <paramref name="state"/> at or after <paramref name="since"/>; null when it did not.</summary>
    public double? EnteredAt(string state, double since = 0) =>
        Entered.Where(e => e.State == state && e.At >= since - 1e-6).Select(e => (double?)e.At).FirstOrDefault();

    /// <summary>The spin end's bus record of an outcome, with the reels' symbols.</summary>
    public void Spin(string code, params int[] symbols)
    {
        Get<IntArrayVariable>("SpinResultArray").Value = symbols;
        Bus.Fire(new SpinResultEvent(new SpinResultData { ResultCode = code }));
    }

    public void Dispose() => Host.Dispose();
}
