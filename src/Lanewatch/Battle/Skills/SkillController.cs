using Lanewatch.Battle.Fighting;
using Lanewatch.Data;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Battle.Skills;

/// <summary>
/// Base of every skill component. A skill template is a root that follows the finger with a child
/// carrying the component; the component works on its own object or on that root.
/// </summary>
public abstract class SkillController : Component
{
    public const string ExplosionSound = "snd_explosion";

    public string skillID = "";
    public SkillData? data;
    public SpriteRenderer? spriteRenderer;

    /// <summary>The template's root: the object that follows the finger and is destroyed at the end.</summary>
    public SceneObject Root => Object.Parent ?? Object;

    protected SkillDataController Skills => Master.Required.SkillData;

    protected override sealed void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        OnAwake();
    }

    protected override sealed void Start()
    {
        data = Master.Required.SkillData.GetSkillDataByID(skillID);
        OnStart();
    }

    protected override sealed void Update() => OnUpdate();

    protected override sealed void LateUpdate() => OnLateUpdate();

    protected override sealed void OnDestroy()
    {
        Master.Lane?.FreePositionOf(Root);
        StopAllRoutines();
        CancelInvoke();
    }

    protected override sealed void OnTriggerEnter2D(Collider2D other) => CollisionController(other.Object);

    protected override sealed void OnCollisionEnter2D(Collider2D other) => CollisionController(other.Object);

    protected virtual void OnAwake() { }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    /// <summary>Fires the skill where the finger was lifted; false when it could not be fired there.</summary>
    public virtual bool Set() => true;

    /// <summary>Called every frame while the skill is dragged.</summary>
    public virtual void OnChoosingPosition() { }

    public virtual void CollisionController(SceneObject other) { }

    /// <summary>The root follows the finger over the battlefield.</summary>
    protected void FollowFinger()
    {
        Root.Transform.Position = Master.Required.Touch.mousePositionGameplay with { Z = Root.Transform.Position.Z };
    }

    /// <summary>Removes the skill, as the action that ends its last animation; made with the skill, so ending one makes nothing.</summary>
    protected readonly System.Action destroyRoot;

    protected SkillController() => destroyRoot = DestroyRoot;

    private void DestroyRoot() => Root.Destroy();

    protected static void ReportToQuest(string questID) => Master.Required.QuestData.IncreaseProgressValue(questID, 0, true);

    protected static void ShakeEverything() => Master.Effect?.ShakeCamera(5, 0.3f, 3f, 1f);
}
