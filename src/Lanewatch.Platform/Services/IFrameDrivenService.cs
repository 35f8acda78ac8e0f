using Lanewatch.Platform.Core;

namespace Lanewatch.Platform.Services;

/// <summary>A service that works on the game's frames (real time); the engine attaches it when it is created.</summary>
public interface IFrameDrivenService
{
    void Attach(Engine engine);
}
