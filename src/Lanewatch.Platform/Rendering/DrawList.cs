using System.Numerics;

namespace Lanewatch.Platform.Rendering;

public enum DrawKind : byte
{
    Sprite,
    Text,
}

public enum FillKind : byte
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

public enum TextAlign : byte
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing to draw, already in logical screen pixels (1280×720, origin top-left, y down).
/// The backends only have to put it on screen.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    public string? Text;

    /// <summary>Centre of the quad, or the anchor point of a text.</summary>
    public Vector2 Center;

    /// <summary>Width and height in pixels before rotation.</summary>
    public Vector2 Size;

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;

    public Color Color;
    public bool FlipX;
    public bool FlipY;

    public FillKind Fill;

    /// <summary>0..1 share of the picture shown for <see cref="Fill"/>.</summary>
    public float FillAmount;

    /// <summary>Fill from the other side (right to left, top to bottom, counter-clockwise).</summary>
    public bool FillInvert;

    public float FontSize;
    public TextAlign Align;
    public Color OutlineColor;
    public float OutlineWidth;

    /// <summary>Only the part inside this rectangle is drawn; empty = no clipping.</summary>
    public ScreenRect Clip;
}

/// <summary>An axis-aligned rectangle in screen pixels.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>The frame's drawing, in painting order. Reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>Counts the frames built: a new one begins at each <see cref="Clear"/>.</summary>
    public int Generation { get; private set; }

    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref items[index];

    public void Clear()
    {
        Count = 0;
        Generation++;
    }

    /// <summary>Drops the commands from <paramref name="count"/> on: a host's own layer drawn over a frame it shows again.</summary>
    public void Truncate(int count) => Count = Math.Clamp(count, 0, Count);

    /// <summary>Room for <paramref name="commands"/> commands, so a frame that draws that many grows nothing.</summary>
    public void Reserve(int commands)
    {
        if (items.Length < commands)
            Array.Resize(ref items, commands);
    }

    public ref DrawCommand Add()
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        ref var item = ref items[Count++];
        item = default;
        return ref item;
    }

    /// <summary>How many commands show the given picture (tests ask what is on screen).</summary>
    public int CountTexture(string path)
    {
        var n = 0;
        foreach (ref readonly var item in Items)
        {
            if (item.Texture?.Path == path)
                n++;
        }
        return n;
    }

    /// <summary>Whether some text command shows exactly <paramref name="text"/>.</summary>
    public bool ContainsText(string text)
    {
        foreach (ref readonly var item in Items)
        {
            if (item.Kind == DrawKind.Text && item.Text == text)
                return true;
        }
        return false;
    }
}
