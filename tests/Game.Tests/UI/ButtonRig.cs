using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using MainFramework.Ads;
using QZ;
using QZ.Modules.Localization;

namespace Game.Tests.UI;

/// <summary>A headless screen with one generic button, the ad wrapper and, for club members, the data holder.</summary>
internal sealed class ButtonRig : IDisposable
{
    public ButtonRig(ButtonType type, bool adLoaded = false, bool clubMember = false, float frameSeconds = 0.1f)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        Ads = new SceneObject("Ads").AddComponent<MaxManager>();
        Ads.IsRewardedAdLoaded = adLoaded;
        if (clubMember)
        {
            new SceneObject("Data").AddComponent<DataManager>();
        }

        var localization = new LocalizationManager();
        localization.AssignDefaultTableReferences();
        _ = localization.InitializeLocalization();

        using (Host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            Button = GenericButtonObject.Create(canvas, "Button", type, GenericButtonObject.DirectTextKey);
            Button.Localization = localization;
            Button.SetMainTextDirect("Go");
            Button.AddAction(() => Clicks++);
            if (clubMember)
            {
                Button.LoyaltyClubConfig = new Member();
            }
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public MaxManager Ads { get; }

    public GenericButtonObject Button { get; }

    public int Clicks { get; private set; }

    public string ButtonSprite => Button.MainButton!.GetComponent<Image>()!.Sprite!.Address;

    /// <summary>The frame's sprite, or null while the frame is hidden.</summary>
    public string? FrameSprite => Button.Frame.ActiveSelf ? Button.Frame.GetComponent<Image>()!.Sprite!.Address : null;

    public Vector2 Centre
    {
        get
        {
            var b = Button.SceneObject.RectTransform.WorldBounds;
            return new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2));
        }
    }

    public void Press(Vector2? at = null)
    {
        Host.Loop.Input.SetPointer(at ?? Centre, true);
        Host.Step();
    }

    public void MoveTo(Vector2 at)
    {
        Host.Loop.Input.SetPointer(at, true);
        Host.Step();
    }

    public void Release()
    {
        Host.Loop.Input.SetPointer(Host.Loop.Input.PointerPosition, false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private sealed class Member : ILoyaltyClubMembership
    {
        public bool IsMember() => true;
    }
}
