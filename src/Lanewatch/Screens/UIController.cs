using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Screens;

public class UIController : Component
{
    public SceneObject? uiRoot;
    public Camera? myCamera;

    public virtual void ShowDialog(string dialogName, float duration = 0.4f, string[]? agruments = null, Action? onComplete = null, Action? onCloseComplete = null)
    {
    }

    /// <summary>Covers a scene or panel change with the doors; the change goes in <paramref name="onHalfComplete"/>.</summary>
    public virtual void Transition(Action? onHalfComplete = null, Action? onComplete = null, float time = 0.6f, float delay = 0.2f)
    {
        var doors = Engine.Instantiate(pf_transition!);
        doors.GetComponent<Lanewatch.Frame.Transition>()!.doTransition(onHalfComplete, onComplete, time, delay);
    }

    // added for the menus until the dialog system lands: the screen's root, the transition template and the hooks
    public Template? pf_transition;
    public bool isShowDialog;

    protected override void Awake()
    {
        uiRoot = Engine.Find("UI Root");
        if (uiRoot is not null)
            myCamera = Lanewatch.Frame.Master.GetChildByName(uiRoot, "Camera")?.GetComponent<Camera>();
        pf_transition = Lanewatch.Frame.Master.GetTemplateByPath("UI/Transition");
        AssignObject();
        OnAwake();
    }

    protected override void Start() => OnStart();

    protected override void Update() => OnUpdate();

    protected override void LateUpdate() => OnLateUpdate();

    protected override void OnDestroy()
    {
        CancelInvoke();
        StopAllRoutines();
    }

    protected virtual void OnAwake() { }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void AssignObject() { }
}
