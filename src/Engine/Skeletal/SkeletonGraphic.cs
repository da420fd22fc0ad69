using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton on a canvas, in the skeletal stand-in: it plays its data's animations with their timing and events
/// and shows the animation playing on the first track as a labelled picture of the skeleton's size (in canvas
/// units) times its scale, centred on the rect. The rect only places it; a scaler fits the skeleton to it.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private readonly SkeletonPlayer player = new();

    public SkeletonDataAsset? SkeletonDataAsset { get; set; }

    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; }

    public string? InitialSkinName { get; set; }

    /// <summary>Multiplies the time the animations are given.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Plays on real time, so a paused game (time scale 0) does not stop it.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Holds the animations where they are.</summary>
    public bool Freeze { get; set; }

    public Skeleton? Skeleton => player.Skeleton;

    public SkeletonAnimationState? AnimationState => player.State;

    public bool IsValid => player.Skeleton != null;

    /// <summary>The picture drawn for the animation playing now.</summary>
    public Engine.Assets.Sprite? CurrentPicture => player.Picture(SceneObject.Loop.Assets);

    /// <summary>Makes the skeleton and starts its starting animation; a made one is kept unless <paramref name="overwrite"/>.</summary>
    public void Initialize(bool overwrite)
    {
        if (IsValid && !overwrite)
        {
            return;
        }

        player.Initialize(SkeletonDataAsset, InitialSkinName, StartingAnimation, StartingLoop);
    }

    protected internal override void Awake() => Initialize(false);

    protected internal override void Update()
    {
        if (!Freeze)
        {
            player.Advance(SkeletonPlayer.FrameSeconds(UnscaledTime) * TimeScale);
        }
    }

    protected internal override void Populate(DrawList list, float alpha)
    {
        var picture = player.Picture(SceneObject.Loop.Assets);
        var color = Color * player.Tint;
        if (picture == null || color.A * alpha <= 0f)
        {
            return;
        }

        var rect = RectTransform.Rect;
        var skeleton = player.Skeleton!;
        var size = skeleton.Data.Size * skeleton.Scale;
        var scaled = new Vector4(rect.X + ((rect.Z - size.X) / 2f), rect.Y + ((rect.W - size.Y) / 2f), size.X, size.Y);

        ref var c = ref list.Add();
        c.Kind = DrawKind.Sprite;
        Place(ref c, RectTransform.WorldMatrix, scaled);
        c.Color = color.WithAlpha(color.A * alpha);
        c.Sprite = picture;
        c.FillAmount = 1f;
        c.Source = SceneObject;
    }
}
