using MainFramework.AlphaMask;
using Engine.World;
using QZ.Modules.Analytics;
using QZ.Modules.LiveEvent;
using QZ.Scenes;

namespace QZ.Modules.SlotMachine;

internal static partial class CoreSlotScreen
{
    /// <summary>The live-event bar's place: between the top bar and the reels' frame.</summary>
    public static readonly Vector2 LiveEventBarPlace = new(0.15f, -3.72f);

    private const int LiveEventBarOrder = 20;
    private static readonly Vector2 LiveEventFillSize = new(2.9f, 0.3f);
    private const float LiveEventTrackX = 0.25f;

    /// <summary>
    /// The live-event bar: the item icon on the left (a tap opens the event's info), the track with its fill cut
    /// to the track by a mask, the "points/goal" text, and the milestones' rewards along the track, the last at its
    /// end. Event items fly to the icon; the fly-in's end plays the new points.
    /// </summary>
    public static LiveEventBarController BuildLiveEventBar(SceneObject root)
    {
        var assets = SharedAssets.Current;
        var holder = new SceneObject(nameof(LiveEventBarController), root);
        holder.Transform.LocalPosition = LiveEventBarPlace;
        var bar = new SceneObject("LiveEventBar", holder);

        InfoBarPicture(bar, "LiveEventBarFrame", "LiveEventBarFrame", new Vector2(LiveEventTrackX, 0f), LiveEventFillSize + new Vector2(0.16f, 0.14f), LiveEventBarOrder);
        var track = new SceneObject("Track", bar);
        track.Transform.LocalPosition = new Vector2(LiveEventTrackX, 0f);
        var fillHolder = new SceneObject("FillHolder", track);
        var fill = InfoBarPicture(fillHolder, "ProgressBarFill", "LiveEventBarFill", new Vector2(-LiveEventFillSize.X, 0f), LiveEventFillSize, LiveEventBarOrder + 1);
        var mask = new SceneObject("FillMask", fillHolder);
        mask.Transform.LocalScale = LiveEventFillSize;
        var alphaMask = mask.AddComponent<AlphaMask>();
        alphaMask.MainTex = EngineLoop.Current.Assets.GetSprite("SlotInfoBarFillMask");
        alphaMask.ClampAlphaHorizontally = true;
        alphaMask.ClampAlphaVertically = true;
        alphaMask.ClampingBorder = 0f;
        var text = InfoBarText(track, "EventProgressText", new Vector2(-1.02f, 0f), 0.22f, LiveEventBarOrder + 3, bold: true);

        // The milestones sit at the fill's right edge for their goal: their parent is half a fill right of the fill's place.
        var milestones = new SceneObject("Milestones", track);
        milestones.Transform.LocalPosition = new Vector2(LiveEventFillSize.X / 2f, 0f);
        var blast = NewMilestoneHolder(milestones, "WorldRewardHolderEventBlast");
        blast.Transform.LocalPosition = new Vector2(LiveEventFillSize.X / 2f, 0f);
        var plus = InfoBarPicture(milestones, "PlusIconEventBlast", "TopBarPlusIcon", new Vector2(LiveEventFillSize.X / 2f - 0.25f, 0f), new Vector2(0.22f, 0.22f), LiveEventBarOrder + 8);
        blast.SceneObject.SetActive(false);
        plus.SceneObject.SetActive(false);

        // The icon squashes in its holder; the glow lights up as items land.
        var iconHolder = new SceneObject("EventItemHolder", bar);
        iconHolder.Transform.LocalPosition = new Vector2(LiveEventTrackX - (LiveEventFillSize.X / 2f) - 0.2f, 0f);
        var glow = InfoBarPicture(iconHolder, "EventItemSpriteGlow", "LiveEventBarIconGlow", Vector2.Zero, new Vector2(0.95f, 0.95f), LiveEventBarOrder + 4);
        glow.Color = new Color(1f, 1f, 1f, 0f);
        var icon = InfoBarPicture(iconHolder, "EventItemSprite", "LiveEventBarIcon", Vector2.Zero, new Vector2(0.7f, 0.7f), LiveEventBarOrder + 5);
        icon.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.7f, 0.7f);

        // The number of items won comes out of the icon to just below its right, over the machine's hood (the top
        // bar covers what is above the icon).
        var amountHolder = new SceneObject("SpecialItemAmountHolder", bar);
        amountHolder.Transform.LocalPosition = iconHolder.Transform.LocalPosition;
        var amount = InfoBarText(amountHolder, "SpecialItemAmount", new Vector2(0.38f, 0.42f), 0.36f, LiveEventBarOrder + 10, bold: true);
        amountHolder.SetActive(false);

        var controller = holder.AddWired(new LiveEventBarController
        {
            SpecialItemAmountHolder = amountHolder,
            SpecialItemAmount = amount,
            LiveEventBar = bar,
            EventProgressText = text,
            EventItemSprite = icon,
            EventItemSpriteGlow = glow,
            EventItemHolder = iconHolder,
            ProgressBarFill = fill.SceneObject,
            FillStartPoint = new Vector2(-LiveEventFillSize.X, 0f),
            FillEndPoint = Vector2.Zero,
            WorldRewardHolderEventBlast = blast,
            PlusIconEventBlast = plus.SceneObject,
            EventBlastShift = 0.5f,
            SortingBase = LiveEventBarOrder,
            EventItemCollectedFX = Burst(iconHolder, "EventItemCollectedFX", 8),
            EventItemCollectedFXBig = Burst(iconHolder, "EventItemCollectedFXBig", 20),
            BarFilledFX = Burst(milestones, "BarFilledFX", 14),
        });
        for (var i = 0; i < 3; i++)
        {
            controller.MilestonePool.Add(NewMilestoneHolder(milestones, "Milestone" + i));
        }

        icon.SceneObject.AddComponent(SharedAssets.Current.Wire(new ClickableObject { ActionToInvoke = controller.OnButtonClickedLiveEventIconInfo }));

        // The event items fly to the icon; their arrivals pulse it and the fly-in's end plays the points.
        assets.Get<SceneObjectLocator>(RewardParticlesInstaller.LiveEventParticleTarget).SceneObjectHeld = iconHolder;
        SceneWiring.Listen(holder, "LiveEventBarTouchedAnimation", controller.OnRewardItemTouched);
        SceneWiring.Listen(holder, "AnimationEndLiveEventParticle", controller.ShowSpecialItemAmount);
        SceneWiring.Listen(holder, "AnimationEndLiveEventParticle", () => controller.PlayProgressBarSFX(0f));
        SceneWiring.Listen(holder, "AnimationEndLiveEventParticle", controller.UpdateLiveEventData);
        SceneWiring.Listen(holder, "PendingRewardCollectionStepCompletedForCurrentRewardType", controller.ObservePendingRewardCollectionStepCompletedForCurrentRewardType);
        SceneWiring.Listen(holder, "LiveEventMissionAccomplished", () =>
        {
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.LiveEventMission(controller.LiveEventConfig);
            }
        });

        RegisterProgressInfo(holder);

        // The wild bonus hides the bar; the next player state after it brings it back.
        var relay = holder.AddWired(new GameStateChangeRelay());
        relay.OnChanged.AddWired(() =>
        {
            if (controller.CurrentGameState.GsValue == GameState.Wild)
            {
                controller.InitialProgressBarUpdate();
            }
        });
        return controller;
    }

    /// <summary>
    /// The progress info panel, opened by the bar's icon under its own id and by the live event's floating icon under
    /// the icon's id; a booster answer that switches Event Blast while it is open closes it.
    /// </summary>
    private static void RegisterProgressInfo(SceneObject holder)
    {
        var assets = SharedAssets.Current;
        var panels = assets.Get<IDToInstantiatorDictionary>("IDToInstantiatorDictionary");
        var registry = assets.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + PanelHandlerLiveEventProgressInfo.Template.Name);
        registry.DefaultTemplate = PanelHandlerLiveEventProgressInfo.Template;
        registry.PopupCanvasHolder = assets.Get<SceneObjectLocator>("PopupCanvasHolder");
        foreach (var name in new[] { "ID_Popup_LiveEventProgressInfo", "ID_LiveEvent" })
        {
            var id = assets.Get<StringVariable>(name);
            id.Value = name;
            if (panels.Elements.TryGetValue(id, out var properties))
            {
                properties.PanelHandlerRegistry = registry;
            }
            else
            {
                panels.Elements[id] = new PanelProperties { PanelHandlerRegistry = registry };
            }
        }

        void BoostersAnswered()
        {
            if (registry.GetPanelHandlerIfExists() is PanelHandlerLiveEventProgressInfo panel)
            {
                panel.OnBoosterConfigResponseReceived();
            }
        }

        SceneWiring.Listen(holder, "ResponseConfigEventBlast", BoostersAnswered);
        SceneWiring.Listen(holder, "ResponseConfigBoosters", BoostersAnswered);
    }

    private static WorldRewardHolder NewMilestoneHolder(SceneObject parent, string name)
    {
        var holder = new SceneObject(name, parent).AddWired(new WorldRewardHolder());
        holder.RewardSizeToScale = new Vector2(2.4f);
        holder.SceneObject.SetActive(false);
        return holder;
    }

    private static ParticleSystem Burst(SceneObject parent, string name, int count)
    {
        var burst = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        burst.SetSprite("CollectibleSparkle");
        burst.BurstCount = count;
        burst.ParticleSize = new Vector2(0.16f, 0.16f);
        burst.StartSpeed = 2.5f;
        burst.Lifetime = 0.6f;
        burst.SortingOrder = LiveEventBarOrder + 9;
        return burst;
    }
}
