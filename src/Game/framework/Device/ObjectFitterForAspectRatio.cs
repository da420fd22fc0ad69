using System.Numerics;
using Engine.Core;
using MainFramework.Variables;

namespace MainFramework;

/// <summary>
/// Moves and scales the slot machine, the meta level and the spin button for 16:9 portrait screens, half a
/// second after the main scene starts; other screens keep the designed layout, except that a screen narrower
/// than 16:9 shrinks the slot machine so its whole width stays in view (the camera shows a fixed height of the
/// world). The firework height is set on every screen. A desktop window changes shape at will, so the fitting
/// runs again whenever the screen's size changes.
/// </summary>
public sealed class ObjectFitterForAspectRatio : Component
{
    private const float StartDelaySeconds = 0.5f;
    private const float FireworkPosY169 = -3.7f;
    private const float FireworkPosYDefault = -4.23f;

    /// <summary>Height / width of the screen the slot machine's width is designed for.</summary>
    private const float DesignedRatio = 16f / 9f;

    private Vector2 fittedFor = new(-1, -1);
    private bool designCaptured;
    private Vector2 designedSlotScale = Vector2.One;
    private Vector2 designedSlotPosition;
    private Vector2 designedCameraPosition;
    private Vector2 designedMetaScale = Vector2.One;
    private Vector2 designedSpinPosition;
    private Vector2 designedTutorialSpinPosition;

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

    /// <summary>The screen size the objects were fitted for last.</summary>
    public Vector2 FittedFor => fittedFor;

    public void FitObjectsForScreen()
    {
        var screen = EngineLoop.Current.ScreenSize;
        CaptureDesign();
        fittedFor = screen;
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

            if (SpinButtonBaseObject.IsAlive())
            {
                SpinButtonBaseObject.Transform.LocalPosition = Flat(spinButtonBasePosition);
            }

            if (SpinButtonBaseObjectTutorial.IsAlive())
            {
                SpinButtonBaseObjectTutorial.Transform.LocalPosition = Flat(spinButtonBasePosition);
            }

            SetFireworkHeight(FireworkPosY169);
            return;
        }

        RestoreDesign(ratio > DesignedRatio ? DesignedRatio / ratio : 1f);
        SetFireworkHeight(FireworkPosYDefault);
    }

    protected override void Start() => Utilities.Invoke(FitObjectsForScreen, StartDelaySeconds, this);

    protected override void Update()
    {
        if (fittedFor.X >= 0 && EngineLoop.Current.ScreenSize != fittedFor)
        {
            FitObjectsForScreen();
        }
    }

    /// <summary>The layout the scene was built with, which screens other than 16:9 keep.</summary>
    private void CaptureDesign()
    {
        if (designCaptured)
        {
            return;
        }

        designCaptured = true;
        if (SlotMachineBaseObject.IsAlive())
        {
            designedSlotScale = SlotMachineBaseObject.Transform.LocalScale;
            designedSlotPosition = SlotMachineBaseObject.Transform.WorldPosition;
        }

        if (SlotMachineCameraObject.IsAlive())
        {
            designedCameraPosition = SlotMachineCameraObject.Transform.WorldPosition;
        }

        if (MetaBaseObject.IsAlive())
        {
            designedMetaScale = MetaBaseObject.Transform.LocalScale;
        }

        if (SpinButtonBaseObject.IsAlive())
        {
            designedSpinPosition = SpinButtonBaseObject.Transform.LocalPosition;
        }

        if (SpinButtonBaseObjectTutorial.IsAlive())
        {
            designedTutorialSpinPosition = SpinButtonBaseObjectTutorial.Transform.LocalPosition;
        }
    }

    private void RestoreDesign(float slotWidthFit)
    {
        if (SlotMachineBaseObject.IsAlive())
        {
            SlotMachineBaseObject.Transform.LocalScale = designedSlotScale * slotWidthFit;
            SlotMachineBaseObject.Transform.WorldPosition = designedSlotPosition;
        }

        if (SlotMachineCameraObject.IsAlive())
        {
            SlotMachineCameraObject.Transform.WorldPosition = designedCameraPosition;
        }

        if (MetaBaseObject.IsAlive())
        {
            MetaBaseObject.Transform.LocalScale = designedMetaScale;
        }

        if (SpinButtonBaseObject.IsAlive())
        {
            SpinButtonBaseObject.Transform.LocalPosition = designedSpinPosition;
        }

        if (SpinButtonBaseObjectTutorial.IsAlive())
        {
            SpinButtonBaseObjectTutorial.Transform.LocalPosition = designedTutorialSpinPosition;
        }
    }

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
