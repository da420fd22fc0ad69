/*
 * Builds a progress bar in code, as a tree of scene objects under one root, and hands the finished
 * parts to a UIProgressBarController on that root. Nearly all sizes are multiples of the bar's
 * height, so one size argument scales the icon, texts, reward display and markers together. Build
 * makes the markers through BuildMarker but leaves them all at the same starting place; a layout
 * method of the controller spreads them out later.
 */
using System.Numerics;
using Engine.Core;
using Engine.Data;
using Engine.UI;
using MainFramework.Events;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>
/// Builds the common progress bar: a track with a fill and its blink twin, the progress and completion texts,
/// the icon on the left, the reward display at the right end and a row of milestone markers, all wired to a
/// <see cref="UIProgressBarController"/>. Screens set the bar's config, events and collaborators afterwards.
/// </summary>
public static class ProgressBarTemplate
{
    /// <summary>
    /// The layouts index the markers by position and create none themselves, so ask for enough
    /// here: an achievement bar with 5 milestones needs 4, a calendar needs one per reward date.
    /// With the default of 0 the marker list is empty, not null.
    /// </summary>
    public static UIProgressBarController Build(SceneObject parent, string name, Vector2 size, int markers = 0)
    {
        var root = SceneObject.CreateUI(name, parent);
        root.RectTransform.Place(new Vector2(0.5f, 0.5f), size);
        var track = SceneObject.CreateUI("Track", root);
        track.RectTransform.Stretch();
        track.AddComponent<Image>().Color = new Color(0.12f, 0.13f, 0.18f);

        var fillArea = SceneObject.CreateUI("FillArea", root);
        fillArea.RectTransform.Stretch(4, 4, 4, 4);
        var fill = SceneObject.CreateUI("Fill", fillArea);
        fill.RectTransform.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = new Color(0.30f, 0.78f, 0.35f);
        // A child of the fill, so it stretches with the filled part and the flash never covers the
        // empty part of the track.
        var blink = SceneObject.CreateUI("Blink", fill);
        blink.RectTransform.Stretch();
        var blinkImage = blink.AddComponent<Image>();
        // Alpha starts at 0, which keeps the bright twin invisible until BlinkProgressBar fades it
        // in.
        blinkImage.Color = new Color(0.85f, 1f, 0.85f, 0f);

        // The bar only shows progress: a drag on it goes to whatever scrolls behind it.
        var slider = root.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        slider.Enabled = false;

        var milestones = SceneObject.CreateUI("Milestones", root);
        milestones.RectTransform.Stretch();
        var markerList = new List<ProgressBarMilestoneObject>();
        for (var i = 0; i < markers; i++)
        {
            markerList.Add(BuildMarker(milestones, i, size.Y));
        }

        var icon = SceneObject.CreateUI("Icon", root);
        // Anchored to the left edge and shifted outwards: for a height of 40 the icon is 56 square
        // and its centre lies 36 left of the bar.
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(size.Y * 1.4f, size.Y * 1.4f), new Vector2(-size.Y * 0.9f, 0), new Vector2(0.5f, 0.5f));
        var iconImage = icon.AddComponent<Image>();
        iconImage.PreserveAspect = true;

        var progress = SceneObject.CreateUI("ProgressText", root);
        progress.RectTransform.Stretch();
        var progressText = progress.AddComponent<TextBlock>();
        progressText.FontSize = size.Y * 0.55f;
        progressText.Bold = true;

        var completion = SceneObject.CreateUI("CompletionText", root);
        completion.RectTransform.Stretch();
        var completionText = completion.AddComponent<TextBlock>();
        completionText.FontSize = size.Y * 0.55f;
        // Fills the same rect as the progress text, so it starts hidden to keep the two from
        // overlapping.
        completion.SetActive(false);

        var reward = UIRewardBackground.Create(root, "Reward");
        // Mirrors the icon at the right edge: for a height of 40 it is 64 square, centred 36
        // beyond the end of the bar.
        reward.SceneObject.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(size.Y * 1.6f, size.Y * 1.6f), new Vector2(size.Y * 0.9f, 0), new Vector2(0.5f, 0.5f));
        reward.ShowAsGiftBox = true;

        var check = SceneObject.CreateUI("RedCheck", root);
        check.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(size.Y, size.Y), pivot: new Vector2(0.5f, 0.5f));
        check.AddComponent<Image>().SetSprite("UIRedCheck");
        // Stays hidden until the reward calendar layout switches it on.
        check.SetActive(false);

        var bar = root.AddComponent<UIProgressBarController>();
        // The controller passes this id to LockStateManager when it preserves and restores the
        // animation lock around a fill.
        bar.BaseObjectID = new BaseObjectID("ProgressBar" + name, bar);
        bar.ProgressBarSlider = slider;
        bar.ProgressText = progressText;
        bar.CompletionText = completionText;
        bar.UIRewardBackground = reward;
        bar.MilestonesBase = milestones;
        bar.RedCheckObject = check;
        bar.ProgressDays = markerList;
        bar.BarIcon = iconImage;
        bar.ProgressBarFill = fillImage;
        bar.ProgressBarFillBlink = blinkImage;
        // Each bar gets its own events, named after it, so one bar's fill does not notify
        // listeners of another. The controller raises UIProgressBarFilled without a null check, so
        // it must hold an event before the first fill.
        bar.UIProgressBarFilled = DataAsset.Create<GameEvent>(name + "Filled");
        bar.SideQuestProgressBarFilled = DataAsset.Create<GameEvent>(name + "SideQuestFilled");
        bar.ProgressBarAnimationFinished = DataAsset.Create<GameEvent>(name + "AnimationFinished");
        bar.CheckPendingRewardsTournamentMilestoneSingle = DataAsset.Create<GameEvent>(name + "CheckPendingRewards");
        bar.TieredRewardConfig = DataAsset.Create<TieredRewardConfig>("TieredRewardConfig");
        return bar;
    }

    /// <summary>
    /// For a bar height of 40 the marker is 52 square, its check 20.8 square and its caption 83.2
    /// by 26.
    /// </summary>
    private static ProgressBarMilestoneObject BuildMarker(SceneObject parent, int index, float barHeight)
    {
        var side = barHeight * 1.3f;
        var root = SceneObject.CreateUI("Marker" + index, parent);
        // With the anchor on the bar's left edge and the pivot in the middle, the X a layout
        // assigns is the distance from that edge to the marker's centre.
        root.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(side, side), pivot: new Vector2(0.5f, 0.5f));
        var halo = SceneObject.CreateUI("Halo", root);
        halo.RectTransform.Stretch(-10, -10, -10, -10);
        halo.AddComponent<Image>().SetSprite("UIMilestoneHalo");
        var reward = UIRewardBackground.Create(root);
        reward.SceneObject.RectTransform.Stretch();
        var check = SceneObject.CreateUI("Check", root);
        check.RectTransform.Place(new Vector2(1, 1), new Vector2(side * 0.4f, side * 0.4f));
        check.AddComponent<Image>().SetSprite("UIMilestoneCheck");
        check.SetActive(false);
        var caption = SceneObject.CreateUI("Caption", root);
        caption.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(side * 1.6f, side * 0.5f), pivot: new Vector2(0.5f, 0));
        var text = caption.AddComponent<TextBlock>();
        text.FontSize = side * 0.35f;

        // Sits on the marker's root, so deactivating its SceneObject hides halo, reward, check and
        // caption together.
        var marker = root.AddComponent<ProgressBarMilestoneObject>();
        marker.Milestones = root.RectTransform;
        marker.ProgressHalos = halo;
        marker.MilestoneChecks = check;
        marker.MilestoneTexts = text;
        marker.UIRewardBackground = reward;
        return marker;
    }
}
