using Lanewatch.Platform.Core;
using Lanewatch.Platform.Input;

namespace Lanewatch.Frame;

/// <summary>M switches the music and N the sounds, on every screen, through the same switches as the settings dialog (so they are stored).</summary>
public sealed class AudioHotkeys : Component
{
    protected override void Update()
    {
        var input = Engine.Input;
        if (input.WasPressed(Keys.M))
            Master.Audio?.ToggleBackgroundMusic();
        if (input.WasPressed(Keys.N))
            Master.Audio?.ToggleSound();
    }
}
