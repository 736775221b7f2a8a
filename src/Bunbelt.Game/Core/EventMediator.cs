using System.Reflection;
using System.Runtime.ExceptionServices;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Game.Core;

/// <summary>
/// A generic mediator keyed by any object (in practice a type): untyped callbacks are invoked
/// by late binding with the argument array of each send. A callback whose parameters do not
/// fit the arguments is skipped.
/// </summary>
public class EventMediator : SingletonMono<EventMediator>
{
    private Dictionary<object, List<Delegate>> _eventDictionary = [];

    public void Subscribe(Delegate callback, object eventType)
    {
        if (!_eventDictionary.TryGetValue(eventType, out var list))
        {
            list = CreateNewEventType(eventType);
        }

        list.Add(callback);
    }

    public void Unsubscribe(Delegate callback, object eventType)
    {
        if (_eventDictionary.TryGetValue(eventType, out var list))
        {
            list.Remove(callback);
        }
    }

    public void SendEvent(object eventType, object?[] args)
    {
        if (!_eventDictionary.TryGetValue(eventType, out var list))
        {
            return;
        }

        // A callback may subscribe or unsubscribe while it runs; the send walks what was there.
        var callbacks = list.ToArray();
        for (int i = 0; i < callbacks.Length; i++)
        {
            var callback = callbacks[i];
            if (callback is null || !Fits(callback.Method, args))
            {
                continue;
            }

            try
            {
                callback.DynamicInvoke(args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Error($"EventMediator: a callback of event '{eventType}' failed");
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    protected override void OnAwake()
    {
        _eventDictionary = [];
    }

    private List<Delegate> CreateNewEventType(object eventType)
    {
        var list = new List<Delegate>();
        _eventDictionary[eventType] = list;
        return list;
    }

    private static bool Fits(MethodInfo method, object?[] args)
    {
        var parameters = method.GetParameters();
        if (parameters.Length != args.Length)
        {
            return false;
        }

        for (int i = 0; i < parameters.Length; i++)
        {
            var type = parameters[i].ParameterType;
            var arg = args[i];
            bool fits = arg is null
                ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null
                : type.IsInstanceOfType(arg);
            if (!fits)
            {
                return false;
            }
        }

        return true;
    }
}
