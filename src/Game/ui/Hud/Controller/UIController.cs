using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using MainFramework;

namespace QZ;

/// <summary>
/// Slides between three full-screen roots: a login screen, a main menu and a game screen. The root that leaves
/// slides out and is switched off at the end; the one that comes slides in from the other side.
/// </summary>
public sealed class UIController : Component
{
    private const float SlideX = 650f;
    private static readonly LoopSlot<UIController> instance = new();

    public SceneObject PanelLogin = null!;
    public SceneObject PanelMainMenu = null!;
    public SceneObject PanelGame = null!;

    private ScreenState currentScreen = ScreenState.LoginScreen;
    private bool screenSwitchingOngoing;
    private readonly float transitionTime = 0.5f;

    /// <summary>The live controller, or null when none is registered.</summary>
    public static UIController? Instance => instance.Value.IsAlive() ? instance.Value : null;

    public ScreenState CurrentScreen => currentScreen;

    public bool ScreenSwitchingOngoing => screenSwitchingOngoing;

    protected override void Awake()
    {
        if (instance.Value.IsAlive() && instance.Value != this)
        {
            SceneObject.Destroy();
            return;
        }

        instance.Value = this;
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this)
        {
            instance.Value = null;
        }
    }

    public bool IsCurrentlyOnGameScreen() => currentScreen == ScreenState.GameScreen;

    /// <summary>Slides to the main menu from the game or the login screen; one slide at a time.</summary>
    public void ShowMainScreen()
    {
        if (screenSwitchingOngoing || currentScreen == ScreenState.MainScreen)
        {
            return;
        }

        screenSwitchingOngoing = true;
        if (currentScreen == ScreenState.GameScreen)
        {
            Slide(PanelGame, SlideX, PanelMainMenu, -SlideX, PanelLogin);
        }
        else
        {
            Slide(PanelLogin, -SlideX, PanelMainMenu, SlideX, PanelGame);
        }

        currentScreen = ScreenState.MainScreen;
    }

    public void ShowGameScreen()
    {
        Slide(PanelMainMenu, -SlideX, PanelGame, SlideX, PanelLogin);
        currentScreen = ScreenState.GameScreen;
    }

    public void ShowLoginScreen()
    {
        Slide(PanelMainMenu, SlideX, PanelLogin, -SlideX, PanelGame);
        currentScreen = ScreenState.LoginScreen;
    }

    /// <summary>The login screen in place at once, without a slide.</summary>
    public void ShowLoginScreenAtStart()
    {
        PanelLogin.RectTransform.AnchoredPosition = Vector2.Zero;
        PanelLogin.SetActive(true);
        PanelMainMenu.SetActive(false);
        PanelGame.SetActive(false);
        currentScreen = ScreenState.LoginScreen;
    }

    private void Slide(SceneObject leaving, float leaveTo, SceneObject coming, float comeFrom, SceneObject other)
    {
        other.SetActive(false);
        coming.RectTransform.AnchoredPosition = new Vector2(comeFrom, 0f);
        coming.SetActive(true);
        coming.RectTransform.DoAnchorPosX(0f, transitionTime).SetLink(this);
        leaving.RectTransform.DoAnchorPosX(leaveTo, transitionTime)
            .SetLink(this)
            .OnComplete(() =>
            {
                leaving.SetActive(false);
                screenSwitchingOngoing = false;
            });
    }
}
