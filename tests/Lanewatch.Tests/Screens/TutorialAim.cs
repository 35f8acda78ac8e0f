using System.Numerics;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Screens.Tutorials;

namespace Lanewatch.Tests.Screens;

/// <summary>Where a player who follows the overlay presses: on the hand's fingertip, or just inside the edge the arrow touches.</summary>
internal static class TutorialAim
{
    /// <summary>How far inside the target's edge a press under an arrow lands, in screen pixels.</summary>
    public const float IntoTarget = 16f;

    public static TutorialStep ShownStep => Master.Tutorial!.currentStepGO!.GetComponent<TutorialStep>()!;

    public static Vector2 Point
    {
        get
        {
            var step = ShownStep;
            return step.Pose switch
            {
                TutorialStep.ArrowDownPart => step.PointerTip + new Vector2(0f, IntoTarget),
                TutorialStep.ArrowUpPart => step.PointerTip - new Vector2(0f, IntoTarget),
                _ => step.PointerTip,
            };
        }
    }

    public static bool Showing(int tutorial, int step) =>
        Master.Tutorial is { isDoingTutorial: true } t && t.currentTutorialIndex == tutorial && t.currentStepIndex == step;
}
