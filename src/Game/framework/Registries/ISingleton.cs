namespace MainFramework;

/// <summary>Marks a manager that lives once and is reached through <see cref="SingletonManager{T}"/>.</summary>
public interface ISingleton : IPersistent
{
}
