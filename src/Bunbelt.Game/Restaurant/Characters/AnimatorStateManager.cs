/*
 * Turns parameter names into animator calls: GetBool and the setters get a name's hash from the
 * AnimatorParameterController and pass it on, and without an animator the setters change nothing
 * on screen and GetBool gives false. SetBool and SetTrigger also record their key, which
 * ResetAllPrevKey reads to undo them. The keys stay recorded after a reset, so a later reset
 * clears them again.
 */
using Bunbelt.Engine.Animation;
using Bunbelt.Game.Core;

namespace Bunbelt.Game.Restaurant.Characters;

/// <summary>Drives an animator by parameter name, remembering the last bool and trigger it set so they can be undone.</summary>
public class AnimatorStateManager : BaseComponent
{
    public AnimatorParameterController animatorParameterController = new();
    public Animator? animOfObj;
    private string _prevBoolKey = string.Empty;
    private string _prevTriggerKey = string.Empty;

    public override Animator? AnimOfObj => animOfObj;

    public bool GetBool(string key) => AnimOfObj is { } animator && animator.GetBool(animatorParameterController.GetHashKey(key));

    public void SetBool(string key, bool isEnabled, bool reset)
    {
        // The reset must precede the write: with "Sit" set twice in a row, it clears "Sit" first,
        // and the other order would leave it false.
        if (reset)
        {
            ResetAllPrevKey();
        }

        AnimOfObj?.SetBool(animatorParameterController.GetHashKey(key), isEnabled);
        // Recorded even when the value is false or there is no animator; a second bool replaces
        // the first here.
        _prevBoolKey = key;
    }

    public void SetFloat(string key, float value) => AnimOfObj?.SetFloat(animatorParameterController.GetHashKey(key), value);

    public void SetInt(string key, int value) => AnimOfObj?.SetInteger(animatorParameterController.GetHashKey(key), value);

    public void SetTrigger(string key, bool reset)
    {
        if (reset)
        {
            ResetAllPrevKey();
        }

        AnimOfObj?.SetTrigger(animatorParameterController.GetHashKey(key));
        _prevTriggerKey = key;
    }

    /// <summary>Back to the animator's default state, with the last bool cleared and the last trigger reset.</summary>
    public void ResetAllPrevKey()
    {
        var animator = AnimOfObj;
        if (animator is null)
        {
            return;
        }

        animator.Rebind();
        if (!string.IsNullOrWhiteSpace(_prevBoolKey))
        {
            animator.SetBool(animatorParameterController.GetHashKey(_prevBoolKey), false);
        }

        if (!string.IsNullOrWhiteSpace(_prevTriggerKey))
        {
            animator.ResetTrigger(animatorParameterController.GetHashKey(_prevTriggerKey));
        }
    }

    public void StopPlaying() => AnimOfObj?.Rebind();

    /// <summary>
    /// Without this the table is empty, and GetHashKey would append an already listed name a second
    /// time.
    /// </summary>
    protected override void Awake() => animatorParameterController.CalculateKeys();
}
