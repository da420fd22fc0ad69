/*
 * Runs the account deletion dialog as three areas in one window: the question, the success and the
 * failure, with one active at a time. Yes marks a request as pending, takes the web-request lock
 * and calls RequestMarkForDeletion. The answer arrives as an event subscribed to in Start, and
 * MarkForDeletionResponse undoes the pending state and the lock and swaps the area. A request that
 * could not be sent takes the same path as a refusal.
 */
using System.Numerics;
using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Utils;
using QZ.WebManagers;
using QZ.Modules.Localization;

namespace QZ.Modules.Login;

/// <summary>
/// The delete-account confirmation of the account panel. Yes asks the server to mark the account for deletion
/// under a waiting circle; the answer replaces the question with the success area (whose button clears the
/// local data and restarts) or the fail area (nothing local is touched).
/// </summary>
public sealed class PanelHandlerAreYouSureToDeleteAccount : PanelHandler
{
    public const string TitleTextValue = "Delete account?";
    public const string QuestionTextValue = "Your account and all its progress will be deleted. This cannot be undone.";
    public const string YesButtonText = "Delete";
    public const string NoButtonText = "Keep";
    public const string SuccessTextValue = "Your account is marked for deletion and will be deleted soon. Logging in again before then cancels the deletion.";
    public const string SuccessButtonText = "OK";
    public const string FailTextValue = "The account could not be deleted. Please try again later.";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerAreYouSureToDeleteAccount), parent => Create(parent).SceneObject);

    /// <summary>
    /// The bus that Start subscribed to, kept so that OnDestroy unsubscribes from that same one;
    /// null until Start has run.
    /// </summary>
    private EventManager? subscribedBus;
    /// <summary>
    /// True from the Yes tap until the answer. It blocks a second request and keeps ShowPanel from
    /// resetting the areas in between.
    /// </summary>
    private bool isRequestPending;

    public SceneObject QuestionArea { get; set; } = null!;

    public SceneObject SuccessArea { get; set; } = null!;

    public SceneObject FailArea { get; set; } = null!;

    public BoolVariable IsFacebookLoggedIn { get; set; } = null!;

    public SceneLoader SceneLoader { get; set; } = null!;

    /// <summary>Sends the mark-for-deletion request; its answer comes back as <see cref="ResponseMarkForDeletionEvent"/>.</summary>
    public Func<bool> RequestMarkForDeletion { get; set; } = () =>
    {
        // False tells YesButtonClicked that nothing was sent, so it shows the fail area at once
        // instead of waiting for an answer that cannot come.
        if (WebLoginManager.Instance is not { } login)
        {
            return false;
        }

        login.RequestMarkAccountForDeletion();
        return true;
    };

    public static PanelHandlerAreYouSureToDeleteAccount Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerAreYouSureToDeleteAccount), new Vector2(900, 760));
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 64, 110, new Vector2(820, 110), bold: true);

        var question = Area(window, nameof(QuestionArea));
        DialogParts.Text(question, "QuestionText", InterfaceTexts.Get(QuestionTextValue), 42, 300, new Vector2(800, 240));
        var yes = DialogParts.Button(question, "YesButton", ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, 130, new Vector2(360, 140));
        // Yes and No are each 360 wide and stand 400 apart, at x = -200 and x = 200, which leaves
        // a gap of 40.
        yes.SceneObject.RectTransform.AnchoredPosition = new Vector2(-200, -130);
        yes.MainTextGroup.Text = InterfaceTexts.Get(YesButtonText);
        var no = DialogParts.Button(question, "NoButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 130, new Vector2(360, 140));
        no.SceneObject.RectTransform.AnchoredPosition = new Vector2(200, -130);
        no.MainTextGroup.Text = InterfaceTexts.Get(NoButtonText);

        var success = Area(window, nameof(SuccessArea));
        DialogParts.Text(success, "SuccessText", InterfaceTexts.Get(SuccessTextValue), 42, 300, new Vector2(800, 260));
        var done = DialogParts.Button(success, "SuccessButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 130, new Vector2(360, 140));
        done.MainTextGroup.Text = InterfaceTexts.Get(SuccessButtonText);
        // Success and fail start hidden, so the question is the only area active before the first
        // answer.
        success.SetActive(false);

        var fail = Area(window, nameof(FailArea));
        DialogParts.Text(fail, "FailText", InterfaceTexts.Get(FailTextValue), 42, 300, new Vector2(800, 240));
        fail.SetActive(false);

        var panel = new PanelHandlerAreYouSureToDeleteAccount
        {
            panelBase = panelBase,
            panelContent = window,
            QuestionArea = question,
            SuccessArea = success,
            FailArea = fail,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerAreYouSureToDeleteAccount), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        yes.AddAction(panel.YesButtonClicked);
        no.AddAction(panel.NoButtonClicked);
        done.AddAction(panel.DeletionSuccessButtonClicked);
        // Attached to the window and not to an area, so it is present in all three states.
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    /// <summary>Each opening asks the question again, so a failed attempt can be retried.</summary>
    public override void ShowPanel()
    {
        // Showing an already visible panel keeps its current area, for example a success the
        // player has not confirmed yet. Reopening during a request also changes nothing, because
        // the answer will choose the area.
        if (currentPanelStatus != PanelStatus.Visible && !isRequestPending)
        {
            QuestionArea.SetActive(true);
            SuccessArea.SetActive(false);
            FailArea.SetActive(false);
        }

        base.ShowPanel();
    }

    public void YesButtonClicked()
    {
        // One request at a time: a second tap while the answer is awaited sends nothing.
        if (isRequestPending)
        {
            return;
        }

        // The flag and the lock come before the request: when nothing can be sent,
        // MarkForDeletionResponse runs inside this very call and has to find both in place to undo
        // them.
        isRequestPending = true;
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        if (!RequestMarkForDeletion())
        {
            MarkForDeletionResponse(false);
        }
    }

    public void NoButtonClicked() => HidePanel();

    /// <summary>
    /// Ends the pending state for an answer and for an unsent request alike. The lock is restored
    /// under the ID that YesButtonClicked used, and exactly one result area becomes active. The
    /// question returns at the next opening.
    /// </summary>
    public void MarkForDeletionResponse(bool isSuccess)
    {
        isRequestPending = false;
        LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
        QuestionArea.SetActive(false);
        SuccessArea.SetActive(isSuccess);
        FailArea.SetActive(!isSuccess);
    }

    /// <summary>
    /// Create connects this to the success area's button only, so a refused or unsent request
    /// leaves the local data alone.
    /// </summary>
    public void DeletionSuccessButtonClicked() => AccountDataCleanup.Run(IsFacebookLoggedIn, SceneLoader);

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<ResponseMarkForDeletionEvent>(OnMarkForDeletionResponse);
    }

    protected override void OnDestroy()
    {
        // The bus may be gone before this panel, so only a live one is unsubscribed from; a
        // handler left on it would still be called for a destroyed panel.
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<ResponseMarkForDeletionEvent>(OnMarkForDeletionResponse);
        }

        base.OnDestroy();
    }

    /// <summary>
    /// A named method, so that Subscribe and Unsubscribe are given the same handler; two separate
    /// lambdas would not match.
    /// </summary>
    private void OnMarkForDeletionResponse(ResponseMarkForDeletionEvent response) => MarkForDeletionResponse(response.IsSuccess);

    /// <summary>
    /// Each area fills the whole window, so the three lie on top of each other and their contents
    /// are placed as if directly in the window.
    /// </summary>
    private static SceneObject Area(SceneObject window, string name)
    {
        var area = SceneObject.CreateUI(name, window);
        area.RectTransform.Stretch();
        return area;
    }
}
