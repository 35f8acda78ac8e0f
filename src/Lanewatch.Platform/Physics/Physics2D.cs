namespace Lanewatch.Platform.Physics;

/// <summary>Contacts and queries between the world's 2D colliders.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> colliders = [];

    public IReadOnlyList<Collider2D> Colliders => colliders;

    internal void Add(Collider2D collider) => colliders.Add(collider);

    internal void Remove(Collider2D collider) => colliders.Remove(collider);

    internal void Step(float deltaTime) { }
}
