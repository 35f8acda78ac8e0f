using Lanewatch.Frame;
using Lanewatch.Platform.Core;

namespace Lanewatch.Screens.Dialogs;

/// <summary>
/// "Leave the game?" from the title screen. Yes quits a second later, on real time so a frozen game
/// quits too, and the dialog stays up meanwhile; any other button, or Escape, closes it.
/// </summary>
public class ExitGameDialog : DialogController, INamedParts
{
    public const string YesButtonPart = "Button_Yes";
    public const string NoButtonPart = "Button_No";

    public IEnumerable<string> PartNames => [YesButtonPart, NoButtonPart];

    /// <summary>Real seconds from Yes to quitting.</summary>
    public const float QuitDelay = 1f;

    /// <summary>Yes was pressed: the game is about to quit and every further press is ignored.</summary>
    public bool isQuitting { get; private set; }

    private SceneObject? yesButton;
    private SceneObject? noButton;

    protected override void AssignObjects()
    {
        yesButton = Master.GetChildByName(Object, YesButtonPart);
        noButton = Master.GetChildByName(Object, NoButtonPart);
    }

    public void Button_Onclick(SceneObject button)
    {
        if (isQuitting || IsClosing)
            return;
        Master.PlaySoundButtonClick();
        if (button.Name == YesButtonPart)
        {
            isQuitting = true;
            Master.WaitAndDo(QuitDelay, Engine.Quit, Master.Required.Hub, true);
        }
        else
            Close();
    }

    /// <summary>Escape means No.</summary>
    public override void OnBackKey() => Button_Onclick(noButton!);

    /// <summary>Enter means Yes.</summary>
    public override void OnConfirmKey() => Button_Onclick(yesButton!);
}
