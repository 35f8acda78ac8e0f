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
            collider.Size = new Vector2(PositionWidth, LaneHeight);
            collider.IsTrigger = true;
            TemplateParts.SpriteChild(position, BuildPosition.IconPart, 1f, Vector3.Zero, resources.LoadSprite("Textures/UnitPosition/Position")).SortingOrder = -10;
            return position;
        });
    }
}
