namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>The phase change's wall over the urns: its title grows in as it comes, shrinks as it goes with a crack.</summary>
public sealed class ZidaviviRevuderiSplashAnimationController : Component
{
    public SceneObject SplashScreen { get; set; } = null!;

    public SceneObject Title { get; set; } = null!;

    public ZidaviviRevuderiAudioManager? ZidaviviRevuderiAudioManager { get; set; }

    /// <summary>The last animation asked for: "In" or "Out".</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    public void PlaySplashInAnimation(float speed)
    {
        LastTrigger = "In";
        Title.Transform.LocalScale = Vector2.Zero;
        Title.SetActive(true);
        Title.Transform.DoScale(1f, 0.25f / speed).SetEase(Ease.OutQuad).SetLink(SceneObject);
        EnableSplash();
    }

    public void PlaySplashOutAnimation(float speed)
    {
        LastTrigger = "Out";
        ZidaviviRevuderiAudioManager?.PlayWallCrackSfx(0.2f);
        Title.Transform.DoScale(0f, 0.2f / speed).SetEase(Ease.InQuad).SetLink(SceneObject).OnComplete(() => Title.SetActive(false));
    }

    public void EnableSplash() => SplashScreen.SetActive(true);

    public void DisableSplash() => SplashScreen.SetActive(false);
}
