using MainFramework.Audio;
using static QZ.TransitionStateMachine;

namespace QZ.Scenes;

/// <summary>
/// The gallery's curtains: one button closes and opens the clouds, another the arena's downloaded purple curtain,
/// through the same transition controller the main scene uses. The curtains cover the whole window.
/// </summary>
public static class GalleryTransitionsSection
{
    private const float Width = 1080f;
    private const float SectionHeight = 110f;
    private const float RowHeight = 250f;

    /// <summary>
    /// Builds the section under <paramref name="content"/> from <paramref name="top"/> down; returns where it ends.
    /// It takes the lock manager the bars section made.
    /// </summary>
    public static float Build(SceneObject content, float top)
    {
        // Each of these removes itself where the run has one already.
        new SceneObject("Bus").AddComponent<EventManager>();
        AudioManager.Create();
        var transitions = TransitionAnimationController.Create();

        var section = SceneObject.CreateUI("Transitions", content);
        section.RectTransform.Stretch();
        var heading = SceneObject.CreateUI("TransitionsHeading", section);
        heading.RectTransform.Place(Vector2.Zero, new Vector2(Width, SectionHeight), new Vector2(40f, top + 20f), Vector2.Zero);
        var text = heading.AddComponent<TextBlock>();
        text.Text = "Transitions";
        text.FontSize = 48f;
        text.Color = Color.White;
        text.Alignment = TextAlignment.Left;
        var y = top + SectionHeight;

        PlaceButton(section, "PlayClouds", "Clouds", 0, y, () =>
            transitions.PlayTransitionAnimation(TransitionType.SceneTransitionToReturnFromVariousPlacesToCoreScreenClosed));
        PlaceButton(section, "PlayArena", "Arena curtain", 1, y, () =>
            transitions.PlayTransitionAnimation(TransitionType.GoingFromArenaLevelSelectionToCore));
        return y + RowHeight;
    }

    private static void PlaceButton(SceneObject section, string name, string caption, int column, float top, Action play)
    {
        var button = GenericButtonObject.Create(section, name, ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey);
        var x = column == 0 ? Width / 4 : Width * 3 / 4;
        button.SceneObject.RectTransform.Place(Vector2.Zero, GenericButtonObject.DefaultSize, new Vector2(x, top + 120f), new Vector2(0.5f, 0.5f));
        button.SetMainTextDirect(caption);
        button.AddAction(play);
    }
}
