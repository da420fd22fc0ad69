using System.Numerics;
using Engine.Core;
using MainFramework;
using QZ.Modules.Utils;
using QZ.WebManagers;
using QZ.Modules.Localization;

namespace QZ.Modules.Login;

/// <summary>
/// Shown at start instead of the loading scene when the account that logged in is marked for deletion: the
/// player may take the deletion back (the game then restarts into the account) or quit. A failed cancellation
/// shows the fail area and leaves the button for another try.
/// </summary>
public sealed class AccountMarkedForDeletion : PanelHandler
{
    public const string TitleTextValue = "Account marked for deletion";
    public const string MessageTextValue = "This account will be deleted soon. Keep it to cancel the deletion and go on playing.";
    public const string ContinueButtonText = "Keep My Account";
    public const string ExitButtonText = "Exit";
    public const string FailTextValue = "The deletion could not be cancelled. Please try again.";

    public static readonly SceneTemplate Template = new(nameof(AccountMarkedForDeletion), parent => Create(parent).SceneObject);

    private EventManager? subscribedBus;
    private bool isRequestPending;
    private InterfaceLabels labels = new();

    public SceneObject FailArea { get; set; } = null!;

    public SceneLoader SceneLoader { get; set; } = null!;

    public static AccountMarkedForDeletion Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(AccountMarkedForDeletion), new Vector2(900, 900));
        var labels = new InterfaceLabels();
        labels.Add(DialogParts.Text(window, "TitleText", TitleTextValue, 58, 110, new Vector2(820, 120), bold: true), TitleTextValue);
        labels.Add(DialogParts.Text(window, "MessageText", MessageTextValue, 42, 280, new Vector2(800, 200)), MessageTextValue);
        var fail = SceneObject.CreateUI(nameof(FailArea), window);
        fail.RectTransform.Stretch();
        labels.Add(DialogParts.Text(fail, "FailText", FailTextValue, 40, 430, new Vector2(800, 100)), FailTextValue).Color = new Color(0.75f, 0.12f, 0.10f);
        fail.SetActive(false);
        var keep = DialogParts.Button(window, "ContinueButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 290, new Vector2(600, 140));
        labels.Add(keep.MainTextGroup, ContinueButtonText);
        var exit = DialogParts.Button(window, "ExitButton", ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, 120, new Vector2(600, 140));
        labels.Add(exit.MainTextGroup, ExitButtonText);

        // The player decides here; the background and the back button do not close it.
        var panel = new AccountMarkedForDeletion { panelBase = panelBase, panelContent = window, FailArea = fail, isBackButtonFunctional = false, labels = labels };
        panel.BaseObjectID = new BaseObjectID(nameof(AccountMarkedForDeletion), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        keep.AddAction(panel.ContinueButtonClicked);
        exit.AddAction(panel.ExitButtonClicked);
        return panel;
    }

    // The panel lives for the whole run: its labels follow the language selected when it opens.
    public void ShowPanelEvent()
    {
        labels.Refresh();
        base.ShowPanel();
    }

    public void ContinueButtonClicked()
    {
        if (isRequestPending)
        {
            return;
        }

        isRequestPending = true;
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        EventManager.Instance.Fire(new RequestCancelDeletionEvent());
    }

    public void CancelDeletionResponse(bool isSuccess)
    {
        isRequestPending = false;
        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        if (!isSuccess)
        {
            FailArea.SetActive(true);
            return;
        }

        // This panel outlives the restart (it sits on the run-wide canvas), so it closes before the splash loads.
        FailArea.SetActive(false);
        HidePanelInstant();
        SceneLoader.LoadSplash();
    }

    public void ExitButtonClicked() => EngineLoop.Current.Quit();

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<ResponseCancelDeletionEvent>(OnCancelDeletionResponse);
        subscribedBus.Subscribe<ShowAccountMarkedForDeletionPanelEvent>(ShowPanelEvent);
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<ResponseCancelDeletionEvent>(OnCancelDeletionResponse);
            subscribedBus.Unsubscribe<ShowAccountMarkedForDeletionPanelEvent>(ShowPanelEvent);
        }

        base.OnDestroy();
    }

    private void OnCancelDeletionResponse(ResponseCancelDeletionEvent response) => CancelDeletionResponse(response.IsSuccess);
}
