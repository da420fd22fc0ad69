using Engine.Assets;
using Platform.Links;

namespace QZ;

/// <summary>
/// Asks the player to update the application: forced (no way to close it, start-up does not go on) when the
/// version check requires an update, flexible (closable, perhaps with an update reward) when one is only
/// available. Its button opens the game's page in the platform's app store.
/// </summary>
public sealed partial class PanelHandlerUpdateYourApp : PanelHandler
{
    public Image BackgroundImage { get; set; } = null!;

    public Sprite? ForcedBackgroundSprite { get; set; }

    public Sprite? FlexibleBackgroundSprite { get; set; }

    public SceneObject CloseButton { get; set; } = null!;

    public BoolVariable MustUpdateApp { get; set; } = null!;

    public BoolVariable CanUpdateApp { get; set; } = null!;

    public SceneObject UpdateRewardBubble { get; set; } = null!;

    public TextBlock EnergyGainText { get; set; } = null!;

    /// <summary>The game's page in the app store, a setting of the build.</summary>
    public Uri? StorePage { get; set; }

    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>The version manager that knows the update reward; none offers no reward.</summary>
    public Func<WebVersionManager?> VersionManager { get; set; } =
        () => SingletonManager<WebVersionManager>.HasInstance ? WebVersionManager.Instance : null;

    /// <summary>Chooses the form from the version answer, then opens; with neither flag set the last look stays.</summary>
    public override void ShowPanel()
    {
        UpdateRewardBubble.SetActive(false);
        if (MustUpdateApp.Value)
        {
            BackgroundImage.Sprite = ForcedBackgroundSprite;
            CloseButton.SetActive(false);
        }
        else if (CanUpdateApp.Value)
        {
            var version = VersionManager();
            version?.MarkUpdateRewardAsSeen();
            BackgroundImage.Sprite = FlexibleBackgroundSprite;
            CloseButton.SetActive(true);
            if (version?.UpdateReward is { } reward)
            {
                UpdateRewardBubble.SetActive(true);
                EnergyGainText.Text = "+" + Utilities.ToKMB(reward.Value);
            }
        }

        base.ShowPanel();
    }

    public void OnButtonClickUpdate()
    {
        if (StorePage != null)
        {
            UrlOpener?.OpenUrl(StorePage);
        }
    }
}
