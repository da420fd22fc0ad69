namespace Platform.Links;

/// <summary>The web shop's checkout page, as the browser stand-in shows it in the game's window.</summary>
public interface IWebCheckoutPage
{
    /// <summary>Shows the page of checkout <paramref name="checkoutId"/>.</summary>
    void Show(string checkoutId);
}
