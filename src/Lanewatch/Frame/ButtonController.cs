using Lanewatch.Platform.Core;

namespace Lanewatch.Frame;

/// <summary>A touch receiver for plain scene buttons: "Button_GoToLevel" goes straight into a battle.</summary>
public sealed class ButtonController : Component, ITouchReceiver
{
    public const string GoToLevelButtonName = "Button_GoToLevel";

    public void OnTouchIn()
    {
        if (Object.Name == GoToLevelButtonName)
            Engine.Scenes.Load(Battle.GameplayController.PlayScene);
    }
}
