using System.Numerics;
using Engine.Rendering;
using Engine.World;

namespace Engine.Skeletal;

/// <summary>
/// A skeleton in world space, in the skeletal stand-in: it shows the animation playing on the first track as a
/// labelled picture of the skeleton's size (skeleton units times the data's world scale) centred on its object,
/// scaled by the skeleton's scale and the transform's.
/// What decides the animation is the kind of renderer: its own animation state, or an animator.
/// </summary>
public abstract class SkeletonRenderer : WorldRenderer
{
    private protected readonly SkeletonPlayer Player = new();

    public SkeletonDataAsset? SkeletonDataAsset { get; set; }

    public string? InitialSkinName { get; set; }

    public float TimeScale { get; set; } = 1f;

    public bool UnscaledTime { get; set; }

    public Skeleton? Skeleton => Player.Skeleton;

    public bool IsValid => Player.Skeleton != null;

    /// <summary>The picture drawn for the animation playing now.</summary>
    public Engine.Assets.Sprite? CurrentPicture => Player.Picture(SceneObject.Loop.Assets);

    public abstract void Initialize(bool overwrite);

    protected internal override void Awake() => Initialize(false);

    protected internal override void Update() => Player.Advance(SkeletonPlayer.FrameSeconds(UnscaledTime) * TimeScale);

    internal override void Draw(DrawList list, Vector2 cameraPosition, Vector2 screenSize, float pixelsPerUnit)
    {
        var picture = Player.Picture(SceneObject.Loop.Assets);
        if (picture == null)
        {
            return;
        }

        var m = Transform.LocalToWorld;
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var skeleton = Player.Skeleton!;
        var size = skeleton.Data.Size * skeleton.Data.WorldScale * skeleton.Scale * scale * pixelsPerUnit;
        if (size.X == 0 || size.Y == 0)
        {
            return;
        }

        // A negative skeleton scale mirrors the picture, as a negative sprite size does.
        ref var c = ref list.Add();
        c.Kind = DrawKind.Sprite;
        c.Origin = ToScreen(m.Translation, cameraPosition, screenSize, pixelsPerUnit);
        c.Size = size;
        c.PivotOffset = Vector2.Abs(size) / 2;
        c.Rotation = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        c.Color = Color * Player.Tint;
        c.Sprite = picture;
        c.FillAmount = 1f;
        c.Source = SceneObject;
    }
}
