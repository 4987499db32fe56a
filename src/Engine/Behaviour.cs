using System.Collections;
using Furrow.Engine.Physics;
using Furrow.Engine.Timing;

namespace Furrow.Engine;

/// <summary>
/// A component with game logic. The engine calls, in this order over its life:
/// <c>Awake</c> once when its object is first active in the hierarchy (even if the behaviour is disabled);
/// <c>OnEnable</c> each time it becomes active and enabled; <c>Start</c> once, before its first
/// <c>FixedUpdate</c> or <c>Update</c>; then every frame <c>Update</c> and <c>LateUpdate</c>, and
/// <c>FixedUpdate</c> on every physics step; <c>OnDisable</c> when deactivated or disabled; and
/// <c>OnDestroy</c> when destroyed or when its scene is replaced. An exception thrown from any of
/// them is logged with the object's name and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _awoken;
    private bool _listens;

    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }

    internal EngineRuntime Runtime => SceneObject.Runtime;

    /// <summary>Once, when the object is first active in the hierarchy.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Each time the behaviour becomes active and enabled, right after <c>Awake</c> the first time.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first <c>FixedUpdate</c> or <c>Update</c>.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Every frame while active and enabled, after physics and before timed routines resume.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Every frame after every <c>Update</c>, routine and due delayed call (cameras follow here).</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>On every physics step (0.02 s of game time), before the step itself.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>When the behaviour stops being active and enabled.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, when destroyed or when its scene is replaced, after <c>OnDisable</c>.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>After the physics step in which a collider first overlaps a trigger on this object (or its body).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>After every physics step in which the overlap goes on.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>After the physics step in which the overlap ends, or when either collider is disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>After the physics step in which two bodies first touch; once per body pair.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>
    /// Starts a timed routine: it runs at once up to its first <c>yield</c>, then resumes each frame
    /// after the updates. Yield <c>null</c> for one frame, <see cref="WaitForSeconds"/> (game time),
    /// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, any <see cref="IWaitable"/>
    /// (a scene load), another routine or an iterator. It stops when its object is deactivated or
    /// destroyed, not when only this behaviour is disabled.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="method"/> after <paramref name="seconds"/> of game time, even if this behaviour is then disabled or its object inactive; not once the object is destroyed.</summary>
    public void Invoke(Action method, float seconds) => Runtime.DelayedCalls.Add(this, method, seconds, repeatRate: 0f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds of game time.</summary>
    public void InvokeRepeating(Action method, float seconds, float repeatRate) =>
        Runtime.DelayedCalls.Add(this, method, seconds, Math.Max(repeatRate, 0.0001f));

    /// <summary>Cancels the pending calls of <paramref name="method"/>, or all of this behaviour's when null.</summary>
    public void CancelInvoke(Action? method = null) => Runtime.DelayedCalls.Cancel(this, method);

    public bool IsInvoking(Action? method = null) => Runtime.DelayedCalls.IsPending(this, method);

    internal override void RefreshLive(bool objectActive)
    {
        if (objectActive && !_awoken && !IsDestroyed)
        {
            _awoken = true;
            Call(Awake, nameof(Awake));
            if (!SceneObject.ActiveInHierarchy)
            {
                // Awake hid its own object; the hide already ran the rest.
                return;
            }
        }

        var wasLive = IsLive;
        base.RefreshLive(objectActive);
        if (IsLive == wasLive)
        {
            return;
        }

        if (IsLive)
        {
            Runtime.Behaviours.Add(this);
            Call(OnEnable, nameof(OnEnable));
        }
        else
        {
            Runtime.Behaviours.Remove(this);
            Call(OnDisable, nameof(OnDisable));
        }
    }

    /// <summary>
    /// Hears every <typeparamref name="T"/> raised in this run from now on, at the moment it is
    /// raised, whether this behaviour is enabled or not, until it is destroyed (with its object or
    /// its scene). Call it from <c>Awake</c>, once per handler.
    /// </summary>
    protected void Listen<T>(Action<T> handler) where T : struct
    {
        _listens = true;
        Runtime.Events.Listen(this, handler);
    }

    private protected override void OnDestroyed()
    {
        if (_listens)
        {
            Runtime.Events.Forget(this);
        }

        Runtime.DelayedCalls.Cancel(this, null);
        Runtime.Routines.StopAll(this);
        if (_awoken)
        {
            Call(OnDestroy, nameof(OnDestroy));
        }
    }

    internal void CallStart() => Call(Start, nameof(Start));
    // The per-frame callbacks are called directly, not through a delegate, which would be a new
    // allocation per behaviour per frame.
    internal void CallUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception e)
        {
            Runtime.ReportException(this, nameof(Update), e);
        }
    }

    internal void CallLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception e)
        {
            Runtime.ReportException(this, nameof(LateUpdate), e);
        }
    }

    internal void CallFixedUpdate()
    {
        try
        {
            FixedUpdate();
        }
        catch (Exception e)
        {
            Runtime.ReportException(this, nameof(FixedUpdate), e);
        }
    }

    /// <summary>Runs one callback, logging what it throws with the object's name.</summary>
    internal void Call(Action callback, string what)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Runtime.ReportException(this, what, e);
        }
    }
}
