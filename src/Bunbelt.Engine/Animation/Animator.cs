using Bunbelt.Engine.Logging;

namespace Bunbelt.Engine.Animation;

/// <summary>
/// Named parameters that pose a figure: bools, floats, ints and triggers, declared up front with
/// <see cref="AddParameter(string, AnimatorParameterKind, float)"/> and addressed by name or by
/// <see cref="StringToHash"/>. The renderer reads them (and the optional
/// <see cref="CurrentState"/>) to choose a pose; nothing here draws.
/// <para>
/// Triggers: a trigger set during frame N stays set through the per-frame hooks of frame N+1
/// and is cleared in the late hooks of frame N+1 unless a reader consumed it first with
/// <see cref="ConsumeTrigger(int)"/>. So game code in the next frame and the renderer after the
/// frame it was set in both see it exactly once.
/// </para>
/// Using a name that was never declared, or with the wrong kind, logs one warning per name and
/// does nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    private const int NotSet = int.MinValue;

    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<int, int> _indexByHash = [];
    private readonly HashSet<long> _warned = [];
    private Slot[] _slots = new Slot[8];
    private int _liveTriggers;
    private float _speed = 1f;
    private string? _currentState;

    /// <summary>Every declared parameter in declaration order.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Playback speed factor of the pose; 0 freezes it.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>The state <see cref="Rebind"/> returns to; null means none.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Name of the pose being shown, set by game code or a pose table; changing it restarts <see cref="StateTime"/>.</summary>
    public string? CurrentState
    {
        get => _currentState;
        set
        {
            if (!string.Equals(_currentState, value, StringComparison.Ordinal))
            {
                _currentState = value;
                StateTime = 0f;
            }
        }
    }

    /// <summary>Seconds of scaled time, times <see cref="Speed"/>, since <see cref="CurrentState"/> last changed.</summary>
    public float StateTime { get; private set; }

    /// <summary>
    /// The stable hash of a parameter name (32-bit FNV-1a over its UTF-16 units), the same in
    /// every run, so hashes may be cached in fields or written into data.
    /// </summary>
    public static int StringToHash(string? name)
    {
        if (name is null)
        {
            return 0;
        }

        uint hash = 2166136261;
        for (int i = 0; i < name.Length; i++)
        {
            hash = (hash ^ name[i]) * 16777619;
        }

        return unchecked((int)hash);
    }

    /// <summary>Declares a parameter with a default of 0 / false. Returns its hash.</summary>
    public int AddParameter(string name, AnimatorParameterKind kind) => AddParameter(name, kind, 0f);

    /// <summary>
    /// Declares a parameter. For a bool any non-zero default means true; an int default is
    /// rounded; a trigger always starts unset. Returns its hash; a duplicate or empty name is
    /// logged and ignored.
    /// </summary>
    public int AddParameter(string name, AnimatorParameterKind kind, float defaultValue)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Warning($"Animator on '{Name}': a parameter needs a name; ignored.");
            return 0;
        }

        int hash = StringToHash(name);
        if (_indexByHash.TryGetValue(hash, out int existing))
        {
            var other = _parameters[existing];
            Log.Warning(other.Name == name
                ? $"Animator on '{Name}': parameter '{name}' is declared twice; the first ({other.Kind}) is kept."
                : $"Animator on '{Name}': parameter '{name}' has the same hash as '{other.Name}'; ignored.");
            return hash;
        }

        if (!float.IsFinite(defaultValue))
        {
            defaultValue = 0f;
        }

        if (kind == AnimatorParameterKind.Int)
        {
            defaultValue = MathF.Round(defaultValue);
        }
        else if (kind == AnimatorParameterKind.Trigger)
        {
            defaultValue = 0f;
        }
        else if (kind == AnimatorParameterKind.Bool)
        {
            defaultValue = defaultValue != 0f ? 1f : 0f;
        }

        int index = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, kind, hash, defaultValue));
        _indexByHash[hash] = index;
        if (_slots.Length <= index)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
        }

        _slots[index] = new Slot { Value = defaultValue, Int = (int)defaultValue, TriggerFrame = NotSet };
        return hash;
    }

    public bool HasParameter(string name) => _indexByHash.ContainsKey(StringToHash(name));

    public bool HasParameter(int hash) => _indexByHash.ContainsKey(hash);

    public void SetBool(string name, bool value) => SetValue(Find(name, AnimatorParameterKind.Bool), value ? 1f : 0f);

    public void SetBool(int hash, bool value) => SetValue(Find(hash, AnimatorParameterKind.Bool), value ? 1f : 0f);

    public bool GetBool(string name) => GetValue(Find(name, AnimatorParameterKind.Bool)) != 0f;

    public bool GetBool(int hash) => GetValue(Find(hash, AnimatorParameterKind.Bool)) != 0f;

    public void SetFloat(string name, float value) => SetValue(Find(name, AnimatorParameterKind.Float), float.IsFinite(value) ? value : 0f);

    public void SetFloat(int hash, float value) => SetValue(Find(hash, AnimatorParameterKind.Float), float.IsFinite(value) ? value : 0f);

    public float GetFloat(string name) => GetValue(Find(name, AnimatorParameterKind.Float));

    public float GetFloat(int hash) => GetValue(Find(hash, AnimatorParameterKind.Float));

    public void SetInteger(string name, int value) => SetInt(Find(name, AnimatorParameterKind.Int), value);

    public void SetInteger(int hash, int value) => SetInt(Find(hash, AnimatorParameterKind.Int), value);

    public int GetInteger(string name) => GetInt(Find(name, AnimatorParameterKind.Int));

    public int GetInteger(int hash) => GetInt(Find(hash, AnimatorParameterKind.Int));

    public void SetTrigger(string name) => Arm(Find(name, AnimatorParameterKind.Trigger));

    public void SetTrigger(int hash) => Arm(Find(hash, AnimatorParameterKind.Trigger));

    public void ResetTrigger(string name) => Disarm(Find(name, AnimatorParameterKind.Trigger));

    public void ResetTrigger(int hash) => Disarm(Find(hash, AnimatorParameterKind.Trigger));

    /// <summary>True while the trigger is set and not yet consumed or expired.</summary>
    public bool GetTrigger(string name) => IsArmed(Find(name, AnimatorParameterKind.Trigger));

    public bool GetTrigger(int hash) => IsArmed(Find(hash, AnimatorParameterKind.Trigger));

    /// <summary>Takes a set trigger: true once, and the trigger is cleared.</summary>
    public bool ConsumeTrigger(int hash)
    {
        int index = Find(hash, AnimatorParameterKind.Trigger);
        if (!IsArmed(index))
        {
            return false;
        }

        Disarm(index);
        return true;
    }

    public bool ConsumeTrigger(string name) => ConsumeTrigger(StringToHash(name));

    /// <summary>Returns every parameter to its default, clears triggers and goes back to <see cref="DefaultState"/>.</summary>
    public void Rebind()
    {
        for (int i = 0; i < _parameters.Count; i++)
        {
            float value = _parameters[i].DefaultValue;
            _slots[i] = new Slot { Value = value, Int = (int)value, TriggerFrame = NotSet };
        }

        _liveTriggers = 0;
        _currentState = DefaultState;
        StateTime = 0f;
    }

    protected internal override void LateUpdate()
    {
        StateTime += Time.DeltaTime * _speed;
        if (_liveTriggers == 0)
        {
            return;
        }

        int frame = Time.FrameCount;
        for (int i = 0; i < _parameters.Count; i++)
        {
            ref var slot = ref _slots[i];
            if (slot.TriggerFrame != NotSet && slot.TriggerFrame < frame)
            {
                Disarm(i);
            }
        }
    }

    private int Find(string? name, AnimatorParameterKind kind)
    {
        if (name is null)
        {
            Warn(0, 7, $"Animator on '{Name}': a parameter name is missing (null); ignored.");
            return -1;
        }

        int hash = StringToHash(name);
        if (!_indexByHash.TryGetValue(hash, out int index) || _parameters[index].Name != name)
        {
            Warn(hash, 7, $"Animator on '{Name}': no parameter named '{name}'; declare it with AddParameter first.");
            return -1;
        }

        return CheckKind(index, kind);
    }

    private int Find(int hash, AnimatorParameterKind kind)
    {
        if (!_indexByHash.TryGetValue(hash, out int index))
        {
            Warn(hash, 7, $"Animator on '{Name}': no parameter with hash {hash}; declare it with AddParameter first.");
            return -1;
        }

        return CheckKind(index, kind);
    }

    private int CheckKind(int index, AnimatorParameterKind kind)
    {
        var p = _parameters[index];
        if (p.Kind == kind)
        {
            return index;
        }

        Warn(p.Hash, (int)kind, $"Animator on '{Name}': parameter '{p.Name}' is a {p.Kind}, not a {kind}; ignored.");
        return -1;
    }

    private void Warn(int hash, int code, string message)
    {
        if (_warned.Add(((long)hash << 3) | (long)code))
        {
            Log.Warning(message);
        }
    }

    private void SetValue(int index, float value)
    {
        if (index >= 0)
        {
            _slots[index].Value = value;
        }
    }

    private float GetValue(int index) => index >= 0 ? _slots[index].Value : 0f;

    private void SetInt(int index, int value)
    {
        if (index >= 0)
        {
            _slots[index].Value = value;
            _slots[index].Int = value;
        }
    }

    private int GetInt(int index) => index >= 0 ? _slots[index].Int : 0;

    private void Arm(int index)
    {
        if (index < 0)
        {
            return;
        }

        ref var slot = ref _slots[index];
        if (slot.TriggerFrame == NotSet)
        {
            _liveTriggers++;
        }

        // Between frames the clock still shows the last frame; the trigger then lives through the next one.
        slot.TriggerFrame = Time.FrameCount;
        slot.Value = 1f;
    }

    private void Disarm(int index)
    {
        if (index < 0)
        {
            return;
        }

        ref var slot = ref _slots[index];
        if (slot.TriggerFrame != NotSet)
        {
            _liveTriggers--;
        }

        slot.TriggerFrame = NotSet;
        slot.Value = 0f;
    }

    private bool IsArmed(int index)
    {
        if (index < 0)
        {
            return false;
        }

        int frame = _slots[index].TriggerFrame;
        // A disabled animator runs no late hook; past the next frame the trigger has expired anyway.
        return frame != NotSet && Time.FrameCount <= frame + 1;
    }

    private struct Slot
    {
        public float Value;
        public int Int;
        public int TriggerFrame;
    }
}
