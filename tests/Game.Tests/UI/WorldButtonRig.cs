/*
 * Assembles a world button from sprite renderers and fills in the members that the shared button
 * rig leaves to each kind: how to find its centre, whether it takes clicks and which sprite an
 * object shows. Both public constructors lead to one private constructor, which lets the base set
 * up the host, then builds the scene and steps one frame. Tests written against the base can thus
 * run on this kind through Shared.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.World;
using Game.Tests.Ads;
using QZ;

namespace Game.Tests.UI;

/// <summary>
/// A headless world with one world button at the camera's centre: body and frame sprite renderers, the crown,
/// both texts and the sprites of the eight world looks, the way a world scene wires its spin button.
/// </summary>
internal sealed class WorldButtonRig : AnyButtonRig<SpriteRenderer>
{
    private readonly Camera2D camera;

    public WorldButtonRig(ButtonType type, bool adLoaded = false, bool clubMember = false, float frameSeconds = 0.1f)
        : this(type, adLoaded, clubMember, frameSeconds, adRig: null)
    {
    }

    /// <summary>
    /// For tests that bring their own AdRig; the ad, club and frame-length arguments are then
    /// passed as false and 0.
    /// </summary>
    public WorldButtonRig(ButtonType type, AdRig ads)
        : this(type, adLoaded: false, clubMember: false, frameSeconds: 0f, ads)
    {
    }

    private WorldButtonRig(ButtonType type, bool adLoaded, bool clubMember, float frameSeconds, AdRig? adRig)
        : base(adLoaded, clubMember, frameSeconds, adRig)
    {
        var assets = EngineLoop.Current.Assets;
        // Objects are created and the button's fields filled within one build scope, which closes
        // before the first frame is stepped.
        using (Host.Loop.BeginBuild())
        {
            camera = new SceneObject("Camera").AddComponent<Camera2D>();
            var root = new SceneObject("SpinButton");
            Button = root.AddComponent<GenericButtonObjectWorld>();
            Button.ButtonType = type;
            Button.MainTextKey = GenericButtonObjectWorld.DirectTextKey;
            Button.MainButton = new SceneObject("Body", root);
            Button.MainButton.AddComponent<SpriteRenderer>();
            Button.Frame = new SceneObject("Frame", root);
            Button.Frame.AddComponent<SpriteRenderer>();
            Button.ButtonSkipAdCrownImage = new SceneObject("Crown", root);
            Button.MainTextGroup = SceneObject.CreateUI("MainText").AddComponent<TextBlock>();
            Button.AdTextGroup = SceneObject.CreateUI("AdText").AddComponent<TextBlock>();
            Button.ObjectToScale = root;
            // Each sprite is requested under its own property's name, so its address says which
            // look is on. A green button, for example, reports "UIButtonGreenImage" through
            // SpriteOn, and tests compare against that string.
            Button.UIButtonGreenImage = assets.GetSprite(nameof(Button.UIButtonGreenImage));
            Button.UIButtonBlueImage = assets.GetSprite(nameof(Button.UIButtonBlueImage));
            Button.UIButtonBlueSkipImage = assets.GetSprite(nameof(Button.UIButtonBlueSkipImage));
            Button.UIButtonGrayImage = assets.GetSprite(nameof(Button.UIButtonGrayImage));
            Button.UIButtonRedImage = assets.GetSprite(nameof(Button.UIButtonRedImage));
            Button.UIButtonGreenWithFrameImage = assets.GetSprite(nameof(Button.UIButtonGreenWithFrameImage));
            Button.UIButtonBlueWithFrameImage = assets.GetSprite(nameof(Button.UIButtonBlueWithFrameImage));
            Button.UIButtonGrayWithFrameImage = assets.GetSprite(nameof(Button.UIButtonGrayWithFrameImage));
            Button.UIButtonRedWithFrameImage = assets.GetSprite(nameof(Button.UIButtonRedWithFrameImage));
            // Comes after Button is assigned, because Shared returns Button and would still be
            // null earlier.
            WireShared(clubMember);
        }

        Host.Step();
    }

    public GenericButtonObjectWorld Button { get; }

    public override bool TakesClicks => Button.ButtonComponent!.Enabled;

    /// <summary>
    /// Worked out from the camera on each read, so it follows the button if it moves.
    /// </summary>
    public override Vector2 Centre => camera.WorldToScreen(Button.Transform.WorldPosition);

    protected override GenericButtonBase<SpriteRenderer> Shared => Button;

    /// <summary>
    /// Throws when the object has no renderer or sprite, so a missing look fails the test instead
    /// of comparing as empty.
    /// </summary>
    protected override string SpriteOn(SceneObject target) => target.GetComponent<SpriteRenderer>()!.Sprite!.Address;
}
