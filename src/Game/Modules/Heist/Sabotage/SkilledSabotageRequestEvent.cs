namespace QZ.WebManagers;

/// <summary>The skill tap fired: the structure chosen and whether the pointer was on the marker.</summary>
public readonly struct SkilledSabotageRequestEvent
{
    public readonly int SabotageItemIndex;
    public readonly bool IsSabotageBoosted;

    public SkilledSabotageRequestEvent(int sabotageItemIndex, bool isSabotageBoosted)
    {
        SabotageItemIndex = sabotageItemIndex;
        IsSabotageBoosted = isSabotageBoosted;
    }
}
