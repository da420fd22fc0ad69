using System.Numerics;
using Engine.Core;

namespace QZ.Scenes;

/// <summary>The loading scene, shown on top of the initialization scene after a login.</summary>
public sealed class LoadingScene : SceneDefinition
{
    public override string Name => SceneNames.Loading;

    public override void Build(Scene scene)
    {
        var canvas = SceneUi.Canvas("LoadingCanvas", sortOrder: 10);
        var background = SceneUi.FullScreenImage(canvas, "LoadingBackground", Color.White);
        background.Sprite = StartupPicture.Config().SpriteToShow;
        SceneUi.Label(canvas, "Title", "Quillmarsh", 120, new Vector2(0.5f, 0.3f), new Vector2(1000, 200), bold: true);
        SceneUi.Label(canvas, "Status", "Loading…", 48, new Vector2(0.5f, 0.85f), new Vector2(1000, 80));
    }
}
