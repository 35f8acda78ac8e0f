/*
 * Registers three factories under the template names that LaneController defines. The body of
 * Register only hands the lambdas over; each one, when run, loads its sprite and builds a new
 * object tree, so no two results share scene objects. Only the build position carries a tag, a
 * behaviour and a collider; the other two are pictures alone.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;

namespace Lanewatch.Templates;

/// <summary>The lane strip and the build position the lane controller lays out per level.</summary>
public sealed class BattlefieldTemplates : ITemplateSource
{
    public const float LaneHeight = 96f;
    public const float PositionWidth = 112f;

    public void Register(Resources resources)
    {
        resources.RegisterTemplate(Master.TemplatesFolder + LaneController.LaneTemplate, () =>
        {
            var lane = new SceneObject("Lane");
            TemplateParts.SpriteChild(lane, "Strip", 1f, Vector3.Zero, resources.LoadSprite("Textures/UnitPosition/Lane")).SortingOrder = -20;
            return lane;
        });

        resources.RegisterTemplate(Master.TemplatesFolder + LaneController.PositionTemplate, () =>
        {
            var position = new SceneObject("Position") { Tag = BuildPosition.Tag };
            position.AddComponent<BuildPosition>();
            var collider = position.AddComponent<BoxCollider2D>();
            // Measured from its centre, the box reaches 56 to each side and 48 up and down, so it
            // is exactly one LaneHeight tall.
            collider.Size = new Vector2(PositionWidth, LaneHeight);
            collider.IsTrigger = true;
            // Sorts ten above the strip's -20, so the icon shows in front of the lane it lies on.
            TemplateParts.SpriteChild(position, BuildPosition.IconPart, 1f, Vector3.Zero, resources.LoadSprite("Textures/UnitPosition/Position")).SortingOrder = -10;
            return position;
        });

        // the same ring, faint, with nothing to touch
        resources.RegisterTemplate(Master.TemplatesFolder + LaneController.FreeMarkTemplate, () =>
        {
            var mark = new SceneObject("FreeMark");
            var ring = TemplateParts.SpriteChild(mark, "Ring", 1f, Vector3.Zero, resources.LoadSprite("Textures/UnitPosition/Position"));
            ring.SortingOrder = FreeMarkOrder;
            ring.Color = FreeMarkTint;
            return mark;
        });
    }

    /// <summary>
    /// White keeps the sprite's own colours; only the alpha of 0.3 makes the ring faint.
    /// </summary>
    public static readonly Platform.Rendering.Color FreeMarkTint = new(1f, 1f, 1f, 0.3f);

    /// <summary>Behind every character (they sort from -1000 down by height), so a zombie walks over the mark.</summary>
    private const int FreeMarkOrder = -5000;
}
