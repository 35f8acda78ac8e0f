namespace Lanewatch.Platform.Tweening;

/// <summary>Runs the world's tweens once per frame.</summary>
public sealed class TweenSystem
{
    internal void Step(float deltaTime, float unscaledDeltaTime) { }
}
