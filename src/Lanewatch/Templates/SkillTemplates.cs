/*
 * Registers the skill bar's slot and the objects the skills put into battle: mine, freeze area,
 * airstrike marker, airplane and rocket. Each battle object is a plain root with one working child
 * that carries the picture and the skill component, so code needing the skill has to look below
 * the root. Template paths come from SkillPath, and the airstrike's three objects have separate
 * paths but share one skill ID.
 */
using System.Numerics;
using Lanewatch.Battle;
using Lanewatch.Battle.Skills;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Templates;

/// <summary>The skill bar's slot, the three skills and the airstrike's airplane and rocket.</summary>
public sealed class SkillTemplates : ITemplateSource
{
    /// <summary>
    /// Taken from the unit bar, so a change of size there resizes skill slots too.
    /// </summary>
    public static readonly Vector2 SlotSize = UnitTemplates.SlotSize;

    /// <summary>
    /// The airstrike marker's own y scale and the pixels per unit of its picture: with the marker
    /// scaled to x = Range its picture spans the stretch where the rockets land.
    /// </summary>
    public const float AirstrikeHeightScale = 25.6f;

    /// <summary>Drop points in the marker's local units; at Range 40 rockets land from 2 units left of the release to 2 right.</summary>
    public const float FirstDropPointX = -7.75f;
    /// <summary>
    /// The points lie 10 local units apart and move with the marker's x scale: at 40 they stand at
    /// -310 and 90 in the root's units, 400 apart.
    /// </summary>
    public const float EndDropPointX = 2.25f;

    public void Register(Resources resources)
    {
        resources.RegisterTemplate(Master.TemplatesFolder + GameplayController.SkillSelectTemplate, () => BuildSlot(resources));
        resources.RegisterTemplate(SkillPath("01"), () => BuildMine(resources), recycles: true);
        resources.RegisterTemplate(SkillPath("02"), () => BuildFreeze(resources), recycles: true);
        resources.RegisterTemplate(SkillPath(Skill_03.AirstrikeID), () => BuildAirstrike(resources), recycles: true);
        resources.RegisterTemplate(SkillPath(Skill_03.AirplaneID), () => BuildAirplane(resources), recycles: true);
        resources.RegisterTemplate(SkillPath(Skill_03_Ariplane.RocketID), () => BuildRocket(resources), recycles: true);
    }

    /// <summary>
    /// The battle's objects are registered under this path, so code that creates one has to build
    /// the same folder, prefix and ID.
    /// </summary>
    private static string SkillPath(string id) => Master.TemplatesFolder + Master.SkillTemplatePrefix + id;

    private static SceneObject BuildSlot(Resources resources)
    {
        var root = new SceneObject("SkillSelect");
        root.AddComponent<SkillSelect>();
        root.AddComponent(new BoxCollider2D { Size = SlotSize, IsTrigger = true });
        TemplateParts.Picture(root, "BG", resources.LoadSprite("Textures/UI/Panels/Slot"), SlotSize, 40);
        // The icon has no sprite yet. At 0.625 a picture 128 pixels wide shows 80 wide, inside the
        // slot's 96.
        TemplateParts.SpriteChild(root, SkillSelect.IconPart, 0.625f, Vector3.Zero).SortingOrder = 41;
        // The cover at 44 lies over the background (40) and icon (41), while the marks at 48 stay
        // readable above it. The cover is left active, so hiding it is up to the code that uses
        // the slot.
        TemplateParts.CountdownOverlay(root, SkillSelect.CountdownPart, resources, SlotSize, 44);
        TemplateParts.SlotMarks(root, SlotSize, 48);
        return root;
    }

    private static SceneObject BuildMine(Resources resources)
    {
        var root = new SceneObject("Skill_01");
        var mine = TemplateParts.SpriteChild(root, "Mine", 0.8f, Vector3.Zero, FirstFrame(resources, Skill_01.AnimationFolder));
        mine.SortingOrder = 5;
        mine.Object.AddComponent(new Skill_01 { skillID = "01" });
        // The size is in the child's own units, which SpriteChild has scaled by 0.8 times the
        // pixels per unit, so changing the picture's scale changes the touch area too. The
        // collider starts disabled and has to be enabled before the mine can touch anything.
        mine.Object.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 0.8f), IsTrigger = true, Enabled = false });
        return root;
    }

    private static SceneObject BuildFreeze(Resources resources)
    {
        var root = new SceneObject("Skill_02");
        var freeze = TemplateParts.Empty(root, "Freeze", Vector3.Zero);
        // 256 pixels at 128 per unit: a scale of r shows a circle of radius r hundredths of a unit
        var area = resources.LoadTexture("Textures/Skills/Skill_02/FreezeArea");
        // Dividing by half the width makes the picture 2 units across at any resolution: 256 / 128
        // and 512 / 256 both give 2. If the texture is missing the sprite is null, but the skill
        // component is still added.
        freeze.AddComponent(new SpriteRenderer { Sprite = area is null ? null : new Sprite(area, area.Width / 2f), SortingOrder = 50 });
        freeze.AddComponent(new Skill_02 { skillID = "02" });
        return root;
    }

    private static SceneObject BuildAirstrike(Resources resources)
    {
        var root = new SceneObject("Skill_03");
        var marker = TemplateParts.Empty(root, "Airstrike", Vector3.Zero);
        marker.Transform.LocalScale = new Vector3(1f, AirstrikeHeightScale, 1f);
        var zone = resources.LoadTexture("Textures/Skills/Skill_03/DropZone");
        // Vertically the marker's scale and the pixels per unit cancel out, so the picture is as
        // tall as its pixel height. Horizontally the scale set later decides: a picture 256 pixels
        // wide is 10 local units, which at x scale 40 covers 400, the same as the distance between
        // the drop points.
        marker.AddComponent(new SpriteRenderer { Sprite = zone is null ? null : new Sprite(zone, AirstrikeHeightScale), SortingOrder = 50 });
        marker.AddComponent(new Skill_03 { skillID = Skill_03.AirstrikeID });
        // The drop points are children of the marker, not of the root, so that scaling the marker
        // to its range spreads them along with the picture.
        TemplateParts.Empty(marker, Skill_03.FirstDropRocketPointPart, new Vector3(FirstDropPointX, 0f, 0f));
        TemplateParts.Empty(marker, Skill_03.EndDropRocketPointPart, new Vector3(EndDropPointX, 0f, 0f));
        return root;
    }

    private static SceneObject BuildAirplane(Resources resources)
    {
        var root = new SceneObject("Skill_03_Airplane");
        var plane = TemplateParts.SpriteChild(root, "Airplane", 1f, Vector3.Zero, FirstFrame(resources, Skill_03_Ariplane.AnimationFolder));
        plane.SortingOrder = 60;
        // The skill ID is the airstrike's, not the AirplaneID used in the template path; the
        // rocket does the same. A lookup by skillID thus finds the airstrike from its marker,
        // plane or rocket.
        plane.Object.AddComponent(new Skill_03_Ariplane { skillID = Skill_03.AirstrikeID });
        plane.Object.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 1f), IsTrigger = true });
        return root;
    }

    private static SceneObject BuildRocket(Resources resources)
    {
        var root = new SceneObject("Skill_03_Rocket");
        var rocket = TemplateParts.SpriteChild(root, "Rocket", 1f, Vector3.Zero, FirstFrame(resources, Skill_03_Rocket.AnimationFolder));
        rocket.SortingOrder = 55;
        rocket.Object.AddComponent(new Skill_03_Rocket { skillID = Skill_03.AirstrikeID });
        // Disabled at the start like the mine's collider, whereas the airplane's is enabled from
        // the beginning.
        rocket.Object.AddComponent(new BoxCollider2D { Size = new Vector2(1.1f, 1.1f), IsTrigger = true, Enabled = false });
        return root;
    }

    /// <summary>
    /// The list pattern matches a folder with at least one picture and takes the first in the order
    /// the loader returns them. An empty folder gives null, and the object is then built without a
    /// starting picture.
    /// </summary>
    private static Sprite? FirstFrame(Resources resources, string folder) =>
        resources.LoadTextureFolder(folder) is [var first, ..] ? resources.LoadSprite(first.Path) : null;
}
