using Lanewatch.Platform.Core;

namespace Lanewatch.Frame;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class DontDestroyOnLoad : Component
{
    protected override void Awake() => Engine.DontDestroyOnLoad(Object);
}
