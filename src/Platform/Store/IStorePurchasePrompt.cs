namespace Platform.Store;

/// <summary>
/// The purchase sheet of the local store stand-in. The game draws it in its own window, since this layer knows
/// nothing of the game's panels.
/// </summary>
public interface IStorePurchasePrompt
{
    /// <summary>Shows the sheet; <paramref name="answered"/> is called once, with the player's choice.</summary>
    void Show(StorePurchaseSheetRequest request, Action<StorePurchaseChoice> answered);
}
