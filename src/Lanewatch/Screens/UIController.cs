using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Screens;

public class UIController : Component
{
    public SceneObject? uiRoot;
    public Camera? myCamera;

    public virtual void ShowDialog(string dialogName, float duration = 0.4f, string[]? agruments = null, Action? onComplete = null, Action? onCloseComplete = null)
    {
    }

    /// <summary>Until the doors exist the half-way action runs at once.</summary>
    public virtual void Transition(Action? onHalfComplete = null, Action? onComplete = null, float time = 0.6f, float delay = 0.2f)
    {
        onHalfComplete?.Invoke();
        onComplete?.Invoke();
    }
}
