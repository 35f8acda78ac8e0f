using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanewatch.Platform.Raylib;

/// <summary>Copies one framebuffer into another of the same size pixel for pixel: nothing blended, filtered or drawn.</summary>
internal static partial class FramebufferCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Copies <paramref name="from"/> into <paramref name="to"/> (0: the window), which stays bound for what is drawn next.</summary>
    public static void Copy(uint from, uint to, int width, int height)
    {
        // what was drawn before the copy goes first
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, to);
    }

    // the binding's own declaration of it takes no arguments
    [LibraryImport(Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
