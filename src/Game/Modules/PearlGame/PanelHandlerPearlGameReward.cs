using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Localization;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace QZ.Modules.PearlGame;

/// <summary>
/// The pearl's reward panel of the pearl scene: the jackpot of the phase just won grows in around the pearl; a tap
/// sends its rewards in reverse order to the bag (tridents to the trident count), then the pearl flies up to the phase
/// bar and the panel hides as the phase change starts.
/// </summary>
public sealed class PanelHandlerPearlGameReward : PanelHandler
{
    private readonly float animationSpeed = 1f;

    public PearlGameConfig PearlGameConfig { get; set; } = null!;

    public PearlGameController PearlGameController { get; set; } = null!;

    public SceneObject Transform_Title { get; set; } = null!;

    public SceneObject Transform_Text { get; set; } = null!;

    public SceneObject Transform_TapToClaim { get; set; } = null!;

    public SceneObject Transform_Pearl { get; set; } = null!;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public Button Button { get; set; } = null!;

    public Image Background { get; set; } = null!;

    /// <summary>Where the flights end: the trident count, the phase bar's pearl and the bag.</summary>
    public RectTransform Trident { get; set; } = null!;

    public RectTransform ProgressBarPearl { get; set; } = null!;

    public RectTransform Bag { get; set; } = null!;

    public GameEvent PearlGamePearlMovementDone { get; set; } = null!;

    public GameEvent PearlGameSetBagAnimationBounce { get; set; } = null!;

    public Vector2 Title_Position { get; set; } = new(0, -330);

    public Vector2 Text_Position { get; set; } = new(0, -230);

    public Vector2 TapToClaim_Position { get; set; } = new(0, 420);

    public Vector2 Idol_Position { get; set; } = new(0, -40);

    /// <summary>When the claim's steps run: each reward's start, the pearl's flight and the end.</summary>
    public static (float[] Rewards, float PearlLeaves, float Hidden) ClaimTimes(int rewards) =>
        (Enumerable.Range(0, rewards).Select(k => 0.15f + (0.15f * k)).ToArray(), (0.15f * rewards) + 0.4f, (0.15f * rewards) + 0.9f);

    public static PanelHandlerPearlGameReward Create(SceneObject parent)
    {
        var root = SceneObject.CreateUI(nameof(PanelHandlerPearlGameReward), parent);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("PanelBase", root);
        panelBase.RectTransform.Stretch();
        var background = panelBase.AddComponent<Image>();
        background.Color = new Color(0f, 0f, 0f, 0.7f);
        var content = SceneObject.CreateUI("Content", panelBase);
        content.RectTransform.Stretch();
        var title = SceneUi.Label(content, "Title", InterfaceTexts.Get("You found the pearl!"), 64, new Vector2(0.5f, 0.5f), new Vector2(900, 90), bold: true);
        title.Alignment = TextAlignment.Center;
        title.Color = Color.White;
        var text = SceneUi.Label(content, "Text", InterfaceTexts.Get("Phase prize"), 44, new Vector2(0.5f, 0.5f), new Vector2(800, 60));
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        var pearl = SceneObject.CreateUI("Pearl", content);
        pearl.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var pearlImage = pearl.AddComponent<Image>();
        pearlImage.SetSprite("PearlGamePearl");
        pearlImage.RaycastTarget = false;
        var grid = UIRewardBackground.Create(content, "Rewards");
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 200), new Vector2(0, 200), new Vector2(0.5f, 0.5f));
        var tap = SceneUi.Label(content, "TapToClaim", InterfaceTexts.Get("Tap to claim"), 44, new Vector2(0.5f, 0.5f), new Vector2(600, 60), bold: true);
        tap.Alignment = TextAlignment.Center;
        tap.Color = Color.White;
        var button = panelBase.AddComponent<Button>();
        button.UseTint = false;
        var panel = new PanelHandlerPearlGameReward
        {
            panelBase = panelBase,
            panelContent = content,
            Background = background,
            Transform_Title = title.SceneObject,
            Transform_Text = text.SceneObject,
            Transform_TapToClaim = tap.SceneObject,
            Transform_Pearl = pearl,
            UIRewardBackground = grid,
            Button = button,
            skipAnimation = true,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerPearlGameReward), panel);
        button.OnClick.AddListener(panel.TapToClaim);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>Opens the panel on the jackpot just won (its set-up, the show, then the grow-in).</summary>
    public void Open()
    {
        ResetContents();
        ShowPanel();
        PostOpenEvent();
    }

    public void ResetContents()
    {
        Button.Interactable = false;
        foreach (var part in new[] { Transform_Title, Transform_Text, Transform_TapToClaim, Transform_Pearl, UIRewardBackground.SceneObject })
        {
            part.Transform.LocalScale = Vector2.Zero;
        }

        Transform_Title.RectTransform.AnchoredPosition = Title_Position;
        Transform_Text.RectTransform.AnchoredPosition = Text_Position;
        Transform_TapToClaim.RectTransform.AnchoredPosition = TapToClaim_Position;
        Transform_Pearl.RectTransform.AnchoredPosition = Idol_Position;
        Background.Color = new Color(0f, 0f, 0f, 0.7f);
        var prize = PearlGameConfig.PreviousPhaseGrandPrize ?? new RewardData();
        var (cell, spacing) = prize.ContainedRewards.Count switch
        {
            1 => (130f, 0f),
            2 or 3 => (130f, 30f),
            4 => (110f, 5f),
            _ => (80f, 0f),
        };
        UIRewardBackground.SetCellSize(cell, cell);
        UIRewardBackground.SetSpacing(spacing, 0f);
        UIRewardBackground.SetRewards(prize, null, true, true);
        foreach (var reward in UIRewardBackground.CurrentlyActiveUIRewardObjects)
        {
            reward.Transform.LocalScale = Vector2.One;
        }
    }

    public void PostOpenEvent()
    {
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Insert(0f, Grow(Transform_Title));
        sequence.Insert(0f, Grow(Transform_Pearl));
        sequence.Insert(0.15f, Grow(Transform_Text));
        sequence.Insert(0.15f, Grow(Transform_TapToClaim));
        sequence.Insert(0.15f, Grow(UIRewardBackground.SceneObject));
        sequence.InsertCallback(0.5f, () => Button.Interactable = true);
    }

    public void TapToClaim()
    {
        var rewards = UIRewardBackground.CurrentlyActiveUIRewardObjects.AsEnumerable().Reverse().ToList();
        var (starts, pearlLeaves, hidden) = ClaimTimes(rewards.Count);
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.InsertCallback(0f, () =>
        {
            Button.Interactable = false;
            Transform_TapToClaim.Transform.DoScale(0f, 0.3f).SetEase(Ease.OutQuad).SetLink(SceneObject);
        });
        for (var k = 0; k < rewards.Count; k++)
        {
            var reward = rewards[k];
            var first = k == 0;
            sequence.InsertCallback(starts[k], () =>
            {
                var target = reward.RewardName == "trident" ? Trident : Bag;
                var t = reward.Transform;
                var from = t.WorldPosition;
                var to = target.WorldPosition;
                Tween.To(() => 0f, f => t.WorldPosition = Vector2.Lerp(from, to, f), 1f, 0.3f).SetEase(Ease.OutQuad).SetLink(SceneObject).OnComplete(() =>
                {
                    if (first)
                    {
                        PearlGameSetBagAnimationBounce.Raise();
                    }

                    PearlGameController.UpdateBagCount();
                });
                t.DoScale(0f, 0.3f).SetLink(SceneObject);
            });
        }

        sequence.InsertCallback(pearlLeaves, () =>
        {
            Transform_Title.Transform.DoScale(0f, 0.3f / animationSpeed).SetEase(Ease.OutQuad).SetLink(SceneObject);
            Transform_Text.Transform.DoScale(0f, 0.3f / animationSpeed).SetEase(Ease.OutQuad).SetLink(SceneObject);
            Background.DoFade(0f, 0.3f / animationSpeed).SetLink(SceneObject);
            var pearl = Transform_Pearl.Transform;
            pearl.DoScale(0.4f, 0.5f / animationSpeed).SetEase(Ease.OutQuad).SetLink(SceneObject);
            var from = pearl.WorldPosition;
            var to = ProgressBarPearl.WorldPosition;
            Tween.To(() => 0f, f => pearl.WorldPosition = Vector2.Lerp(from, to, f), 1f, 0.5f / animationSpeed).SetEase(Ease.OutQuad).SetLink(SceneObject);
        });
        sequence.InsertCallback(hidden, () =>
        {
            PearlGamePearlMovementDone.Raise();
            HidePanelInstant();
        });
    }

    private static Tween Grow(SceneObject part) => part.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutQuad);
}
