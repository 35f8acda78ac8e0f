/*
 * Turns logical textures into GPU textures on demand for drawing code that asks through TryGet.
 * The first request loads the file and stores a handle on the texture itself, so later requests
 * skip the disk, after a failed load too. Dispose frees what was uploaded and clears those
 * handles, and has to run while the graphics context still exists.
 */
using Lanewatch.Platform.Services;
using Raylib_cs;
using LogicalTexture = Lanewatch.Platform.Rendering.Texture;
using RL = Raylib_cs.Raylib;

namespace Lanewatch.Platform.Raylib;

/// <summary>
/// Uploads pictures the first time they are drawn and keeps them in <see cref="LogicalTexture.BackendHandle"/>.
/// A file that cannot be loaded is remembered as missing, reported once and drawn as nothing.
/// </summary>
internal sealed class GpuTextures(ILog log) : IDisposable
{
    private readonly List<LogicalTexture> loaded = [];
    private Texture2D white;

    /// <summary>The loaded picture, or false when it cannot be drawn.</summary>
    public bool TryGet(LogicalTexture texture, out Texture2D gpu)
    {
        if (ReferenceEquals(texture, LogicalTexture.White))
        {
            gpu = White();
            return true;
        }
        if (texture.BackendHandle is not Handle handle)
        {
            handle = Load(texture);
            texture.BackendHandle = handle;
            // Missing pictures are listed too, so Dispose clears their handles as well and a later
            // request would try the file again.
            loaded.Add(texture);
        }
        gpu = handle.Texture;
        return handle.IsValid;
    }

    public void Dispose()
    {
        foreach (var texture in loaded)
        {
            if (texture.BackendHandle is Handle { IsValid: true } handle)
                RL.UnloadTexture(handle.Texture);
            texture.BackendHandle = null;
        }
        loaded.Clear();
        // Id 0 means the white texture was not uploaded, so there is nothing to free.
        if (white.Id != 0)
            RL.UnloadTexture(white);
        white = default;
    }

    private Handle Load(LogicalTexture texture)
    {
        if (texture.FilePath is not { } file || !File.Exists(file))
        {
            log.Warn($"Picture \"{texture.Path}\" has no file to draw from.");
            return Handle.Missing;
        }
        var gpu = RL.LoadTexture(file);
        if (!RL.IsTextureValid(gpu))
        {
            log.Warn($"Picture \"{texture.Path}\" could not be loaded from {file}.");
            return Handle.Missing;
        }
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return new Handle(gpu, true);
    }

    private Texture2D White()
    {
        if (white.Id == 0)
        {
            // One pixel is enough, since drawing stretches and tints it; the CPU image can go once
            // the GPU has its copy.
            var image = RL.GenImageColor(1, 1, Color.White);
            white = RL.LoadTextureFromImage(image);
            RL.UnloadImage(image);
        }
        return white;
    }

    private sealed record Handle(Texture2D Texture, bool IsValid)
    {
        public static readonly Handle Missing = new(default, false);
    }
}
