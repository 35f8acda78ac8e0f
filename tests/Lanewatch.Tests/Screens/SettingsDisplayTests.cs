/*
 * Works the settings dialog on the title screen and checks that each choice takes effect and is
 * stored. OpenSettings clicks the button and returns the dialog once it is open; the tests then
 * use its switches and sliders through the kit's pointer. Results are compared in three places:
 * the widget on screen, the controller that uses the setting and the value in the store.
 */
using Lanewatch.Frame;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;
using Lanewatch.Screens.Dialogs;

namespace Lanewatch.Tests.Screens;

public sealed class SettingsDisplayTests
{
    private static SettingGameDialog OpenSettings(MenuTestKit kit)
    {
        kit.Click(UIControllerFirstMenu.SettingButtonName);
        // A settings dialog that is still closing does not count. The half second afterwards lets
        // the new one finish opening before it is clicked.
        Assert.True(kit.Host.RunUntil(() => UIController.TopDialog?.GetComponent<SettingGameDialog>() is { IsClosing: false }, 60), "no settings dialog");
        kit.RunSeconds(0.5f);
        return UIController.TopDialog!.GetComponent<SettingGameDialog>()!;
    }

    [Theory]
    [InlineData(SettingGameDialog.ScreenShakeButtonName, SettingGameDialog.StatusScreenShakeLabelPart, "isScreenShakeOn", true)]
    [InlineData(SettingGameDialog.HotkeysButtonName, SettingGameDialog.StatusHotkeysLabelPart, "isShowHotkeys", false)]
    public void Each_display_switch_flips_its_stored_choice_and_shows_it(string button, string label, string key, bool onAtFirst)
    {
        using var kit = MenuTestKit.Start();
        var dialog = OpenSettings(kit);
        var status = Master.GetChildByName(dialog.Object, label)!;
        // Nothing is stored at the start, so this is the default: shake on, hotkeys off.
        Assert.Equal(onAtFirst, status.ActiveSelf);

        kit.ClickOnTopDialog(button);
        Assert.Equal(!onAtFirst, status.ActiveSelf);
        // The fallback -1 is neither 0 nor 1, so a choice that was never written cannot pass.
        Assert.Equal(onAtFirst ? 0 : 1, kit.Store.Plain.GetInt(key, -1));

        kit.ClickOnTopDialog(button);
        Assert.Equal(onAtFirst, status.ActiveSelf);
        Assert.Equal(onAtFirst ? 1 : 0, kit.Store.Plain.GetInt(key, -1));
    }

    [Fact]
    public void Without_screen_shake_a_blast_leaves_the_cameras_still()
    {
        using var kit = MenuTestKit.Start();
        DisplaySettings.ScreenShake.IsOn = false;
        Master.Effect!.ShakeCamera(5, 0.3f, 3f, 1f);
        Assert.Equal(0f, Master.Effect.shakeTime);

        // The same call with the setting on gives 0.3, which shows that the 0 above came from the
        // switch and not from the arguments.
        DisplaySettings.ScreenShake.IsOn = true;
        Master.Effect.ShakeCamera(5, 0.3f, 3f, 1f);
        Assert.Equal(0.3f, Master.Effect.shakeTime);
    }

    [Theory]
    [InlineData(SettingGameDialog.SoundVolumePart, AudioController.SoundVolumeKey)]
    [InlineData(SettingGameDialog.MusicVolumePart, AudioController.MusicVolumeKey)]
    public void A_volume_slider_follows_the_pointer_and_stores_the_volume_which_the_next_start_reads(string part, string key)
    {
        using var kit = MenuTestKit.Start();
        var dialog = OpenSettings(kit);
        var slider = Master.GetChildByName(dialog.Object, part)!.GetComponentInChildren<Slider>()!;
        Assert.Equal(1f, slider.Value);
        // Measured once, so the press and the drag refer to the same track.
        var track = slider.ScreenRect;

        // pressed at the right end (the hand cursor shows there), dragged to a quarter of the track, let go there
        kit.Host.Pointer.Press(track.X + track.Width - 1f, track.Y + track.Height / 2f);
        kit.Step();
        Assert.True(WidgetInput.For(kit.Engine).PointerOverButton);
        // A quarter of the track's width from its left end should give a volume of 0.25.
        kit.Host.Pointer.MoveTo(track.X + track.Width * 0.25f, track.Y + track.Height / 2f);
        kit.Step();
        kit.Host.Pointer.Release();
        kit.Step();

        // Two decimals, because the pointer's place on the track need not give exactly 0.25.
        Assert.Equal(0.25f, slider.Value, 2);
        Assert.Equal(0.25f, kit.Store.Plain.GetFloat(key, -1f), 2);
        Assert.Equal("25%", Master.GetChildByName(slider.Object.Parent!, SettingGameDialog.VolumeValuePart)!.GetComponent<Label>()!.Text);
        var audio = Master.Audio!;
        Assert.Equal(0.25f, part == SettingGameDialog.SoundVolumePart ? audio.soundVolume : audio.musicVolume, 2);
        // The music already playing has to change as well, not just the value kept for later.
        if (part == SettingGameDialog.MusicVolumePart)
            Assert.Equal(0.25f, audio.audioSource_Background!.Volume, 2);
        // Loads the settings from the store again, as a new start would, so the volume must
        // survive the round trip.
        audio.ReadSetting();
        Assert.Equal(0.25f, part == SettingGameDialog.SoundVolumePart ? audio.soundVolume : audio.musicVolume, 2);
    }
}
