using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Rendering;

/// <summary>
/// Anything a camera paints. Within a camera, renderers paint by <see cref="SortGroup"/>, then by
/// <see cref="SortOrder"/>, then in the order they entered the world.
/// </summary>
public abstract class Renderer : Component
{
    internal int Sequence { get; set; }

    /// <summary>The renderer's key at the last sort; null until it is sorted after entering the world.</summary>
    internal PaintOrder? PaintOrder { get; set; }

    /// <summary>The coarse drawing order (a sorting layer, a panel's depth).</summary>
    public abstract int SortGroup { get; }

    /// <summary>The fine drawing order within the group.</summary>
    public abstract int SortOrder { get; }

    /// <summary>Adds this renderer's commands, seen through <paramref name="camera"/>.</summary>
    internal protected abstract void Emit(DrawList list, Camera camera);

    internal override void EnterWorld() => Engine.Rendering.Add(this);

    internal override void LeaveWorld() => Engine.Rendering.Remove(this);
}
