/*
 * Start runs a fade and a climb side by side over the same time, and the end of the climb destroys
 * the object.
 */
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Tweening;

namespace Lanewatch.Battle.Enemies;

/// <summary>The "critical" burst over a hit enemy: it rises a little, fades and goes.</summary>
public sealed class CriticalMarker : Component
{
    public float lifeTime = 0.6f;
    public float rise = 40f;

    private readonly Action destroySelf;

    public CriticalMarker() => destroySelf = DestroySelf;

    protected override void Start()
    {
        if (Object.GetComponentInChildren<SpriteRenderer>() is { } picture)
            picture.TweenAlpha(0f, lifeTime).SetEase(Ease.InQuad);
        // The climb carries the clean-up, so a marker with no picture to fade still goes; with the
        // default rise, local Y 10 ends at 50.
        Object.TweenLocalPositionY(Transform.LocalPosition.Y + rise, lifeTime).OnComplete(destroySelf);
    }

    private void DestroySelf() => Object.Destroy();
}
