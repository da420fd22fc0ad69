/*
 * Assembles in code the objects, pictures, tap areas, particles and tweens of chest opening, and
 * hands them to the controllers that run it. Build makes the overlay's root and controller;
 * BuildCardOpener and BuildPinataOpener then hang their own controllers under a root they are
 * given, which the installer takes from Build's result. The private helpers make single parts, and
 * the two templates make cards and stars when a controller asks for one. Parts share one ladder of
 * sorting orders, which decides both what covers what and which tap area wins.
 * SharedAssets.Current must be ready before any of it runs.
 */
using Engine.Assets;
using Engine.Skeletal;
using Engine.World;
using QZ.Modules.CardCollection;
using QZ.Scenes;

namespace QZ.Modules.ChestOpening;

/// <summary>
/// Builds the chest-opening scene as a world overlay of the main scene: a root object the controller moves to the main
/// camera, with the dark backdrop, the three backgrounds and the card-back fade, the five chest pictures (their animator
/// triggers play short tweens), the tap areas, the reward holders, the queue, the card-number icon, the Cards Boom
/// line, the pinata's particles, the card pools and their two icons; its tap-to-continue bar lies on the popup layer.
/// Our world's y grows downward, so every designed height is used negated.
/// </summary>
internal static class ChestOpeningOverlay
{
    /// <summary>
    /// Higher orders lie in front. From back to front: backdrop 100, backgrounds 101, fade 102,
    /// chest 110 with its smoke at 109 and bursts at 114 and 115, queue 133, cards from 140, stars
    /// from 150, tap areas from 200. Parts add small offsets to these bases, so keep the gaps when
    /// changing one.
    /// </summary>
    public const int BackdropOrder = 100;
    /// <summary>
    /// The three backgrounds share this order and the same size, so which one is seen depends on
    /// their active state and opacity, not on sorting.
    /// </summary>
    public const int BackgroundOrder = 101;
    /// <summary>
    /// Between the backgrounds and the chest, so the fade covers the scene behind without dimming
    /// the chest itself.
    /// </summary>
    public const int CardBackFadeOrder = 102;
    public const int ChestOrder = 110;
    public const int QueueOrder = 133;
    /// <summary>
    /// The halo uses one below this (140) and the card's back six above (147), which still stays
    /// under the star's lowest part at 150.
    /// </summary>
    public const int CardOrder = 141;
    public const int StarOrder = 151;
    /// <summary>
    /// Base for the invisible tap areas: 200 for the whole scene, 210 for the overlay's pinata, 220
    /// for the separate pinata opener.
    /// </summary>
    public const int TapAreaOrder = 200;

    /// <summary>Covers the main camera's view (ten units high) and more.</summary>
    private static readonly Vector2 ScreenSize = new(6.4f, 11.4f);
    /// <summary>
    /// Set on a chest's outer object, while the tweens act on the body inside it, so their
    /// distances grow with it: a body offset of 2.5 becomes 6.5 units.
    /// </summary>
    private const float ChestScale = 2.6f;

    /// <summary>
    /// The controller is added last because its initializer needs the finished parts, and the tap
    /// callbacks follow because they need the controller. The tap-to-continue canvas belongs to
    /// popups rather than to the new root, so hiding the root does not hide it.
    /// </summary>
    public static ChestOpeningController Build(SceneObject popups)
    {
        var assets = SharedAssets.Current;
        // The dictionary is stored under its own type name, so nameof gives the key; renaming the
        // type would change the key looked up.
        var spines = assets.Get<StringSpineDataDictionary>(nameof(StringSpineDataDictionary));
        var root = new SceneObject("ChestOpeningOverlay");

        // The dark backdrop is a night-coloured picture of its own, so a card pack (which has no background of its kind)
        // opens on the chest scene's rays rather than on plain black, whatever scene lies under the overlay.
        var backdrop = Picture(root, "SpriteRendererBackground", "ChestOpeningDarkBackground", ScreenSize, BackdropOrder, new Color(1, 1, 1, 0));
        // White with zero opacity keeps the picture's own colours, so only the opacity has to rise
        // to fade it in.
        var chestBackground = Picture(root, "SpriteChestBackground", "ChestOpeningBackground", ScreenSize, BackgroundOrder, new Color(1, 1, 1, 0));
        var newBackground = Picture(root, "SpriteChestNewBackground", "ChestOpeningNewBackground", ScreenSize, BackgroundOrder, new Color(1, 1, 1, 0));
        var pinataBackground = Picture(root, "SpritePinataBackground", "ChestOpeningPinataBackground", ScreenSize, BackgroundOrder, new Color(1, 1, 1, 0));
        // With no sprite this is a flat quad, and it starts fully transparent; both its colour and
        // its opacity are set later.
        var cardBack = Picture(root, "SpriteCardBackFadeBackground", null, ScreenSize, CardBackFadeOrder, Color.Clear);
        // All five start inactive as well as transparent, so showing one takes two steps: activate
        // it, then raise its opacity.
        foreach (var background in new[] { backdrop, chestBackground, newBackground, pinataBackground, cardBack })
        {
            background.SceneObject.SetActive(false);
        }

        // Only references the design leaves null are filled, so configured backgrounds win. The
        // defaults name the same pictures the renderers above start with.
        var design = assets.Get<DesignConfigChest>("DesignConfigChestDefault");
        design.ChestBackground ??= new AssetReference("ChestOpeningBackground");
        design.ChestNewBackground ??= new AssetReference("ChestOpeningNewBackground");
        design.PinataBackground ??= new AssetReference("ChestOpeningPinataBackground");

        var audio = root.AddWired(new ChestOpeningAudioManager());
        var collider = TapArea(root, "ChestCollider", ScreenSize, TapAreaOrder);
        // Ten orders above the scene-wide collider, so where the two overlap a tap goes to the
        // pinata (HitPinata) and not to OnSceneTapped.
        var pinataButton = TapArea(root, "ButtonChest", new Vector2(2.4f, 2.6f), TapAreaOrder + 10);

        var queue = new SceneObject("ChestQueueBaseObject", root);
        // Negative y is up: in a view ten units high, centred on the root, the top edge is at -5,
        // so the queue bar sits 1.7 units below it and its text a little higher.
        queue.Transform.LocalPosition = new Vector2(0f, -3.3f);
        var queueSprite = queue.AddComponent<SpriteRenderer>();
        queueSprite.SetSprite("ChestQueueBase");
        queueSprite.Size = new Vector2(2.3f, 0.55f);
        queueSprite.SortingOrder = QueueOrder;
        // Six holders, parented to the queue bar so that they move and hide with it. Holder sets
        // no position, so they all begin at the bar's centre.
        var queueHolders = new WorldRewardHolder[6];
        for (var i = 0; i < queueHolders.Length; i++)
        {
            queueHolders[i] = Holder(queue, "ChestQueueRewardHolder" + i);
        }

        var queueText = CardScreenParts.WorldText(root, "TextChestQueue", new Vector2(0f, -3.85f), 0.3f, QueueOrder + 2);

        // An empty parent carries the icon and its number, so both can be moved or hidden through
        // the one object the controller receives. The number is one order above the icon to stay
        // readable.
        var cardNumber = new SceneObject("IconChestCardNumber", root);
        cardNumber.Transform.LocalPosition = new Vector2(1.55f, 2.9f);
        Picture(cardNumber, "Icon", "ChestCardNumberIcon", new Vector2(0.7f, 0.7f), ChestOpeningController.RewardSortingOrder + 2, Color.White);
        var cardNumberText = CardScreenParts.WorldText(cardNumber, "TextChestCardNumber", new Vector2(0.05f, 0.05f), 0.3f, ChestOpeningController.RewardSortingOrder + 3);
        cardNumberText.Color = new Color(0.17f, 0.11f, 0.08f);

        // The Cards Boom picture and text are siblings under the root at the same height, with no
        // common parent, so each has to be shown or hidden on its own.
        var boomSprite = Picture(root, "CardsBoomSpriteRenderer", "cards_boom/default", new Vector2(0.8f, 0.8f), ChestOpeningController.RewardSortingOrder + 2, Color.White);
        boomSprite.Transform.LocalPosition = new Vector2(-1.2f, 4.2f);
        var boomText = CardScreenParts.WorldText(root, "CardsBoomText", new Vector2(0.4f, 4.2f), 0.26f, ChestOpeningController.RewardSortingOrder + 3);

        var particleBase = new SceneObject("ParticleBase", root);
        var breakBurst = Burst(particleBase, "Burst", "CollectibleSparkle", 30, ChestOrder + 5);
        // The trigger component sits on the parent and not on the burst, and the parent is what
        // the controller gets as ParticleBase.
        particleBase.AddComponent(new BurstOnEnable { Burst = breakBurst });
        // The single smoke puff is drawn behind the chest (109), while the coin, energy and
        // sparkle bursts fly in front of it (114).
        var hits = root.AddComponent(new HitParticles
        {
            Smoke = Burst(root, "SmokeParticle", "CollectibleSparkle", 1, ChestOrder - 1),
        });
        // The bursts are added in the order coin, energy, sparkle, three particles each;
        // BuildPinataOpener fills its list in the same order.
        hits.Bursts.Add(Burst(root, "CoinParticle", "UICoinParticles", 3, ChestOrder + 4));
        hits.Bursts.Add(Burst(root, "EnergyParticle", "TopBarEnergyIcon", 3, ChestOrder + 4));
        hits.Bursts.Add(Burst(root, "PinataParticle", "CollectibleSparkle", 3, ChestOrder + 4));

        var tapCanvas = SceneObject.CreateUI("ChestOpeningTapToContinue", popups);
        tapCanvas.RectTransform.Stretch();
        // The bar is built not to take taps, because taps during the opening are handled by the
        // scene's collider.
        var slider = TapToContinueSlider.Build(tapCanvas, new Vector2(0.5f, 0.86f), Vector2.Zero, new Color(1f, 1f, 1f, 0.25f), takesTaps: false);
        tapCanvas.SetActive(false);

        var cardPoolBase = new SceneObject("CardPoolBase", root);
        var collectionIcon = new SceneObject("CardCollectionIcon", root);
        collectionIcon.Transform.LocalPosition = ChestOpeningController.CardCollectionIconStart;
        // With onObject the renderer goes on the icon object itself, so no "Icon" child is made
        // and the name is ignored. The duplicates icon below does get a child.
        Picture(collectionIcon, "Icon", "CardCollectionIcon", new Vector2(1.1f, 1.1f), StarOrder + 2, Color.White, onObject: true);
        var collectionParticle = Burst(collectionIcon, "CardCollectionParticle", "CollectibleSparkle", 16, StarOrder + 3);
        // Here the trigger component sits on the burst's own object, and that object is what the
        // controller receives, so the burst can be set off apart from its icon.
        collectionParticle.SceneObject.AddComponent(new BurstOnEnable { Burst = collectionParticle });
        var duplicatesIcon = new SceneObject("DuplicatesChestIcon", root);
        duplicatesIcon.Transform.LocalPosition = ChestOpeningController.DuplicatesIconStart;
        Picture(duplicatesIcon, "Icon", "DuplicatesChestIcon", new Vector2(1f, 1f), StarOrder + 2, Color.White);
        var duplicatesParticle = Burst(duplicatesIcon, "DuplicatesChestParticle", "CollectibleSparkle", 10, StarOrder + 3);
        duplicatesParticle.SceneObject.AddComponent(new BurstOnEnable { Burst = duplicatesParticle });

        // The camera is read from its locator once, here, so the locator must already hold it; a
        // camera put there later would not reach this controller. The five chests are built inside
        // the initializer and differ only in name and skeleton key.
        var controller = root.AddWired(new ChestOpeningController
        {
            MainCamera = assets.Get<SceneObjectLocator>("MainCameraHolder").SceneObjectHeld,
            SpriteRendererBackground = backdrop,
            SpriteChestBackground = chestBackground,
            SpriteChestNewBackground = newBackground,
            SpritePinataBackground = pinataBackground,
            SpriteCardBackFadeBackground = cardBack,
            NewChest = Chest(root, "NewChest", spines, "chest_newdefault"),
            Cloche = Chest(root, "Cloche", spines, "chest_cloche"),
            OldChest = Chest(root, "OldChest", spines, RewardHolderBase.DefaultChestKey),
            Pinata = Chest(root, "Pinata", spines, "chest_pinata"),
            CardPack = Chest(root, "CardPack", spines, "chest_cardpack"),
            ButtonChest = pinataButton,
            ChestCollider = collider,
            ChestSingleRewardHolder = Holder(root, "ChestSingleRewardHolder"),
            ChestQueueRewardHolders = queueHolders,
            ChestQueueBaseObject = queueSprite,
            TextChestQueue = queueText,
            IconChestCardNumber = cardNumber,
            TextChestCardNumber = cardNumberText,
            CardsBoomText = boomText,
            CardsBoomSpriteRenderer = boomSprite,
            PinataParticles = hits,
            ParticleBase = particleBase,
            TapToContinueCanvas = tapCanvas,
            TapToContinueSlider = slider,
            AudioManager = audio,
            PrefabCardRewardObject = CardTemplate,
            PrefabDuplicateStarObject = StarTemplate,
            CardPoolBase = cardPoolBase,
            CardCollectionIcon = collectionIcon,
            CardCollectionParticle = collectionParticle.SceneObject,
            DuplicatesChestIcon = duplicatesIcon,
            DuplicatesChestParticle = duplicatesParticle.SceneObject,
        });
        // The controller already owns this list, so the holders are added to it rather than
        // assigned. They start at the root's centre, inactive like all holders.
        for (var i = 0; i < 6; i++)
        {
            controller.MainRewardHolders.Add(Holder(root, "MainRewardHolder" + i));
        }

        // Each tap area has one callback, set by plain assignment, so assigning Tapped again
        // elsewhere would replace this one.
        collider.Tapped = controller.OnSceneTapped;
        pinataButton.Tapped = controller.HitPinata;

        // The timer's end sends the cards out as a tap would.
        slider.OnCompleteEvent!.AddWired(controller.MoveAllCardsOut);
        return controller;
    }

    /// <summary>The card opener beside the overlay: its own backdrop and card pool.</summary>
    public static CardOpeningController BuildCardOpener(SceneObject root)
    {
        // Being a child of the given root, the opener follows that root's position, which in the
        // installer is the chest overlay.
        var o = new SceneObject(nameof(CardOpeningController), root);
        // A flat black quad at 85 percent opacity. Unlike the overlay's backdrop its opacity is
        // already set, so activating it is enough to show it.
        var backdrop = Picture(o, "SpriteRendererBackground", null, ScreenSize, BackdropOrder, new Color(0, 0, 0, 0.85f));
        backdrop.SceneObject.SetActive(false);
        // Cards come from the same template as the overlay's but go under a pool object of this
        // opener, so the two pools do not mix.
        return o.AddWired(new CardOpeningController
        {
            MainCamera = SharedAssets.Current.Get<SceneObjectLocator>("MainCameraHolder").SceneObjectHeld,
            SpriteRendererBackground = backdrop,
            CardPoolBase = new SceneObject("CardPoolBase", o),
            PrefabCardRewardObject = CardTemplate,
        });
    }

    /// <summary>The pinata opener beside the overlay: its pinata, tap target, reward icons and particles.</summary>
    public static PinataController BuildPinataOpener(SceneObject root)
    {
        var spines = SharedAssets.Current.Get<StringSpineDataDictionary>(nameof(StringSpineDataDictionary));
        var o = new SceneObject(nameof(PinataController), root);
        // Order 220 puts this target above both the overlay's scene collider (200) and its pinata
        // button (210), so it wins the tap wherever they overlap while active.
        var button = TapArea(o, "ButtonPinata", new Vector2(2.4f, 2.6f), TapAreaOrder + 20);
        // The icons start visible at the opener's centre. Their amount texts are created below as
        // their children, so a text moves and hides with its icon.
        var coin = Picture(o, "RewardIconCoin", "TopBarCoinIcon", new Vector2(0.8f, 0.8f), ChestOpeningController.RewardSortingOrder, Color.White);
        var energy = Picture(o, "RewardIconEnergy", "TopBarEnergyIcon", new Vector2(0.8f, 0.8f), ChestOpeningController.RewardSortingOrder, Color.White);
        var particleBase = new SceneObject("ParticleBase", o);
        particleBase.AddComponent(new BurstOnEnable { Burst = Burst(particleBase, "Burst", "CollectibleSparkle", 30, ChestOrder + 5) });
        var hits = o.AddComponent(new HitParticles { Smoke = Burst(o, "SmokeParticle", "CollectibleSparkle", 1, ChestOrder - 1) });
        hits.Bursts.Add(Burst(o, "CoinParticle", "UICoinParticles", 3, ChestOrder + 4));
        hits.Bursts.Add(Burst(o, "EnergyParticle", "TopBarEnergyIcon", 3, ChestOrder + 4));
        hits.Bursts.Add(Burst(o, "PinataParticle", "CollectibleSparkle", 3, ChestOrder + 4));
        var pinata = o.AddWired(new PinataController
        {
            MainCamera = SharedAssets.Current.Get<SceneObjectLocator>("MainCameraHolder").SceneObjectHeld,
            ButtonPinata = button,
            RewardIconCoin = coin,
            RewardTextCoin = CardScreenParts.WorldText(coin.SceneObject, "RewardTextCoin", new Vector2(0f, 0.5f), 0.3f, ChestOpeningController.RewardSortingOrder + 1),
            RewardIconEnergy = energy,
            RewardTextEnergy = CardScreenParts.WorldText(energy.SceneObject, "RewardTextEnergy", new Vector2(0f, 0.5f), 0.3f, ChestOpeningController.RewardSortingOrder + 1),
            ParticleBase = particleBase,
            Particles = hits,
        });
        // The list belongs to the controller, so its one pinata is added after construction. The
        // chest comes inactive from the helper.
        pinata.PinataObjects.Add(Chest(o, "Pinata", spines, "chest_pinata"));
        button.Tapped = pinata.HitPinata;
        return pinata;
    }

    /// <summary>
    /// The card object of the openings: its back, the world card tile and the two seasonal faces on a body that the
    /// animator's flip turns, and the new-card halo behind it.
    /// </summary>
    public static readonly SceneTemplate CardTemplate = new("CardRewardObject", parent =>
    {
        // The outer object carries the halo and the animator, and the inner body carries the back
        // and all faces. The flip squeezes only the body, so the halo behind keeps its shape.
        var o = new SceneObject("CardRewardObject", parent);
        var halo = Picture(o, "NewHaloParticle", "halo/Yellow", CardCollectibleController.CardSize * 1.5f, CardOrder - 1, Color.White);
        halo.SceneObject.SetActive(false);
        var body = new SceneObject("CardBody", o);
        // The back sits six orders above the faces' base, leaving 141 to 146 for the layers of a
        // face, so it covers them while it is shown.
        var picture = Picture(body, "CardPicture", CardCollectibleController.BackPicture, CardCollectibleController.CardSize, CardOrder + 6, Color.White);
        var tile = CardFaces.CreateWorldCard(body, CardOrder);
        tile.SceneObject.SetActive(false);
        var old = CardFaces.CreateWorldIngredient(body, isNewLook: false, CardOrder);
        // The cast relies on CreateWorldIngredient returning the new-look type when isNewLook is
        // true; any other type would throw here, while the card is being made.
        var fresh = (WorldPanelCollectibleCardIngredientNew)CardFaces.CreateWorldIngredient(body, isNewLook: true, CardOrder);
        var animator = o.AddComponent<Animator>();
        var p = body.Transform;
        // The flip narrows the body from its current width to zero in FlipSeconds and widens it to
        // 1 in another 0.15 seconds. At zero width the card is edge-on, so a change of face at
        // that moment is not seen. Tweens with the same id are killed first so that two do not
        // fight over the scale.
        animator.OnTrigger(CardCollectibleController.FlipTrigger).AddWired(() =>
        {
            Tween.Kill(p);
            Tween.Sequence()
                .Append(Tween.To(() => p.LocalScale.X, x => p.LocalScale = p.LocalScale with { X = x }, 0f, CardCollectibleController.FlipSeconds))
                .Append(Tween.To(() => p.LocalScale.X, x => p.LocalScale = p.LocalScale with { X = x }, 1f, 0.15f))
                .SetId(p).SetLink(o);
        });
        // Stops a running flip or punch and restores full size at once; without the reset, a card
        // stopped halfway would stay narrow.
        animator.OnTrigger(CardCollectibleController.SkipFlipTrigger).AddWired(() =>
        {
            Tween.Kill(p);
            p.LocalScale = Vector2.One;
        });
        // The joker punches are stronger and longer at the start (0.2 for 0.6 seconds) than at the
        // flip (0.1 for 0.3). They carry the body's id, so a later flip or skip ends them.
        animator.OnTrigger(CardCollectibleController.StartJokerTrigger).AddWired(() =>
            p.DoPunchScale(new Vector2(0.2f), 0.6f).SetId(p));
        animator.OnTrigger(CardCollectibleController.FlipJokerTrigger).AddWired(() =>
            p.DoPunchScale(new Vector2(0.1f), 0.3f).SetId(p));
        // The controller passes through Wire before it joins the object, and this runs each time a
        // card is made, so SharedAssets.Current is needed then too and not only while the overlay
        // is built.
        o.AddComponent(SharedAssets.Current.Wire(new CardCollectibleController
        {
            CardPicture = picture,
            UIPanelCollectibleCard = tile,
            WorldPanelCollectibleCardIngredient = old,
            WorldPanelCollectibleCardIngredientNew = fresh,
            NewHaloParticle = halo.SceneObject,
            CardCollectibleAnimator = animator,
        }));
        // Cards leave the template inactive, so whoever takes one must activate it. Stars from the
        // template below are handed out active.
        o.SetActive(false);
        return o;
    });

    /// <summary>The star a duplicate card turns into: its picture, its number and a small burst.</summary>
    public static readonly SceneTemplate StarTemplate = new("DuplicateStarObject", parent =>
    {
        // The layers are burst 150, star 151 and number 152, all below the collection and
        // duplicates icons at 153, so a star reaching an icon passes behind it.
        var o = new SceneObject("DuplicateStarObject", parent);
        var sprite = Picture(o, "StarSprite", CardDuplicateStar.DefaultStarSprite, new Vector2(0.9f, 0.9f), StarOrder, Color.White);
        var text = CardScreenParts.WorldText(o, "TextDuplicateStar", new Vector2(0f, 0.04f), 0.32f, StarOrder + 1);
        text.Color = new Color(0.17f, 0.11f, 0.08f);
        // This burst is a still picture, not a particle system. It has the star's size and lies
        // one order behind it, inactive until the star's component needs it.
        var burst = Picture(o, "Particle", "CollectibleSparkle", new Vector2(0.9f, 0.9f), StarOrder - 1, Color.White);
        burst.SceneObject.SetActive(false);
        o.AddComponent(new CardDuplicateStar { StarSprite = sprite, TextDuplicateStar = text, Particle = burst });
        return o;
    });

    /// <summary>
    /// Makes a chest of two objects: the outer one holds the fixed scale and the animator, the
    /// inner body holds the skeleton and takes every tween. That lets the tweens use plain values,
    /// 1 for full size and zero for the resting place, whatever ChestScale is. The chest is
    /// returned inactive.
    /// </summary>
    private static ChestPicture Chest(SceneObject root, string name, StringSpineDataDictionary spines, string key)
    {
        var o = new SceneObject(name, root);
        var body = new SceneObject("Skeleton", o);
        body.Transform.LocalScale = Vector2.One;
        var animator = o.AddComponent<Animator>();
        var skeleton = body.AddComponent<SkeletonMecanim>();
        // An unknown key leaves the skeleton without data instead of throwing, so a misspelt key
        // shows up as a missing picture and not as an error here.
        skeleton.SkeletonDataAsset = spines.Find(key)?.SkeletonDataAsset;
        skeleton.StartingAnimation = "Loop";
        skeleton.Animator = animator;
        skeleton.SortingOrder = ChestOrder;
        o.Transform.LocalScale = new Vector2(ChestScale);
        var b = body.Transform;
        // Enter starts from nothing and grows past full size before settling at 1 (OutBack).
        // Killing the body's tweens first keeps an unfinished exit from shrinking it again.
        animator.OnTrigger(ChestOpeningController.TriggerEnter).AddWired(() =>
        {
            Tween.Kill(b);
            b.LocalScale = Vector2.Zero;
            b.DoScale(1f, 0.4f).SetEase(Ease.OutBack).SetId(b);
        });
        animator.OnTrigger(ChestOpeningController.TriggerOpen).AddWired(() => b.DoPunchScale(new Vector2(0.18f), 0.5f).SetId(b));
        // Exit leaves the body at scale zero while the object stays active; the next Enter brings
        // it back to 1.
        animator.OnTrigger(ChestOpeningController.TriggerExit).AddWired(() =>
        {
            Tween.Kill(b);
            b.DoScale(0f, 0.4f).SetEase(Ease.InBack).SetId(b);
        });
        // Starts the body 2.5 units up, 6.5 after the chest's scale and so beyond the view's
        // five-unit half height, then drops it to its resting place with a bounce. Only the
        // position changes, not the scale.
        animator.OnTrigger(ChestOpeningController.TriggerFall).AddWired(() =>
        {
            Tween.Kill(b);
            b.LocalPosition = new Vector2(0f, -2.5f);
            b.DoMove(Vector2.Zero, 0.6f).SetEase(Ease.OutBounce).SetId(b);
        });
        // All three damage triggers give the same sideways shake, 0.12 on the body or about 0.31
        // units after scaling. Nothing is killed first, so quick hits may overlap.
        foreach (var damage in new[] { ChestOpeningController.TriggerDamage, "Damage1", "Damage2" })
        {
            animator.OnTrigger(damage).AddWired(() => b.DoPunchPosition(new Vector2(0.12f, 0f), 0.35f).SetId(b));
        }

        var chest = o.AddComponent(new ChestPicture { Skeleton = skeleton, Animator = animator });
        o.SetActive(false);
        return chest;
    }

    private static WorldRewardHolder Holder(SceneObject parent, string name)
    {
        // Every holder starts inactive and not clickable, so a reward on show does not take the
        // tap meant for the scene's tap area.
        var holder = new SceneObject(name, parent).AddWired(new WorldRewardHolder());
        holder.RewardSizeToScale = new Vector2(2.4f);
        holder.ToggleWorldRewardObjectClickability(false);
        holder.SceneObject.SetActive(false);
        return holder;
    }

    /// <summary>
    /// The returned target does nothing until the caller sets its Tapped callback. Where areas
    /// overlap, order decides which one receives the tap.
    /// </summary>
    private static ChestTapTarget TapArea(SceneObject root, string name, Vector2 size, int order)
    {
        var o = new SceneObject(name, root);
        o.AddComponent<BoxCollider2D>().Size = size;

        // An empty picture: the pick takes the collider of the highest sorting order.
        o.AddComponent<SpriteRenderer>().SortingOrder = order;
        return o.AddComponent<ChestTapTarget>();
    }

    /// <summary>
    /// Adds a renderer on a new child or, with onObject, on parent itself, in which case name is
    /// ignored. The object is left active, so callers hide it themselves where needed.
    /// </summary>
    private static SpriteRenderer Picture(SceneObject parent, string name, string? sprite, Vector2 size, int order, Color color, bool onObject = false)
    {
        var o = onObject ? parent : new SceneObject(name, parent);
        var renderer = o.AddComponent<SpriteRenderer>();
        // No picture: a plain colour quad of its size.
        renderer.SetSprite(sprite);

        renderer.Size = size;
        renderer.SortingOrder = order;
        renderer.Color = color;
        return renderer;
    }

    /// <summary>
    /// All bursts share size, speed and lifetime, and differ in sprite, count and order. At speed 3
    /// for 0.8 seconds a particle travels about 2.4 units if nothing slows it.
    /// </summary>
    private static ParticleSystem Burst(SceneObject parent, string name, string sprite, int count, int order)
    {
        var burst = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        burst.SetSprite(sprite);
        burst.BurstCount = count;
        burst.ParticleSize = new Vector2(0.22f, 0.22f);
        burst.StartSpeed = 3f;
        burst.Lifetime = 0.8f;
        burst.SortingOrder = order;
        return burst;
    }
}
