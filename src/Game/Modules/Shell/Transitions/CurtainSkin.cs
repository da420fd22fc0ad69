namespace QZ;

/// <summary>
/// The arena curtain's skin, shown as its caption until a skeletal animation draws the curtain; it answers what
/// the transition asks of the curtain's skeleton.
/// </summary>
public sealed class CurtainSkin : Component, ICurtainSkeleton
{
    public TextBlock? Caption { get; set; }

    public string Skin { get; private set; } = string.Empty;

    public void SetSkin(string skinName) => Skin = skinName;

    public void SetSlotsToSetupPose()
    {
    }

    public void Refresh()
    {
        if (Caption != null)
        {
            Caption.Text = Skin;
        }
    }
}
