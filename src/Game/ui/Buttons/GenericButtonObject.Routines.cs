using Engine.Core;
using Engine.Tweens;

namespace QZ;

/// <summary>The check mark that takes the main text's place.</summary>
public sealed partial class GenericButtonObject
{
    private const float CheckHideSeconds = 0.2f;
    private const float CheckShowSeconds = 0.3f;

    /// <summary>Hides the main text and pops the check mark in its place; the text is not scaled back.</summary>
    public void PlayCheckIconAnimation()
    {
        if (CheckIcon == null || MainTextGroup == null)
        {
            return;
        }

        var check = CheckIcon.SceneObject;
        check.SetActive(false);
        Tween.Sequence()
            .Append(MainTextGroup.Transform.DoScale(0f, CheckHideSeconds).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                check.Transform.LocalScale = System.Numerics.Vector2.Zero;
                check.SetActive(true);
            })
            .Append(check.Transform.DoScale(1f, CheckShowSeconds).SetEase(Ease.OutBack))
            .SetLink(SceneObject);
    }
}
