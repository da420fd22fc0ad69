using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace MainFramework;

/// <summary>Device facts: free storage, aspect-ratio tests and the heights of the unsafe screen strips.</summary>
public static partial class Utilities
{
    private const float BytesPerMebibyte = 1_048_576f;

    /// <summary>Bytes free on the volume that holds the persistent data folder.</summary>
    public static long GetAvailableDiskSpace()
    {
        var folder = Path.GetFullPath(EngineLoop.Current.PersistentDataPath ?? AppContext.BaseDirectory);

        // The volume is the mounted drive with the longest root that contains the folder.
        DriveInfo? best = null;
        foreach (var drive in DriveInfo.GetDrives())
        {
            var root = drive.RootDirectory.FullName;
            if (drive.IsReady && folder.StartsWith(root, StringComparison.Ordinal) &&
                (best == null || root.Length > best.RootDirectory.FullName.Length))
            {
                best = drive;
            }
        }

        return best?.AvailableFreeSpace ?? 0;
    }

    public static float GetAvailableDiskSpaceMb() => GetAvailableDiskSpace() / BytesPerMebibyte;

    /// <summary>Height over width strictly between 1.7 and 1.8 (16:9 portrait).</summary>
    public static bool IsAspectRatioSuggestsTablet()
    {
        var ratio = ScreenAspectRatio();
        return ratio > 1.7f && ratio < 1.8f;
    }

    /// <summary>Height over width strictly between 0.7 and 1.35.</summary>
    public static bool IsAspectRatioSuggestsiPad()
    {
        var ratio = ScreenAspectRatio();
        return ratio > 0.7f && ratio < 1.35f;
    }

    /// <summary>The heights of the unsafe strips at the top and at the bottom of the screen, in canvas units.</summary>
    public static Vector2 SafeAreaHeights(Canvas canvas)
    {
        var loop = EngineLoop.Current;
        var canvasHeight = canvas.SceneObject.RectTransform.Size.Y;
        var pixelHeight = loop.ScreenSize.Y;
        if (pixelHeight <= 0)
        {
            return Vector2.Zero;
        }

        // The safe area is measured from the top; the strips are what lies above and below it.
        var safe = loop.SafeArea;
        var top = safe.Y / pixelHeight;
        var bottom = (pixelHeight - (safe.Y + safe.W)) / pixelHeight;
        return new Vector2(canvasHeight * top, canvasHeight * bottom);
    }

    private static float ScreenAspectRatio()
    {
        var screen = EngineLoop.Current.ScreenSize;
        return screen.X > 0 ? screen.Y / screen.X : 0f;
    }
}
