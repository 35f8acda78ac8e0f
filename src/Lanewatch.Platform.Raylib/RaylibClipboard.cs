using Lanewatch.Platform.Services;
using RL = Raylib_cs.Raylib;

namespace Lanewatch.Platform.Raylib;

/// <summary>The clipboard of the desktop the window is on; needs the window open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        RL.SetClipboardText(text);
        return true;
    }
}
