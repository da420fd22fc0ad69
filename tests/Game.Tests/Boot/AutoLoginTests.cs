using Engine.Core;
using Engine.Hosting;
using Game.Tests.Analytics;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using Game.Tests.Framework;
using QZ;

namespace Game.Tests.Boot;

public class AutoLoginTests
{
    /// <summary>
    /// A record, so the test can compare route and reported type in one step. AutoLoginType is null
    /// when no auto_login event was recorded.
    /// </summary>
    private sealed record Outcome(string Route, string? AutoLoginType);

    private static Outcome Run(bool fb, bool limited, int fbStatus, bool guest)
    {
        using var host = new HeadlessHost();
        var analytics = new AnalyticsRig();
        analytics.StartService().GetAwaiter().GetResult();
        // The flags have to be stored before CheckAutoLogins runs, as they are what decides the
        // route.
        EncryptedPlayerPrefs.SetBool(InitializationController.IsFBLoggedInKey, fb);
        EncryptedPlayerPrefs.SetBool(InitializationController.IsLimitedFBLoggedInKey, limited);
        EncryptedPlayerPrefs.SetInt(InitializationController.PlayerFacebookStatusKey, fbStatus);
        EncryptedPlayerPrefs.SetBool(InitializationController.IsGuestLoggedInKey, guest);
        // Stays "none" if no route is taken. If several were, only the last would show.
        var route = "none";
        var controller = new InitializationController
        {
            ShowLoginPanels = Event(() => route = "panels"),
            StartGuestAutoLogin = Event(() => route = "guest"),
            StartAppleAutoLogin = Event(() => route = "apple"),
            LoginFacebook = () => route = "facebook login",
            CheckFacebookLoginStatusOnAutoLogin = () => route = "facebook check",
            VersionManagerExists = () => false,
        };
        SharedAssets.Current.Wire(controller);
        new SceneObject("InitializationController").AddComponent(controller);
        controller.CheckAutoLogins();
        host.Step(2);
        // With no such event LastOrDefault gives an empty entry whose Name is null, and the line
        // below turns that into a null type.
        var auto = analytics.Recorder.Events.LastOrDefault(e => e.Name == "auto_login");
        return new Outcome(route, auto.Name == null ? null : auto.Parameters![0].TextValue);
    }

    /// <summary>
    /// Makes a real GameEvent with one listener, so raising it in the controller runs the given
    /// action.
    /// </summary>
    private static GameEvent Event(Action onRaise)
    {
        var gameEvent = Engine.Data.DataAsset.Create<GameEvent>("Event");
        gameEvent.RegisterListener(new RecordingListener(onRaise));
        return gameEvent;
    }

    /// <summary>
    /// The classic login needs all three: a remembered social login, not limited, and status 1.
    /// Changing either of the last two leads to the reuse check. Opening the panels reports
    /// nothing, because no automatic login took place.
    /// </summary>
    [Theory]
    // social login remembered, classic (status 1): the classic login, no analytics event
    [InlineData(true, false, 1, false, "facebook login", null)]
    // a limited social login: the reuse check, reported as an automatic social login, whatever the status says
    [InlineData(true, true, 1, false, "facebook check", "facebook")]
    [InlineData(true, false, 0, false, "facebook check", "facebook")]
    [InlineData(false, false, 0, true, "guest", "guest")]
    [InlineData(false, false, 0, false, "panels", null)]
    // both remembered: the social route wins
    [InlineData(true, false, 0, true, "facebook check", "facebook")]
    public void TheDeviceLogsInAsItRemembers(bool fb, bool limited, int status, bool guest, string route, string? reported)
    {
        var outcome = Run(fb, limited, status, guest);
        Assert.Equal(new Outcome(route, reported), outcome);
    }

    [Fact]
    public void AMarkedAccountOpensTheDeletionPanelAndTwoLoginsLoadOnce()
    {
        using var host = new HeadlessHost();
        // The bus is created and subscribed to before the controller starts, so no panel event can
        // be missed.
        var bus = new SceneObject("EventManager").AddComponent<EventManager>();
        var deletionPanels = 0;
        bus.Subscribe<ShowAccountMarkedForDeletionPanelEvent>(() => deletionPanels++);
        var loads = new List<string>();
        host.Loop.Scenes.Register(SceneNames.Loading, () => new Probe(SceneNames.Loading, loads));
        var controller = new InitializationController { VersionManagerExists = () => false };
        SharedAssets.Current.Wire(controller);
        // Filled in only if the wiring left it empty.
        controller.SceneLoader.LoadingProgressScene ??= SharedAssets.Current.Get<FloatVariable>("LoadingProgressScene");
        new SceneObject("InitializationController").AddComponent(controller);

        // The mark must be set before loading is asked for. Both calls then end in a single
        // deletion panel, and the loading scene is never built.
        controller.PlayerMarkedForDeletion.Value = true;
        controller.StartLoadSceneLoading();
        controller.StartLoadSceneLoading();
        // A few frames are run so that a scene load put off to a later frame would still be
        // noticed.
        host.Step(5);
        Assert.Equal(1, deletionPanels);
        Assert.Empty(loads);
    }

    /// <summary>
    /// A scene with no content: its name goes on the list when the engine builds it, so an empty
    /// list means it was never loaded.
    /// </summary>
    private sealed class Probe(string name, List<string> loads) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(Scene scene) => loads.Add(name);
    }
}
