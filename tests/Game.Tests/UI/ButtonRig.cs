/*
 * Builds a canvas with one generic button on it and supplies what the shared rig cannot know: the
 * button itself, its engine-side interactability, its centre and how to read an Image's sprite.
 * Both public constructors end in the private one, which builds, wires and then steps a frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tests.Ads;
using QZ;

namespace Game.Tests.UI;

/// <summary>A headless screen with one canvas button, built as the panels build theirs.</summary>
internal sealed class ButtonRig : AnyButtonRig<Image>
{
    public ButtonRig(ButtonType type, bool adLoaded = false, bool clubMember = false, float frameSeconds = 0.1f)
        : this(type, adLoaded, clubMember, frameSeconds, adRig: null)
    {
    }

    /// <summary>
    /// The host comes with the AdRig, so the frame length of 0 passed here is not used.
    /// </summary>
    public ButtonRig(ButtonType type, AdRig ads)
        : this(type, adLoaded: false, clubMember: false, frameSeconds: 0f, ads)
    {
    }

    private ButtonRig(ButtonType type, bool adLoaded, bool clubMember, float frameSeconds, AdRig? adRig)
        : base(adLoaded, clubMember, frameSeconds, adRig)
    {
        using (Host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            // Must come before WireShared, which reaches the button through Shared.
            Button = GenericButtonObject.Create(canvas, "Button", type, GenericButtonObject.DirectTextKey);
            WireShared(clubMember);
        }

        // Runs a first frame once the build scope has closed, so tests meet a button that has
        // already been updated.
        Host.Step();
    }

    public GenericButtonObject Button { get; }

    public override bool TakesClicks => Button.ButtonComponent!.IsInteractable();

    public override Vector2 Centre
    {
        get
        {
            var b = Button.SceneObject.RectTransform.WorldBounds;
            return new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2));
        }
    }

    protected override GenericButtonBase<Image> Shared => Button;

    protected override string SpriteOn(SceneObject target) => target.GetComponent<Image>()!.Sprite!.Address;
}
