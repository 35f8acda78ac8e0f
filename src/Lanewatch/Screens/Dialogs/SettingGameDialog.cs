using Lanewatch.Battle.Fighting;
using Lanewatch.Frame;
using Lanewatch.Platform.Widgets;
using Lanewatch.Services;

namespace Lanewatch.Screens.Dialogs;

/// <summary>
/// The settings: the audio switches and volumes, reminders after quit, the damage numbers, screen shake, the keys on
/// the battle's slots, the game's store page, the developer's page, and close. Every choice is stored at once.
/// </summary>
public class SettingGameDialog : AudioSwitchDialog
{
    public const string RemindersButtonName = "RemindersButton";
    public const string StatusRemindersLabelPart = "StatusRemindersLabel";
    public const string DamageNumbersButtonName = "DamageNumbersButton";
    public const string StatusDamageNumbersLabelPart = "StatusDamageNumbersLabel";
    public const string ScreenShakeButtonName = "ScreenShakeButton";
    public const string StatusScreenShakeLabelPart = "StatusScreenShakeLabel";
    public const string HotkeysButtonName = "HotkeysButton";
    public const string StatusHotkeysLabelPart = "StatusHotkeysLabel";
    public const string SoundVolumePart = "SoundVolume";
    public const string MusicVolumePart = "MusicVolume";

    /// <summary>Under each volume slider's row: the label with the volume in percent.</summary>
    public const string VolumeValuePart = "VolumeValue";

    public override IEnumerable<string> PartNames =>
        [.. base.PartNames, RemindersButtonName, StatusRemindersLabelPart, DamageNumbersButtonName, StatusDamageNumbersLabelPart,
            ScreenShakeButtonName, StatusScreenShakeLabelPart, HotkeysButtonName, StatusHotkeysLabelPart, SoundVolumePart, MusicVolumePart];

    /// <summary>Shown exactly while the reminders are kept after quit.</summary>
    public Label? statusRemindersLabel;

    /// <summary>Shown exactly while hits show their damage numbers.</summary>
    public Label? statusDamageNumbersLabel;

    public Label? statusScreenShakeLabel;
    public Label? statusHotkeysLabel;
    public Slider? soundVolumeSlider;
    public Slider? musicVolumeSlider;

    protected override void AssignObjects()
    {
        base.AssignObjects();
        statusScreenShakeLabel = Master.GetChildByName(Object, StatusScreenShakeLabelPart)?.GetComponent<Label>();
        statusHotkeysLabel = Master.GetChildByName(Object, StatusHotkeysLabelPart)?.GetComponent<Label>();
        soundVolumeSlider = Master.GetChildByName(Object, SoundVolumePart)?.GetComponentInChildren<Slider>();
        musicVolumeSlider = Master.GetChildByName(Object, MusicVolumePart)?.GetComponentInChildren<Slider>();
        statusRemindersLabel = Master.GetChildByName(Object, StatusRemindersLabelPart)?.GetComponent<Label>();
        statusDamageNumbersLabel = Master.GetChildByName(Object, StatusDamageNumbersLabelPart)?.GetComponent<Label>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        ShowRemindersSetting();
        ShowDamageNumbersSetting();
        ShowDisplaySettings();
        if (Master.Audio is { } audio)
        {
            ShowVolume(soundVolumeSlider, audio.soundVolume);
            ShowVolume(musicVolumeSlider, audio.musicVolume);
        }
    }

    public void CloseButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close();
    }

    /// <summary>Enter closes the settings, as the close button does.</summary>
    public override void OnConfirmKey() => CloseButton_OnClick();

    public void RateButton_OnClick() => ScreenNotice.OpenPage(Engine, StoreLinks.AppPage());

    public void MoreButton_OnClick() => ScreenNotice.OpenPage(Engine, StoreLinks.DeveloperPage());

    /// <summary>Flips whether the reminders still arrive after the game has closed; stored at once.</summary>
    public void RemindersButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        KeepRemindersSetting.IsOn = !KeepRemindersSetting.IsOn;
        ShowRemindersSetting();
    }

    /// <summary>Flips whether hits float their damage up; stored at once.</summary>
    public void DamageNumbersButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        DisplaySettings.DamageNumbers.IsOn = !DisplaySettings.DamageNumbers.IsOn;
        ShowDamageNumbersSetting();
    }

    /// <summary>Flips whether blasts shake the screen; stored at once.</summary>
    public void ScreenShakeButton_OnClick() => Flip(DisplaySettings.ScreenShake);

    /// <summary>Flips whether the battle's slots print their keys; stored at once.</summary>
    public void HotkeysButton_OnClick() => Flip(DisplaySettings.Hotkeys);

    /// <summary>The sound slider moved: the volume is stored and shown.</summary>
    public void SoundVolume_OnChanged(float volume)
    {
        Master.Audio?.SetSoundVolume(volume);
        ShowVolume(soundVolumeSlider, volume);
    }

    /// <summary>The music slider moved: the playing track follows and the volume is stored.</summary>
    public void MusicVolume_OnChanged(float volume)
    {
        Master.Audio?.SetMusicVolume(volume);
        ShowVolume(musicVolumeSlider, volume);
    }

    private void Flip(StoredSwitch choice)
    {
        Master.PlaySoundButtonClick();
        choice.IsOn = !choice.IsOn;
        ShowDisplaySettings();
    }

    private void ShowDisplaySettings()
    {
        statusScreenShakeLabel?.Object.SetActive(DisplaySettings.ScreenShake.IsOn);
        statusHotkeysLabel?.Object.SetActive(DisplaySettings.Hotkeys.IsOn);
    }

    /// <summary>Puts the slider's knob at <paramref name="volume"/> and writes it in percent beside it.</summary>
    private static void ShowVolume(Slider? slider, float volume)
    {
        if (slider is null)
            return;
        slider.Value = volume;
        if (slider.Object.Parent is { } row && Master.GetChildByName(row, VolumeValuePart)?.GetComponent<Label>() is { } label)
            label.Text = ((int)MathF.Round(volume * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    private void ShowDamageNumbersSetting() => statusDamageNumbersLabel?.Object.SetActive(DisplaySettings.DamageNumbers.IsOn);

    private void ShowRemindersSetting() => statusRemindersLabel?.Object.SetActive(KeepRemindersSetting.IsOn);
}
