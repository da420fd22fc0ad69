using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace QZ.Modules.Chef;

/// <summary>
/// What the chef's reactions look like while its figure is one picture a state: a short tween of the picture as each
/// state is entered (a hop of joy, a shake of excitement, a nod to the reels, a slow droop of boredom). The state
/// machine calls <see cref="Play"/>; a new state ends the last one's tween where the picture rests.
/// </summary>
public sealed class ChefFigureMotion : Component
{
    /// <summary>The picture's object; it rests at its place, scale and angle between reactions.</summary>
    public SceneObject Figure { get; set; } = null!;

    private Vector2 restPlace;

    public void Play(string state)
    {
        if (!Figure.IsAlive())
        {
            return;
        }

        Rest();
        var t = Figure.Transform;
        switch (state)
        {
            case ChefFigures.Happy:
            case ChefFigures.Happy2:
            case ChefFigures.CoinCatch:
                // Up is negative y in our world.
                t.DoMoveY(restPlace.Y - 0.25f, 0.18f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetId(this);
                t.DoPunchScale(new Vector2(0.08f, -0.06f), 0.5f, vibrato: 4).SetId(this);
                break;
            case ChefFigures.Sabotage:
            case ChefFigures.Heist:
                t.DoPunchPosition(new Vector2(0.08f, 0f), 0.6f, vibrato: 8).SetId(this);
                break;
            case ChefFigures.LookDownEvent:
                t.DoRotate(-8f, 0.25f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetId(this);
                break;
            case ChefFigures.Wave:
                t.DoRotate(5f, 0.2f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo).SetId(this);
                break;
            case ChefFigures.LookAround:
                t.DoPunchPosition(new Vector2(0.05f, 0f), 1f, vibrato: 2).SetId(this);
                break;
            case ChefFigures.Boring:
                t.DoScale(new Vector2(1.03f, 0.95f), 0.8f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetId(this);
                break;
        }
    }

    protected override void Awake()
    {
        if (Figure.IsAlive())
        {
            restPlace = Figure.Transform.LocalPosition;
        }
    }

    protected override void OnDestroy() => Tween.Kill(this);

    private void Rest()
    {
        Tween.Kill(this);
        var t = Figure.Transform;
        t.LocalPosition = restPlace;
        t.LocalScale = Vector2.One;
        t.LocalRotation = 0f;
    }
}
