using System.Numerics;
using Engine.Core;

namespace MainFramework;

/// <summary>
/// Scales a level's own objects up a little on 16:9 portrait screens, just after the level starts, and fits them
/// again whenever the screen changes shape (back to their designed scale on other screens).
/// </summary>
public sealed class SlotFitterForAspectRatio : Component
{
    private const float StartDelaySeconds = 0.01f;

    private Vector2 fittedFor = new(-1, -1);
    private Vector2? designedScale;

    public SceneObject? LevelSpecificObjectsBase;

    /// <summary>The level's scale on 16:9 screens; a scene whose level art is drawn for 16:9 keeps it at 1.</summary>
    public float TabletScale = 1.185f;

    public void FitObjectsForScreen()
    {
        fittedFor = EngineLoop.Current.ScreenSize;
        if (!LevelSpecificObjectsBase.IsAlive())
        {
            return;
        }

        var transform = LevelSpecificObjectsBase.Transform;
        designedScale ??= transform.LocalScale;
        transform.LocalScale = Utilities.IsAspectRatioSuggestsTablet() ? new Vector2(TabletScale) : designedScale.Value;
    }

    protected override void Start() => Utilities.Invoke(FitObjectsForScreen, StartDelaySeconds, this);

    protected override void Update()
    {
        if (fittedFor.X >= 0 && EngineLoop.Current.ScreenSize != fittedFor)
        {
            FitObjectsForScreen();
        }
    }
}
