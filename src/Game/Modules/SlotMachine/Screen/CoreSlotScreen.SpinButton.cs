using Engine.Assets;
using Engine.World;
using QZ.Modules.Boosters;
using QZ.Scenes;

namespace QZ.Modules.SlotMachine;

internal static partial class CoreSlotScreen
{
    /// <summary>Drawing orders of the spin button's layers, above the reels and the info bar.</summary>
    private const int SpinButtonBaseOrder = 40;

    private static readonly Vector2 SpinButtonFaceSize = new(2.2f, 1f);

    /// <summary>
    /// Builds the slot's spin button under <paramref name="parent"/> at <paramref name="position"/>: the root
    /// "SpinButton" with the touch area and the controller, the housing, the moving part with the face, the fill
    /// and the text face, and the coin-craze drop. The caller binds <see cref="PlayButtonController.spinAction"/>
    /// to the slot controller's manual tap.
    /// </summary>
    /// <remarks>
    /// Another screen's button (the wild bonus's) gives its own <paramref name="name"/>, its face picture and an
    /// <paramref name="orderOffset"/> that lifts its layers over that screen.
    /// </remarks>
    public static PlayButtonController BuildSpinButton(SceneObject parent, Vector2 position, string name = "SpinButton", string face = "SpinButtonRed", int orderOffset = 0)
    {
        var assets = SharedAssets.Current;
        var art = EngineLoop.Current.Assets;
        var baseOrder = SpinButtonBaseOrder + orderOffset;
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = position;

        // The touch area stays on the root, so a press keeps hitting it while the moving part goes down.
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(2.4f, 1.3f);
        collider.Offset = new Vector2(0, -0.05f);

        var housing = SpinButtonSprite(root, "PlayButtonBase", "SpinButtonBase", new Vector2(2.4f, 1.05f), baseOrder);
        housing.Transform.LocalPosition = new Vector2(0, 0.08f);

        var trigger = new SceneObject("ButtonTrigger", root);
        var faceRenderer = SpinButtonSprite(trigger, "ButtonFace", face, SpinButtonFaceSize, baseOrder + 1);

        // The fill: a blue face whose height grows from the bottom of the face while the button is held.
        var fill = SpinButtonSprite(faceRenderer.SceneObject, "AutoSpinMask", "SpinButtonBlue", new Vector2(2.1f, 0.32f), baseOrder + 2);
        fill.Transform.LocalPosition = new Vector2(0, PlayButtonController.autoMaskDefaultPosY);
        fill.Transform.LocalScale = new Vector2(1, PlayButtonController.autoMaskDefaultScaleY);

        var text = SpinButtonSprite(faceRenderer.SceneObject, "ButtonText", null, new Vector2(1.6f, 0.6f), baseOrder + 3);
        var shine = SpinButtonShine(faceRenderer.SceneObject, baseOrder);
        var drop = SpinButtonCoinCrazeDrop(root, baseOrder);

        Sprite Face(string address) => art.GetSprite(address);
        var red = Face(face);
        var blue = Face("SpinButtonBlue");
        var purple = Face("SpinButtonPurple");
        var button = root.AddWired(new PlayButtonController
        {
            ButtonTrigger = trigger,
            ButtonCollider = collider,
            PlayButtonBase = housing.SceneObject,
            spriteRendererSpinButton = faceRenderer,
            spriteRendererSpinButtonText = text,
            MaskedAutoSpinSprite = fill,
            AutoSpinMaskTransform = fill.Transform,
            PlayButtonShineAnimator = shine,
            CoinCrazeDropAnimator = drop,
            RedSpinButton = red,
            BlueSpinButton = blue,
            PurpleSpinButton = purple,
            BaseSpinRedButton = red,
            BaseSpinBlueButton = blue,
            BaseSpinPurpleButton = purple,
            BaseSpinGoldButton = Face("SpinButtonGold"),
            BaseSpinGoldAutoButton = Face("SpinButtonGoldAuto"),

            // The text face stays during auto-spin, so the button reads "STOP" while it spins by itself.
            UseOldStyle = true,

            // The lock manager's cell, and the booster manager's coin-craze config.
            IsUIBlockingWorldObject = assets.Get<BoolVariable>("IsUIBlockingWorldObjects"),
            BoosterConfigCoinCraze = assets.Get<BoosterConfig>("CoinCrazeConfig"),
        });
        trigger.Transform.LocalPosition = new Vector2(0, button.buttonBasePosY);

        SceneWiring.Listen(root, "OutOfEnergy", button.OnOutOfEnergy);
        SceneWiring.Listen(root, "AutoSpinTurnOff", button.TurnOffAutoSpin);
        SceneWiring.Listen(root, "ResponseConfigBoosters", button.BoosterConfigResponseReceived);
        SceneWiring.Listen(root, "StartAnimationCoinCraze", button.AnimateCoinCrazeOnButton);
        SceneWiring.Listen(root, BoostersInstaller.BoosterCountdownEnded, button.SetCoinCrazeButton);
        return button;
    }

    private static SpriteRenderer SpinButtonSprite(SceneObject parent, string name, string? address, Vector2 size, int order)
    {
        var renderer = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        if (address != null)
        {
            renderer.SetSprite(address);
        }

        renderer.Size = size;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>The shine: "Play" sweeps a light strip once across the face, "Stop" puts it away.</summary>
    private static Animator SpinButtonShine(SceneObject face, int baseOrder)
    {
        var strip = SpinButtonSprite(face, "Shine", null, new Vector2(0.14f, 0.9f), baseOrder + 4);
        strip.Color = new Color(1f, 1f, 1f, 0.3f);
        strip.Transform.LocalRotation = 15f;
        strip.Enabled = false;
        var animator = strip.SceneObject.AddComponent<Animator>();
        var half = (SpinButtonFaceSize.X / 2) - 0.15f;
        animator.OnTrigger("Play").AddWired(() =>
        {
            Tween.Kill(strip);
            strip.Enabled = true;
            strip.Transform.LocalPosition = new Vector2(-half, 0);
            strip.Transform.DoMoveX(half, 0.6f).SetEase(Ease.InOutSine).SetId(strip).OnComplete(() => strip.Enabled = false);
        });
        animator.OnTrigger("Stop").AddWired(() =>
        {
            Tween.Kill(strip);
            strip.Enabled = false;
        });
        return animator;
    }

    /// <summary>The coin-craze drop: a gold coin that falls onto the button on "Drop"; hidden until the animation shows it.</summary>
    private static Animator SpinButtonCoinCrazeDrop(SceneObject root, int baseOrder)
    {
        var holder = new SceneObject("CoinCrazeDrop", root);
        var coin = SpinButtonSprite(holder, "CoinCrazeGoldCoin", "CoinCrazeGoldCoin", new Vector2(0.8f, 0.8f), baseOrder + 5);
        coin.Transform.LocalPosition = new Vector2(0, -1.2f);
        var animator = holder.AddComponent<Animator>();
        animator.OnTrigger("Drop").AddWired(() =>
        {
            coin.Transform.LocalPosition = new Vector2(0, -1.2f);
            coin.Transform.DoMoveY(-0.2f, 0.25f).SetEase(Ease.OutBounce);
        });
        holder.SetActive(false);
        return animator;
    }
}
