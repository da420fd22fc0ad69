namespace QZ;

/// <summary>What the arena curtain asks of its skeletal animation; the skeletal runtime's graphic answers it.</summary>
public interface ICurtainSkeleton
{
    void SetSkin(string skinName);

    void SetSlotsToSetupPose();

    /// <summary>Draws the skeleton once more with its new skin.</summary>
    void Refresh();
}
