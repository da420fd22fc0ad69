using System.Numerics;
using Engine.Core;
using MainFramework.Variables;

namespace MainFramework;

/// <summary>
/// Moves and scales the slot machine, the meta level and the spin button for 16:9 portrait screens, half a
/// second after the main scene starts; other screens keep the designed layout. Only the firework height is
/// set on every screen.
/// </summary>
public sealed class ObjectFitterForAspectRatio : Component
{
    private const float StartDelaySeconds = 0.5f;
    private const float FireworkPosY169 = -3.7f;
    private const float FireworkPosYDefault = -4.23f;

    public SceneObject? SlotMachineBaseObject;
    public Vector3 SlotMachineCameraPosition = new(0f, -0.25f, -10f);
    public SceneObject? SlotMachineCameraObject;
    public float MetaBaseScaleFor169;
    public Vector3 MetaBaseScale = new(1.15f, 1.15f, 1.15f);
    public SceneObject? MetaBaseObject;
    public SceneObject? SpinButtonBaseObject;
    public SceneObject? SpinButtonBaseObjectTutorial;
    public FloatVariable? FireworkPosY;
    public SceneObject? LevelSpecificObjectsBase;
    public Vector3 slotMachineBaseScale = new(1.17f, 1.17f, 1.17f);
    public Vector3 slotMachineBaseScaleLevel = new(1.185f, 1.185f, 1.185f);
    public Vector3 slotMachine169Position = new(0f, 0.32f, 0f);
    public Vector3 spinButtonBaseScale = new(0.87057f, 0.87057f, 0.87057f);
    public Vector3 spinButtonBasePosition = new(0.002f, -3.68f, -1f);

    public void FitObjectsForScreen()
    {
        var screen = EngineLoop.Current.ScreenSize;
        var ratio = screen.X > 0 ? screen.Y / screen.X : 0f;
        if (ratio > 1.7f && ratio < 1.8f)
        {
            if (SlotMachineBaseObject.IsAlive())
            {
                SlotMachineBaseObject.Transform.LocalScale = Flat(slotMachineBaseScale);
                SlotMachineBaseObject.Transform.WorldPosition = Flat(slotMachine169Position);
            }

            if (SlotMachineCameraObject.IsAlive())
            {
                SlotMachineCameraObject.Transform.WorldPosition = Flat(SlotMachineCameraPosition);
            }

            if (MetaBaseObject.IsAlive())
            {
                MetaBaseObject.Transform.LocalScale = Flat(MetaBaseScale);
            }

            foreach (var spinButton in new[] { SpinButtonBaseObject, SpinButtonBaseObjectTutorial })
            {
                if (spinButton.IsAlive())
                {
                    spinButton.Transform.LocalPosition = Flat(spinButtonBasePosition);
                }
            }

            SetFireworkHeight(FireworkPosY169);
            return;
        }

        SetFireworkHeight(FireworkPosYDefault);
    }

    protected override void Start() => Utilities.Invoke(FitObjectsForScreen, StartDelaySeconds, this);

    // The engine's world is flat: depth only orders drawing there, so it is dropped.
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void SetFireworkHeight(float y)
    {
        if (FireworkPosY != null)
        {
            FireworkPosY.Value = y;
        }
    }
}
