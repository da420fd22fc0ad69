namespace QZ;

/// <summary>Marks the row component of a recycling list's template cell; the data source fills it.</summary>
public interface ICell
{
}
