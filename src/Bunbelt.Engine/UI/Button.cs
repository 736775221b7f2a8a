using Bunbelt.Engine.Diagnostics;
using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.UI;

/// <summary>
/// A pressable UI element. A click is a press that starts on the button and is released over
/// the same button, as on touch screens: sliding off before releasing cancels it. The hit area
/// is whatever raycast-target graphic on the button's object or below it the pointer is over.
/// </summary>
public sealed class Button : UiElement
{
    private readonly List<Action> _listeners = [];
    private readonly List<Action> _invokeScratch = [];
    private bool _invoking;

    /// <summary>A non-interactable button still catches rays (it blocks what lies under it) but never clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the renderer tints with <see cref="CurrentTint"/>; usually the button's own image.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.75f);

    /// <summary>True while a press that began on this button is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself, enabled, on an active object and under no non-interactable group.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && GroupsInteractable;

    /// <summary>The tint for the current state: disabled, pressed or normal.</summary>
    public Color CurrentTint => !IsInteractable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a click listener; listeners run in the order added, once per click.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);

        // The click's copy of the listeners grows here, as they are added, not on the first click.
        if (_invokeScratch.Capacity < _listeners.Count)
        {
            _invokeScratch.Capacity = _listeners.Capacity;
        }
    }

    /// <summary>Removes the first registration of the listener; nothing when it is not registered.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>
    /// Clicks the button as a completed press would: when it is interactable every listener
    /// runs, in order. Listeners added or removed during the click take effect from the next one.
    /// Returns whether the click happened.
    /// </summary>
    public bool Click()
    {
        if (!IsInteractable)
        {
            return false;
        }

        // A listener may click another button (or this one); the nested call gets its own copy.
        var snapshot = _invoking ? new List<Action>(_listeners) : _invokeScratch;
        bool outer = !_invoking;
        if (outer)
        {
            snapshot.Clear();
            snapshot.AddRange(_listeners);
            _invoking = true;
        }

        try
        {
            for (int i = 0; i < snapshot.Count; i++)
            {
                AllocationProbe.Begin();
                try
                {
                    snapshot[i]();
                }
                catch (Exception e) when (!World.ThrowOnHookException)
                {
                    Log.Error($"Click listener of button '{Name}' failed: {e}");
                }

                AllocationProbe.End(snapshot[i], "click listener");
            }
        }
        finally
        {
            if (outer)
            {
                snapshot.Clear();
                _invoking = false;
            }
        }

        return true;
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
    }
}
