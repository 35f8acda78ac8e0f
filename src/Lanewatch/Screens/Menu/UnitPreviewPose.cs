using Lanewatch.Battle.Fighting;
using Lanewatch.Battle.Units;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Screens.Menu;

/// <summary>
/// A unit's battle picture standing in a menu: the unit's own template with its fighting parts
/// taken out before they wake (no touch handler, no shooting, no collider), playing its idle pose
/// with the unit's own frames.
/// </summary>
public sealed class UnitPreviewPose : Component
{

    private SpriteRenderer? spriteRenderer;
    private FighterPictures? sprites;

    public string unitID = "";

    /// <summary>Shows unit <paramref name="id"/> under <paramref name="parent"/>, its picture in <paramref name="sortingLayer"/>; null when the unit has no template.</summary>
    public static SceneObject? Show(string id, SceneObject parent, int sortingLayer)
    {
        if (Master.GetUnitTemplateByID(id) is not { } template)
            return null;
        var unit = template.Build();
        foreach (var fighting in unit.GetComponentsInChildren<UnitController>(includeInactive: true))
            fighting.Destroy();
        foreach (var collider in unit.GetComponentsInChildren<Collider2D>(includeInactive: true))
            collider.Destroy();
        unit.Tag = SceneObject.Untagged;
        if (Master.GetChildByName(unit, UnitController.SpritePart)?.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.SortingLayer = sortingLayer;
        unit.AddComponent<UnitPreviewPose>().unitID = id;
        unit.SetLayerRecursively(parent.Layer);
        unit.SetParent(parent);
        return unit;
    }

    protected override void Start()
    {
        spriteRenderer = Master.GetChildByName(Object, UnitController.SpritePart)?.GetComponent<SpriteRenderer>();
        sprites = UnitSprites.For(Engine, unitID);
        GetComponent<SpriteAnimator>()?.Play(UnitAnimationClips.Idle);
    }

    protected override void LateUpdate()
    {
        // the shared idle clip names the frame; the unit's own picture of that name is shown
        if (spriteRenderer is not null && sprites is not null)
            spriteRenderer.Sprite = sprites.Get(UnitSprites.Folder(0, 0), spriteRenderer.SpriteName);
    }
}
