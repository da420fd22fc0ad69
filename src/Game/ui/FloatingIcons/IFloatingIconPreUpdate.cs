namespace QZ;

/// <summary>A feature's icon handler run before the column refreshes its icons.</summary>
public interface IFloatingIconPreUpdate
{
    void PreUpdate();
}
