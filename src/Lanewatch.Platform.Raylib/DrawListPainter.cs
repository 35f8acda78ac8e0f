using System.Numerics;
using Lanewatch.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Lanewatch.Platform.Raylib;

/// <summary>Paints draw commands into the current render target, in logical pixels.</summary>
internal sealed class DrawListPainter(GpuTextures textures, TextPainter text)
{
    // "over" for the alpha channel too, so the logical picture stays opaque under translucent sprites
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private ScreenRect activeClip;

    /// <summary>Pixels covered by the quads painted so far (a text's lines count as their boxes, once per outline pass).</summary>
    public double PaintedArea { get; private set; }

    public void Paint(ReadOnlySpan<DrawCommand> commands)
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        // the radial fill's triangles wind either way
        Rlgl.DisableBackfaceCulling();
        activeClip = default;
        foreach (ref readonly var command in commands)
        {
            SetClip(command.Clip);
            if (command.Kind == DrawKind.Text)
                PaintedArea += text.Draw(command);
            else
                DrawSprite(command);
        }
        SetClip(default);
        Rlgl.EnableBackfaceCulling();
        RL.EndBlendMode();
    }

    public static RlColor ToRaylib(Rendering.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>About how many pixels a box of <paramref name="size"/> at <paramref name="center"/> covers on screen inside <paramref name="clip"/> (turns left out).</summary>
    public static float VisibleArea(Vector2 center, Vector2 size, ScreenRect clip)
    {
        var box = new ScreenRect(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
        var seen = clip.IsEmpty ? Screen : clip;
        var x0 = MathF.Max(MathF.Max(box.X, seen.X), 0f);
        var y0 = MathF.Max(MathF.Max(box.Y, seen.Y), 0f);
        var x1 = MathF.Min(MathF.Min(box.X + box.Width, seen.X + seen.Width), Screen.Width);
        var y1 = MathF.Min(MathF.Min(box.Y + box.Height, seen.Y + seen.Height), Screen.Height);
        return MathF.Max(0f, x1 - x0) * MathF.Max(0f, y1 - y0);
    }

    private static readonly ScreenRect Screen = new(0f, 0f, Camera.ScreenWidth, Camera.ScreenHeight);

    private void SetClip(ScreenRect clip)
    {
        if (clip == activeClip)
            return;
        if (!activeClip.IsEmpty)
            RL.EndScissorMode();
        activeClip = clip;
        if (!clip.IsEmpty)
        {
            RL.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y),
                (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
    }

    private void DrawSprite(in DrawCommand command)
    {
        if (command.Texture is not { } texture || !textures.TryGet(texture, out var gpu))
            return;
        var color = ToRaylib(command.Color);
        if (color.A == 0)
            return;
        PaintedArea += VisibleArea(command.Center, command.Size, command.Clip) * (command.Fill == FillKind.None ? 1f : Math.Clamp(command.FillAmount, 0f, 1f));
        switch (command.Fill)
        {
            case FillKind.Horizontal:
            {
                var f = Math.Clamp(command.FillAmount, 0f, 1f);
                var (u0, u1) = command.FillInvert ? (1f - f, 1f) : (0f, f);
                DrawPart(command, gpu, u0, u1, 0f, 1f, color);
                break;
            }
            case FillKind.Vertical:
            {
                // fills upwards from the bottom, or downwards from the top when inverted
                var f = Math.Clamp(command.FillAmount, 0f, 1f);
                var (v0, v1) = command.FillInvert ? (0f, f) : (1f - f, 1f);
                DrawPart(command, gpu, 0f, 1f, v0, v1, color);
                break;
            }
            case FillKind.Radial360:
                DrawRadial(command, gpu, color);
                break;
            default:
                DrawPart(command, gpu, 0f, 1f, 0f, 1f, color);
                break;
        }
    }

    /// <summary>
    /// Draws the share [u0,u1]×[v0,v1] of the quad (0..1, left to right and top to bottom as seen on screen),
    /// rotating about the centre of the whole quad.
    /// </summary>
    private static void DrawPart(in DrawCommand command, Texture2D gpu, float u0, float u1, float v0, float v1, RlColor color)
    {
        if (u1 <= u0 || v1 <= v0)
            return;
        var w = command.Size.X;
        var h = command.Size.Y;
        var (su0, su1) = command.FlipX ? (1f - u1, 1f - u0) : (u0, u1);
        var (sv0, sv1) = command.FlipY ? (1f - v1, 1f - v0) : (v0, v1);
        var source = new Rectangle(
            su0 * gpu.Width, sv0 * gpu.Height,
            (su1 - su0) * gpu.Width * (command.FlipX ? -1f : 1f),
            (sv1 - sv0) * gpu.Height * (command.FlipY ? -1f : 1f));
        var dest = new Rectangle(command.Center.X, command.Center.Y, (u1 - u0) * w, (v1 - v0) * h);
        var origin = new Vector2((0.5f - u0) * w, (0.5f - v0) * h);
        RL.DrawTexturePro(gpu, source, dest, origin, command.Rotation, color);
    }

    /// <summary>A clockwise sweep from the top (counter-clockwise when inverted), as a fan of triangles out to the quad's edge.</summary>
    private static void DrawRadial(in DrawCommand command, Texture2D gpu, RlColor color)
    {
        var f = Math.Clamp(command.FillAmount, 0f, 1f);
        if (f <= 0f)
            return;
        if (f >= 1f)
        {
            DrawPart(command, gpu, 0f, 1f, 0f, 1f, color);
            return;
        }
        var sweep = f * 360f * (command.FillInvert ? -1f : 1f);
        var (sin, cos) = MathF.SinCos(command.Rotation * MathF.PI / 180f);
        // split the sweep where it passes a corner so every triangle ends on one straight edge
        var segments = (int)MathF.Ceiling(MathF.Abs(sweep) / 45f) + 1;
        // triangles go in as quads with the last corner repeated, the mode every other draw uses:
        // switching the batch's mode would drop the texture
        Rlgl.CheckRenderBatchLimit(segments * 4);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = 0f;
        while (previous != sweep)
        {
            var next = NextCornerOrEnd(previous, sweep);
            Vertex(command, new Vector2(0.5f, 0.5f), sin, cos);
            Vertex(command, EdgePoint(previous), sin, cos);
            Vertex(command, EdgePoint(next), sin, cos);
            Vertex(command, EdgePoint(next), sin, cos);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The next angle after <paramref name="angle"/> towards <paramref name="end"/> that is a corner (45° + k·90°), or the end.</summary>
    private static float NextCornerOrEnd(float angle, float end)
    {
        if (end > 0f)
        {
            var corner = MathF.Floor((angle - 45f) / 90f + 1f) * 90f + 45f;
            return MathF.Min(corner, end);
        }
        var back = MathF.Ceiling((angle - 45f) / 90f - 1f) * 90f + 45f;
        return MathF.Max(back, end);
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> clockwise from the top meets the quad's edge, in 0..1 quad space.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        var (dx, dy) = MathF.SinCos(degrees * MathF.PI / 180f);
        var d = new Vector2(dx, -dy);
        var reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * reach;
    }

    private static void Vertex(in DrawCommand command, Vector2 quad, float sin, float cos)
    {
        var u = command.FlipX ? 1f - quad.X : quad.X;
        var v = command.FlipY ? 1f - quad.Y : quad.Y;
        var local = new Vector2((quad.X - 0.5f) * command.Size.X, (quad.Y - 0.5f) * command.Size.Y);
        var screen = command.Center + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }
}
