namespace QZ;

/// <summary>Fired when another view of the main screen is selected; the top bar follows it.</summary>
public readonly struct ScreenViewChangedEvent
{
    public readonly MainScreenViewType NewScreenViewType;

    public ScreenViewChangedEvent(MainScreenViewType newScreenViewType) => NewScreenViewType = newScreenViewType;
}
