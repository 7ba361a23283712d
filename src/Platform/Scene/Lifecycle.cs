namespace PizzaShop.Platform.Scene;

/// <summary>
/// Delivers creation, enable, first-frame, per-frame, disable and destroy steps for one world.
/// Per-frame lists hold only behaviours whose type overrides the method; they are iterated by index
/// with the count taken at the start, so behaviours added meanwhile wait for the next frame.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly List<Behaviour> _pendingStart = new(64);
    private readonly List<Behaviour> _startBatch = new(64);
    private readonly List<Behaviour?> _fixedUpdates = new(64);
    private readonly List<Behaviour?> _updates = new(256);
    private readonly List<Behaviour?> _lateUpdates = new(16);
    private readonly List<Behaviour?> _appListeners = new(16);
    private readonly List<GameObject> _pendingAwaken = new(64);
    private readonly Stack<int> _buildStarts = new(4);
    private readonly HashSet<Component> _attached = new(ReferenceEqualityComparer.Instance);
    private bool _listsDirty;

    public int BuildDepth { get; private set; }

    public int BehaviourCount { get; private set; }

    public void BeginBuild()
    {
        if (BuildDepth++ == 0)
        {
            _buildStarts.Push(_pendingAwaken.Count);
        }
    }

    public void EndBuild()
    {
        if (--BuildDepth > 0)
        {
            return;
        }
        // Awaken in creation order. A build made while awakening (a template instantiated in a creation
        // step) owns only what it appended: it wakes that at once and leaves the rest of the outer build,
        // including the behaviour still inside its creation step, to the outer loop.
        int start = _buildStarts.Pop();
        for (int i = start; i < _pendingAwaken.Count; i++)
        {
            GameObject gameObject = _pendingAwaken[i];
            if (!gameObject.IsDestroyed && gameObject.ActiveInHierarchy)
            {
                AwakenComponents(gameObject);
            }
        }
        _pendingAwaken.RemoveRange(start, _pendingAwaken.Count - start);
    }

    /// <summary>
    /// Queues an object for the current outermost build. Only that build's own part of the list counts:
    /// an object an enclosing build already woke must be queued again to wake what was added to it.
    /// </summary>
    private void QueueAwaken(GameObject gameObject)
    {
        int start = _buildStarts.Peek();
        if (_pendingAwaken.IndexOf(gameObject, start) < 0)
        {
            _pendingAwaken.Add(gameObject);
        }
    }

    public void OnObjectCreated(GameObject gameObject)
    {
        if (BuildDepth > 0)
        {
            _pendingAwaken.Add(gameObject);
        }
    }

    public void OnComponentAdded(Component component)
    {
        if (component is Behaviour behaviour)
        {
            behaviour.Callbacks = BehaviourCallbackCache.For(behaviour.GetType());
        }
        GameObject gameObject = component.GameObject;
        if (BuildDepth > 0)
        {
            QueueAwaken(gameObject);
            return;
        }
        if (gameObject.ActiveInHierarchy)
        {
            Awaken(component);
        }
    }

    /// <summary>An object became active in the hierarchy: wake or enable it and its active descendants.</summary>
    public void Activate(GameObject gameObject)
    {
        if (BuildDepth > 0)
        {
            QueueAwaken(gameObject);
            ActivateChildrenDeferred(gameObject);
            return;
        }
        AwakenComponents(gameObject);
        Transform[] children = RentedCopy.Children(gameObject.Transform, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                Transform child = children[i];
                if (child.GameObject.ActiveSelf && gameObject.ActiveInHierarchy)
                {
                    Activate(child.GameObject);
                }
            }
        }
        finally
        {
            RentedCopy.Release(children);
        }
    }

    private void ActivateChildrenDeferred(GameObject gameObject)
    {
        foreach (Transform child in gameObject.Transform)
        {
            if (child.GameObject.ActiveSelf)
            {
                QueueAwaken(child.GameObject);
                ActivateChildrenDeferred(child.GameObject);
            }
        }
    }

    /// <summary>An object left the hierarchy's active part: disable it and its descendants, stop their coroutines.</summary>
    public void Deactivate(GameObject gameObject)
    {
        Component[] components = RentedCopy.Of(gameObject.Components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (components[i] is Behaviour behaviour)
                {
                    world.Coroutines.StopAll(behaviour);
                    DeliverDisable(behaviour);
                }
            }
        }
        finally
        {
            RentedCopy.Release(components);
        }
        Transform[] children = RentedCopy.Children(gameObject.Transform, out count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                Transform child = children[i];
                if (child.GameObject.ActiveSelf)
                {
                    Deactivate(child.GameObject);
                }
            }
        }
        finally
        {
            RentedCopy.Release(children);
        }
    }

    public void OnEnabledChanged(Behaviour behaviour, bool enabled)
    {
        // A destroyed object still reads as active (it is detached, not hidden), so check destruction first.
        if (behaviour.IsDestroyed || !behaviour.IsAwake || !behaviour.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (enabled)
        {
            DeliverEnable(behaviour);
        }
        else
        {
            DeliverDisable(behaviour);
        }
    }

    private void AwakenComponents(GameObject gameObject)
    {
        Component[] components = RentedCopy.Of(gameObject.Components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (!gameObject.ActiveInHierarchy || gameObject.IsDestroyed)
                {
                    return;
                }
                Awaken(components[i]);
            }
        }
        finally
        {
            RentedCopy.Release(components);
        }
    }

    private void Awaken(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component is not Behaviour behaviour)
        {
            if (!_attached.Contains(component))
            {
                _attached.Add(component);
                component.OnAttachedToWorld();
            }
            return;
        }
        if (!behaviour.IsAwake)
        {
            behaviour.State = LifecycleState.Awake;
            Register(behaviour);
            world.Invoke(behaviour, static b => b.Awake());
            if (behaviour.IsDestroyed || !behaviour.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (behaviour.Enabled)
        {
            DeliverEnable(behaviour);
        }
    }

    private void DeliverEnable(Behaviour behaviour)
    {
        if (behaviour.EnableDelivered)
        {
            return;
        }
        behaviour.EnableDelivered = true;
        QueueStart(behaviour);
        world.Invoke(behaviour, static b => b.OnEnable());
    }

    /// <summary>Only enabled behaviours wait for a first frame, so hidden screens cost nothing per frame.</summary>
    private void QueueStart(Behaviour behaviour)
    {
        if (!behaviour.IsStarted && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _pendingStart.Add(behaviour);
        }
    }

    private void DeliverDisable(Behaviour behaviour)
    {
        if (!behaviour.EnableDelivered)
        {
            return;
        }
        behaviour.EnableDelivered = false;
        world.Invoke(behaviour, static b => b.OnDisable());
    }

    private void Register(Behaviour behaviour)
    {
        BehaviourCount++;
        BehaviourCallbacks callbacks = behaviour.Callbacks;
        if ((callbacks & BehaviourCallbacks.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(behaviour);
        }
        if ((callbacks & BehaviourCallbacks.Update) != 0)
        {
            _updates.Add(behaviour);
        }
        if ((callbacks & BehaviourCallbacks.LateUpdate) != 0)
        {
            _lateUpdates.Add(behaviour);
        }
        if ((callbacks & (BehaviourCallbacks.Pause | BehaviourCallbacks.Quit)) != 0)
        {
            _appListeners.Add(behaviour);
        }
    }

    /// <summary>
    /// Runs the first-frame step of every awake, enabled, active behaviour that has not had it, in the
    /// order they woke. Behaviours woken by these steps start in the same pass.
    /// </summary>
    public void RunPendingStarts()
    {
        for (int pass = 0; pass < 64 && _pendingStart.Count > 0; pass++)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            bool started = false;
            foreach (Behaviour behaviour in _startBatch)
            {
                behaviour.StartQueued = false;
                if (behaviour.IsDestroyed || behaviour.IsStarted || !behaviour.IsActiveAndEnabled)
                {
                    // Disabled or hidden ones queue again when they are next enabled.
                    continue;
                }
                behaviour.State = LifecycleState.Started;
                started = true;
                world.Invoke(behaviour, static b => b.Start());
            }
            if (!started)
            {
                return;
            }
        }
    }

    public void RunFixedUpdates() => Dispatch(_fixedUpdates, static b => b.FixedUpdate());

    public void RunUpdates() => Dispatch(_updates, static b => b.Update());

    public void RunLateUpdates() => Dispatch(_lateUpdates, static b => b.LateUpdate());

    private void Dispatch(List<Behaviour?> list, Action<Behaviour> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? behaviour = list[i];
            if (behaviour is null)
            {
                continue;
            }
            if (behaviour.IsDestroyed)
            {
                list[i] = null;
                _listsDirty = true;
                continue;
            }
            if (behaviour.IsStarted && behaviour.IsActiveAndEnabled && !behaviour.GameObject.DestroyPending)
            {
                world.Invoke(behaviour, call);
            }
        }
    }

    public void DeliverPause(bool paused)
    {
        int count = _appListeners.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? behaviour = _appListeners[i];
            if (behaviour is not null && !behaviour.IsDestroyed && behaviour.GameObject.ActiveInHierarchy
                && (behaviour.Callbacks & BehaviourCallbacks.Pause) != 0)
            {
                world.Invoke(behaviour, b => b.OnApplicationPause(paused));
            }
        }
    }

    public void DeliverQuit()
    {
        int count = _appListeners.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? behaviour = _appListeners[i];
            if (behaviour is not null && !behaviour.IsDestroyed && behaviour.GameObject.ActiveInHierarchy
                && (behaviour.Callbacks & BehaviourCallbacks.Quit) != 0)
            {
                world.Invoke(behaviour, static b => b.OnApplicationQuit());
            }
        }
    }

    /// <summary>Ends a component's life: disable, then destroy step, then out of every list.</summary>
    public void DestroyComponent(Component component)
    {
        if (component.ComponentDestroyed)
        {
            return;
        }
        if (component is Behaviour behaviour)
        {
            world.Coroutines.StopAll(behaviour);
            DeliverDisable(behaviour);
            if (behaviour.IsAwake)
            {
                world.Invoke(behaviour, static b => b.OnDestroy());
                BehaviourCount--;
            }
            behaviour.State = LifecycleState.Destroyed;
            _listsDirty = true;
        }
        else if (_attached.Remove(component))
        {
            component.OnDetachedFromWorld();
        }
        component.ComponentDestroyed = true;
    }

    /// <summary>Drops destroyed behaviours from the lists; called between phases.</summary>
    public void Compact()
    {
        if (!_listsDirty)
        {
            return;
        }
        _listsDirty = false;
        _fixedUpdates.RemoveAll(static b => b is null || b.IsDestroyed);
        _updates.RemoveAll(static b => b is null || b.IsDestroyed);
        _lateUpdates.RemoveAll(static b => b is null || b.IsDestroyed);
        _appListeners.RemoveAll(static b => b is null || b.IsDestroyed);
    }
}
