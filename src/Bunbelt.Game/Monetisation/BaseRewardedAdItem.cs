using Bunbelt.Engine;
using Bunbelt.Engine.Animation;
using Bunbelt.Engine.Physics;
using Bunbelt.Game.Restaurant.Stations;
using Bunbelt.Game.Ui;

namespace Bunbelt.Game.Monetisation;

/// <summary>
/// A rewarded offer standing in the restaurant: walking into it opens its popup and walking out
/// closes it again (the popup's own fade hides it). Only the player's cook opens it; customers
/// and staff walking past leave it alone.
/// </summary>
public class BaseRewardedAdItem : StationaryItem
{
    /// <summary>The trigger the popup's own animation fades out on.</summary>
    public const string FADE_OUT_TRIGGER = "FadeOut";

    /// <summary>The UI key of the popup it opens.</summary>
    public string panelID = "";

    /// <summary>Not used by any behaviour.</summary>
    public float panelDelay = 1f;

    /// <summary>Whether its popup is open.</summary>
    public bool uiActive;

    public override void SetInteractable(bool value)
    {
        isInteractable = value;
        if (GetComponent<Collider>() is { } col)
        {
            col.Enabled = value;
        }

        if (!value)
        {
            SetUIActive(false, 0f);
        }
    }

    public override void OnCharacterEnter(Transform character)
    {
        if (!IsPlayer(character))
        {
            return;
        }

        SetUIActive(true, 0f);
        AnimateOnCharacterEnter();
    }

    public override void OnCharacterExit(Transform character)
    {
        if (!IsPlayer(character))
        {
            return;
        }

        SetUIActive(false, 0f);
        AnimateOnCharacterExit();
    }

    public virtual void AnimateOnCharacterExit()
    {
    }

    public virtual void AnimateOnCharacterEnter()
    {
    }

    /// <summary>Opens or closes the popup after <paramref name="delay"/> seconds of game time; at once for no delay.</summary>
    public void SetUIActive(bool value, float delay)
    {
        if (delay > 0f)
        {
            StartRoutine(SetUIActiveCo(value, delay));
            return;
        }

        ApplyUIActive(value);
    }

    /// <summary>Closes the popup now, whatever happens to the item next.</summary>
    public void ClosePopupNow() => ApplyUIActive(false);

    protected static bool IsPlayer(Transform character) => character.GetComponent<Player>() is not null;

    private System.Collections.IEnumerator SetUIActiveCo(bool value, float delay)
    {
        yield return new Engine.Routines.WaitForSeconds(delay);
        ApplyUIActive(value);
    }

    private void ApplyUIActive(bool value)
    {
        if (value == uiActive)
        {
            return;
        }

        if (value)
        {
            UiActionManager.showUiItem.Raise(panelID, this);
        }
        else if (UiActionManager.getUiItem.Invoke(panelID) is { } popup && popup.GameObject.ActiveSelf)
        {
            if (popup.GetComponent<Animator>() is { } animator && animator.HasParameter(FADE_OUT_TRIGGER))
            {
                animator.SetTrigger(FADE_OUT_TRIGGER);
            }
            else
            {
                UiActionManager.hideUiItem.Raise(panelID, this);
            }
        }

        uiActive = value;
    }
}
