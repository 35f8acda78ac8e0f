using Lanewatch.Platform.Core;

namespace Lanewatch.Frame;

/// <summary>A touch receiver for plain scene buttons: "Button_GoToLevel" goes straight into a battle.</summary>
public sealed class ButtonController : Component
{
    public void OnTouchIn()
    {
        if (Object.Name == "Button_GoToLevel")
            Engine.Scenes.Load("Play");
    }
}
