using System.Collections;
using System.Numerics;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.Time;

namespace PizzaShop.Platform.Scene;

/// <summary>
/// A component that the world drives. Its lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when its object is first active (even if the behaviour is disabled),
/// followed at once by its <see cref="OnEnable"/> when enabled. Objects built in one <see cref="World.Build"/>
/// (the scene, a template) get these steps when the build ends, in creation order.</item>
/// <item><see cref="Start"/> once, before the first physics step or update after it was awake and enabled.
/// First frames run in the order the behaviours were created (scene building order, depth first).</item>
/// <item>Each frame: <see cref="FixedUpdate"/> and trigger calls per physics step, <see cref="OnMouseDown"/>,
/// <see cref="Update"/>, coroutines and delayed calls, <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when disabled or its object deactivated; <see cref="OnDestroy"/> at the end
/// of the frame it was destroyed in (only if it was ever awake).</item>
/// </list>
/// Only overridden per-frame methods are dispatched; the check is made once per type, never per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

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
            World.Lifecycle.OnEnabledChanged(this, value);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public LifecycleState State { get; internal set; }

    internal bool IsAwake => State >= LifecycleState.Awake;

    internal bool IsStarted => State >= LifecycleState.Started;

    internal bool EnableDelivered { get; set; }

    internal bool StartQueued { get; set; }

    internal BehaviourCallbacks Callbacks { get; set; }

    public GameTime Time => World.Time;

    public GameRandom Random => World.Random;

    public DebugLog Log => World.Log;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>The pointer went down on a collider of this object.</summary>
    protected internal virtual void OnMouseDown()
    {
    }

    /// <summary>Delivered at the end of the frame in which the application lost or regained focus.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine; it runs at once up to its first wait. A destroyed or inactive owner runs nothing.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (IsDestroyed)
        {
            Log.Warning($"Coroutine couldn't be started because '{Name}' ({GetType().Name}) is destroyed!");
            return World.Coroutines.Start(this, EmptyRoutine());
        }
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the the game object '{Name}' is inactive!");
            return World.Coroutines.Start(this, EmptyRoutine());
        }
        return World.Coroutines.Start(this, routine);
    }

    private static IEnumerator EmptyRoutine()
    {
        yield break;
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine?.Live is { } running && running.Owner == this)
        {
            running.Stop();
        }
    }

    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Invokes.Schedule(this, methodName, delay, 0f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Invokes.Schedule(this, methodName, delay, System.Math.Max(repeatRate, 1e-4f));

    public void CancelInvoke() => World.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => World.Invokes.IsInvoking(this, methodName);

    public bool IsInvoking() => World.Invokes.IsInvoking(this, null);

    public GameObject Instantiate(Template template, Transform? parent = null) => World.Instantiate(template, parent);

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    public void Destroy(GameObject target, float delay = 0f) => World.Destroy(target, delay);

    public void Destroy(Component target) => World.Destroy(target);
}
