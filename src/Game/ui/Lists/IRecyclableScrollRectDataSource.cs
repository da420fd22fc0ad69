namespace QZ;

/// <summary>What a panel gives its recycling list: the number of items, and the filling of a row with one item.</summary>
public interface IRecyclableScrollRectDataSource
{
    int GetItemCount();

    /// <summary>Fills the cell with the item; in an uneven list it may also set the cell's height.</summary>
    void SetCell(ICell cell, int index);
}
