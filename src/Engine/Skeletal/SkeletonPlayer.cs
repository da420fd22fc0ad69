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
        shownSkin = null;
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
            if (!ReferenceEquals(Skeleton.Skin, shownSkin))
            {
                // A new skin looks up the pictures of all its animations at once, so the first showing of an idle
                // or a reaction later on costs nothing in the frame it starts.
                var clips = Skeleton.Data.Animations;
                for (var i = 0; i < clips.Count; i++)
                {
                    Resolve(assets, clips[i], Skeleton.Skin);
                }
            }

            shownClip = clip;
            shownSkin = Skeleton.Skin;
            picture = Resolve(assets, clip, Skeleton.Skin);
        }

        return picture;
    }

    private Sprite Resolve(AssetService assets, SkeletonAnimationClip clip, string skin)
    {
        if (!pictures.TryGetValue((clip, skin), out var found))
        {
            found = clip.Picture != null ? assets.GetSprite(clip.Picture) : SkinPicture(assets, Skeleton!.Data.Name, skin, clip.Name);
            pictures[(clip, skin)] = found;
        }

        return found;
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
