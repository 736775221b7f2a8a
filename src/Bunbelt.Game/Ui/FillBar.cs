using System.Numerics;
using Bunbelt.Engine;
using Bunbelt.Engine.Tweening;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// A progress bar over a station. It keeps its own running amount; the image shows that amount
/// over the capacity, clamped to 0..1. The warning object shows while the running amount is
/// exactly nothing (a bar driven below zero shows empty without the warning).
/// </summary>
public class FillBar : BaseComponent
{
    public Image? backImage;
    public Image? fillImage;
    public GameObject? warning;
    public float currentFillAmount;

    public void Fill(float amount, float capacity, float duration)
    {
        currentFillAmount += amount;
        TweenFill(capacity, duration);
        EnableWarningVisual(false);
    }

    public void Reduce(float amount, float capacity, float duration)
    {
        currentFillAmount -= amount;
        TweenFill(capacity, duration);
        if (currentFillAmount == 0f)
        {
            EnableWarningVisual(true);
        }
    }

    /// <summary>Shows the bar full at once; the running amount is left as it is.</summary>
    public void FillAll()
    {
        if (fillImage is not null)
        {
            World.Tweens.Kill(fillImage);
            fillImage.FillAmount = 1f;
        }
    }

    /// <summary>Empties the shown bar over <paramref name="duration"/>; the running amount is left as it is.</summary>
    public void Empty(float duration)
    {
        if (fillImage is not null)
        {
            World.Tweens.Kill(fillImage);
            World.Tweens.Fill(fillImage, 0f, duration).SetEase(Ease.Linear);
        }
    }

    /// <summary>
    /// Turns the bar so its face looks straight at the main camera from where the bar stands.
    /// A canvas shows its face against its forward axis, so its forward points from the camera
    /// to the bar; a bar off to the side is turned toward the camera, not just made parallel
    /// to the view. A bar at the camera's own place is left as it is.
    /// </summary>
    public void LookAtCamera()
    {
        if (World.MainCamera is not { } camera)
        {
            return;
        }

        var view = camera.Transform;
        var away = Transform.Position - view.Position;
        if (away.LengthSquared() > 1e-12f && float.IsFinite(away.LengthSquared()))
        {
            Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(away), view.Up);
        }
    }

    public void Show(bool lookAtCamera) => SetImagesEnabled(true);

    public void Hide() => SetImagesEnabled(false);

    public void EnableWarningVisual(bool value)
    {
        if (warning is not null && warning.IsAlive())
        {
            warning.SetActive(value);
        }
    }

    protected override void Start() => EnableWarningVisual(true);

    private void TweenFill(float capacity, float duration)
    {
        if (fillImage is null)
        {
            return;
        }

        // A capacity of nothing shows a full bar once anything is in it, never a division by zero.
        float ratio = capacity > 0f ? currentFillAmount / capacity : (currentFillAmount > 0f ? 1f : 0f);
        World.Tweens.Kill(fillImage);
        World.Tweens.Fill(fillImage, MathUtil.Clamp01(ratio), duration);
    }

    private void SetImagesEnabled(bool value)
    {
        if (backImage is not null)
        {
            backImage.Enabled = value;
        }

        if (fillImage is not null)
        {
            fillImage.Enabled = value;
        }
    }
}
