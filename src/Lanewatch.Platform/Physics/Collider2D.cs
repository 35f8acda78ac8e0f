using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Physics;

/// <summary>A 2D shape that takes part in contacts and queries while it is enabled and active.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Triggers report overlaps as trigger contacts; others as collision contacts.</summary>
    public bool IsTrigger { get; set; }

    internal override void EnterWorld() => Engine.Physics.Add(this);

    internal override void LeaveWorld() => Engine.Physics.Remove(this);
}
