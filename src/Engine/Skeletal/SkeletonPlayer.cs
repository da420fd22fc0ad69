using Engine.Assets;
using Engine.Core;

namespace Engine.Skeletal;

/// <summary>
/// What every skeleton renderer of the stand-in shares: the skeleton and animation state made from the data, the
/// per-frame time and the picture of the animation playing on the first track.
/// </summary>
internal sealed class SkeletonPlayer
{
    private SkeletonAnimationClip? shownClip;
    private string? shownSkin;
    private Sprite? picture;

    // The picture of each animation and skin met so far, so a skeleton that goes back and forth between its
    // animations (a figure's idles and reactions) looks each one up, and makes its address, once.
    private readonly Dictionary<(SkeletonAnimationClip Clip, string Skin), Sprite> pictures = new();

    public Skeleton? Skeleton { get; private set; }

    public SkeletonAnimationState? State { get; private set; }

    /// <summary>Makes the skeleton from <paramref name="data"/> in its skin and starts the starting animation, if given.</summary>
    public void Initialize(SkeletonDataAsset? data, string? skin, string? animation, bool loop)
    {
        State?.ClearTracks();
        picture = null;
        shownClip = null;
        pictures.Clear();
        if (data == null)
        {
            Skeleton = null;
            State = null;
            return;
        }

        Skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(skin))
        {
            Skeleton.SetSkin(skin);
        }

        State = new SkeletonAnimationState(data);
        if (!string.IsNullOrEmpty(animation))
        {
            State.SetAnimation(0, animation, loop);
        }
    }

    public void Advance(float seconds)
    {
        if (seconds > 0f)
        {
            State?.Update(seconds);
        }
    }

    /// <summary>The picture of the first track's animation in the skeleton's skin; null with nothing playing.</summary>
    public Sprite? Picture(AssetService assets)
    {
        var clip = State?.GetCurrent(0)?.Animation;
        if (clip == null || Skeleton == null)
        {
            return null;
        }

        // Looked up only when the animation or the skin changes, so a playing skeleton allocates nothing.
        if (!ReferenceEquals(clip, shownClip) || !ReferenceEquals(Skeleton.Skin, shownSkin))
        {
            shownClip = clip;
            shownSkin = Skeleton.Skin;
            if (!pictures.TryGetValue((clip, Skeleton.Skin), out picture))
            {
                picture = clip.Picture != null ? assets.GetSprite(clip.Picture) : SkinPicture(assets, Skeleton.Data.Name, Skeleton.Skin, clip.Name);
                pictures[(clip, Skeleton.Skin)] = picture;
            }
        }

        return picture;
    }

    /// <summary>
    /// The picture "&lt;skeleton&gt;/&lt;skin&gt;/&lt;animation&gt;"; when it has no file, the skin's one picture
    /// "&lt;skeleton&gt;/&lt;skin&gt;" that all its animations share; with neither, the animation's labelled placeholder.
    /// </summary>
    private static Sprite SkinPicture(AssetService assets, string skeleton, string skin, string animation)
    {
        var own = assets.GetSprite(skeleton + "/" + skin + "/" + animation);
        if (!own.IsPlaceholder)
        {
            return own;
        }

        var shared = assets.GetSprite(skeleton + "/" + skin);
        return shared.IsPlaceholder ? own : shared;
    }

    public static float FrameSeconds(bool unscaled) => unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;

    public Color Tint => Skeleton?.Color ?? Color.White;
}
