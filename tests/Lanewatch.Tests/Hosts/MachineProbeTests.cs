/*
 * Checks the probes for sound, display and font, using a throwaway directory tree so that the
 * sound and font answers do not depend on the machine running the tests. Touch creates empty files
 * below the temporary folder, and those probes are then pointed at it. The display cases pass
 * display names straight to DisplayHold.Take instead. xUnit builds a new instance for each case,
 * so one case's files never reach another.
 */
using Lanewatch.Platform.Raylib;

namespace Lanewatch.Tests.Hosts;

/// <summary>What the window looks for on the machine before it opens anything: a display, something to play sound on, the bundled font.</summary>
public sealed class MachineProbeTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("lanewatch-machine-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// A capture device (pcmC0D0c) does not count but a playback device (pcmC1D3p) does. The native
    /// entry under run/pulse is enough without a device, and so is a server address with no files
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "snd/controlC0", "snd/timer", "snd/seq" }, null, false)]
    [InlineData(new[] { "snd/pcmC0D0c" }, null, false)]
    [InlineData(new[] { "snd/pcmC0D0c", "snd/pcmC1D3p" }, null, true)]
    [InlineData(new[] { "run/pulse/native" }, null, true)]
    [InlineData(new[] { "run/pulse/pid" }, null, false)]
    [InlineData(new string[0], "tcp:127.0.0.1:4713", true)]
    public void Sound_is_tried_only_with_a_playback_device_or_a_sound_server(string[] files, string? pulseServer, bool found)
    {
        foreach (var file in files)
            Touch(file);

        Assert.Equal(found, SoundHardware.Found(Path.Combine(folder.FullName, "snd"), Path.Combine(folder.FullName, "run"), pulseServer));
    }

    [Fact]
    public void No_runtime_folder_and_no_device_folder_means_no_sound()
    {
        Assert.False(SoundHardware.Found(Path.Combine(folder.FullName, "missing"), runtimeDirectory: null, pulseServer: ""));
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":987654", null, false)]
    [InlineData(":987654", "wayland-0", false)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_is_opened_only_on_a_display_that_answers(string? x11, string? wayland, bool opens)
    {
        // A null hold means that no window may open. In the row with both names, the X11 display
        // that does not answer is not made up for by the Wayland one.
        using var hold = DisplayHold.Take(x11, wayland);

        Assert.Equal(opens, hold is not null);
    }

    [Fact]
    public void The_font_beside_the_program_is_found_and_the_bold_face_preferred()
    {
        // Asked before any file exists, so null is the answer for a folder without fonts. The
        // regular face is added before the bold one, so the last check has both to choose from.
        Assert.Null(FontLocator.FindBundled(folder.FullName));

        Touch("fonts/DejaVuSans.ttf");
        Assert.Equal(Path.Combine(folder.FullName, "fonts", "DejaVuSans.ttf"), FontLocator.FindBundled(folder.FullName));

        Touch("fonts/DejaVuSans-Bold.ttf");
        Assert.Equal(Path.Combine(folder.FullName, "fonts", "DejaVuSans-Bold.ttf"), FontLocator.FindBundled(folder.FullName));
    }

    private void Touch(string relativePath)
    {
        var file = Path.Combine(folder.FullName, relativePath);
        // WriteAllBytes does not create missing folders, so the parents are made first.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, []);
    }
}
