using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens.Dialogs;

/// <summary>A dialog with the two audio switches: sound effects and music, each with a label shown while it is on.</summary>
public abstract class AudioSwitchDialog : DialogController, INamedParts
{
    public const string StatusSoundLabelPart = "StatusSoundLabel";
    public const string StatusMusicLabelPart = "StatusMusicLabel";

    public virtual IEnumerable<string> PartNames => [StatusSoundLabelPart, StatusMusicLabelPart, SoundButtonName, MusicButtonName];

    public const string SoundButtonName = "BGSoundButton";
    public const string MusicButtonName = "BGMusicButton";

    public Label? statusSoundLabel;
    public Label? statusMusicLabel;

    protected override void AssignObjects()
    {
        statusSoundLabel = Master.GetChildByName(Object, StatusSoundLabelPart)?.GetComponent<Label>();
        statusMusicLabel = Master.GetChildByName(Object, StatusMusicLabelPart)?.GetComponent<Label>();
    }

    protected override void OnStart() => SetSetting();

    /// <summary>The M and N keys switch the audio while the dialog is open, so it shows the switches as they are.</summary>
    protected override void OnUpdate() => SetSetting();

    /// <summary>Flips the switch named by <paramref name="button"/>; the audio player stores the setting.</summary>
    public void ChangeStatusAudioButton_OnClick(SceneObject button)
    {
        Master.PlaySoundButtonClick();
        switch (button.Name)
        {
            case SoundButtonName:
                Master.Audio?.ToggleSound();
                break;
            case MusicButtonName:
                Master.Audio?.ToggleBackgroundMusic();
                break;
        }
        SetSetting();
    }

    /// <summary>Shows each status label exactly while its switch is on.</summary>
    public void SetSetting()
    {
        var audio = Master.Audio;
        statusSoundLabel?.Object.SetActive(audio?.isSoundOn ?? false);
        statusMusicLabel?.Object.SetActive(audio?.isBackgroundMusicOn ?? false);
    }
}
