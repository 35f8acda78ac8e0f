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

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Renderer renderer)
    {
        renderer.Sequence = sequence++;
        renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer) => renderers.RemoveRecent(renderer);

    internal void Build()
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
        SortRenderers();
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
            foreach (var r in renderers)
            {
                if (r.IsActiveAndEnabled && camera.SeesLayer(r.Object.Layer))
                    r.Emit(DrawList, camera);
            }
        }
    }

    private void SortRenderers()
    {
        // each renderer's key is read once a frame, not at every comparison
        if (keys.Length < renderers.Count)
            Array.Resize(ref keys, Math.Max(renderers.Count, keys.Length * 2));
        for (var i = 0; i < renderers.Count; i++)
            keys[i] = new SortKey(renderers[i]);
        // the list stays sorted from frame to frame and the order barely changes, so insertion sort is close to linear
        for (var i = 1; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var key = keys[i];
            var j = i - 1;
            while (j >= 0 && keys[j].CompareTo(key) > 0)
            {
                renderers[j + 1] = renderers[j];
                keys[j + 1] = keys[j];
                j--;
            }
            renderers[j + 1] = r;
            keys[j + 1] = key;
        }
    }

    private SortKey[] keys = new SortKey[64];

    /// <summary>Paint order: sort group, then sort order, then creation order.</summary>
    private readonly struct SortKey(Renderer renderer)
    {
        private readonly int group = renderer.SortGroup;
        private readonly int order = renderer.SortOrder;
        private readonly int sequence = renderer.Sequence;

        public int CompareTo(in SortKey other)
        {
            var c = group.CompareTo(other.group);
            if (c != 0)
                return c;
            c = order.CompareTo(other.order);
            return c != 0 ? c : sequence.CompareTo(other.sequence);
        }
    }
}
