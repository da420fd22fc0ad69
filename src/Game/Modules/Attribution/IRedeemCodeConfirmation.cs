namespace MainFramework.Platforms.Appsflyer;

/// <summary>Asks the player whether to redeem a code that arrived with a link.</summary>
public interface IRedeemCodeConfirmation
{
    /// <summary>Shows the question; <paramref name="confirmed"/> runs only when the player agrees.</summary>
    void Ask(string code, Action confirmed);
}
