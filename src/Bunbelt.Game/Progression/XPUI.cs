/*
 * Shows each experience update from EventManager.UpdateXP as text and as a tweened bar. UpdateUI
 * picks one fill toward the new fraction or, on a level change, a fill to the end that Refill
 * continues from 0. The final level fills the bar and ends the subscription.
 */
using Bunbelt.Engine.Tweening;
using Bunbelt.Engine.UI;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Progression;

/// <summary>
/// The HUD's experience bar: the level number, the points within the level over the points it
/// needs (or "MAX") and a bar that fills toward them; a new level runs the bar full first.
/// </summary>
public class XPUI : BaseComponent
{
    public const string MAX_TEXT = "MAX";

    public Text? txtLevelCount;
    public Text? txtXP;
    public Image? fillImage;

    /// <summary>The level shown last; 0 before the first update.</summary>
    public int currentLevel;
    public float fillDuration = 0.5f;

    private readonly Action<XPCurrentLevel, bool> _update;
    private bool _listening;
    /// <summary>
    /// Kept in a field because Refill runs after UpdateUI has returned.
    /// </summary>
    private float _target;
    private Action? _refill;

    public XPUI()
    {
        _update = UpdateUI;
    }

    public override void SubscribeEvent()
    {
        EventManager.UpdateXP.Add(_update);
        _listening = true;
    }

    public override void UnsubscribeEvent() => StopListening();

    public void UpdateUI(XPCurrentLevel level, bool startCall)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (txtLevelCount is not null)
        {
            txtLevelCount.Rewrite().Append(level.currentLevel);
        }

        var tweens = World.Tweens;
        if (level.isMaxLevel)
        {
            if (txtXP is not null)
            {
                txtXP.Content = MAX_TEXT;
            }

            if (fillImage is not null)
            {
                // Stops the earlier fill, so two tweens never drive the same image.
                tweens.Kill(fillImage);
                tweens.Fill(fillImage, 1f, fillDuration).SetEase(Ease.Linear);
            }

            currentLevel = level.currentLevel;
            StopListening();
            return;
        }

        if (txtXP is not null)
        {
            txtXP.Rewrite().Append(level.currentInLevelXP).Append('/').Append(level.currentRequiredXP);
        }

        // The cast comes before the division, so 30 of 120 gives 0.25 and not 0; a requirement of
        // 0 gives an empty bar.
        _target = level.currentRequiredXP > 0 ? (float)level.currentInLevelXP / level.currentRequiredXP : 0f;
        if (fillImage is not null)
        {
            tweens.Kill(fillImage);
            // The first update goes straight to its target. Later, reaching a new level with 10 of
            // 40 points fills to 1 in 0.25 s, then from 0 to 0.25 in another 0.25 s.
            if (currentLevel != 0 && currentLevel != level.currentLevel)
            {
                tweens.Fill(fillImage, 1f, fillDuration * 0.5f).SetEase(Ease.Linear).OnComplete(_refill ??= Refill);
            }
            else
            {
                tweens.Fill(fillImage, _target, fillDuration).SetEase(Ease.Linear);
            }
        }

        // Copied as a number because XPDataSo refills one shared level object; a kept reference
        // would already show the new level at the next comparison.
        currentLevel = level.currentLevel;
    }

    private void Refill()
    {
        if (fillImage is null)
        {
            return;
        }

        fillImage.FillAmount = 0f;
        World.Tweens.Fill(fillImage, _target, fillDuration * 0.5f).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Reached from both the final level and UnsubscribeEvent; the flag makes the second call do
    /// nothing.
    /// </summary>
    private void StopListening()
    {
        if (_listening)
        {
            EventManager.UpdateXP.Remove(_update);
            _listening = false;
        }
    }
}
