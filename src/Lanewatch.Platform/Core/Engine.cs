using System.Reflection;
using System.Runtime.InteropServices;
using Lanewatch.Platform.Audio;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Services;
using Lanewatch.Platform.Storage;
using Lanewatch.Platform.Tweening;

namespace Lanewatch.Platform.Core;

public sealed class EngineOptions
{
    /// <summary>The resources folder; null looks for one beside the program.</summary>
    public string? ResourceRoot { get; init; }

    public IClock Clock { get; init; } = new SystemClock();

    public int? Seed { get; init; }

    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>The player's progress; an in-memory store when none is given.</summary>
    public KeyValueStore? Store { get; init; }

    public ILog? Log { get; init; }

    /// <summary>Opens store pages and the like; refuses everything when none is given.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    public INotificationService? Notifications { get; init; }

    public IAdvertisingService? Advertising { get; init; }

    /// <summary>The clipboard; one of the game's own when none is given.</summary>
    public IClipboard? Clipboard { get; init; }
}

/// <summary>
/// One running game: its objects, clock, systems and services. Each frame runs, in order:
/// <list type="number">
/// <item>time advances;</item>
/// <item>pending <c>Start</c> calls (components that have not had their first frame yet);</item>
/// <item>physics: bodies move, new contacts are reported;</item>
/// <item><see cref="BeforeUpdate"/> listeners (the widget toolkit's pointer handling);</item>
/// <item><c>Update</c> of every enabled component on an active object;</item>
/// <item>delayed and repeating calls, then routines;</item>
/// <item>tweens;</item>
/// <item><c>LateUpdate</c>;</item>
/// <item>destruction of everything destroyed this frame, then a pending scene load;</item>
/// <item>the draw list is built.</item>
/// </list>
/// The engine running on the current thread is <see cref="Current"/>.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic]
    private static Engine? current;

    private static readonly Dictionary<Type, (bool Update, bool LateUpdate)> OverrideCache = [];

    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> startsRunning = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> removeQueue = [];
    private readonly Stack<List<SceneObject>> spareSubtrees = new();
    private readonly List<SceneObject> destroyedCopies = [];
    private readonly List<SceneObject> coolingCopies = [];
    private static int stateTypeCount;

    private object?[] states = new object?[8];
    private bool listsDirty;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        destroyLater = DestroyAtEndOfFrame;
        Resources = new Resources(options.ResourceRoot ?? Resources.FindRootDirectory());
        Clock = options.Clock;
        Random = new GameRandom(options.Seed);
        AudioDevice = options.AudioDevice ?? new SilentAudioDevice();
        Store = options.Store ?? KeyValueStore.InMemory();
        Log = options.Log ?? new ConsoleLog();
        UrlOpener = options.UrlOpener ?? new DesktopUrlOpener([], Log);
        Notifications = options.Notifications;
        Advertising = options.Advertising ?? new NoAdvertising();
        Clipboard = options.Clipboard ?? new MemoryClipboard();
        Scheduler = new Scheduler(Time);
        current = this;
        (Advertising as IFrameDrivenService)?.Attach(this);
    }

    /// <summary>The engine of the current thread; set by the constructor and <see cref="MakeCurrent"/>.</summary>
    public static Engine? Current => current;

    public EngineTime Time { get; } = new();

    public InputState Input { get; } = new();

    public Resources Resources { get; }

    public SceneManager Scenes { get; } = new();

    public Scheduler Scheduler { get; }

    public Physics2D Physics { get; } = new();

    public RenderSystem Rendering { get; } = new();

    public TweenSystem Tweens { get; } = new();

    public IAudioDevice AudioDevice { get; }

    public IClock Clock { get; }

    public KeyValueStore Store { get; }

    public ILog Log { get; }

    public IUrlOpener UrlOpener { get; }

    /// <summary>Null where the desktop has no way to show notifications.</summary>
    public INotificationService? Notifications { get; }

    public IAdvertisingService Advertising { get; }

    public IClipboard Clipboard { get; }

    public GameRandom Random { get; }

    public LayerNames Layers { get; } = new();

    public IReadOnlyList<SceneObject> Roots => Registry.Roots;

    /// <summary>Raised every frame after physics and before the components' Update.</summary>
    public event Action? BeforeUpdate;

    /// <summary>Set when the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    internal ObjectRegistry Registry { get; } = new();

    /// <summary>
    /// Moves on whenever what an object finds on itself and above may have changed (never 0): an object in the world
    /// changed parent, or gained or lost a component that is looked up from below (<see cref="Component.LookedUpFromBelow"/>).
    /// A destroyed subtree leaves the world without changing what the objects that stay find.
    /// </summary>
    internal int HierarchyVersion { get; private set; } = 1;

    internal void HierarchyChanged() => HierarchyVersion = HierarchyVersion == int.MaxValue ? 1 : HierarchyVersion + 1;

    public void MakeCurrent() => current = this;

    /// <summary>State the game keeps per engine (its hub, for one), created on first use.</summary>
    public T State<T>() where T : class, new()
    {
        // the game reads its hub many times a frame: a fixed slot per type instead of a look-up by type
        var slot = StateSlot<T>.Index;
        if (slot >= states.Length)
            Array.Resize(ref states, Math.Max(slot + 1, states.Length * 2));
        return (T)(states[slot] ??= new T());
    }

    private static class StateSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref stateTypeCount) - 1;
    }

    // ---------------------------------------------------------------- objects

    /// <summary>Creates an empty object in the world, under <paramref name="parent"/> or as a root.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        Add(obj, parent);
        return obj;
    }

    /// <summary>Brings a detached object (and its subtree) into the world and wakes its components.</summary>
    public SceneObject Add(SceneObject obj, SceneObject? parent = null)
    {
        if (obj.Engine is not null)
            throw new InvalidOperationException($"\"{obj.Name}\" is already in the world.");
        if (parent is not null)
            obj.SetParent(parent);
        else
            Enter(obj);
        return obj;
    }

    /// <summary>
    /// Builds a copy of <paramref name="template"/> as a child of <paramref name="parent"/> (keeping the
    /// template's name, taking the parent's layer, at local position zero) or at the origin.
    /// </summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        var obj = template.Build();
        obj.Transform.LocalPosition = default;
        if (parent is not null)
        {
            obj.SetLayerRecursively(parent.Layer);
            obj.SetParent(parent);
        }
        else
        {
            Enter(obj);
        }
        return obj;
    }

    /// <summary>The first active object named <paramref name="name"/>.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in Registry.Roots)
        {
            if (FindActive(root, name) is { } found)
                return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        // indexed, so the look-up boxes no enumerator
        var tagged = Registry.Tagged(tag);
        for (var i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].ActiveInHierarchy)
                return tagged[i];
        }
        return null;
    }

    /// <summary>Every active object tagged <paramref name="tag"/>, added to <paramref name="results"/>.</summary>
    public void FindObjectsWithTag(string tag, List<SceneObject> results)
    {
        var tagged = Registry.Tagged(tag);
        for (var i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].ActiveInHierarchy)
                results.Add(tagged[i]);
        }
    }

    /// <summary>The live (not yet destroyed) objects tagged <paramref name="tag"/>, active or not.</summary>
    public IReadOnlyList<SceneObject> Tagged(string tag) => Registry.Tagged(tag);

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var root in Registry.Roots)
        {
            if (root.GetComponentInChildren<T>() is { } found)
                return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in Registry.Roots)
            root.CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Keeps <paramref name="obj"/> (moved to the root if needed) across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        if (obj.Parent is not null)
            obj.SetParent(null, worldPositionStays: true);
        obj.IsPersistent = true;
    }

    private readonly Action<ObjectRef> destroyLater;

    // a recycled object is another one by the time a delayed destroy of the old one comes due
    private void DestroyAtEndOfFrame(ObjectRef obj)
    {
        if (obj.Exists())
            Destroy(obj.Object);
    }

    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed || obj.DestroyPending)
            return;
        if (delay > 0f && RootHelper is { } helper)
        {
            Scheduler.After(helper, destroyLater, new ObjectRef(obj), delay, realTime: false);
            return;
        }
        obj.DestroyPending = true;
        destroyQueue.Add(obj);
    }

    internal void RemoveComponent(Component component)
    {
        if (!component.IsRemoved && !removeQueue.Contains(component))
            removeQueue.Add(component);
    }

    // ---------------------------------------------------------------- frame

    // the objects of one destroyed tree: a fighter with its parts and overlay
    private const int SubtreeRoom = 64;

    /// <summary>
    /// Makes room for <paramref name="components"/> in the world at once, <paramref name="colliders"/> and
    /// <paramref name="renderers"/> of them, on objects tagged with <paramref name="tags"/> among others, so that a busy
    /// frame reaching that many grows no list.
    /// </summary>
    public void Reserve(int components, int colliders, int renderers, params ReadOnlySpan<string> tags)
    {
        pendingStarts.EnsureCapacity(components);
        startsRunning.EnsureCapacity(components);
        updaters.EnsureCapacity(components);
        lateUpdaters.EnsureCapacity(components);
        destroyQueue.EnsureCapacity(components);
        removeQueue.EnsureCapacity(components);
        destroyedCopies.EnsureCapacity(components);
        coolingCopies.EnsureCapacity(components);
        if (spareSubtrees.Count == 0)
            spareSubtrees.Push(new List<SceneObject>(SubtreeRoom));
        Registry.Reserve(components, tags);
        // the contact pass and the draw list keep arrays per collider and renderer: sized for every component they
        // would land on the large object heap, whose budget starts full collections
        Physics.Reserve(colliders);
        Rendering.Reserve(renderers);
        // the holder of delayed destroys is made on first use
        _ = RootHelper;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        current = this;
        Time.Advance(realDelta);
        RunPendingStarts();
        Physics.Step(Time.DeltaTime);
        BeforeUpdate?.Invoke();
        RunUpdates(updaters, late: false);
        Scheduler.Step();
        Tweens.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
        RunUpdates(lateUpdaters, late: true);
        AudioDevice.Update(realDelta);
        ProcessDestroyQueue();
        if (Scenes.HasPending)
        {
            Scenes.ProcessPending(this);
            ProcessDestroyQueue();
        }
        CompactLists();
        ReturnCopies();
        Rendering.Build(HierarchyVersion);
    }

    /// <summary>Tells every component that the window gained or lost focus.</summary>
    public void SetApplicationFocus(bool hasFocus)
    {
        current = this;
        foreach (var c in AllAwakeComponents())
            c.OnApplicationFocus(hasFocus);
    }

    /// <summary>Tells every component that the game is closing.</summary>
    public void NotifyQuit()
    {
        current = this;
        foreach (var c in AllAwakeComponents())
            c.OnApplicationQuit();
    }

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    public void Dispose()
    {
        // OnDestroy code reads the hub of the current engine: this one, even while another is current
        var previous = current == this ? null : current;
        current = this;
        foreach (var root in Registry.Roots.ToArray())
            DestroyNow(root);
        AudioDevice.Dispose();
        current = previous;
    }

    // ---------------------------------------------------------------- internals

    /// <summary>Owner of engine-level delayed work (delayed destroys): a component on a hidden persistent object.</summary>
    private EngineHelper? RootHelper
    {
        get
        {
            if (rootHelper is { } h && h.Exists())
                return h;
            var obj = new SceneObject("[Engine]");
            DontDestroyOnLoad(obj);
            rootHelper = obj.AddComponent<EngineHelper>();
            Enter(obj);
            obj.IsPersistent = true;
            return rootHelper;
        }
    }

    private EngineHelper? rootHelper;

    private sealed class EngineHelper : Component;

    internal void Enter(SceneObject obj)
    {
        obj.AttachEngine(this);
        if (obj.Parent is null)
            Registry.AddRoot(obj);
        WakeSubtree(obj);
    }

    private void WakeSubtree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            Wake(components[i]);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            WakeSubtree(children[i]);
    }

    internal void Wake(Component component)
    {
        if (component.IsRemoved || component.Object.IsDestroyed)
            return;
        if (!component.IsAwake)
        {
            component.IsAwake = true;
            component.EnterWorld();
            var (update, late) = Overrides(component.GetType());
            if (update)
                updaters.Add(component);
            if (late)
                lateUpdaters.Add(component);
            component.Awake();
        }
        QueueStart(component);
    }

    internal void QueueStart(Component component)
    {
        if (component.IsStarted || component.StartQueued || !component.IsAwake)
            return;
        component.StartQueued = true;
        pendingStarts.Add(component);
    }

    private void RunPendingStarts()
    {
        // a Start may create components whose Start must also run before their first frame
        while (pendingStarts.Count > 0)
        {
            startsRunning.Clear();
            startsRunning.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var c in startsRunning)
            {
                c.StartQueued = false;
                if (c.IsStarted || c.IsRemoved || !c.Object.Exists())
                    continue;
                if (!c.IsActiveAndEnabled)
                    continue; // queued again when it becomes active and enabled
                c.IsStarted = true;
                c.Start();
            }
        }
    }

    // Components woken during the walk are appended past the span's end and wait for the next frame; if the
    // list grows, the span still reads the old array, whose entries are the same (only CompactLists, after
    // the frame, takes entries out).
    private static void RunUpdates(List<Component> list, bool late)
    {
        foreach (var c in CollectionsMarshal.AsSpan(list))
        {
            if (!c.IsDueForStep)
                continue;
            if (late)
                c.LateUpdate();
            else
                c.Update();
        }
    }

    private void ProcessDestroyQueue()
    {
        for (var i = 0; i < destroyQueue.Count; i++)
            DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        for (var i = 0; i < removeQueue.Count; i++)
            RemoveNow(removeQueue[i]);
        removeQueue.Clear();
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        // a list of its own per call, in case an OnDestroy leads here again
        var subtree = spareSubtrees.Count > 0 ? spareSubtrees.Pop() : [];
        CollectSubtree(obj, subtree);
        foreach (var o in subtree)
        {
            foreach (var c in o.ComponentList)
            {
                if (c.IsAwake && !c.IsRemoved)
                    c.OnDestroy();
            }
        }
        if (obj.Parent is { } parent)
        {
            parent.RemoveChildInternal(obj);
            obj.ClearParentInternal();
        }
        foreach (var o in subtree)
        {
            foreach (var c in o.ComponentList)
            {
                if (c.IsAwake && !c.IsRemoved)
                    c.LeaveWorld();
                c.IsRemoved = true;
            }
            o.MarkDestroyed();
            if (o.Recycling is not null)
                destroyedCopies.Add(o);
        }
        subtree.Clear();
        spareSubtrees.Push(subtree);
        listsDirty = true;
    }

    private void RemoveNow(Component c)
    {
        if (c.IsRemoved)
            return;
        if (c.IsAwake)
        {
            c.OnDestroy();
            c.LeaveWorld();
        }
        c.IsRemoved = true;
        c.Object.RemoveComponentInternal(c);
        if (c.LookedUpFromBelow)
            HierarchyChanged();
        listsDirty = true;
    }

    internal void DestroySceneObjects()
    {
        foreach (var root in Registry.Roots.ToArray())
        {
            if (!root.IsPersistent)
                DestroyNow(root);
        }
    }

    private void CompactLists()
    {
        if (!listsDirty)
            return;
        listsDirty = false;
        updaters.RemoveAll(static c => c.IsRemoved);
        lateUpdaters.RemoveAll(static c => c.IsRemoved);
    }

    /// <summary>
    /// Hands destroyed copies of recycling templates back to their templates, so nothing reaches a reused copy from
    /// its old life. They wait one frame first, and a frame in which time moved: by then the routines, tweens and
    /// pending starts have dropped what belonged to them (each does when it next runs) and the contact pass has let
    /// go of their colliders; the timed calls are dropped here, since a call not yet due is not looked at.
    /// </summary>
    private void ReturnCopies()
    {
        if (coolingCopies.Count > 0 && Time.DeltaTime > 0f)
        {
            Scheduler.DropGoneOwners();
            for (var i = 0; i < coolingCopies.Count; i++)
            {
                var ticket = coolingCopies[i].Recycling!;
                ticket.Template.TakeBack(coolingCopies[i], ticket.Owned);
            }
            coolingCopies.Clear();
        }
        coolingCopies.AddRange(destroyedCopies);
        destroyedCopies.Clear();
    }

    private static void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.ChildList)
            CollectSubtree(child, into);
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
            return null;
        if (obj.Name == name)
            return obj;
        foreach (var child in obj.Children)
        {
            if (FindActive(child, name) is { } found)
                return found;
        }
        return null;
    }

    private List<Component> AllAwakeComponents()
    {
        var all = new List<Component>();
        foreach (var root in Registry.Roots.ToArray())
            root.CollectInChildren(all, includeInactive: true);
        all.RemoveAll(static c => !c.IsAwake || c.IsRemoved);
        return all;
    }

    /// <summary>Looks at the kinds of the components of a tree built ahead, so their first waking in a frame reads no method.</summary>
    internal static void KnowComponentsOf(SceneObject root)
    {
        foreach (var c in root.ComponentList)
            Overrides(c.GetType());
        foreach (var child in root.ChildList)
            KnowComponentsOf(child);
    }

    private static (bool, bool) Overrides(Type type)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(type, out var cached))
                return cached;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            var update = type.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            var late = type.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            cached = (update, late);
            OverrideCache[type] = cached;
            return cached;
        }
    }
}

/// <summary>Names for the 32 layers; cameras and the physics matrix work with their numbers.</summary>
public sealed class LayerNames
{
    private readonly string?[] names = new string?[32];

    public LayerNames()
    {
        names[0] = "Default";
    }

    public void Define(int layer, string name) => names[layer] = name;

    public int NameToLayer(string name) => Array.IndexOf(names, name);

    public string? LayerToName(int layer) => names[layer];

    public int Mask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = NameToLayer(n);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }
}
