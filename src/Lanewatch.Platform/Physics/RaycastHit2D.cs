using System.Numerics;

namespace Lanewatch.Platform.Physics;

/// <summary>One collider met by a ray: where the ray enters it and how far along the ray that is.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance);
