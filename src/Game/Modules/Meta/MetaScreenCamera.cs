namespace QZ.Modules.Meta;

/// <summary>
/// Keeps the building page's picture up to date while something on it changes. At rest the page shows the last
/// picture its camera drew (the camera draws while the pages move); a build animates, so for a while after each
/// change the camera draws on, and it is switched off again when nothing has changed for that long. While the
/// pages move, the camera switching decides alone.
/// </summary>
public sealed class MetaScreenCamera : Component
{
    /// <summary>The longest a build animates after its last change: the regrowth and the flying star.</summary>
    public const float LiveSeconds = 2.5f;

    private double liveUntil = double.NegativeInfinity;
    private bool switchedOn;

    /// <summary>The building page's camera object; null while the scene has none.</summary>
    public Func<SceneObject?> Camera { get; set; } = static () => null;

    /// <summary>Whether the pages rest on the building page, so its camera's picture is what the player sees.</summary>
    public Func<bool> PageAtRest { get; set; } = static () => false;

    public bool IsLive => switchedOn;

    /// <summary>
    /// Something on the page changed: while the page rests in view the camera draws for the next seconds. A change
    /// while the pages move or another page shows needs nothing: the next move draws the page anew.
    /// </summary>
    public void KeepLive()
    {
        if (PageAtRest())
        {
            liveUntil = Math.Max(liveUntil, Time.TimeSinceStart + LiveSeconds);
        }
    }

    /// <summary>After the frame's waits and tweens, so the camera switching's own refresh cannot switch it off in between.</summary>
    protected override void LateUpdate()
    {
        if (Camera() is not { } camera)
        {
            return;
        }

        var atRest = PageAtRest();
        if (atRest && Time.TimeSinceStart < liveUntil)
        {
            if (!camera.ActiveSelf)
            {
                camera.SetActive(true);
            }

            switchedOn = true;
            return;
        }

        if (switchedOn)
        {
            switchedOn = false;
            if (atRest)
            {
                camera.SetActive(false);
            }
        }
    }
}
