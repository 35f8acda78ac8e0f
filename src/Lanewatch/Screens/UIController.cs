using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Tweening;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Screens;

/// <summary>
/// Base of every screen controller: finds the screen's "UI Root", the five anchors dialogs slide
/// between and the shared dialog layer, and opens and closes every modal dialog of the game.
/// </summary>
public class UIController : Component, INamedParts
{
    public const string UIRootName = "UI Root";
    public const string CameraPart = "Camera";
    public const string PosUIName = "PosUI";
    public const string DialogRootTemplate = "Dialog Root";
    public const string TransitionTemplate = "UI/Transition";
    public const string DialogsFolder = "UI/Dialogs/";

    /// <summary>The depth a dialog has while it is the top one.</summary>
    public const int TopDialogDepth = 100;

    /// <summary>The depth of the newest of the dialogs pushed down by another one; older ones go lower.</summary>
    public const int PushedDialogDepth = 48;

    /// <summary>
    /// The backdrop and the touch blocker lie between the top dialog and the ones it pushed down, so those
    /// are dimmed and take no clicks until they are on top again.
    /// </summary>
    public const int BackdropDepth = PushedDialogDepth + 1;

    /// <summary>Anchor names by the numeric value of <see cref="DialogController.ShowDialogType"/>.</summary>
    public static readonly string[] AnchorNames = ["Pos_Left", "Pos_Top", "Pos_Right", "Pos_Bottom", "Pos_Center"];

    SceneObject? INamedParts.PartsRoot => uiRoot;

    public virtual IEnumerable<string> PartNames => [CameraPart, PosUIName, .. AnchorNames];

    public SceneObject? uiRoot;
    public Camera? myCamera;
    public Template? pf_transition;

    /// <summary>The anchors, indexed like <see cref="AnchorNames"/>.</summary>
    public readonly Transform?[] pos = new Transform?[5];

    /// <summary>True while the free-reward dialog is open; the home panel does not open it again meanwhile.</summary>
    public bool isShowDialog;

    /// <summary>
    /// The dialog layer every screen shares. It lives in the scene that built it: a scene change
    /// destroys it with its dialogs, and the next screen builds a new one.
    /// </summary>
    public static class Dialog
    {
        public static Camera? camera { get => Layer.Camera; set => Layer.Camera = value; }

        public static SceneObject? root { get => Layer.Root; set => Layer.Root = value; }

        public static SceneObject? blackPanel { get => Layer.BlackPanel; set => Layer.BlackPanel = value; }

        public static SceneObject? blockTouch { get => Layer.BlockTouch; set => Layer.BlockTouch = value; }

        /// <summary>The open dialogs, oldest first; dialogs destroyed with their scene are pruned before every use.</summary>
        public static List<SceneObject> listDialogShowing => Layer.Showing;

        private static DialogLayer Layer =>
            (Engine.Current ?? throw new InvalidOperationException("No game is running on this thread.")).State<DialogLayer>();

        /// <summary>The dialog templates by name; each value is its field's name.</summary>
        public static class ListDialogs
        {
            public const string FillEnergyDialog = nameof(FillEnergyDialog);
            public const string FreeRewardDialog = nameof(FreeRewardDialog);
            public const string GotRewardDialog = nameof(GotRewardDialog);
            public const string LevelCompleteDialog = nameof(LevelCompleteDialog);
            public const string NewUnitUnlockDialog = nameof(NewUnitUnlockDialog);
            public const string NewSkillUnlockDialog = nameof(NewSkillUnlockDialog);
            public const string PauseGame = nameof(PauseGame);
            public const string SettingGame = nameof(SettingGame);
            public const string RatingDialog = nameof(RatingDialog);
            public const string EnemyInfoDialog = nameof(EnemyInfoDialog);
            public const string ExitGameDialog = nameof(ExitGameDialog);
            public const string TableProblemsDialog = nameof(TableProblemsDialog);
        }
    }

    /// <summary>The open dialog on top, or none.</summary>
    public static SceneObject? TopDialog
    {
        get
        {
            PruneDialogs();
            var list = Dialog.listDialogShowing;
            return list.Count > 0 ? list[^1] : null;
        }
    }

    protected override void Awake()
    {
        uiRoot = Engine.Find(UIRootName);
        if (uiRoot is not null)
        {
            myCamera = Master.GetChildByName(uiRoot, CameraPart)?.GetComponent<Camera>();
            FindAnchors(uiRoot);
        }
        pf_transition = Master.GetTemplateByPath(TransitionTemplate);
        EnsureDialogLayer();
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

    /// <summary>
    /// Opens the dialog template "UI/Dialogs/" + <paramref name="dialogName"/>: it fades in and slides
    /// from its anchor to the centre on real time, above the older dialogs. A name without a template
    /// opens nothing and counts as a dialog closed at once: <paramref name="onCloseComplete"/> runs.
    /// </summary>
    public virtual void ShowDialog(string dialogName, float duration = 0.4f, string[]? agruments = null, Action? onComplete = null,
        Action? onCloseComplete = null, DialogController.ShowDialogType showDialogType = DialogController.ShowDialogType.FromTop,
        bool isBlockTouch = true, bool isHightlight = true)
    {
        if (Master.GetTemplateByPath(DialogsFolder + dialogName) is not { } template)
        {
            Engine.Log.Info("No dialog \"" + dialogName + "\" in this game yet; skipped.");
            onCloseComplete?.Invoke();
            return;
        }
        EnsureDialogLayer();
        PruneDialogs();
        Dialog.root!.SetActive(true);
        Dialog.blockTouch!.SetActive(isBlockTouch);
        Dialog.blackPanel!.SetActive(isHightlight);

        var showing = Dialog.listDialogShowing;
        for (var i = 0; i < showing.Count; i++)
            PanelOf(showing[i]).Depth = PushedDialogDepth - i;

        var dialog = Engine.Instantiate(template, Dialog.root);
        var controller = dialog.GetComponent<DialogController>()!;
        controller.OnOpen(agruments, onCloseComplete);

        var panel = PanelOf(dialog);
        panel.Alpha = 0f;
        panel.TweenAlpha(1f, duration).SetRealTime();
        showing.Add(dialog);

        dialog.Transform.Position = AnchorPosition((int)showDialogType);
        dialog.TweenPosition(AnchorPosition((int)DialogController.ShowDialogType.Center), duration).SetRealTime().OnComplete(() =>
        {
            controller.OnShowComplete();
            onComplete?.Invoke();
        });
    }

    /// <summary>Fades <paramref name="dialog"/> out while it slides to its anchor, then removes it.</summary>
    public void CloseDialog(SceneObject dialog, float speed = 0.4f, Action? onComplete = null,
        DialogController.CloseDialogType closeDialogType = DialogController.CloseDialogType.ToTop)
    {
        var anchor = (int)closeDialogType is >= 0 and <= 3 ? (int)closeDialogType : (int)DialogController.CloseDialogType.ToTop;
        var panel = PanelOf(dialog);
        panel.Alpha = 1f;
        panel.TweenAlpha(0f, speed).SetRealTime();
        dialog.TweenPosition(AnchorPosition(anchor), speed).SetRealTime().OnComplete(() =>
        {
            PruneDialogs();
            var showing = Dialog.listDialogShowing;
            if (showing.Count > 1)
                PanelOf(showing[^2]).Depth = TopDialogDepth;
            else
                HideDialogLayer();
            onComplete?.Invoke();
            showing.Remove(dialog);
            dialog.Destroy();
        });
    }

    /// <summary>Covers a scene or panel change with the doors; the change goes in <paramref name="onHalfComplete"/>.</summary>
    public virtual void Transition(Action? onHalfComplete = null, Action? onComplete = null, float time = Frame.Transition.DoorSeconds, float delay = Frame.Transition.ClosedSeconds)
    {
        if (pf_transition is null)
        {
            // a game without doors changes at once
            onHalfComplete?.Invoke();
            onComplete?.Invoke();
            return;
        }
        var doors = Engine.Instantiate(pf_transition);
        doors.GetComponent<Frame.Transition>()!.doTransition(onHalfComplete, onComplete, time, delay);
    }

    /// <summary>
    /// The back key's share of the dialogs: the top dialog, if any, handles it (most close).
    /// False when no dialog is open. While the ending or an advert covers the screen it takes the key: the
    /// advert's card closes itself, the ending does nothing.
    /// </summary>
    public static bool BackKeyToTopDialog()
    {
        if (AdvertTakesKeys || EndingCoversScreen)
            return true;
        if (TopDialog?.GetComponent<DialogController>() is not { } top)
            return false;
        top.OnBackKey();
        return true;
    }

    /// <summary>
    /// The confirm key's share of the dialogs: the top dialog, if any, presses its primary button. False when no
    /// dialog is open. While the ending or an advert covers the screen the key is theirs.
    /// </summary>
    public static bool ConfirmKeyToTopDialog()
    {
        if (AdvertTakesKeys || EndingCoversScreen)
            return true;
        if (TopDialog?.GetComponent<DialogController>() is not { } top)
            return false;
        top.OnConfirmKey();
        return true;
    }

    /// <summary>An advert on screen handles the keys itself; nothing beneath it hears them.</summary>
    private static bool AdvertTakesKeys => Services.AdmobController.instance is { isTakingKeys: true };
    /// <summary>Asked only on the frames a key went down.</summary>
    private static bool EndingCoversScreen => Engine.Current?.FindObjectOfType<EndingController>() is not null;

    private void FindAnchors(SceneObject root)
    {
        if (Master.GetChildByName(root, PosUIName) is null && Master.GetTemplateByPath(PosUIName) is { } anchors)
            Engine.Instantiate(anchors, root).Name = PosUIName;
        for (var i = 0; i < AnchorNames.Length; i++)
            pos[i] = Master.GetChildByName(root, AnchorNames[i])?.Transform;
    }

    private void EnsureDialogLayer()
    {
        if (Dialog.root is { } existing && existing.Exists())
            return;
        PruneDialogs();
        if (Master.GetTemplateByPath(DialogsFolder + DialogRootTemplate) is not { } template)
            return;
        var root = Engine.Instantiate(template);
        Dialog.root = root;
        Dialog.blackPanel = Master.GetChildByName(root, DialogRoot.BlackPanelPart);
        Dialog.blockTouch = Master.GetChildByName(root, DialogRoot.BlockTouchPart);
        Dialog.camera = Master.GetChildByName(root, DialogRoot.CameraPart)?.GetComponent<Camera>();
        root.SetActive(false);
    }

    private static void HideDialogLayer()
    {
        if (Dialog.root is not { } root || !root.Exists())
            return;
        root.SetActive(false);
        Dialog.blockTouch?.SetActive(false);
        Dialog.blackPanel?.SetActive(false);
    }

    /// <summary>Where anchor <paramref name="index"/> is in the world; the centre of the screen when the screen has none.</summary>
    private System.Numerics.Vector3 AnchorPosition(int index) =>
        pos[index] is { } anchor && anchor.Object.Exists() ? anchor.Position : System.Numerics.Vector3.Zero;

    private static Panel PanelOf(SceneObject dialog) =>
        dialog.GetComponent<Panel>() ?? throw new InvalidOperationException($"Dialog \"{dialog.Name}\" has no panel on its root.");

    private static void PruneDialogs() => Dialog.listDialogShowing.RemoveAll(static d => !d.Exists());

    /// <summary>The dialog layer of one game.</summary>
    private sealed class DialogLayer
    {
        public Camera? Camera;
        public SceneObject? Root;
        public SceneObject? BlackPanel;
        public SceneObject? BlockTouch;
        public readonly List<SceneObject> Showing = [];
    }
}
