using Engine.Skeletal;

namespace QZ.Modules.Rewards;

public sealed partial class RewardParticleHandler
{
    public const int SpecialItemPoolSize = 5;

    private static readonly Vector2 SpecialItemSize = new(170, 170);

    /// <summary>The pooled particle: a skeleton that takes no taps, with a glow behind it for the flights with a trail.</summary>
    public static readonly SceneTemplate ParticleTemplate = new("RewardParticle", parent =>
    {
        var o = SceneObject.CreateUI("RewardParticle", parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var trail = SceneObject.CreateUI("Trail", o);
        trail.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 140));
        var glow = trail.AddComponent<Image>();
        glow.SetSprite("CollectibleSparkle");
        glow.Color = new Color(1f, 1f, 1f, 0.6f);
        glow.RaycastTarget = false;
        trail.SetActive(false);
        var skeleton = o.AddComponent<SkeletonGraphic>();
        skeleton.RaycastTarget = false;
        o.AddComponent(new AnimationParticle { spriteRenderer = skeleton, Trail = trail });
        return o;
    });

    /// <summary>
    /// Builds the handler on <paramref name="layer"/> (a full-screen part of a canvas, above the bars): the particles'
    /// parent, the five special items with their halo and "+N" text, and the default target at the top of the
    /// screen, with its references wired from the shared assets by name.
    /// </summary>
    public static RewardParticleHandler Create(SceneObject layer)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(RewardParticleHandler), layer);
        root.RectTransform.Stretch();
        var particles = SceneObject.CreateUI("Particles", root);
        particles.RectTransform.Stretch();
        var items = SceneObject.CreateUI("SpecialItems", root);
        items.RectTransform.Stretch();

        var halo = SceneObject.CreateUI("SpecialItemHalo", items);
        halo.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 320));
        var haloImage = halo.AddComponent<Image>();
        haloImage.SetSprite("UIRewardHalo");
        haloImage.Color = new Color(1f, 0.95f, 0.7f, 0.85f);
        haloImage.RaycastTarget = false;
        halo.SetActive(false);

        var handler = new RewardParticleHandler
        {
            ParticleObject = ParticleTemplate,
            ParticleObjectParent = particles,
            SpecialItemHalo = halo,
        };
        for (var i = 0; i < SpecialItemPoolSize; i++)
        {
            var item = SceneObject.CreateUI("SpecialItem" + i, items);
            item.RectTransform.Place(new Vector2(0.5f, 0.5f), SpecialItemSize);
            var image = item.AddComponent<Image>();
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            item.SetActive(false);
            handler.SpecialItemPool.Add(item);
        }

        var amount = SceneObject.CreateUI("SpecialItemAmountText", items);
        amount.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 130));
        var text = amount.AddComponent<TextBlock>();
        text.FontSize = 96;
        text.Bold = true;
        text.Color = Color.White;
        text.RaycastTarget = false;
        amount.SetActive(false);
        handler.SpecialItemAmountText = text;

        // Where a flight goes whose target is not on the screen: under the top bar's middle.
        var fallback = SceneObject.CreateUI("DefaultAnimationTarget", root);
        fallback.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(10, 10), new Vector2(0, 260));
        handler.BaseObjectID = new Utils.BaseObjectID(nameof(RewardParticleHandler), handler);
        SharedAssets.Current.Wire(handler);
        handler.DefaultAnimationTarget.SceneObjectHeld = fallback;
        root.AddComponent(handler);
        return handler;
    }

    /// <summary>A particle's skeleton: every animation the flights ask for shows <paramref name="picture"/>, at <paramref name="size"/> canvas units.</summary>
    public static SkeletalAnimationData ParticleSkeleton(string name, string picture, float size)
    {
        var skeleton = new SkeletonDataAsset(name) { Size = new Vector2(size, size) };
        foreach (var animation in new[] { "Loop", "Loop-Shadow", "Idle" })
        {
            skeleton.Add(new SkeletonAnimationClip(animation, 1f) { Picture = picture });
        }

        foreach (var skin in new[] { "Free", "Food", "PR_1", "PR_2" })
        {
            skeleton.AddSkin(skin);
        }

        return new SkeletalAnimationData { Name = name, SkeletonDataAsset = skeleton, StartingAnimationName = "Loop" };
    }
}
