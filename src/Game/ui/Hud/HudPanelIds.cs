namespace QZ;

/// <summary>The names of the id cells of the panels the bars open.</summary>
public static class HudPanelIds
{
    public const string Shop = "ID_Popup_Shop";
    public const string Cards = "ID_Popup_CollectionCards";
    public const string Teams = "ID_Popup_Team";
}
