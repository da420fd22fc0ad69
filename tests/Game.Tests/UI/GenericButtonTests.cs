using System.Numerics;
using QZ;

namespace Game.Tests.UI;

/// <summary>What only the canvas button does; what both kinds share is in <see cref="GenericButtonKindsTests"/>.</summary>
public class GenericButtonTests
{
    [Theory]
    [InlineData(true, true, false, 1)]
    [InlineData(false, true, false, 0)] // a press refused while unclickable stays refused
    [InlineData(true, false, false, 0)]
    [InlineData(true, true, true, 0)] // leaving the button drops the press, coming back does not revive it
    public void Only_a_press_the_button_accepted_and_a_release_inside_it_click(
        bool clickableAtPress, bool clickableAtRelease, bool leaveAndReturn, int clicks)
    {
        using var rig = new ButtonRig(ButtonType.Green);
        rig.Button.SetClickable(clickableAtPress);

        rig.Press();
        if (leaveAndReturn)
        {
            rig.MoveTo(new Vector2(5, 5));
            rig.MoveTo(rig.Centre);
        }

        rig.Button.SetClickable(clickableAtRelease);
        rig.Release();

        Assert.Equal(clicks, rig.Clicks);
    }
}
