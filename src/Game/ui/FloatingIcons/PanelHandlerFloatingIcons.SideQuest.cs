using Engine.Core;
using QZ.Modules.SideQuest;

namespace QZ;

public sealed partial class PanelHandlerFloatingIcons
{
    /// <summary>Every side-quest icon's bar as the quest stands now (a fresh answer, a claim).</summary>
    public void SetSideQuestProgressBars()
    {
        foreach (var icon in FloatingIcons)
        {
            if (icon.SceneObject.IsAlive() && icon.Config is SideQuestConfig)
            {
                icon.SetProgressBar();
            }
        }
    }

    /// <summary>The spin's side-quest points have landed: the current quest's icon fills to them.</summary>
    public void UpdateSideQuestProgressBars()
    {
        foreach (var icon in FloatingIcons)
        {
            if (icon.SceneObject.IsAlive() && icon.Config is SideQuestConfig quest && SideQuestConfigHolder != null && ReferenceEquals(quest, SideQuestConfigHolder.CurrentConfigSideQuest))
            {
                icon.UpdateSideQuestProgressBar();
            }
        }
    }
}
