using System.Numerics;

namespace Lanewatch.Platform.Rendering;

/// <summary>Draws a sprite at its object's world position, scale and rotation.</summary>
public sealed class SpriteRenderer : LayeredRenderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Name of the current sprite, "" when none (the unit animation picks pictures by it).</summary>
    public string SpriteName => Sprite?.Name ?? "";

    internal protected override void Emit(DrawList list, Camera camera)
    {
        if (Sprite is not { } sprite || Color.A <= 0f)
            return;
        var scale = Transform.LossyScale;
        var zoom = camera.Zoom;
        ref var cmd = ref list.Add();
        cmd.Kind = DrawKind.Sprite;
        cmd.Texture = sprite.Texture;
        cmd.Center = camera.WorldToScreenPoint(Transform.Position);
        cmd.Size = new Vector2(MathF.Abs(sprite.WorldWidth * scale.X) * zoom, MathF.Abs(sprite.WorldHeight * scale.Y) * zoom);
        cmd.Rotation = -Transform.Rotation;
        cmd.Color = Color;
        cmd.FlipX = FlipX ^ (scale.X < 0f);
        cmd.FlipY = FlipY ^ (scale.Y < 0f);
    }
}
