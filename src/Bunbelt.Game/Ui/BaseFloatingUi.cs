using Bunbelt.Engine.UI;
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

    /// <summary>Set by the creator each time it hands the item a message, to tell a text still on show from one pulled again since.</summary>
    internal int ShownSerial { get; set; }

    protected BaseFloatingUi()
    {
        _resetData = ResetData;
    }

    /// <summary>Shows the message and starts the item's own life.</summary>
    public abstract void SetData(string data);

    /// <summary>Shows a message written into a buffer the caller reuses; an item that can copy characters makes no string of it.</summary>
    public virtual void SetData(TextBuffer data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetData(data.ToString());
    }

    /// <summary>Puts the item back as it was before <see cref="SetData"/>; nothing here.</summary>
    public virtual void ResetData()
    {
    }

    /// <summary>Floating items are many copies of one template and are never found by key.</summary>
    public override string GetUiId() => throw new NotImplementedException("not implemented");

    public override void SubscribeEvent() => basePoolItem?.onSendToPool.Add(_resetData);

    public override void UnsubscribeEvent() => basePoolItem?.onSendToPool.Remove(_resetData);
}
