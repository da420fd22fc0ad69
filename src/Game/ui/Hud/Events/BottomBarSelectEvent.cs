namespace QZ;

/// <summary>Asks the bottom bar to press the button of a main screen (the coupon panel sends the shop).</summary>
public sealed class BottomBarSelectEvent
{
    public BottomBarSelectEvent(MainScreenViewType selectedButtonType) => SelectedButtonType = selectedButtonType;

    public MainScreenViewType SelectedButtonType { get; }
}
