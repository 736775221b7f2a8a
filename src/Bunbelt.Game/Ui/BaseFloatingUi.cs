using Bunbelt.Game.Core;

namespace Bunbelt.Game.Ui;

/// <summary>
/// A pooled piece of UI that floats in the world for a moment (a rising text, say): it is
/// handed its message when pulled and cleans itself when sent back to its pool.
/// </summary>
public abstract class BaseFloatingUi : BaseUiItem
{
    private readonly Action _resetData;

    /// <summary>The pool item on this object; its pool is the one the creator pulls from.</summary>
    public BasePoolItem? basePoolItem;

    protected BaseFloatingUi()
    {
        _resetData = ResetData;
    }

    /// <summary>Shows the message and starts the item's own life.</summary>
    public abstract void SetData(string data);

    /// <summary>Puts the item back as it was before <see cref="SetData"/>; nothing here.</summary>
    public virtual void ResetData()
    {
    }

    /// <summary>Floating items are many copies of one template and are never found by key.</summary>
    public override string GetUiId() => throw new NotImplementedException("not implemented");

    public override void SubscribeEvent() => basePoolItem?.onSendToPool.Add(_resetData);

    public override void UnsubscribeEvent() => basePoolItem?.onSendToPool.Remove(_resetData);
}
