namespace Lanewatch.Platform.Raylib;

/// <summary>
/// Whether there is anything to play sound on, found without opening it: on a machine with nothing, the
/// sound libraries underneath raylib print dozens of error lines while they try.
/// </summary>
public static class SoundHardware
{
    /// <summary>A sound server the audio library can reach, or a sound card that can play.</summary>
    public static bool Found() =>
        !OperatingSystem.IsLinux() ||
        Found("/dev/snd", Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"), Environment.GetEnvironmentVariable("PULSE_SERVER"));

    /// <param name="deviceFolder">Where the sound cards' device nodes are (/dev/snd).</param>
    /// <param name="runtimeDirectory">The user's runtime folder, where a PulseAudio or PipeWire server keeps its socket.</param>
    /// <param name="pulseServer">A PulseAudio server named in the environment.</param>
    public static bool Found(string deviceFolder, string? runtimeDirectory, string? pulseServer) =>
        !string.IsNullOrEmpty(pulseServer) ||
        (!string.IsNullOrEmpty(runtimeDirectory) && File.Exists(Path.Combine(runtimeDirectory, "pulse", "native"))) ||
        HasPlaybackDevice(deviceFolder);

    /// <summary>ALSA names playback devices pcmC{card}D{device}p; the ones ending in c only record.</summary>
    private static bool HasPlaybackDevice(string deviceFolder)
    {
        try
        {
            return Directory.Exists(deviceFolder) && Directory.EnumerateFiles(deviceFolder, "pcmC*p").Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
