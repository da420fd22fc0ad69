namespace Game.Tests.Road;

/// <summary>The floating icon columns' scroll bands, as a player moves them to reach an icon.</summary>
internal static class IconBands
{
    /// <summary>
    /// An icon of a scroll band that lies past its viewport's bottom or top is scrolled to, as a player would: the
    /// band's arrow when one jump to its end shows the icon, else a drag of the band by what it lacks (a long band's
    /// arrows jump past the icons in its middle).
    /// </summary>
    public static void ScrollIntoView(Engine.Hosting.HeadlessHost host, string icon)
    {
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var target = host.Find(icon);
            var viewport = target?.Parent?.Parent;
            if (target == null || viewport?.Name != "Viewport"
                || Engine.Hosting.UiQuery.ScreenBounds(host.Loop, target) is not { } bounds
                || Engine.Hosting.UiQuery.ScreenBounds(host.Loop, viewport) is not { } view)
            {
                return;
            }

            // Bounds are (x, y, width, height), y down.
            var below = bounds.Y + bounds.W - (view.Y + view.W);
            var above = view.Y - bounds.Y;
            if (below <= 0 && above <= 0)
            {
                return;
            }

            var band = viewport.Parent!.Name;
            if (attempt == 0)
            {
                host.Tap(band + (below > 0 ? "/DownButton" : "/UpButton"));
            }
            else
            {
                // The drag starts on an icon that shows: the band's gaps take no pointer.
                var centre = new System.Numerics.Vector2(view.X + (view.Z / 2), view.Y + (view.W / 2));
                foreach (var shown in target.Parent!.Children)
                {
                    if (shown.ActiveInHierarchy && Engine.Hosting.UiQuery.ScreenBounds(host.Loop, shown) is { } b && b.Y >= view.Y && b.Y + b.W <= view.Y + view.W)
                    {
                        centre = new System.Numerics.Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2));
                        break;
                    }
                }

                var by = below > 0 ? -(below + 10) : above + 10;
                host.Drag(centre, centre + new System.Numerics.Vector2(0, by), 30);
            }

            host.RunFor(1);
        }
    }
}
