using Bunbelt.Engine.Logging;

namespace Bunbelt.Game.Core;

/// <summary>
/// Runs actions one at a time: the next one starts only after the running one is ended with
/// <see cref="Kill"/> and its own id. An id is accepted once for the queue's lifetime.
/// </summary>
public sealed class EventQueue
{
    private readonly Dictionary<string, Action?> _actionAndId = [];
    private readonly Queue<ActionData> _eventQueue = new();
    private bool _isProcessing;
    private ActionData? _lastInvokedAction;
    private ActionData? _tempAct;

    public void Add(Action? action, string actionId)
    {
        if (ActionExistWithSameId(actionId))
        {
            Log.Warning("ALREADY EXIST AN ACTION WITH THIS ID");
            return;
        }

        _actionAndId[actionId] = action;
        _eventQueue.Enqueue(new ActionData(action, actionId));
        OnQueueUpdated();
    }

    public void OnQueueUpdated()
    {
        if (_eventQueue.Count == 0 || _isProcessing)
        {
            return;
        }

        _tempAct = _eventQueue.Dequeue();
        _lastInvokedAction = _tempAct;
        _tempAct.action?.Invoke();
        _isProcessing = true;
    }

    /// <summary>Ends the running action; any other id is refused with an error line.</summary>
    public void Kill(string actionId)
    {
        if (_lastInvokedAction is null || _lastInvokedAction.actionId != actionId)
        {
            Log.Error("THIS IS NOT THE RIGHT ACTION TO END");
            return;
        }

        _isProcessing = false;
        OnQueueUpdated();
    }

    public bool ActionExistWithSameId(string actionId) => _actionAndId.ContainsKey(actionId);
}
