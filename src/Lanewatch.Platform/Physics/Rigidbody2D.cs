using System.Numerics;
using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Physics;

public enum RigidbodyType2D
{
    /// <summary>Falls under gravity and answers forces.</summary>
    Dynamic,

    /// <summary>Moves only by its velocity.</summary>
    Kinematic,
}

public enum ForceMode2D
{
    /// <summary>Acts over the next physics step (velocity += force / mass × step time).</summary>
    Force,

    /// <summary>Changes the velocity at once (velocity += force / mass).</summary>
    Impulse,
}

/// <summary>
/// Moves its object in world space in game time. There is no collision response: bodies pass
/// through each other and only report contacts through their colliders.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private float mass = 1f;
    private Vector2 pendingForce;

    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;

    /// <summary>Multiplier of the world's gravity for a dynamic body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    public float Mass
    {
        get => mass;
        set => mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be above zero.");
    }

    /// <summary>Share of the velocity lost per second (linear damping).</summary>
    public float Drag { get; set; }

    /// <summary>Pushes a dynamic body; kinematic bodies ignore forces.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (BodyType != RigidbodyType2D.Dynamic)
            return;
        if (mode == ForceMode2D.Impulse)
            Velocity += force / mass;
        else
            pendingForce += force;
    }

    internal void Integrate(float deltaTime, Vector2 gravity)
    {
        var start = Velocity;
        var end = start;
        if (BodyType == RigidbodyType2D.Dynamic)
        {
            end += (gravity * GravityScale + pendingForce / mass) * deltaTime;
            pendingForce = Vector2.Zero;
            if (Drag > 0f)
                end /= 1f + Drag * deltaTime;
        }
        Velocity = end;
        // the mean of the two velocities makes arcs under constant gravity exact whatever the frame rate
        var move = (start + end) * (0.5f * deltaTime);
        if (move != Vector2.Zero)
            Transform.Position += new Vector3(move, 0f);
    }

    internal override void EnterWorld() => Engine.Physics.Add(this);

    internal override void LeaveWorld() => Engine.Physics.Remove(this);
}
