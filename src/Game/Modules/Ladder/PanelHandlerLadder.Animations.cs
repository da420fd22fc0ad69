using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;

namespace QZ.Modules.Ladder;

/// <summary>
/// The popup's layouts and movements: where each design type puts its steps, and how the cells move after a
/// claim (the row shifts, the page turns, the triple rolls on, the stable row only ticks), with the mission points
/// flying to the bar.
/// </summary>
public sealed partial class PanelHandlerLadder
{
    /// <summary>The time scale of the panel's sequences.</summary>
    public const float AnimationSpeed = 1.4f;

    public const float LadderAnimationSpeedMultiplier = 0.7f;

    /// <summary>Seconds a mission point takes to fly to the bar.</summary>
    public const float PointFlightDuration = 0.4714286f;

    /// <summary>The shift movement's sequence, built paused, for the claimed cell and the cells after it.</summary>
    public Sequence BuildShiftSequence()
    {
        var d = DelayBetweenSteps * LadderAnimationSpeedMultiplier;
        var m = Math.Min(currentStepCount, StepObjects.Count);
        var f = StepObjects[0];
        var sequence = Tween.Sequence().SetLink(SceneObject).SetTimeScale(AnimationSpeed);
        sequence.Pause();
        sequence.AppendInterval(0.33f).AppendCallback(() =>
        {
            f.ToggleStepClickability(false);
            f.ScaleDownStepButton(0.33f, f.PlayTickAnimation);
            f.Transform.DoScale(0.95f, 0.2f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).SetLink(f.SceneObject);
        });
        sequence.AppendInterval(1.5f).AppendCallback(() =>
        {
            f.Transform.DoScale(0.85f, 0.35f).SetEase(Ease.OutQuad).SetLink(f.SceneObject);
            f.SetSpriteColors(LadderStepObject.Gray, 0.35f);
        });
        sequence.AppendInterval(0.42f);
        sequence.Append(Tween.To(() => f.RectTransform.AnchoredPosition, p => f.RectTransform.AnchoredPosition = p, StepStartPositions[0] - new Vector2(400, 0), 0.35f).SetEase(Ease.OutBack));
        sequence.AppendInterval(d).AppendCallback(() =>
        {
            f.Transform.LocalScale = Vector2.Zero;
            f.RectTransform.AnchoredPosition = StepStartPositions[m - 1];
        });
        for (var i = 1; i < m; i++)
        {
            var cell = StepObjects[i];
            var to = StepStartPositions[i - 1];
            sequence.AppendCallback(() =>
            {
                Tween.To(() => cell.RectTransform.AnchoredPosition, p => cell.RectTransform.AnchoredPosition = p, to, 0.28f).SetEase(Ease.OutQuad).SetLink(cell.SceneObject);
                LadderStepShift.Raise();
            });
            sequence.AppendInterval(d);
        }

        sequence.AppendInterval(d).AppendCallback(() =>
        {
            f.Transform.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetLink(f.SceneObject);
            var next = currentStep + m - 1;
            SetCell(f, next < IAPLadderConfig!.Steps.Count ? IAPLadderConfig.Steps[next] : null, false);
            f.UpdateLockIcon(true);
            f.UpdateTickIcon(false);
            f.ScaleUpStepButtonInstant();
            f.SetSpriteColors(Color.White, 0f);
        });
        var unlocked = m > 1 ? StepObjects[1] : f;
        sequence.AppendInterval(0.5f).AppendCallback(() => unlocked.PlayUnlockAnimation(AnimationSpeed));
        sequence.AppendInterval(1f).AppendCallback(() =>
        {
            unlocked.UpdateLockIcon(false);
            unlocked.ToggleStepClickability(false);
            StepObjects.RemoveAt(0);
            StepObjects.Add(f);
            StepObjects[0].ToggleStepClickability(false);
        });
        return sequence;
    }

    /// <summary>Particles for a claimed step's mission points: one a point, five at most.</summary>
    public static int ParticleCount(int missionPoints) => Math.Clamp(missionPoints, 0, 5);

    private void LayOut(IAPLadderConfig ladder)
    {
        var n = ladder.Steps.Count;
        var c = ladder.CurrentStep;
        var m = StepObjects.Count;
        currentStepCount = m;
        foreach (var cell in StepObjects)
        {
            cell.ToggleGlow(false);
            cell.SetSpriteColors(Color.White, 0f);
            cell.Transform.LocalScale = Vector2.One;
        }

        switch (currentDesignType)
        {
            case IAPLadderConfig.DesignTypes.Shift:
            {
                var a = Math.Max(0, Math.Min(c, n - m));
                for (var i = 0; i < m; i++)
                {
                    var claimed = a + i < c;
                    LayCell(StepObjects[i], a + i < n ? ladder.Steps[a + i] : null, claimed, locked: !claimed);
                }

                if (c < n)
                {
                    StepObjects[Math.Max(0, c - a)].UpdateLockIcon(false);
                }

                break;
            }

            case IAPLadderConfig.DesignTypes.Page:
            {
                var p = Math.Min(c, Math.Max(0, n - 1)) / 6 * 6;
                for (var i = 0; i < m; i++)
                {
                    var s = p + i;
                    LayCell(StepObjects[i], s < n ? ladder.Steps[s] : null, s < c, locked: s > c);
                }

                break;
            }

            case IAPLadderConfig.DesignTypes.Triple:
                for (var i = 0; i < m; i++)
                {
                    LayCell(StepObjects[i], c + i < n ? ladder.Steps[c + i] : null, false, locked: true);
                }

                StepObjects[0].UpdateLockIcon(false);
                break;

            case IAPLadderConfig.DesignTypes.Stable:
                for (var i = 0; i < m; i++)
                {
                    LayCell(StepObjects[i], i < n ? ladder.Steps[i] : null, i < c, locked: i > c);
                    if (i == c)
                    {
                        StepObjects[i].ToggleGlow(true);
                    }
                }

                break;
        }
    }

    // A cell's step and state: a claimed one ticked with its button hidden, an open one clickable, a later one locked.
    private void LayCell(LadderStepObject cell, IAPLadderConfig.Step? step, bool claimed, bool locked)
    {
        SetCell(cell, step, claimed);
        if (step == null)
        {
            return;
        }

        cell.UpdateTickIcon(claimed);
        if (claimed)
        {
            cell.UpdateLockIcon(false);
            cell.ToggleStepClickability(false);
            cell.ScaleDownStepButtonInstant();
        }
        else
        {
            cell.UpdateLockIcon(locked);
            cell.ScaleUpStepButtonInstant();
        }
    }

    private void SetCell(LadderStepObject cell, IAPLadderConfig.Step? step, bool claimed)
    {
        var ladder = IAPLadderConfig!;
        cell.SetStepData(step, panelBase?.RectTransform, ladder.HasMission, claimed);
        if (step == null)
        {
            return;
        }

        var affordable = step.StepType != 3 || ladder.JourneyTokens >= step.JourneyTokenCost;
        cell.ToggleStepClaimability(true);
        if (!affordable)
        {
            cell.ToggleStepClaimability(false);
        }
        else if (step.StepType == 1)
        {
            cell.VariablePriceButton.ChangeButtonType(ButtonType.Blue);
        }
    }

    private void SetAssets()
    {
        var ladder = IAPLadderConfig!;
        ProgressBar.SetActive(ladder.HasMission);
        for (var i = 0; i < StepObjects.Count; i++)
        {
            StepObjects[i].SetStepSprite(CellSprite);
        }

        // The resting places are the cells' places in display order.
        StepStartPositions.Clear();
        var order = StepObjects.OrderBy(s => s.SceneObject.Name, StringComparer.Ordinal).ToList();
        for (var i = 0; i < order.Count; i++)
        {
            var at = new Vector2(((i % Columns) - 1) * 310, ((i / Columns) * 450) - 225);
            StepStartPositions.Add(at);
            StepObjects[i].RectTransform.AnchoredPosition = at;
        }
    }

    private async Task DetermineLadderStepAnimation(CancellationToken token)
    {
        var n = IAPLadderConfig!.Steps.Count;
        switch (currentDesignType)
        {
            case IAPLadderConfig.DesignTypes.Shift when n >= currentStep + currentStepCount:
                await Play(BuildShiftSequence(), token);
                break;
            case IAPLadderConfig.DesignTypes.Shift:
                currentDesignType = IAPLadderConfig.DesignTypes.Page;
                await MoveLadderStepTypePage(token);
                break;
            case IAPLadderConfig.DesignTypes.Page:
                await MoveLadderStepTypePage(token);
                break;
            case IAPLadderConfig.DesignTypes.Triple:
                await Play(BuildTripleSequence(), token);
                break;
            case IAPLadderConfig.DesignTypes.Stable:
                await Play(BuildStableSequence(), token);
                break;
        }
    }

    private async Task MoveLadderStepTypePage(CancellationToken token)
    {
        var n = IAPLadderConfig!.Steps.Count;
        var p = StepObjects[PageCell(previousStep)];
        var c = PageCell(currentStep);
        var cell = StepObjects[c];
        var newPage = c == 0 && currentStep < n;
        var sequence = Tween.Sequence().SetLink(SceneObject).SetTimeScale(AnimationSpeed);
        sequence.Pause();
        sequence.InsertCallback(0f, () =>
        {
            p.ToggleStepClickability(false);
            p.ScaleDownStepButton(0.5f, null);
        });
        sequence.InsertCallback(0.5f, () =>
        {
            p.PlayTickAnimation();
            if (c != 0)
            {
                cell.PlayUnlockAnimation(AnimationSpeed);
            }
        });
        sequence.InsertCallback(1.5f, () =>
        {
            if (c != 0)
            {
                cell.UpdateLockIcon(false);
                cell.ToggleStepClickability(false);
            }
            else if (newPage)
            {
                panelContent!.Transform.DoScale(0f, moveOutAnimationDuration).SetEase(Ease.InBack).SetLink(SceneObject);
            }
        });
        sequence.InsertCallback(1.5f + (newPage ? moveOutAnimationDuration : 0f), () =>
        {
            if (newPage)
            {
                SetLadderData();
                currentDesignType = IAPLadderConfig.DesignTypes.Page;
                LayOut(IAPLadderConfig!);
                panelContent!.Transform.DoScale(1f, moveInAnimationDuration).SetEase(Ease.OutBack).SetLink(SceneObject);
            }

            StepObjects[0].ToggleStepClickability(false);
            if (c != 0)
            {
                cell.UpdateLockIcon(false);
                cell.ToggleStepClickability(false);
            }
        });
        await Play(sequence, token);
    }

    private Sequence BuildTripleSequence()
    {
        var d = DelayBetweenSteps;
        var t = Math.Min(currentStepCount, StepObjects.Count);
        var f = StepObjects[0];
        var sequence = Tween.Sequence().SetLink(SceneObject).SetTimeScale(AnimationSpeed);
        sequence.Pause();
        sequence.InsertCallback(0f, () => f.Transform.DoScale(0f, 0.35f).SetEase(Ease.InBack).SetLink(f.SceneObject));
        for (var i = 1; i < t; i++)
        {
            var cell = StepObjects[i];
            var to = StepStartPositions[i - 1];
            sequence.InsertCallback((d * (i + 1) * LadderAnimationSpeedMultiplier) + 0.2f, () =>
            {
                Tween.To(() => cell.RectTransform.AnchoredPosition, p => cell.RectTransform.AnchoredPosition = p, to, 0.35f).SetEase(Ease.OutBack).SetLink(cell.SceneObject);
                LadderStepShift.Raise();
            });
        }

        var a = (d * (t + 1) * LadderAnimationSpeedMultiplier) + 0.2f;
        sequence.InsertCallback(a, () =>
        {
            f.RectTransform.AnchoredPosition = StepStartPositions[t - 1];
            var next = currentStep + t - 1;
            SetCell(f, next < IAPLadderConfig!.Steps.Count ? IAPLadderConfig.Steps[next] : null, false);
            f.UpdateLockIcon(true);
            f.UpdateTickIcon(false);
            f.ScaleUpStepButtonInstant();
            f.Transform.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetLink(f.SceneObject);
        });
        var unlocked = t > 1 ? StepObjects[1] : f;
        sequence.InsertCallback(a + 0.5f, () => unlocked.PlayUnlockAnimation(AnimationSpeed));
        sequence.InsertCallback(a + 1.5f, () =>
        {
            unlocked.UpdateLockIcon(false);
            unlocked.ToggleStepClickability(false);
            StepObjects.RemoveAt(0);
            StepObjects.Insert(t - 1, f);
            StepObjects[0].ToggleStepClickability(false);
        });
        return sequence;
    }

    private Sequence BuildStableSequence()
    {
        var n = IAPLadderConfig!.Steps.Count;
        var claimed = StepObjects[Math.Min(previousStep, StepObjects.Count - 1)];
        var sequence = Tween.Sequence().SetLink(SceneObject).SetTimeScale(AnimationSpeed);
        sequence.Pause();
        sequence.AppendInterval(0.2f).AppendCallback(() =>
        {
            claimed.ToggleStepClickability(false);
            claimed.ToggleGlow(false);
            claimed.ScaleDownStepButtonInstant();
            claimed.PlayTickAnimation();
        });
        sequence.AppendInterval(0.5f);
        if (currentStep < n && currentStep < StepObjects.Count)
        {
            var next = StepObjects[currentStep];
            sequence.AppendCallback(() =>
            {
                next.PlayUnlockAnimation(AnimationSpeed);
                next.ToggleGlow(true);
            });
            sequence.AppendInterval(1f).AppendCallback(() => next.UpdateLockIcon(false));
        }

        return sequence;
    }

    // The claimed cell's mission points fly to the bar; the bar then fills to the ladder's points.
    private void ProgressBarAnimation()
    {
        var ladder = IAPLadderConfig!;
        var claimed = StepObjects.FirstOrDefault(s => s.GetCurrentStep() is { } step && previousStep < ladder.Steps.Count && ReferenceEquals(step, ladder.Steps[previousStep])) ?? StepObjects[0];
        var count = ParticleCount(ClaimedStepPoints());
        LastParticleCount = count;
        var from = claimed.GetStepPointImage().Transform.WorldPosition;
        var to = StepPointTarget.WorldPosition;
        var particles = new List<SceneObject>(count);
        var sequence = Tween.Sequence().SetLink(SceneObject).SetTimeScale(AnimationSpeed);
        for (var i = 0; i < count; i++)
        {
            sequence.AppendCallback(() =>
            {
                var particle = SceneObject.CreateUI("PointParticle", panelBase);
                particle.RectTransform.SizeDelta = new Vector2(60, 60);
                var image = particle.AddComponent<Image>();
                image.SetSprite(PointSprite);
                image.RaycastTarget = false;
                particle.Transform.WorldPosition = from + new Vector2(Random.Shared.Next(-50, 51), Random.Shared.Next(-50, 51));
                particle.Transform.LocalScale = Vector2.Zero;
                particle.Transform.DoScale(1.25f, 0.33f).SetEase(Ease.OutBack).SetLink(particle);
                particles.Add(particle);
            });
            sequence.AppendInterval(0.1f);
        }

        sequence.AppendCallback(() => claimed.PointObject.SetActive(false));
        sequence.AppendInterval(0.15f).AppendCallback(() =>
        {
            for (var i = 0; i < particles.Count; i++)
            {
                var particle = particles[i];
                Tween.To(() => particle.Transform.WorldPosition, p => particle.Transform.WorldPosition = p, to, PointFlightDuration).SetEase(Ease.InQuad).SetDelay(i * 0.1f).SetLink(particle)
                    .OnComplete(() => particle.SetActive(false));
            }

            SetBar(ladder.GetCurrentPoint(), ladder.GetCurrentPointGoal());
        });
        sequence.AppendInterval(PointFlightDuration + (count * 0.1f)).AppendCallback(() =>
        {
            foreach (var particle in particles)
            {
                particle.Destroy();
            }

            ObserveUIProgressBarFilledLadder();
        });
    }

    internal static async Task Play(Sequence sequence, CancellationToken token)
    {
        var done = false;
        sequence.OnComplete(() => done = true).OnKill(() => done = true);
        sequence.Restart();
        try
        {
            await FrameTasks.WaitUntil(() => done, token: token);
        }
        catch (OperationCanceledException)
        {
            sequence.Kill();
            throw;
        }
    }
}
