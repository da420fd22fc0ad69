/*
 * Holds the visuals of a single wheel slice and lets WheelGameBase drive them. The wheel first
 * gives the slices their parity faces and then highlights one, so the highlight must come second
 * or the normal face would overwrite it. The glow is switched separately and stays lit until
 * DisableWheelGlow runs.
 */
using Engine.Assets;
using Engine.World;

namespace QZ.Modules.DarurizUdivi.WheelGame;

/// <summary>One slice of the bonus wheel: its label, its face (two alternating faces, a highlight) and its glow.</summary>
public sealed class WheelGameSlice : Component
{
    public TextRenderer RewardText { get; set; } = null!;

    public SpriteRenderer SliceSpriteRenderer { get; set; } = null!;

    /// <summary>The two faces used by slice parity.</summary>
    public Sprite?[] sliceSpriteNormal { get; set; } = new Sprite?[2];

    public Sprite? sliceSpritePurple { get; set; }

    public SpriteRenderer? wheelGlow { get; set; }

    public void SetRewardValueText(string text) => RewardText.Text = text;

    public void SetRewardValue(int value) => RewardText.Text = value.ToString(CultureInfo.InvariantCulture);

    public void ChangeSliceSpriteToNormal(int index)
    {
        // C# keeps the sign in a remainder, so adding 2 before the second remainder keeps a
        // negative index in range: -3 gives -1, then 1.
        var face = sliceSpriteNormal[((index % 2) + 2) % 2];
        if (face != null)
        {
            SliceSpriteRenderer.Sprite = face;
        }

        SliceSpriteRenderer.Color = index % 2 == 0 ? new Color(0.98f, 0.86f, 0.45f) : new Color(0.95f, 0.55f, 0.3f);
    }

    public void ChangeSliceSpriteToPurple()
    {
        if (sliceSpritePurple != null)
        {
            SliceSpriteRenderer.Sprite = sliceSpritePurple;
        }

        // The tint is set even without a highlight picture, so the slice still stands out.
        SliceSpriteRenderer.Color = new Color(0.62f, 0.4f, 0.9f);
    }

    public void SetTextColor(Color color) => RewardText.Color = color;

    public void BlinkSlice()
    {
        if (wheelGlow != null)
        {
            wheelGlow.Enabled = true;
        }
    }

    public void DisableWheelGlow()
    {
        if (wheelGlow != null)
        {
            wheelGlow.Enabled = false;
        }
    }
}
