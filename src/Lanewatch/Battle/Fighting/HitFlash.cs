using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Battle.Fighting;

/// <summary>
/// A hit fighter's picture blushes for a moment. Only the colour changes, never the alpha (a fading
/// body keeps fading), and a frozen fighter blushes icy rather than red so it still reads as frozen.
/// </summary>
public sealed class HitFlash
{
    /// <summary>Game seconds the blush lasts.</summary>
    public const float Seconds = 0.12f;

    public static readonly Color HitTint = new(1f, 0.42f, 0.42f);
    public static readonly Color FrozenHitTint = new(0.6f, 0.85f, 1f);

    private float left;

    public bool IsShowing => left > 0f;

    public void Start() => left = Seconds;

    /// <summary>Advances the blush by a frame and paints <paramref name="picture"/>; asked every frame.</summary>
    public void Step(SpriteRenderer? picture, bool frozen, float deltaTime)
    {
        if (left <= 0f)
            return;
        left -= deltaTime;
        if (picture is null)
            return;
        var tint = left > 0f ? (frozen ? FrozenHitTint : HitTint) : Color.White;
        picture.Color = tint.WithAlpha(picture.Color.A);
    }
}
