using System.Numerics;
using Engine.Core;

namespace MainFramework;

/// <summary>Scales a level's own objects up a little on 16:9 portrait screens, just after the level starts.</summary>
public sealed class SlotFitterForAspectRatio : Component
{
    private const float StartDelaySeconds = 0.01f;
    private const float TabletScale = 1.185f;

    public SceneObject? LevelSpecificObjectsBase;

    public void FitObjectsForScreen()
    {
        if (Utilities.IsAspectRatioSuggestsTablet() && LevelSpecificObjectsBase.IsAlive())
        {
            LevelSpecificObjectsBase.Transform.LocalScale = new Vector2(TabletScale);
        }
    }

    protected override void Start() => Utilities.Invoke(FitObjectsForScreen, StartDelaySeconds, this);
}
