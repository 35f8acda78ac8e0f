/*
 * Spawns timed effects, shakes cameras, animates picture fills and steps particles while game time
 * stands still. Update drives the particles and the shake every frame, whereas fills run on
 * delayed calls owned by the hub, and a spawned effect is given its lifetime when created.
 * ShakeCamera only stores a request; UpdateShake then offsets the chosen cameras from remembered
 * rest positions and puts them back when the time runs out. Awake claims the hub's Effect slot,
 * and a second instance destroys its own object.
 */
using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;
using Lanewatch.Screens;

namespace Lanewatch.Frame;

/// <summary>
/// Short visual effects shared by the whole game: effect templates spawned for a while, camera
/// shakes, fill animations of overlays (freeze, cool-down) and particles kept moving in a pause.
/// </summary>
public class EffectController : Component
{
    public const string EffectRootName = "Effect Root";
    public const string EffectRootTemplate = "UI/Effect Root";

    /// <summary>Effects are templates under this folder, named by their effect name.</summary>
    public const string EffectsFolder = "Effects/";
    public const string StarEffect = "Effect_Star";
    public const int SortingOrderAboveAll = 1000;

    /// <summary>Seconds of game time between two fill ticks.</summary>
    public const float FillTick = 0.02f;

    public float shakeAmount = 3f;
    public float shakeDecreaseFactor = 1f;
    public float shakeTime;
    public int cameraGetShake = 1;

    /// <summary>
    /// Runs parallel to restPositions: the same index means the same camera, so both lists must be
    /// added to and cleared together.
    /// </summary>
    private readonly List<Camera> shaken = [];
    private readonly List<Vector3> restPositions = [];
    /// <summary>
    /// Scratch list, rebuilt on each frame of a shake, so a camera destroyed meanwhile drops out.
    /// </summary>
    private readonly List<Camera> selected = [];
    private readonly List<ParticleSystem> particles = [];
    /// <summary>
    /// Ended fills wait here for reuse; each FillRun holds this same stack and pushes itself back
    /// in End.
    /// </summary>
    private readonly Stack<FillRun> spareFills = new();

    protected override void Awake()
    {
        if (Master.Effect is not null)
        {
            Object.Destroy();
            return;
        }
        Master.Effect = this;
    }

    protected override void Update()
    {
        SetUnScaleTimeParticleSystem();
        UpdateShake();
    }

    /// <summary>
    /// The latest request replaces a running one outright, even a longer or stronger one. Rest
    /// positions already remembered are kept, so the new shake does not start from a displaced
    /// camera.
    /// </summary>
    public void ShakeCamera(int cameraGetShake, float shakeTime, float shakeAmount, float shakeDecreaseFactor)
    {
        // a player who turned the shaking off sees the blasts without it
        if (!DisplaySettings.ScreenShake.IsOn)
            return;
        this.cameraGetShake = cameraGetShake;
        this.shakeTime = shakeTime;
        this.shakeAmount = shakeAmount;
        this.shakeDecreaseFactor = shakeDecreaseFactor;
    }

    /// <summary>
    /// Returns null when a template is missing. The shared root is looked up by name on each call
    /// and built on first need; the position is local to that root.
    /// </summary>
    public SceneObject? CreateEffect(string effectName, Vector3 position, float timeToDestroy)
    {
        var root = Engine.Find(EffectRootName);
        if (root is null)
        {
            if (Master.GetTemplateByPath(EffectRootTemplate) is not { } rootTemplate)
                return null;
            root = Engine.Instantiate(rootTemplate);
            root.Name = EffectRootName;
        }
        if (Master.GetTemplateByPath(EffectsFolder + effectName) is not { } template)
            return null;
        var effect = Engine.Instantiate(template, root);
        if (effect.GetComponentInChildren<ParticleSystem>() is { } system)
            system.SortingOrder = SortingOrderAboveAll;
        effect.Transform.LocalPosition = position;
        effect.Destroy(timeToDestroy);
        return effect;
    }

    /// <summary>Animates a fill from <paramref name="startAmount"/> to <paramref name="endAmount"/> over about <paramref name="time"/> seconds.</summary>
    public void Fill(PictureWidget textureComponent, float time, float startAmount, float endAmount, Action? onComplete)
    {
        textureComponent.FillAmount = startAmount;
        var valueMinus = FillTick / (time * 0.5f);
        doFill(textureComponent, valueMinus, startAmount, endAmount, onComplete);
    }

    /// <summary>
    /// Takes an ended run if there is one, otherwise makes a new one that will join the same stack
    /// when it ends.
    /// </summary>
    public void doFill(PictureWidget textureComponent, float valueMinus, float startAmount, float endAmount, Action? onComplete) =>
        (spareFills.Count > 0 ? spareFills.Pop() : new FillRun(spareFills)).Begin(textureComponent, valueMinus, startAmount, endAmount, onComplete);

    public void SetUnScaleTimeParticleSystem()
    {
        if (Engine.Time.TimeScale > 0f)
            return;
        // With the time scale at zero a scaled step would be zero too, so the particles advance by
        // real time.
        var step = Engine.Time.UnscaledDeltaTime;
        particles.Clear();
        foreach (var root in Engine.Roots)
            root.CollectInChildren(particles);
        // every system is in the list, children too, so each is advanced once on its own
        for (var i = 0; i < particles.Count; i++)
            particles[i].Simulate(step, withChildren: false, restart: false);
        particles.Clear();
    }

    private void UpdateShake()
    {
        if (shakeTime <= 0f)
        {
            shakeTime = 0f;
            RestoreCameras();
            return;
        }
        // Chosen afresh each frame, since the request or the hub's cameras may change during a
        // shake.
        SelectCameras(cameraGetShake);
        for (var i = 0; i < selected.Count; i++)
        {
            var camera = selected[i];
            // Must come before the move: it records the undisturbed position, and RestOf would
            // index with -1 for a camera not yet remembered.
            Remember(camera);
            // Offsets from the rest position, not the current one, so the shake cannot drift: an
            // amount of 3 keeps the camera within 3 units of rest.
            camera.Transform.LocalPosition = RestOf(camera) + RandomInsideSphere() * shakeAmount;
        }
        var delta = Engine.Time.DeltaTime;
        // A frame without game time counts as 0.02 seconds, so a shake also ends during a pause:
        // with a factor of 1, a shake of 0.3 lasts about 15 such frames.
        shakeTime -= delta > 0f ? delta * shakeDecreaseFactor : shakeDecreaseFactor * 0.02f;
        if (shakeTime <= 0f)
        {
            shakeTime = 0f;
            RestoreCameras();
        }
    }

    /// <summary>
    /// Kind 1 is the battle camera, 2 the HUD and menu, 3 the background, 4 the dialog and 5 all of
    /// these. Another value selects none, though the shake time still runs down.
    /// </summary>
    private void SelectCameras(int kind)
    {
        selected.Clear();
        var battle = Master.Gameplay?.myCamera;
        var hud = Master.UIGameplay?.myCamera;
        var menu = Master.UIMenu?.myCamera;
        var background = Master.Background?.myCamera;
        switch (kind)
        {
            case 1:
                Add(battle);
                break;
            case 2:
                Add(hud);
                Add(menu);
                break;
            case 3:
                Add(background);
                break;
            case 4:
                Add(DialogCamera());
                break;
            case 5:
                Add(hud);
                Add(menu);
                Add(battle);
                Add(background);
                Add(DialogCamera());
                break;
        }
    }

    private void Add(Camera? camera)
    {
        // The duplicate check keeps a camera reached through two slots from being moved twice in a
        // frame.
        if (camera is not null && camera.Exists() && !selected.Contains(camera))
            selected.Add(camera);
    }

    private Camera? DialogCamera()
    {
        // by index: the roots are seen as a list, whose enumerator would be boxed every frame of a shake
        var roots = Engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == UIController.DialogRootTemplate)
                return roots[i].FindChild(DialogRoot.CameraPart)?.GetComponent<Camera>();
        }
        return null;
    }

    // a shake ends with every camera back where it rested, also when a new request interrupted it
    private void Remember(Camera camera)
    {
        // Only the first position counts; on later frames the camera is already displaced, and
        // storing that would lose its true rest.
        if (shaken.Contains(camera))
            return;
        shaken.Add(camera);
        restPositions.Add(camera.Transform.LocalPosition);
    }

    private Vector3 RestOf(Camera camera) => restPositions[shaken.IndexOf(camera)];

    private void RestoreCameras()
    {
        for (var i = 0; i < shaken.Count; i++)
        {
            if (shaken[i].Exists())
                shaken[i].Transform.LocalPosition = restPositions[i];
        }
        shaken.Clear();
        restPositions.Clear();
    }

    private Vector3 RandomInsideSphere()
    {
        var random = Engine.Random;
        while (true)
        {
            // Draws from the enclosing cube and retries outside the unit sphere: (0.9, 0.9, 0.9)
            // has squared length 2.43 and is rejected. About half the draws pass, and the accepted
            // points are spread evenly.
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>One running fill; its tick is bound once, and an ended fill serves the next, so fills do not allocate.</summary>
    private sealed class FillRun
    {
        private readonly Stack<FillRun> spares;
        private readonly Action tick;
        private PictureWidget widget = null!;
        // a fill outlives an overlay that goes mid-fill, and must not go on in the overlay's next life
        private ObjectRef overlay;
        private float valueMinus;
        private bool draining;
        private float endAmount;
        private Action? onComplete;

        public FillRun(Stack<FillRun> spares)
        {
            this.spares = spares;
            tick = Tick;
        }

        public void Begin(PictureWidget widget, float valueMinus, float startAmount, float endAmount, Action? onComplete)
        {
            this.widget = widget;
            overlay = new ObjectRef(widget.Object);
            this.valueMinus = valueMinus;
            draining = startAmount > endAmount;
            this.endAmount = endAmount;
            this.onComplete = onComplete;
            Schedule();
        }

        /// <summary>
        /// Passing no owner gives the wait to the hub, and the false flag puts it on game time.
        /// Each call schedules a single tick, so Tick must call this again to go on.
        /// </summary>
        private void Schedule() => Master.WaitAndDo(FillTick, tick, null, false);

        private void Tick()
        {
            // If the widget or its object has gone, the run returns to the spares without calling
            // onComplete.
            if (!widget.Exists() || !overlay.Exists())
            {
                End();
                return;
            }
            bool done;
            if (draining)
            {
                widget.FillAmount -= valueMinus;
                done = widget.FillAmount <= 0f;
            }
            else
            {
                widget.FillAmount += valueMinus;
                done = widget.FillAmount >= endAmount;
            }
            if (!done)
            {
                Schedule();
                return;
            }
            // The action is copied first because End clears it, and it runs last because it may
            // start another fill, which can pop this very run and overwrite its fields.
            var then = onComplete;
            End();
            then?.Invoke();
        }

        private void End()
        {
            // Drops the references so that a spare run does not keep a widget or callback alive.
            widget = null!;
            onComplete = null;
            spares.Push(this);
        }
    }
}
