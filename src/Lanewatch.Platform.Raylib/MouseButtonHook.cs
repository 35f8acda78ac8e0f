using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lanewatch.Platform.Input;
using Lanewatch.Platform.Services;
using RL = Raylib_cs.Raylib;

namespace Lanewatch.Platform.Raylib;

/// <summary>
/// Hears every press and release of the left mouse button, not only the state raylib polls once a frame, so a
/// touchpad tap whose press and release arrive together is not lost. raylib exports no way in; the window
/// system's own callback setter is found in the library's symbol table and our callback is put in front of
/// raylib's, which still gets every event. Where the setter cannot be found, the polled state is all there is.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "IsMouseButtonDown";

    private static ButtonEdges? edges;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    /// <summary>The edges of the left button fed by the callback; null when it could not be installed.</summary>
    public static ButtonEdges? Install(ILog log)
    {
        if (edges is not null)
            return edges;
        try
        {
            if (!OperatingSystem.IsLinux() || LibraryPath() is not { } path || !NativeLibrary.TryLoad(path, out var library) ||
                !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
                return Unavailable(log, "raylib's library was not found");
            var symbols = ElfSymbols.Read(path, [Setter, Anchor]);
            if (!symbols.TryGetValue(Setter, out var setterValue) || !symbols.TryGetValue(Anchor, out var anchorValue))
                return Unavailable(log, "its symbols are stripped");
            var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(anchor - (nint)anchorValue + (nint)setterValue);
            edges = new ButtonEdges();
            previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set((nint)RL.GetWindowHandle(),
                (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
            return edges;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return Unavailable(log, ex.Message);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && edges is { } e)
        {
            if (action == Press)
                e.Pressed();
            else if (action == Release)
                e.Released();
        }
        if (previous is not null)
            previous(window, button, action, mods);
    }

    private static ButtonEdges? Unavailable(ILog log, string why)
    {
        log.Info("Quick taps between two frames may be missed: " + why + ".");
        return null;
    }

    /// <summary>The raylib library this process has loaded, as the loader lists it.</summary>
    private static string? LibraryPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && (line.EndsWith("/libraylib.so", StringComparison.Ordinal) || line.Contains("/libraylib.so.", StringComparison.Ordinal)))
                return line[at..];
        }
        return null;
    }

    /// <summary>Reads named entries of a 64-bit little-endian ELF file's symbol table.</summary>
    private static class ElfSymbols
    {
        private const int SymbolTable = 2;

        public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
        {
            var file = File.ReadAllBytes(path);
            if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[4] != 2 || file[5] != 1)
                throw new InvalidDataException("not a 64-bit little-endian ELF file");
            var sectionsAt = (int)U64(file, 0x28);
            var sectionSize = U16(file, 0x3A);
            var sectionCount = U16(file, 0x3C);
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            for (var i = 0; i < sectionCount; i++)
            {
                var header = sectionsAt + i * sectionSize;
                if (U32(file, header + 4) != SymbolTable)
                    continue;
                var (offset, size, entry) = ((int)U64(file, header + 0x18), (int)U64(file, header + 0x20), (int)U64(file, header + 0x38));
                var strings = (int)U64(file, sectionsAt + (int)U32(file, header + 0x28) * sectionSize + 0x18);
                for (var s = offset; s + entry <= offset + size; s += entry)
                {
                    var name = NameAt(file, strings + (int)U32(file, s));
                    if (names.Contains(name))
                        found[name] = U64(file, s + 8);
                }
            }
            return found;
        }

        private static string NameAt(byte[] file, int at)
        {
            var end = Array.IndexOf(file, (byte)0, at);
            return System.Text.Encoding.ASCII.GetString(file, at, (end < 0 ? file.Length : end) - at);
        }

        private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));

        private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at));

        private static ulong U64(byte[] b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(at));
    }
}
