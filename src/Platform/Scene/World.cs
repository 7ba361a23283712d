using System.Numerics;
using PizzaShop.Platform.Ads;
using PizzaShop.Platform.Physics;
using PizzaShop.Platform.Prefs;
using PizzaShop.Platform.Services;
using PizzaShop.Platform.Time;
using PizzaShop.Platform.Tweening;

namespace PizzaShop.Platform.Scene;

/// <summary>
/// One running scene with its clock, randomness, services and engine systems. The host calls
/// <see cref="Step"/> once per frame; everything in the scene happens inside that call, on that thread.
/// <para>Frame order: first frames; physics steps (fixed updates, trigger calls, fixed-step coroutines);
/// pointer phase; first frames of objects created so far; updates; tweens; delayed calls; coroutines and
/// main-loop continuations; late updates; destruction; pause, quit and scene loads. Destruction requested
/// in a phase takes effect when that phase ends.</para>
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _roots = new(256);
    private readonly List<IWorldSystem> _systems = [];
    private readonly List<GameObject> _destroyQueue = new(32);
    private readonly List<(GameObject Target, double Due)> _delayedDestroys = new(16);
    private readonly List<Component> _componentDestroyQueue = new(8);
    private Action<World>? _sceneBuilder;
    private bool _reloadRequested;
    private bool? _pendingPause;
    private long _nextObjectId;

    public World(WorldServices? services = null)
    {
        services ??= new WorldServices();
        Services = services;
        Log = services.Log;
        Log.FrameSource ??= () => Time.FrameCount;
        Random = new GameRandom(services.Seed);
        Tags = new TagRegistry(Log);
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        MainLoop = new MainLoopContext(exception => ReportException(exception, null));
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        AddSystem(Physics);
        AddSystem(Tweens);
        foreach (object service in services.All)
        {
            (service as IWorldService)?.Attach(this);
        }
    }

    public WorldServices Services { get; }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public DebugLog Log { get; }

    /// <summary>The tags the game uses; see <see cref="TagRegistry"/>.</summary>
    public TagRegistry Tags { get; }

    public IPreferenceStore Prefs => Services.Prefs;

    public IClock Clock => Services.Clock;

    public IInput Input => Services.Input;

    public IAudioService Audio => Services.Audio;

    public IAdService Ads => Services.Ads;

    public IVibration Vibration => Services.Vibration;

    public ILinkOpener Links => Services.Links;

    public PhysicsWorld Physics { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Unhandled errors caught by the loop since start; each is also written to the log.</summary>
    public int ExceptionCount { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>True once quit was delivered and the scene torn down; the host stops then.</summary>
    public bool HasQuit { get; private set; }

    public bool IsPaused { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal CoroutineScheduler Coroutines { get; }

    internal InvokeScheduler Invokes { get; }

    internal MainLoopContext MainLoop { get; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public int BehaviourCount => Lifecycle.BehaviourCount;

    public void AddSystem(IWorldSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (IWorldSystem system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>
    /// Builds objects as one unit: creation steps of everything created inside wait until the outermost
    /// build ends, so references and values set by the builder are in place when they run.
    /// </summary>
    public void Build(Action build)
    {
        Lifecycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    public T Build<T>(Func<T> build)
    {
        Lifecycle.BeginBuild();
        try
        {
            return build();
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Builds the scene; <see cref="ReloadScene"/> builds it again from the same builder.</summary>
    public void LoadScene(Action<World> sceneBuilder)
    {
        _sceneBuilder = sceneBuilder;
        Build(() => sceneBuilder(this));
    }

    /// <summary>At the end of this frame, destroys every object not kept across loads and builds the scene again.</summary>
    public void ReloadScene() => _reloadRequested = true;

    /// <summary>
    /// Keeps a root object (and its tree) alive across scene loads. A child is refused with a warning:
    /// keeping its root would keep everything built beside it, and the next load would build it twice.
    /// </summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        if (gameObject.Transform.ParentTransform is not null)
        {
            Log.Warning($"DontDestroyOnLoad only works for root objects; \"{gameObject.Name}\" is not kept.");
            return;
        }
        gameObject.SurvivesSceneLoad = true;
    }

    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Build(() =>
        {
            GameObject root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
            return root;
        });

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(() =>
        {
            GameObject root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        });

    /// <summary>Destroys an object and its tree at the end of the current phase, or after a delay of scaled seconds.</summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (delay > 0f)
        {
            _delayedDestroys.Add((target, Time.TimeAsDouble + delay));
            return;
        }
        if (!target.DestroyPending)
        {
            target.DestroyPending = true;
            _destroyQueue.Add(target);
        }
    }

    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        _componentDestroyQueue.Add(target);
    }

    /// <summary>Destroys at once; for building code and teardown, never inside iteration of the scene.</summary>
    public void DestroyImmediate(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        DestroyTree(target);
        if (target.Transform.ParentTransform is { } parent)
        {
            parent.DetachChild(target.Transform);
        }
        else
        {
            _roots.Remove(target);
        }
    }

    /// <summary>Asks the loop to deliver quit at the end of the frame; the host stops after it.</summary>
    public void Quit() => QuitRequested = true;


    /// <summary>The application lost (true) or regained (false) focus; delivered at the end of the frame.</summary>
    public void SetApplicationPause(bool paused) => _pendingPause = paused;

    /// <summary>An awaitable real-time wait that resumes on the main loop.</summary>
    public RealtimeDelay Delay(float seconds) => new(this, seconds);

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(double unscaledDelta)
    {
        if (HasQuit)
        {
            return;
        }
        SynchronizationContext? previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainLoop);
        try
        {
            RunFrame(unscaledDelta);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void RunFrame(double unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);
        Lifecycle.RunPendingStarts();
        // Destruction asked for in a first frame (or between frames) happens before any physics step sees it.
        ProcessDestroys();
        RunPhysicsSteps();

        RunSystems(static s => s.PointerPhase());
        ProcessDestroys();
        Lifecycle.RunPendingStarts();

        Lifecycle.RunUpdates();
        ProcessDestroys();
        RunSystems(static s => s.UpdatePhase());
        Invokes.RunDue();
        Coroutines.Resume(fixedPhase: false);
        MainLoop.RunDue(Time.UnscaledTimeAsDouble);
        ProcessDelayedDestroys();
        ProcessDestroys();

        Lifecycle.RunLateUpdates();
        ProcessDestroys();
        RunSystems(static s => s.EndOfFrame());
        EndFrame();
    }

    private void RunPhysicsSteps()
    {
        while (Time.Accumulator >= GameTime.FixedStep - 1e-9)
        {
            Time.Accumulator -= GameTime.FixedStep;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                RunSystems(static s => s.FixedStep());
                Coroutines.Resume(fixedPhase: true);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            ProcessDestroys();
        }
    }

    private void EndFrame()
    {
        if (_pendingPause is bool paused)
        {
            _pendingPause = null;
            IsPaused = paused;
            Lifecycle.DeliverPause(paused);
            ProcessDestroys();
        }
        if (QuitRequested)
        {
            Lifecycle.DeliverQuit();
            foreach (GameObject root in _roots.ToArray())
            {
                DestroyImmediate(root);
            }
            Lifecycle.Compact();
            HasQuit = true;
            return;
        }
        if (_reloadRequested)
        {
            _reloadRequested = false;
            Reload();
        }
    }

    // Kept apart from the frame path: its closure would otherwise be allocated every frame.
    private void Reload()
    {
        foreach (GameObject root in _roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                DestroyImmediate(root);
            }
        }
        Lifecycle.Compact();
        if (_sceneBuilder is { } builder)
        {
            Build(() => builder(this));
        }
    }

    private void ProcessDelayedDestroys()
    {
        double now = Time.TimeAsDouble;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Due <= now)
            {
                Destroy(_delayedDestroys[i].Target);
                _delayedDestroys.RemoveAt(i);
            }
        }
    }

    private void ProcessDestroys()
    {
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                Component[] components = RentedCopy.Of(_componentDestroyQueue, out int count);
                _componentDestroyQueue.Clear();
                try
                {
                    for (int i = 0; i < count; i++)
                    {
                        Component component = components[i];
                        if (!component.IsDestroyed)
                        {
                            Lifecycle.DestroyComponent(component);
                            component.GameObject.RemoveComponent(component);
                        }
                    }
                }
                finally
                {
                    RentedCopy.Release(components);
                }
            }
            if (_destroyQueue.Count > 0)
            {
                GameObject[] targets = RentedCopy.Of(_destroyQueue, out int count);
                _destroyQueue.Clear();
                try
                {
                    for (int i = 0; i < count; i++)
                    {
                        DestroyImmediate(targets[i]);
                    }
                }
                finally
                {
                    RentedCopy.Release(targets);
                }
            }
        }
        Lifecycle.Compact();
    }

    /// <summary>Disable steps for the active part of the tree, then destroy steps, parent before children.</summary>
    private void DestroyTree(GameObject target)
    {
        if (target.ActiveInHierarchy)
        {
            Lifecycle.Deactivate(target);
        }
        DestroyComponents(target);
    }

    private void DestroyComponents(GameObject target)
    {
        target.IsDestroyed = true;
        Component[] components = RentedCopy.Of(target.Components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                Lifecycle.DestroyComponent(components[i]);
            }
        }
        finally
        {
            RentedCopy.Release(components);
        }
        for (int i = 0; i < target.Transform.ChildCount; i++)
        {
            DestroyComponents(target.Transform.GetChild(i).GameObject);
        }
    }

    public GameObject? Find(string name)
    {
        foreach (GameObject root in _roots)
        {
            GameObject? found = FindActive(root, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindActive(GameObject gameObject, string name)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }
        if (gameObject.Name == name)
        {
            return gameObject;
        }
        foreach (Transform child in gameObject.Transform)
        {
            GameObject? found = FindActive(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of a type in the scene, depth first from the roots.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return [.. results];
    }

    /// <summary>Adds every component of a type in the scene to <paramref name="results"/>, depth first from the roots; allocates nothing.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (GameObject root in _roots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (GameObject root in _roots)
        {
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Logs an error that escaped game code and counts it; the loop goes on.</summary>
    public void ReportException(Exception exception, Component? source)
    {
        ExceptionCount++;
        Log.Error(source is null ? exception.ToString() : $"{source}: {exception}");
    }

    internal void Invoke(Behaviour behaviour, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception exception)
        {
            ReportException(exception, behaviour);
        }
    }

    /// <summary>By index: a system added during a phase (first use inside a callback) joins from the next one.</summary>
    private void RunSystems(Action<IWorldSystem> call)
    {
        int count = _systems.Count;
        for (int i = 0; i < count; i++)
        {
            try
            {
                call(_systems[i]);
            }
            catch (Exception exception)
            {
                ReportException(exception, null);
            }
        }
    }

    internal long NextObjectId() => ++_nextObjectId;

    internal void OnObjectCreated(GameObject gameObject) => Lifecycle.OnObjectCreated(gameObject);

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int RootIndexOf(GameObject gameObject) => _roots.IndexOf(gameObject);
}
