using Engine.Skeletal;
using Engine.Tasks;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// A splash popup with a skeletal banner and a title, prepared in one of four forms (shell game, Dedav Edez, eagle
/// game, Daruriz Udivi) before it shows; the graphics that follow the banner's bones start with it. It announces its
/// the banner restarts on its starting animation (<see cref="ShowSpine"/>): hidden, then grown in once it has
/// begun. The popup goes by itself after <see cref="ShownSeconds"/>.
/// </summary>
public sealed class PanelHandlerGenericSplashSpine : PanelHandler
{
    public const float ShownSeconds = 2f;

    public const string ShellSkin = "Skins";
    public const string CardsSkin = "CardCollect";

    /// <summary>The banner's starting animation, in each of its skeletons.</summary>
    public const string StartAnimation = "Start";

    /// <summary>The banner's size on the canvas before <see cref="ShowSpine"/> scales it.</summary>
    public static readonly Vector2 BannerSize = new(540, 386);

    public SkeletonGraphic Banner { get; set; } = null!;

    public List<SkeletonGraphic> BoneFollowers { get; } = new();

    public TextBlock textFieldTitle { get; set; } = null!;

    /// <summary>The Daruriz Udivi banner's skeleton.</summary>
    public SkeletonDataAsset SpineDataDarurizUdiviSplash { get; set; } = BannerData("DarurizUdiviSplash", SkeletonDataAsset.DefaultSkinName);

    public LocalizationManager? Localization { get; set; }

    private SkeletonDataAsset? genericBanner;

    private LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    public void ShowPanelShellGameSplash() => Prepare(null, ShellSkin, Texts.TutorialUnlockedTitleCollectibleSkins());

    public void ShowPanelDedavEdezGameSplash() => Prepare(null, CardsSkin, Texts.TutorialUnlockedTitleCollectibleCards());

    public void ShowPanelEagleGameSplash() => Prepare(null, CardsSkin, Texts.TutorialUnlockedTitleCollectibleCards());

    public void ShowPanelDarurizUdiviSplash() => Prepare(SpineDataDarurizUdiviSplash, SkeletonDataAsset.DefaultSkinName, Texts.TutorialUnlockedTitleCollectibleCards());

    public override void ShowPanel()
    {
        base.ShowPanel();
        foreach (var follower in BoneFollowers)
        {
            follower.Initialize(false);
        }
    }

    public override void ShowPanel(float delay) => After(delay, ShowPanel, DestroyToken);

    /// <summary>Restarts a banner on its starting animation: hidden, frozen at scale zero, then grown once it has begun.</summary>
    public async Task ShowSpine(SkeletonGraphic banner, string startingAnimation)
    {
        banner.SceneObject.SetActive(false);
        if (banner.IsValid)
        {
            banner.StartingLoop = false;
            banner.Freeze = true;
            banner.Transform.LocalScale = Vector2.Zero;
            banner.Skeleton!.UpdateWorldTransform();
            banner.AnimationState?.ClearTracks();
            banner.Skeleton.SetSlotsToSetupPose();
            banner.AnimationState?.SetAnimation(0, startingAnimation, false);
            await FrameTasks.Delay(0.1f, realTime: true, token: DestroyToken);
            banner.Freeze = false;
            banner.Transform.LocalScale = new Vector2(1.3f);
        }

        banner.SceneObject.SetActive(true);
    }

    private void Prepare(SkeletonDataAsset? skeletonData, string skin, string title)
    {
        // The Daruriz Udivi form swaps the banner's skeleton; the other forms take the banner's own one back, and
        // each starts on its own skin (a skin of the other skeleton would not be found).
        genericBanner ??= Banner.SkeletonDataAsset;
        Banner.SkeletonDataAsset = skeletonData ?? genericBanner;
        Banner.InitialSkinName = skin;
        Banner.Initialize(true);

        if (Banner.Skeleton is { } skeleton)
        {
            skeleton.SetSkin(skin);
            skeleton.SetSlotsToSetupPose();
            skeleton.UpdateWorldTransform();
        }

        textFieldTitle.Text = title;
        ShowSpine(Banner, StartAnimation).Forget();
        ShowPanel();
    }

    private static SkeletonDataAsset BannerData(string name, params string[] skins)
    {
        // One picture a skin ("<skeleton>/<skin>"), played for the length of the starting animation.
        var data = new SkeletonDataAsset(name) { Size = BannerSize }.Add(new SkeletonAnimationClip(StartAnimation, 1f));
        foreach (var skin in skins)
        {
            data.AddSkin(skin);
        }

        return data;
    }

    /// <summary>Builds the popup under <paramref name="parent"/>, wired by name, hidden.</summary>
    public static PanelHandlerGenericSplashSpine Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerGenericSplashSpine), new Vector2(900, 900));
        var bannerHolder = SceneObject.CreateUI("Banner", window);
        bannerHolder.RectTransform.Place(new Vector2(0.5f, 0.5f), BannerSize, new Vector2(0, 40), new Vector2(0.5f, 0.5f));
        var banner = bannerHolder.AddComponent(new SkeletonGraphic
        {
            SkeletonDataAsset = BannerData("GenericSplashBanner", ShellSkin, CardsSkin),
            InitialSkinName = ShellSkin,
            RaycastTarget = false,
        });
        var title = DialogParts.Text(window, "TextFieldTitle", string.Empty, 60, 110, new Vector2(820, 120), bold: true);
        var panel = new PanelHandlerGenericSplashSpine { panelBase = panelBase, panelContent = window, Banner = banner, textFieldTitle = title, hasAutoClose = true, autoCloseDuration = ShownSeconds };
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerGenericSplashSpine), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.RaycastTarget = false;
        }

        panelBase.SetActive(false);
        return panel;
    }
}
