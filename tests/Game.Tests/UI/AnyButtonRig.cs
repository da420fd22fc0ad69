/*
 * Puts one generic button into a headless host and lets a test drive and read it without knowing
 * whether it stands on a canvas or in the world. Make picks the rig for the kind; the base
 * constructor prepares host, ad wrapper and localization, then the subclass builds its button and
 * calls WireShared. The generic layer forwards reads and commands to the button through Shared,
 * and leaves sprite reading, position and pointer state to the subclass. Press, MoveTo and Release
 * each set the pointer and step one frame, so input reaches the button as it would in play.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Ads;
using MainFramework;
using MainFramework.Ads;
using QZ;
using QZ.Modules.Localization;

namespace Game.Tests.UI;

/// <summary>
/// A headless scene with one generic button of either kind, the ad wrapper and, for club members, the data
/// holder, seen through what both kinds share. The button's main text is "Go" and every click is counted.
/// </summary>
internal abstract class AnyButtonRig : IDisposable
{
    /// <summary>
    /// Null when this rig made its own host; otherwise the rig the host is borrowed from. Dispose
    /// decides by it.
    /// </summary>
    private readonly AdRig? adRig;

    /// <summary>
    /// With an AdRig given, adLoaded and frameSeconds go unused and no data holder is added here,
    /// because host and ad wrapper come ready made.
    /// </summary>
    protected AnyButtonRig(bool adLoaded, bool clubMember, float frameSeconds, AdRig? adRig)
    {
        this.adRig = adRig;
        if (adRig == null)
        {
            Host = new HeadlessHost(frameSeconds: frameSeconds);
            Ads = new SceneObject("Ads").AddComponent<MaxManager>();
            Ads.IsRewardedAdLoaded = adLoaded;
            if (clubMember)
            {
                new SceneObject("Data").AddComponent<DataManager>();
            }
        }
        else
        {
            Host = adRig.Net.Host;
            Ads = adRig.Ads;
        }

        // Done in the base constructor, so the localization is there when the subclass body hands
        // it to the button in WireShared.
        Localization = new LocalizationManager();
        Localization.AssignDefaultTableReferences();
        _ = Localization.InitializeLocalization();
    }

    public HeadlessHost Host { get; }

    public MaxManager Ads { get; }

    /// <summary>
    /// Raised by the action WireShared adds, so it counts clicks the button acted on, not taps
    /// sent.
    /// </summary>
    public int Clicks { get; protected set; }

    public abstract ButtonType Type { get; }

    /// <summary>
    /// The button's own flag. It can differ from TakesClicks: an ad button built without an ad is
    /// not clickable here, yet its input part still passes the tap on and the button refuses it.
    /// </summary>
    public abstract bool IsClickable { get; }

    /// <summary>Whether the part that receives the pointer passes it on: the engine button, or the collider.</summary>
    public abstract bool TakesClicks { get; }

    public abstract string ButtonSprite { get; }

    /// <summary>The frame's sprite, or null while the frame is hidden.</summary>
    public abstract string? FrameSprite { get; }

    public abstract bool MainTextShown { get; }

    public abstract string MainText { get; }

    public abstract bool AdTextShown { get; }

    public abstract string AdTextKey { get; }

    public abstract string AdText { get; }

    public abstract bool CrownShown { get; }

    /// <summary>The scale of the object the press feedback scales.</summary>
    public abstract Vector2 Scale { get; }

    /// <summary>The window-pixel point the button shows at.</summary>
    public abstract Vector2 Centre { get; }

    protected LocalizationManager Localization { get; }

    /// <summary>
    /// Any kind other than Canvas gives the world rig.
    /// </summary>
    public static AnyButtonRig Make(ButtonKind kind, ButtonType type, bool adLoaded = false, bool clubMember = false) => kind switch
    {
        ButtonKind.Canvas => new ButtonRig(type, adLoaded, clubMember),
        _ => new WorldButtonRig(type, adLoaded, clubMember),
    };

    /// <summary>A button over the ad wrapper of <paramref name="ads"/>, which owns the host.</summary>
    public static AnyButtonRig Make(ButtonKind kind, ButtonType type, AdRig ads) => kind switch
    {
        ButtonKind.Canvas => new ButtonRig(type, ads),
        _ => new WorldButtonRig(type, ads),
    };

    public abstract void SetClickable(bool clickable);

    public abstract void Disable();

    public abstract void Enable();

    public abstract void ChangeType(ButtonType type);

    public abstract void SetMainTextDirect(string text);

    public abstract void SetFreeWithFrame();

    public abstract Task StartCooldownAsync(float seconds);

    public abstract Task ShowTemporarilyAsync(ButtonType look, float seconds);

    public abstract Task EnableWithAnimationAsync(float seconds);

    public abstract void AddAction(Action action);

    public abstract void DestroyButton();

    /// <summary>
    /// Leaves the pointer down after one frame, so a test can let time pass before Release. Without
    /// a point it presses the button's centre.
    /// </summary>
    public void Press(Vector2? at = null)
    {
        Host.Loop.Input.SetPointer(at ?? Centre, true);
        Host.Step();
    }

    /// <summary>
    /// Keeps the pointer down while moving, which makes it a drag and not a new press.
    /// </summary>
    public void MoveTo(Vector2 at)
    {
        Host.Loop.Input.SetPointer(at, true);
        Host.Step();
    }

    /// <summary>
    /// Lets go where the pointer last was, so after MoveTo the release lands on the moved-to point
    /// and not on the button's centre.
    /// </summary>
    public void Release()
    {
        Host.Loop.Input.SetPointer(Host.Loop.Input.PointerPosition, false);
        Host.Step();
    }

    public void Tap() => Host.TapAt(Centre);

    public void Dispose()
    {
        // A borrowed host belongs to the AdRig and is disposed by it; disposing it here too would
        // end it under its owner.
        if (adRig == null)
        {
            Host.Dispose();
        }
    }

    /// <summary>
    /// Stands for a player in the club: the answer is yes whenever the button asks.
    /// </summary>
    protected sealed class Member : ILoyaltyClubMembership
    {
        public bool IsMember() => true;
    }
}

/// <summary>Reads and drives the shared part of a button whose looks are drawn by <typeparamref name="TGraphic"/>.</summary>
internal abstract class AnyButtonRig<TGraphic> : AnyButtonRig
    where TGraphic : Component
{
    protected AnyButtonRig(bool adLoaded, bool clubMember, float frameSeconds, AdRig? adRig)
        : base(adLoaded, clubMember, frameSeconds, adRig)
    {
    }

    public override ButtonType Type => Shared.ButtonType;

    public override bool IsClickable => Shared.IsClickable;

    public override string ButtonSprite => SpriteOn(Shared.MainButton!);

    public override string? FrameSprite => Shared.Frame.ActiveSelf ? SpriteOn(Shared.Frame) : null;

    public override bool MainTextShown => Shared.MainTextGroup.SceneObject.ActiveSelf;

    /// <summary>
    /// Reads the text whether or not its group shows; MainTextShown tells that.
    /// </summary>
    public override string MainText => Shared.MainTextGroup.Text;

    public override bool AdTextShown => Shared.AdTextGroup.SceneObject.ActiveSelf;

    public override string AdTextKey => Shared.AdTextKey;

    public override string AdText => Shared.AdTextGroup.Text;

    public override bool CrownShown => Shared.ButtonSkipAdCrownImage.ActiveSelf;

    public override Vector2 Scale => Shared.ObjectToScale!.Transform.LocalScale;

    /// <summary>
    /// The subclass must have its button in place before WireShared runs. The base constructors run
    /// earlier than that and so must not read this.
    /// </summary>
    protected abstract GenericButtonBase<TGraphic> Shared { get; }

    public override void SetClickable(bool clickable) => Shared.SetClickable(clickable);

    public override void Disable() => Shared.SetButtonToDisabled();

    public override void Enable() => Shared.SetButtonToEnabled();

    public override void ChangeType(ButtonType type) => Shared.ChangeButtonType(type);

    public override void SetMainTextDirect(string text) => Shared.SetMainTextDirect(text);

    public override void SetFreeWithFrame() => Shared.SetButtonFreeWithFrame();

    public override Task StartCooldownAsync(float seconds) => Shared.StartCooldownAsync(seconds);

    public override Task ShowTemporarilyAsync(ButtonType look, float seconds) => Shared.SetTemporaryButtonStateAsync(look, seconds);

    public override Task EnableWithAnimationAsync(float seconds) => Shared.SetButtonToEnabledWithAnimationAsync(null, seconds);

    public override void AddAction(Action action) => Shared.AddAction(action);

    /// <summary>
    /// Destroys the scene object but keeps the reference, so a test can still read the button's
    /// flags afterwards.
    /// </summary>
    public override void DestroyButton() => Shared.SceneObject.Destroy();

    /// <summary>Wires the parts both kinds set alike, inside the build scope of the subclass.</summary>
    protected void WireShared(bool clubMember)
    {
        Shared.Localization = Localization;
        Shared.SetMainTextDirect("Go");
        // Actions a test adds later run beside this one, so clicks stay counted.
        Shared.AddAction(() => Clicks++);
        if (clubMember)
        {
            Shared.LoyaltyClubConfig = new Member();
        }
    }

    /// <summary>
    /// Gives the address of the sprite drawn on the object; each subclass reads it from its own
    /// graphic component.
    /// </summary>
    protected abstract string SpriteOn(SceneObject target);
}
