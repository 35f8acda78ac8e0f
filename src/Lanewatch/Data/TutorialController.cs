using Lanewatch.Platform.Core;

namespace Lanewatch.Data;

public class TutorialController : Component
{
    /// <summary>Moves the tutorial to the given step (−1: the next one).</summary>
    public void GoToNextStep(int index)
    {
    }
}
