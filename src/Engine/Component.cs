namespace Furrow.Engine;

/// <summary>
/// Something attached to a scene object. A component is live while its object is active in the
/// hierarchy and it is enabled; engine components (bodies, colliders, renderers, sources) register
/// with their systems while live.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;

    /// <summary>Set once the component has been destroyed (at the end of the frame it was marked in).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while the object is active in the hierarchy and the component enabled.</summary>
    public bool IsLive { get; private set; }

    /// <summary>
    /// Enables or disables the component. On a behaviour of an active object, enabling runs
    /// <c>OnEnable</c> (and <c>Awake</c> the first time) at once; disabling runs <c>OnDisable</c>.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (SceneObject is not null)
            {
                RefreshLive(SceneObject.ActiveInHierarchy);
            }
        }
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>Applies a change of the object's active state or the enabled flag.</summary>
    internal virtual void RefreshLive(bool objectActive)
    {
        var live = objectActive && _enabled && !IsDestroyed;
        if (live == IsLive)
        {
            return;
        }

        IsLive = live;
        if (live)
        {
            OnBecameLive();
        }
        else
        {
            OnBecameDead();
        }
    }

    /// <summary>Engine components register with their system here.</summary>
    private protected virtual void OnBecameLive()
    {
    }

    /// <summary>Engine components leave their system here; triggers end their contacts.</summary>
    private protected virtual void OnBecameDead()
    {
    }

    /// <summary>Runs once when the component is destroyed, after it stopped being live.</summary>
    private protected virtual void OnDestroyed()
    {
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        RefreshLive(false);
        IsDestroyed = true;
        OnDestroyed();
    }
}
