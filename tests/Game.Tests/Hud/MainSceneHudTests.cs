/*
 * Loads the real main scene on a headless host and drives it by taps and key presses on named
 * controls, then reads the visible texts, the shared state assets and the panels. The constructor
 * prepares localization, analytics and the lock manager before the scene is loaded, and xUnit runs
 * it anew for each test case. After an input the host runs for up to a second so that panel and
 * page movements can finish before anything is checked.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Tasks;
using Game.Tests.Analytics;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.Hud;

/// <summary>The bars in the real main scene, without a server: what their buttons and the back key open.</summary>
public sealed class MainSceneHudTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);

    public MainSceneHudTests()
    {
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        // The rig is wanted only for what its construction sets up.
        _ = new AnalyticsRig();
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            // The managers object must outlive the load below and the second one in the restart
            // case, since the scene does not bring a lock manager of its own here.
            managers.SurviveSceneLoads();
            managers.AddWired(new LockStateManager());
        }

        // The level is set before the load so that the scene is built with it.
        SharedAssets.Current.Get<IntVariable>("PlayerLevel").Value = 5;
        host.Loop.Scenes.Register(new MainScene());
        host.Loop.Scenes.LoadSceneNow(SceneNames.Main);
        host.RunFor(1.5);
    }

    public void Dispose() => host.Dispose();

    private bool Lit(string button) => host.Find(button)!.GetComponent<BottomBarInterfaceButtonUI>()!.IsSelected;

    [Fact]
    public void The_back_key_opens_the_exit_confirmation_once()
    {
        host.PressKey(Key.Back);
        host.RunFor(0.5);
        host.PressKey(Key.Back);
        host.RunFor(0.5);

        Assert.Equal(1, host.VisibleTexts().Count(t => t == PanelHandlerLeaveApp.TitleTextValue));
        // Inactive objects are included, so a second confirmation that was created but hidden
        // would also fail the test.
        Assert.Single(host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.GetComponentsInChildren<PanelHandlerLeaveApp>(includeInactive: true)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shop_button_opens_the_shop_and_closing_it_returns_to_the_slot_screen(bool afterRestart)
    {
        // The restart case loads the scene again over the running one, then opens and closes the
        // exit confirmation. That popup must be closed first, as it is left open by the reused
        // test and has its own CloseButton.
        if (afterRestart)
        {
            host.Loop.Scenes.LoadSceneNow(SceneNames.Main);
            host.RunFor(1.5);
            The_back_key_opens_the_exit_confirmation_once();
            host.Tap("CloseButton");
            host.RunFor(0.6);
        }

        host.Tap("ShopButton");
        host.RunFor(0.6);
        Assert.Contains("Shop", host.VisibleTexts());
        Assert.True(ShopOpen());
        Assert.True(Lit("ShopButton"));

        host.Tap("CloseButton");
        host.RunFor(0.8);

        var state = SharedAssets.Current.Get<StateVariableHolder>("CurrentGameState");
        Assert.False(ShopOpen());
        Assert.Equal(MainScreenViewType.Core, state.CurrentSelectedScreen);
        Assert.Contains("PLAY", host.VisibleTexts());

        // The shop can be opened again.
        host.Tap("ShopButton");
        host.RunFor(0.6);
        Assert.True(ShopOpen());
    }

    /// <summary>
    /// A panel that has not been created yet counts as closed.
    /// </summary>
    private bool ShopOpen() => host.Find("PanelHandlerShop/PanelBase")?.ActiveInHierarchy == true;

    [Fact]
    public void The_build_and_play_buttons_move_between_the_pages_and_stay_lit_with_them()
    {
        var page = SharedAssets.Current.Get<IntVariable>("ScreenIndex");
        var state = SharedAssets.Current.Get<StateVariableHolder>("CurrentGameState");

        host.Tap("MetaBuildingButton");
        host.RunFor(1);
        // Page 1 goes with the building state and page 0 with the slot state; the index and the
        // state must change together.
        Assert.Equal((1, GameState.MetaBuilding), (page.Value, state.GsValue));
        Assert.True(Lit("MetaBuildingButton"));

        host.Tap("CoreButton");
        host.RunFor(1);
        Assert.Equal((0, GameState.Core), (page.Value, state.GsValue));
        Assert.True(Lit("CoreButton"));
        Assert.False(Lit("MetaBuildingButton"));
    }

    [Fact]
    public void The_menu_button_opens_the_menu()
    {
        // The menu starts hidden, so the search has to include inactive objects; Single also
        // requires that just one scene root contains it.
        var menu = host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots)
            .Select(r => r.GetComponentInChildren<QZ.Modules.Settings.PanelHandlerHamburgerMenu>(includeInactive: true))
            .Single(m => m != null)!;
        Assert.False(menu.IsVisible);

        host.Tap("PanelHamburgerMenuButton");
        host.RunFor(0.8);

        Assert.True(menu.IsVisible);
    }
}
