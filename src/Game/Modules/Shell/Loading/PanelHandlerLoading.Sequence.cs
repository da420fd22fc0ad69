using Engine.Tasks;
using QZ.Modules.Analytics;

namespace QZ;

/// <summary>The loading sequence and the tasks that run beside it.</summary>
public sealed partial class PanelHandlerLoading
{
    private async Task RunLoadingSequence()
    {
        try
        {
            ShowLoading();
            await LoadMainScene();
            await CheckLoadingBarStatusForFirstLogin();
        }
        catch (OperationCanceledException)
        {
            Log.Info("Loading was cancelled.");
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void ShowLoading()
    {
        VersionText.Text = "v" + EngineLoop.Current.ApplicationVersion;
        CountLoadingProgressDuration().Forget();
        LoadingProgressDuration.Value = 0;
        LoadingBarImage.FillAmount = 0f;
        DoFillLoadingBarFake().Forget();
        SetTexts();
        WatchLoadingTimeout().Forget();
    }

    private void SetTexts()
    {
        LoadingText.Text = LoadingRandomInfoText();
        ShowLoadingTexts().Forget();
        AnalyticsManager.Instance.LoadingProgressBarStarted();
    }

    private async Task LoadMainScene()
    {
        if (isMainSceneLoadStarted)
        {
            return;
        }

        isMainSceneLoadStarted = true;
        var token = Token;
        await SceneLoader.LoadMain(LoadSceneMode.Additive, true);
        token.ThrowIfCancellationRequested();
        isLoadingProgressSceneCompleted = true;
        await SceneLoader.UnloadInitialization();
        token.ThrowIfCancellationRequested();
        SendAnalyticsEvent();
    }

    private async Task CheckLoadingBarStatusForFirstLogin()
    {
        await FrameTasks.WaitUntil(IsLoadingComplete, Token);
        SceneOpenedFirstTime.Raise();
    }

    /// <summary>
    /// The bar: the downloads' weighted progress (a slow creep when neither has a size), then the main scene's
    /// load, then a finish of <see cref="FinishSeconds"/>. One step a frame.
    /// </summary>
    private async Task DoFillLoadingBarFake()
    {
        var token = Token;
        loadingBarTweenIsComplete = false;
        var fill = 0f;
        LoadingBarImage.FillAmount = fill;
        while (!isRequiredAddressableDownloadCompleted || !isPlayerMetaDownloadCompleted)
        {
            var level = (float)LoadingProgressAddressableSize.Value;
            var required = (float)LoadingProgressRequiredAddressableSize.Value;
            fill = level + required != 0f
                ? ((LoadingProgressRequiredAddressable.Value / 100f * required) + (LoadingProgressAddressable.Value / 100f * level)) / (level + required)
                : fill + CreepPerFrame;
            fill = Math.Clamp(fill, 0f, 1f);
            LoadingBarImage.FillAmount = fill;
            await FrameTasks.NextFrame(token);
            token.ThrowIfCancellationRequested();
        }

        // The bar follows the main scene's load and may move back from the downloads' value.
        while (LoadingProgressScene.Value < 100f)
        {
            fill = Math.Clamp(LoadingProgressScene.Value / 100f, 0f, 1f);
            LoadingBarImage.FillAmount = fill;
            await FrameTasks.NextFrame(token);
            token.ThrowIfCancellationRequested();
        }

        // The finish takes the same time at any frame rate, from wherever the bar stands.
        var from = fill;
        var elapsed = 0f;
        while (fill < 1f)
        {
            await FrameTasks.NextFrame(token);
            token.ThrowIfCancellationRequested();
            elapsed += Time.UnscaledDeltaTime;
            fill = elapsed >= FinishSeconds ? 1f : from + ((1f - from) * (elapsed / FinishSeconds));
            LoadingBarImage.FillAmount = fill;
        }

        PercentageText.Text = "100%";
        LoadingBarImage.FillAmount = 1f;
        loadingBarTweenIsComplete = true;
    }

    private async Task CountLoadingProgressDuration()
    {
        var token = Token;
        while (SceneObject.ActiveInHierarchy)
        {
            await FrameTasks.Delay(1f, token: token);
            token.ThrowIfCancellationRequested();
            LoadingProgressDuration.ApplyChange(1);
        }
    }

    private async Task ShowLoadingTexts()
    {
        var token = Token;
        while (true)
        {
            LoadingText.Text = LoadingRandomInfoText();
            await FrameTasks.Delay(TipIntervalSeconds, token: token);
            token.ThrowIfCancellationRequested();
        }
    }

    // A condition that never comes true (a level missing from the level map, a download that never ends) would
    // keep the screen up for good; after a minute of real time the player is offered a retry instead.
    private async Task WatchLoadingTimeout()
    {
        timeout?.Cancel();
        timeout?.Dispose();
        timeout = CancellationTokenSource.CreateLinkedTokenSource(Token);
        await FrameTasks.Delay(LoadingTimeoutSeconds, realTime: true, token: timeout.Token);
        if (!IsLoadingComplete())
        {
            Log.Warning("Loading has not finished in time; the player is offered a retry.");
            LoadingTimedOut.Raise();
        }
    }

    private async Task HideLoadingScreen()
    {
        await FrameTasks.WaitUntil(CheckReceivedTutorialPassed, Token);
        EventManager.Instance.Fire(new LoadingScreenHidEvent());
        var scenes = EngineLoop.Current.Scenes;
        try
        {
            await scenes.UnloadSceneAsync(SceneNames.Loading);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("The loading scene could not be unloaded: " + e.Message);
            AnalyticsManager.Instance.SendEvent("loading_scene_unload_failed");
            if (scenes.GetSceneByName(SceneNames.Loading) != null)
            {
                _ = scenes.UnloadSceneAsync(SceneNames.Loading);
            }
        }
    }

    private CancellationToken Token => cts?.Token ?? new CancellationToken(canceled: true);
}
