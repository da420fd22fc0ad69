namespace QZ;

/// <summary>A feature's icon handler run after the column refreshed its icons and after each badge refresh.</summary>
public interface IFloatingIconPostUpdate
{
    void PostUpdate();
}
