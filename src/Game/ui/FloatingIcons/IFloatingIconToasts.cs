namespace QZ;

/// <summary>The two toasts a floating icon shows for a locked feature; the toast controller answers them.</summary>
public interface IFloatingIconToasts
{
    void DisplayNotificationFloatingIconUnlock(string level);

    void DisplayNotificationCardCollectionUnlock();
}
