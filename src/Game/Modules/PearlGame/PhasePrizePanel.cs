using QZ.Scenes;

namespace QZ.Modules.PearlGame;

/// <summary>
/// The panel of a phase won in a game of the pearl-game event (the pearl's, the idol's): the prize of the phase just
/// won grows in around the find; a tap sends its rewards in reverse order of display to where they go, then the find
/// flies up to the phase bar and the panel hides as the phase change starts.
/// </summary>
public abstract class PhasePrizePanel : PanelHandler
{
    protected readonly float animationSpeed = 1f;

    public SceneObject Transform_Title { get; set; } = null!;

    public SceneObject Transform_Text { get; set; } = null!;

    public SceneObject Transform_TapToClaim { get; set; } = null!;

    /// <summary>The find: the pearl or the idol.</summary>
    public SceneObject Transform_Find { get; set; } = null!;

    /// <summary>Drawn behind the find, when the game has one.</summary>
    public SceneObject? Transform_Halo { get; set; }

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    public Button Button { get; set; } = null!;

    public Image Background { get; set; } = null!;

    /// <summary>Where the find flies: the phase bar's end.</summary>
    public RectTransform ProgressBarFind { get; set; } = null!;

    public RectTransform Bag { get; set; } = null!;

    public Vector2 Title_Position { get; set; } = new(0, -330);

    public Vector2 Text_Position { get; set; } = new(0, -230);

    public Vector2 TapToClaim_Position { get; set; } = new(0, 420);

    public Vector2 Idol_Position { get; set; } = new(0, -40);

    public Vector2 Halo_Position { get; set; } = new(0, -40);

    /// <summary>The prize of the phase just won.</summary>
    protected abstract RewardData? Prize { get; }

    /// <summary>The size the find shrinks to on its way to the bar.</summary>
    protected abstract float FindScaleAtBar { get; }

    /// <summary>When the claim's steps run: each reward's start, the find's flight and the end.</summary>
    public static (float[] Rewards, float PearlLeaves, float Hidden) ClaimTimes(int rewards) =>
        (Enumerable.Range(0, rewards).Select(k => 0.15f + (0.15f * k)).ToArray(), (0.15f * rewards) + 0.4f, (0.15f * rewards) + 0.9f);

    /// <summary>Opens the panel on the prize just won (its set-up, the show, then the grow-in).</summary>
    public void Open()
    {
        ResetContents();
        ShowPanel();
        PostOpenEvent();
    }

    public void ResetContents()
    {
        Button.Interactable = false;
        foreach (var part in Parts())
        {
            part.Transform.LocalScale = Vector2.Zero;
        }

        Transform_Title.RectTransform.AnchoredPosition = Title_Position;
        Transform_Text.RectTransform.AnchoredPosition = Text_Position;
        Transform_TapToClaim.RectTransform.AnchoredPosition = TapToClaim_Position;
        Transform_Find.RectTransform.AnchoredPosition = Idol_Position;
        if (Transform_Halo != null)
        {
            Transform_Halo.RectTransform.AnchoredPosition = Halo_Position;
        }

        Background.Color = new Color(0f, 0f, 0f, 0.7f);
        var prize = Prize ?? new RewardData();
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
        sequence.InsertCallback(0f, OnOpening);
        sequence.Insert(0f, Grow(Transform_Title));
        sequence.Insert(0f, Grow(Transform_Find));
        if (Transform_Halo != null)
        {
            sequence.Insert(0f, Grow(Transform_Halo));
        }

        sequence.Insert(0.15f, Grow(Transform_Text));
        sequence.Insert(0.15f, Grow(Transform_TapToClaim));
        sequence.Insert(0.15f, Grow(UIRewardBackground.SceneObject));
        sequence.InsertCallback(0.5f, () => Button.Interactable = true);
    }

    public void TapToClaim()
    {
        var rewards = UIRewardBackground.CurrentlyActiveUIRewardObjects.AsEnumerable().Reverse().ToList();
        var (starts, findLeaves, hidden) = ClaimTimes(rewards.Count);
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
            var last = k == rewards.Count - 1;
            sequence.InsertCallback(starts[k], () =>
            {
                var t = reward.Transform;
                var from = t.WorldPosition;
                var to = TargetOf(reward.RewardName).WorldPosition;
                Tween.To(() => 0f, f => t.WorldPosition = Vector2.Lerp(from, to, f), 1f, 0.3f).SetEase(Ease.OutQuad).SetLink(SceneObject).OnComplete(() => Landed(first, last));
                t.DoScale(0f, 0.3f).SetLink(SceneObject);
            });
        }

        sequence.InsertCallback(findLeaves, () =>
        {
            Transform_Title.Transform.DoScale(0f, 0.3f / animationSpeed).SetEase(Ease.OutQuad).SetLink(SceneObject);
            Transform_Text.Transform.DoScale(0f, 0.3f / animationSpeed).SetEase(Ease.OutQuad).SetLink(SceneObject);
            Transform_Halo?.Transform.DoScale(0f, 0.3f / animationSpeed).SetEase(Ease.OutQuad).SetLink(SceneObject);
            Background.DoFade(0f, 0.3f / animationSpeed).SetLink(SceneObject);
            var find = Transform_Find.Transform;
            find.DoScale(FindScaleAtBar, 0.5f / animationSpeed).SetEase(Ease.OutQuad).SetLink(SceneObject);
            var from = find.WorldPosition;
            var to = ProgressBarFind.WorldPosition;
            Tween.To(() => 0f, f => find.WorldPosition = Vector2.Lerp(from, to, f), 1f, 0.5f / animationSpeed).SetEase(Ease.OutQuad).SetLink(SceneObject);
        });
        sequence.InsertCallback(hidden, () =>
        {
            Arrived();
            HidePanelInstant();
        });
    }

    /// <summary>Where a reward of the prize flies.</summary>
    protected virtual RectTransform TargetOf(string rewardName) => Bag;

    /// <summary>At the start of the grow-in.</summary>
    protected virtual void OnOpening()
    {
    }

    /// <summary>A reward has reached its place; <paramref name="first"/> and <paramref name="last"/> of the reversed list.</summary>
    protected abstract void Landed(bool first, bool last);

    /// <summary>The find has reached the bar: the phase change follows.</summary>
    protected abstract void Arrived();

    /// <summary>
    /// Builds the panel's layout over the whole scene: the dark background (the claim button), the title, the
    /// find (with its halo, when given), the prize's rewards and the tap-to-claim line.
    /// </summary>
    protected static T Build<T>(T panel, SceneObject parent, string title, string findPicture, string? haloPicture)
        where T : PhasePrizePanel
    {
        var name = typeof(T).Name;
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("PanelBase", root);
        panelBase.RectTransform.Stretch();
        var background = panelBase.AddComponent<Image>();
        background.Color = new Color(0f, 0f, 0f, 0.7f);
        var content = SceneObject.CreateUI("Content", panelBase);
        content.RectTransform.Stretch();
        var titleText = SceneUi.Label(content, "Title", InterfaceTexts.Get(title), 64, new Vector2(0.5f, 0.5f), new Vector2(900, 90), bold: true);
        titleText.Alignment = TextAlignment.Center;
        titleText.Color = Color.White;
        var text = SceneUi.Label(content, "Text", InterfaceTexts.Get("Phase prize"), 44, new Vector2(0.5f, 0.5f), new Vector2(800, 60));
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        if (haloPicture != null)
        {
            panel.Transform_Halo = Picture(content, "Halo", haloPicture, new Vector2(320, 320));
        }

        var find = Picture(content, "Find", findPicture, new Vector2(200, 200));
        var grid = UIRewardBackground.Create(content, "Rewards");
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 200), new Vector2(0, 200), new Vector2(0.5f, 0.5f));
        var tap = SceneUi.Label(content, "TapToClaim", InterfaceTexts.Get("Tap to claim"), 44, new Vector2(0.5f, 0.5f), new Vector2(600, 60), bold: true);
        tap.Alignment = TextAlignment.Center;
        tap.Color = Color.White;
        var button = panelBase.AddComponent<Button>();
        button.UseTint = false;
        panel.panelBase = panelBase;
        panel.panelContent = content;
        panel.Background = background;
        panel.Transform_Title = titleText.SceneObject;
        panel.Transform_Text = text.SceneObject;
        panel.Transform_TapToClaim = tap.SceneObject;
        panel.Transform_Find = find;
        panel.UIRewardBackground = grid;
        panel.Button = button;
        panel.skipAnimation = true;
        panel.BaseObjectID = new BaseObjectID(name, panel);
        button.OnClick.AddListener(panel.TapToClaim);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    private static SceneObject Picture(SceneObject parent, string name, string sprite, Vector2 size)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var image = o.AddComponent<Image>();
        image.SetSprite(sprite);
        image.RaycastTarget = false;
        return o;
    }

    private IEnumerable<SceneObject> Parts()
    {
        yield return Transform_Title;
        yield return Transform_Text;
        yield return Transform_TapToClaim;
        yield return Transform_Find;
        yield return UIRewardBackground.SceneObject;
        if (Transform_Halo != null)
        {
            yield return Transform_Halo;
        }
    }

    private static Tween Grow(SceneObject part) => part.Transform.DoScale(1f, 0.3f).SetEase(Ease.OutQuad);
}
