/*
 * Checks the engine's rules for frames and objects: the order of component calls, activation,
 * destruction, lookup, scene changes and templates. The tests build their own engines, step them
 * by a fixed 1/60 s and then look at what exists or was called. Recorder writes its calls into a
 * static list, which Add points at the running test's own list. That works because xUnit runs the
 * tests of one class one after another.
 */
using Lanewatch.Platform.Core;

namespace Lanewatch.Tests.Platform;

public class EngineCoreTests
{
    private const float Frame = 1f / 60f;

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders, so calls from different components end up in one list in the
        /// order they happened.
        /// </summary>
        public static List<string> Log = [];
        public string Label = "";
        /// <summary>
        /// Runs once, from inside the first Update, so that a test can change the scene in the
        /// middle of a frame.
        /// </summary>
        public Action<Recorder>? OnFirstUpdate;
        private bool updated;

        protected override void Awake() => Log.Add(Label + ".Awake");
        protected override void Start() => Log.Add(Label + ".Start");

        protected override void Update()
        {
            Log.Add(Label + ".Update");
            if (!updated)
            {
                updated = true;
                OnFirstUpdate?.Invoke(this);
            }
        }

        protected override void LateUpdate() => Log.Add(Label + ".LateUpdate");
        protected override void OnDestroy() => Log.Add(Label + ".OnDestroy");
    }

    private static Recorder Add(SceneObject obj, string label, List<string> log)
    {
        // The list and the label must be in place before AddComponent, because on an active object
        // that call already runs Awake.
        Recorder.Log = log;
        var r = new Recorder { Label = label };
        return obj.AddComponent(r);
    }

    [Fact]
    public void Call_ins_run_in_frame_order_and_a_component_made_mid_frame_starts_before_its_first_update()
    {
        using var engine = new Engine();
        var log = new List<string>();
        var a = Add(engine.CreateObject("A"), "a", log);
        a.OnFirstUpdate = self => Add(engine.CreateObject("B"), "b", log);

        engine.Step(Frame);
        // b is created during a's Update and wakes on the spot, but gets neither Start, Update nor
        // LateUpdate in that frame.
        Assert.Equal(["a.Awake", "a.Start", "a.Update", "b.Awake", "a.LateUpdate"], log);

        log.Clear();
        engine.Step(Frame);
        // b.Start comes ahead of a.Update although a is older: pending starts are run before the
        // frame's updates.
        Assert.Equal(["b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], log);
    }

    [Fact]
    public void An_object_built_inactive_wakes_at_its_first_activation()
    {
        using var engine = new Engine();
        var log = new List<string>();
        var detached = new SceneObject("Template");
        // Switched off before the component is attached, so that neither attaching it nor adding
        // the object to the engine wakes it.
        detached.SetActive(false);
        Add(detached, "t", log);
        engine.Add(detached);
        engine.Step(Frame);
        Assert.Empty(log);

        detached.SetActive(true);
        // Awake runs inside SetActive, without a step; Start waits for the next frame.
        Assert.Equal(["t.Awake"], log);
        engine.Step(Frame);
        Assert.Equal(["t.Awake", "t.Start", "t.Update", "t.LateUpdate"], log);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_the_object_reads_as_gone()
    {
        using var engine = new Engine();
        var log = new List<string>();
        var parent = engine.CreateObject("Parent");
        var child = engine.CreateObject("Child", parent);
        var recorder = Add(child, "c", log);
        engine.Step(Frame);

        // Only the parent is destroyed, yet the child and its component must go with it. Until the
        // next step ends, they still count as existing.
        parent.Destroy();
        Assert.True(child.Exists());
        engine.Step(Frame);
        Assert.False(parent.Exists());
        Assert.False(child.Exists());
        Assert.False(recorder.Exists());
        Assert.Contains("c.OnDestroy", log);
        Assert.Null(engine.Find("Child"));
    }

    private sealed class CurrentEngineWitness : Component
    {
        /// <summary>
        /// Keeps the engine that was current while OnDestroy ran, to be read after the disposal is
        /// over.
        /// </summary>
        public Engine? SeenAtDestroy;

        protected override void OnDestroy() => SeenAtDestroy = Engine.Current;
    }

    [Fact]
    public void Disposing_an_engine_while_another_is_current_destroys_its_objects_as_its_own_and_leaves_the_other_current()
    {
        var first = new Engine();
        var witness = first.CreateObject("Witness").AddComponent<CurrentEngineWitness>();
        first.Step(Frame);
        // Creating the second engine makes it current, so the first is disposed while it is not.
        // For its own components' OnDestroy the first has to be current again, and the second must
        // be put back afterwards.
        using var second = new Engine();

        first.Dispose();

        Assert.Same(first, witness.SeenAtDestroy);
        Assert.Same(second, Engine.Current);
    }

    [Fact]
    public void Destroy_after_a_delay_waits_game_time()
    {
        using var engine = new Engine();
        var obj = engine.CreateObject("Shell");
        obj.Destroy(0.5f);
        // At 1/60 s a frame, 0.5 s is 30 frames, so after 29 the object must still be there. Two
        // more frames follow, not one, which allows for rounding in the summed time.
        for (var i = 0; i < 29; i++)
            engine.Step(Frame);
        Assert.True(obj.Exists());
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void A_removed_component_gets_no_more_frames_while_its_object_lives()
    {
        using var engine = new Engine();
        var log = new List<string>();
        var obj = engine.CreateObject("Obj");
        var recorder = Add(obj, "r", log);
        engine.Step(Frame);
        // The removal is carried out by the step that follows, which may still log calls. The log
        // is cleared after that step, and only the next one has to stay silent.
        recorder.Destroy();
        engine.Step(Frame);
        log.Clear();
        engine.Step(Frame);
        Assert.Empty(log);
        Assert.True(obj.Exists());
        Assert.Null(obj.GetComponent<Recorder>());
    }

    [Fact]
    public void Finding_by_name_tag_and_type_sees_only_live_active_objects()
    {
        using var engine = new Engine();
        var root = engine.CreateObject("Root");
        var hidden = engine.CreateObject("Hidden", root);
        hidden.Tag = "Enemy";
        var shown = engine.CreateObject("Shown", root);
        shown.Tag = "Enemy";
        hidden.SetActive(false);

        Assert.Null(engine.Find("Hidden"));
        // Both objects carry the tag and the hidden one was created first, so getting the other
        // shows that inactive objects are passed over.
        Assert.Same(shown, engine.FindWithTag("Enemy"));
        var tagged = new List<SceneObject>();
        engine.FindObjectsWithTag("Enemy", tagged);
        Assert.Equal([shown], tagged);
        // A search down from a known object does reach inactive ones, unlike the engine-wide
        // lookups above.
        Assert.Same(hidden, root.FindInHierarchy("Hidden"));
    }

    [Fact]
    public void Loading_a_scene_keeps_persistent_objects_and_builds_the_new_one_at_the_end_of_the_frame()
    {
        using var engine = new Engine();
        engine.Scenes.Register("One", e => e.CreateObject("OneThing"));
        engine.Scenes.Register("Two", e => e.CreateObject("TwoThing"));
        var keeper = engine.CreateObject("Keeper");
        // Marked before the first load, and expected to outlive both scene changes.
        engine.DontDestroyOnLoad(keeper);
        engine.Scenes.Load("One");
        engine.Step(Frame);
        var one = engine.Find("OneThing");
        Assert.NotNull(one);

        // Load only records the request. The old scene's object stays until the step, which
        // removes it and builds the new scene.
        engine.Scenes.Load("Two");
        Assert.True(one.Exists());
        engine.Step(Frame);
        Assert.False(one.Exists());
        Assert.NotNull(engine.Find("TwoThing"));
        Assert.True(keeper.Exists());
        Assert.Equal("Two", engine.Scenes.ActiveScene);
    }

    [Fact]
    public void Instantiating_a_template_as_a_child_keeps_its_name_takes_the_parent_layer_and_starts_at_local_zero()
    {
        using var engine = new Engine();
        // The factory sets a name and a position that the instance must not keep: "Built" gives
        // way to "Thing" from the template path, and the local position 5, 5, 0 to zero. The
        // nested part is there to show that the parent's layer reaches children too.
        engine.Resources.RegisterTemplate("Prefabs/Thing", () =>
        {
            var obj = new SceneObject("Built");
            obj.Transform.LocalPosition = new System.Numerics.Vector3(5, 5, 0);
            new SceneObject("Part").SetParent(obj);
            return obj;
        });
        var parent = engine.CreateObject("Parent");
        parent.Layer = 5;
        parent.Transform.LocalPosition = new System.Numerics.Vector3(2, 3, 0);

        var made = engine.Instantiate(engine.Resources.LoadTemplate("Prefabs/Thing")!, parent);

        Assert.Equal("Thing", made.Name);
        Assert.Equal(5, made.Layer);
        Assert.Equal(5, made.Children[0].Layer);
        Assert.Equal(System.Numerics.Vector3.Zero, made.Transform.LocalPosition);
        // The world position is the parent's 2, 3, 0 plus a local offset of zero.
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), made.Transform.Position);
        // An unregistered path gives null and does not throw, so callers have to check the result.
        Assert.Null(engine.Resources.LoadTemplate("Prefabs/Missing"));
    }
}
