using Bunbelt.Engine;
using Bunbelt.Engine.Animation;
using Bunbelt.Engine.Physics;

namespace Bunbelt.Game.Core;

/// <summary>
/// Base of most game components: event subscriptions bound to enable and disable, and cached
/// reads of the engine components on its own object, so per-frame code never searches.
/// </summary>
public abstract class BaseComponent : EventSubscriber
{
    private Animator? _anim;
    private Collider? _col;
    private GameObject? _go;
    private RectTransform? _rectTransformObj;
    private Transform? _transformOfObj;

    /// <summary>Pool items keep their object across scene loads when set.</summary>
    public bool dontDestroyOnLoad;

    /// <summary>The UI rectangle of its object, or empty when the object has a plain transform.</summary>
    public virtual RectTransform? RectTransformObj
    {
        get
        {
            if (_rectTransformObj is null || !_rectTransformObj.IsAlive())
            {
                _rectTransformObj = GameObject.RectTransform;
            }

            return _rectTransformObj;
        }
        set => _rectTransformObj = value;
    }

    public virtual Transform TransformOfObj
    {
        get
        {
            if (_transformOfObj is null || !_transformOfObj.IsAlive())
            {
                _transformOfObj = Transform;
            }

            return _transformOfObj;
        }
        set => _transformOfObj = value;
    }

    public virtual GameObject Go
    {
        get
        {
            if (_go is null || !_go.IsAlive())
            {
                _go = GameObject;
            }

            return _go;
        }
        set => _go = value;
    }

    public virtual Collider? Col
    {
        get
        {
            if (_col is null || !_col.IsAlive())
            {
                _col = GetComponent<Collider>();
            }

            return _col;
        }
    }

    /// <summary>The engine's instance id of its object.</summary>
    /// <summary>The animator of the object, looked up on first read.</summary>
    public virtual Animator? AnimOfObj
    {
        get
        {
            if (_anim is null || !_anim.IsAlive())
            {
                _anim = GetComponent<Animator>();
            }

            return _anim;
        }
    }

    public int GoId => GameObject.InstanceId;

    public override void SubscribeEvent()
    {
    }

    public override void UnsubscribeEvent()
    {
    }

    /// <summary>A hook for components that take in another component; does nothing here.</summary>
    public virtual void Insert(BaseComponent component)
    {
    }
}
