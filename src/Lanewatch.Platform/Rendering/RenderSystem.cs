using System.Runtime.InteropServices;
using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Rendering;

/// <summary>Builds the frame's draw list: cameras by depth, each painting the renderers it sees in order.</summary>
public sealed class RenderSystem
{
    private readonly List<Camera> cameras = [];
    private readonly List<Renderer> renderers = [];
    private int sequence;

    public DrawList DrawList { get; } = new();

    /// <summary>False leaves every frame's draw list empty: for headless runs that nobody watches.</summary>
    public bool Enabled { get; set; } = true;

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Live cameras, highest depth first (the order in which things under the pointer are looked for).</summary>
    public void GetCamerasFrontToBack(List<Camera> result)
    {
        result.Clear();
        foreach (var c in cameras)
        {
            if (c.IsActiveAndEnabled)
                result.Add(c);
        }
        result.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
    }

    /// <summary>Room for <paramref name="count"/> renderers in the world at once, their sort and their draw commands.</summary>
    public void Reserve(int count)
    {
        renderers.EnsureCapacity(count);
        if (keys.Length < count)
            Array.Resize(ref keys, count);
        if (visible.Length < count)
        {
            Array.Resize(ref visible, count);
            Array.Resize(ref visibleLayerBits, count);
        }
        DrawList.Reserve(count);
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Renderer renderer)
    {
        renderer.Sequence = sequence++;
        renderer.PaintOrder = null;
        renderers.Add(renderer);
        sorted = false;
    }

    /// <summary>
    /// Sets a value the paint order is read from (a renderer's sorting layer or order, a widget's or a panel's depth);
    /// a new value has every engine sort again, which costs the others a sort for nothing.
    /// </summary>
    internal static void SetPaintOrderField(ref int field, int value)
    {
        if (field == value)
            return;
        field = value;
        Interlocked.Increment(ref paintOrderVersion);
    }

    private static int paintOrderVersion;

    internal void Remove(Renderer renderer) => renderers.RemoveRecent(renderer);

    /// <param name="hierarchyVersion">The engine's <see cref="Engine.HierarchyVersion"/>: a widget's panel, and so its place, moves only when it changes.</param>
    internal void Build(int hierarchyVersion)
    {
        DrawList.Clear();
        if (!Enabled)
            return;
        // insertion sort keeps equal depths in creation order without allocating
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
        SortRenderers(hierarchyVersion);
        foreach (var camera in cameras)
        {
            if (!camera.IsActiveAndEnabled)
                continue;
            if (camera.ClearColor is { } clear)
            {
                ref var cmd = ref DrawList.Add();
                cmd.Kind = DrawKind.Sprite;
                cmd.Texture = Texture.White;
                cmd.Center = new System.Numerics.Vector2(Camera.ScreenWidth / 2f, Camera.ScreenHeight / 2f);
                cmd.Size = new System.Numerics.Vector2(Camera.ScreenWidth, Camera.ScreenHeight);
                cmd.Color = clear;
            }
            var mask = camera.CullingMask;
            for (var i = 0; i < visibleCount; i++)
            {
                if ((mask & visibleLayerBits[i]) != 0)
                    visible[i].Emit(DrawList, camera);
            }
        }
    }

    /// <summary>
    /// Puts the renderers in paint order and lists the visible ones in <see cref="visible"/>. The order is worked out
    /// again only when a renderer came, a sort key took a new value or the hierarchy changed; a renderer that goes
    /// leaves the rest in order.
    /// </summary>
    private void SortRenderers(int hierarchyVersion)
    {
        var orderVersion = Volatile.Read(ref paintOrderVersion);
        var keysMoved = orderVersion != sortedAtOrderVersion || hierarchyVersion != sortedAtHierarchyVersion;
        if (!sorted || keysMoved)
        {
            Sort(keysMoved);
            sorted = true;
            sortedAtOrderVersion = orderVersion;
            sortedAtHierarchyVersion = hierarchyVersion;
        }
        if (visible.Length < renderers.Count)
        {
            visible = new Renderer[Math.Max(renderers.Count, visible.Length * 2)];
            visibleLayerBits = new int[visible.Length];
        }
        var before = visibleCount;
        visibleCount = 0;
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled)
                continue;
            visible[visibleCount] = r;
            // the bit a camera's culling mask has for the layer
            visibleLayerBits[visibleCount++] = 1 << r.Object.Layer;
        }
        // renderers that went are not kept alive from here
        if (before > visibleCount)
            Array.Clear(visible, visibleCount, before - visibleCount);
    }

    /// <param name="keysMoved">Keys may have changed since the last sort; otherwise only the renderers that came since need theirs.</param>
    private void Sort(bool keysMoved)
    {
        // each renderer's key is read once a sort, not at every comparison
        if (keys.Length < renderers.Count)
            Array.Resize(ref keys, Math.Max(renderers.Count, keys.Length * 2));
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (keysMoved || r.PaintOrder is null)
                r.PaintOrder = new PaintOrder(r);
            keys[i] = r.PaintOrder.GetValueOrDefault();
        }
        // insertion sort, as the order barely changes from sort to sort; what a renderer passes over moves up as one block
        // (new renderers come last and often belong far back)
        var items = CollectionsMarshal.AsSpan(renderers);
        for (var i = 1; i < items.Length; i++)
        {
            var key = keys[i];
            if (keys[i - 1].CompareTo(key) <= 0)
                continue;
            var at = i - 1;
            while (at > 0 && keys[at - 1].CompareTo(key) > 0)
                at--;
            var r = items[i];
            items[at..i].CopyTo(items[(at + 1)..]);
            keys.AsSpan(at, i - at).CopyTo(keys.AsSpan(at + 1));
            items[at] = r;
            keys[at] = key;
        }
    }

    private PaintOrder[] keys = new PaintOrder[64];

    // the visible renderers in paint order, with their layers
    private Renderer[] visible = new Renderer[64];
    private int[] visibleLayerBits = new int[64];
    private int visibleCount;
    private bool sorted;
    private int sortedAtOrderVersion;
    private int sortedAtHierarchyVersion;
}

/// <summary>Paint order: sort group, then sort order, then creation order.</summary>
internal readonly struct PaintOrder(Renderer renderer)
{
    private readonly int group = renderer.SortGroup;
    private readonly int order = renderer.SortOrder;
    private readonly int sequence = renderer.Sequence;

    public int CompareTo(in PaintOrder other)
    {
        var c = group.CompareTo(other.group);
        if (c != 0)
            return c;
        c = order.CompareTo(other.order);
        return c != 0 ? c : sequence.CompareTo(other.sequence);
    }
}
