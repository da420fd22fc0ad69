using Engine.Core;
using Engine.UI;

namespace QZ;

/// <summary>
/// Pins a copy of the player's own ranking row to the top or bottom edge of the list while the real row is out
/// of view. Only pooled rows are searched: while the player's item has no pooled row, the copy of the side where
/// it was last seen (at first the bottom) stays shown.
/// </summary>
public class MyEntryHelper
{
    // The row may stick out of the viewport by this much (canvas pixels) and still count as visible.
    private const float VisibilityTolerance = -0.05f;

    private readonly RecyclableScrollRect scrollRect;
    private readonly RectTransform scrollViewport;
    private readonly SceneObject myEntryBottom;
    private readonly SceneObject? myEntryUpper;
    private bool isPlayerVisibleAtViewport;
    private bool wasVisible;
    private MyEntryLocation currentLocation;

    public MyEntryHelper(RecyclableScrollRect scrollRect, RectTransform scrollViewport, SceneObject myEntryBottom, SceneObject? myEntryUpper = null)
    {
        this.scrollRect = scrollRect;
        this.scrollViewport = scrollViewport;
        this.myEntryBottom = myEntryBottom;
        if (myEntryUpper != null)
        {
            this.myEntryUpper = myEntryUpper;
        }

        currentLocation = MyEntryLocation.Down;
        CheckVisibility();
        UpdateMyEntry();
    }

    public enum MyEntryLocation
    {
        None = 0,
        Up = 1,
        Down = 2,
    }

    /// <summary>Told each change of the row's visibility; the owner sets it after construction.</summary>
    public Action<bool>? OnPlayerVisibilityChanged { get; set; }

    internal MyEntryLocation CurrentLocation => currentLocation;

    public void OnScrollChanged()
    {
        CheckVisibility();
        UpdateMyEntry();
    }

    public void CheckVisibilityManually()
    {
        CheckVisibility();
        UpdateMyEntry();
    }

    public void Reset()
    {
        isPlayerVisibleAtViewport = false;
        wasVisible = false;
        HideMyEntry();
    }

    public void HideMyEntry()
    {
        HideUpperMyEntry();
        HideBottomMyEntry();
    }

    public void ShowMyEntry()
    {
        switch (currentLocation)
        {
            case MyEntryLocation.Up:
                ShowUpperMyEntry();
                break;
            case MyEntryLocation.Down:
                ShowBottomMyEntry();
                break;
        }
    }

    public void HideUpperMyEntry() => myEntryUpper?.SetActive(false);

    public void ShowUpperMyEntry() => myEntryUpper?.SetActive(true);

    public void HideBottomMyEntry() => myEntryBottom.SetActive(false);

    public void ShowBottomMyEntry() => myEntryBottom.SetActive(true);

    /// <summary>
    /// True when the pooled row of the current player lies inside the viewport, widened by
    /// <paramref name="offset"/> (negative: the row may stick out that far); otherwise notes on which side it is.
    /// </summary>
    public bool IsEntryVisibleInViewport(float offset)
    {
        if (scrollRect.RecyclingSystem == null)
        {
            return false;
        }

        var cells = scrollRect.RecyclingSystem.GetCells();
        if (cells.Count == 0)
        {
            return false;
        }

        // Canvas y grows downwards: a smaller y is higher on screen.
        var viewportTop = scrollViewport.MinY();
        var viewportBottom = scrollViewport.MaxY();
        foreach (var cell in cells)
        {
            if (cell is not IPlayerRow { IsCurrentPlayer: true } row)
            {
                continue;
            }

            var rowTop = row.RectTransform.MinY();
            var rowBottom = row.RectTransform.MaxY();
            if (rowTop - viewportTop >= offset && viewportBottom - rowBottom >= offset)
            {
                currentLocation = MyEntryLocation.None;
                return true;
            }

            if (viewportBottom - rowBottom < offset)
            {
                currentLocation = MyEntryLocation.Down;
            }
            else if (rowTop - viewportTop < offset)
            {
                currentLocation = MyEntryLocation.Up;
            }

            return false;
        }

        return false;
    }

    private void CheckVisibility()
    {
        wasVisible = isPlayerVisibleAtViewport;
        isPlayerVisibleAtViewport = IsEntryVisibleInViewport(VisibilityTolerance);
        if (wasVisible != isPlayerVisibleAtViewport)
        {
            OnPlayerVisibilityChanged?.Invoke(isPlayerVisibleAtViewport);
        }
    }

    private void UpdateMyEntry()
    {
        if (isPlayerVisibleAtViewport)
        {
            HideMyEntry();
        }
        else
        {
            ShowMyEntry();
        }
    }
}
