using System.Collections;

namespace Lanewatch.Platform.Core;

/// <summary>
/// A role attached to a scene object. The engine calls, in this order: <see cref="Awake"/> when
/// the component enters the world on an active object (or at the object's first activation),
/// <see cref="Start"/> once before its first <see cref="Update"/>, then every frame
/// <see cref="Update"/> and <see cref="LateUpdate"/>, and <see cref="OnDestroy"/> when it goes.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    // read many times a frame: the throws sit in helpers of their own, so these getters stay small enough to be inlined
    public SceneObject Object => owner ?? NotAttached();

    public Transform Transform => Object.Transform;

    public Engine Engine => Object.Engine ?? NotInWorld();

    public string Name => Object.Name;

    /// <summary>Disabled components get no frame steps; what else it means is up to the component.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (value && owner?.Engine is { } engine)
                engine.QueueStart(this);
            OnEnabledChanged();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && owner is { ActiveInHierarchy: true } && !IsRemoved;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool StartQueued { get; set; }

    internal bool IsRemoved { get; set; }

    /// <summary>Started, enabled and on a live object active in the hierarchy: the frame steps it.</summary>
    internal bool IsDueForStep => IsStarted && enabled && !IsRemoved && owner is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>False once this component or its object has been destroyed.</summary>
    public bool Exists() => !IsRemoved && owner is not null && owner.Exists();

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void Destroy()
    {
        if (owner?.Engine is { } engine)
            engine.RemoveComponent(this);
        else
        {
            IsRemoved = true;
            owner?.RemoveComponentInternal(this);
        }
    }

    public Routine StartRoutine(IEnumerator routine) => Engine.Scheduler.Start(this, routine);

    /// <summary>Starts a routine whose handle is not kept, so its object can serve a later one: a routine started often makes nothing.</summary>
    public void RunRoutine(IEnumerator routine) => Engine.Scheduler.Run(this, routine);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => owner?.Engine?.Scheduler.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> game seconds, then every <paramref name="period"/>; keeps running while the object is inactive.</summary>
    public Scheduler.RepeatingCall InvokeRepeating(Action action, float delay, float period) => Engine.Scheduler.Repeat(this, action, delay, period);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of game (or real) time; like a routine, <see cref="StopAllRoutines"/> drops it.</summary>
    public void RunAfter(Action action, float delay, bool realTime = false) => Engine.Scheduler.After(this, action, delay, realTime);

    /// <summary>Calls <paramref name="action"/> with <paramref name="argument"/> after <paramref name="delay"/> seconds; a delegate kept in a field makes it allocation-free.</summary>
    public void RunAfter<T>(Action<T> action, T argument, float delay, bool realTime = false) =>
        Engine.Scheduler.After(this, action, argument, delay, realTime);

    public void CancelInvoke() => owner?.Engine?.Scheduler.CancelRepeating(this);

    public void CancelInvoke(Action action) => owner?.Engine?.Scheduler.CancelRepeating(this, action);

    public bool IsInvoking(Action action) => owner?.Engine?.Scheduler.IsRepeating(this, action) ?? false;

    /// <summary>Objects below look this kind of component up and keep what they found (a widget its panel) until <see cref="Engine.HierarchyVersion"/> moves.</summary>
    internal virtual bool LookedUpFromBelow => false;

    protected internal virtual void Awake() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnEnabledChanged() { }

    protected internal virtual void OnTriggerEnter2D(Physics.Collider2D other) { }

    protected internal virtual void OnCollisionEnter2D(Physics.Collider2D other) { }

    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Platform components join their system here, before <see cref="Awake"/>.</summary>
    internal virtual void EnterWorld() { }

    /// <summary>Platform components leave their system here, after <see cref="OnDestroy"/>.</summary>
    internal virtual void LeaveWorld() { }

    /// <summary>The object, in the world, has just become active in the hierarchy.</summary>
    internal virtual void BecameActive() { }

    internal void Bind(SceneObject obj)
    {
        if (owner is not null)
            throw new InvalidOperationException($"{GetType().Name} is already attached to \"{owner.Name}\".");
        owner = obj;
    }

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";

    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    private Engine NotInWorld() => throw new InvalidOperationException($"{GetType().Name} on \"{Object.Name}\" is not in the world yet.");
}
