/*
 * Checks that a recycling template hands a destroyed copy out again as if newly built, and that it
 * stops recycling when its builder gives differing trees. World registers BuildShot as a recycling
 * template in a new engine and gives Shot a new log. The tests then instantiate, step, destroy and
 * step again before they ask for another copy, and compare references to see whether the old
 * object came back. Shot.Log is static and shared by the copies, so World has to run before the
 * first Instantiate of a test.
 */
using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Tests.Platform;

/// <summary>Copies of a recycling template come back, after their destruction, in the state of a fresh copy.</summary>
public sealed class TemplateRecyclingTests
{
    private const float Frame = 1f / 60f;
    private static readonly Sprite SharedPicture = new(new Texture("Shared", null, 4, 4));

    private sealed class Hits
    {
        public int Count;
        public readonly List<int> Damage = [];
    }

    /// <summary>
    /// Holds the kinds of state a reset has to treat differently: plain values, a reference into
    /// its own tree (part), a reference to something shared (picture), a reference gained during
    /// life (target), an owned object with contents (hits) and a delegate bound to the instance
    /// (ping).
    /// </summary>
    private sealed class Shot : Component
    {
        /// <summary>
        /// Static, so that messages of several components fall into one list in the order the
        /// engine calls them.
        /// </summary>
        public static List<string> Log = [];
        public float speed = 3f;
        public string label = "new";
        public SceneObject? part;
        public Sprite? picture;
        public SceneObject? target;
        public readonly Hits hits = new();
        public readonly Action ping;
        public int timedCalls;

        /// <summary>
        /// The delegate is bound to this very instance. If a reset took the delegate of another
        /// tree, ping would raise timedCalls there and not here.
        /// </summary>
        public Shot() => ping = Ping;

        /// <summary>
        /// The label is read at the moment of the call, so "Awake new" in the log shows that the
        /// field was already reset before the copy woke again.
        /// </summary>
        protected override void Awake() => Log.Add("Awake " + label);

        protected override void Start() => Log.Add("Start " + label);

        protected override void Update() => Log.Add("Update " + label);

        public void Ping() => timedCalls++;
    }

    /// <summary>
    /// Gives one root with a collider, a Shot and a single child that the Shot refers to. It needs
    /// no engine, so a test can also call it directly to get a pristine tree to compare with.
    /// </summary>
    private static SceneObject BuildShot()
    {
        var root = new SceneObject("Shot") { Tag = "Shot", Layer = 3 };
        var part = new SceneObject("Part");
        part.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        part.AddComponent(new SpriteRenderer { Sprite = SharedPicture, SortingOrder = 7 });
        part.SetParent(root);
        root.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 1f), IsTrigger = true });
        var shot = root.AddComponent<Shot>();
        shot.part = part;
        shot.picture = SharedPicture;
        return root;
    }

    private static (Engine Engine, Template Template, List<string> Log) World()
    {
        var engine = new Engine();
        engine.Resources.RegisterTemplate("Prefabs/Shot", BuildShot, recycles: true);
        // Replaced before any copy exists, so that messages of an earlier test are not in the list
        // that the caller receives.
        Shot.Log = [];
        return (engine, engine.Resources.LoadTemplate("Prefabs/Shot")!, Shot.Log);
    }

    private static void Steps(Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
            engine.Step(Frame);
    }

    [Fact]
    public void A_used_copy_comes_back_as_a_fresh_one_and_wakes_again_at_the_end_of_the_update_order()
    {
        var (engine, template, log) = World();
        using var _ = engine;
        var first = engine.Instantiate(template);
        Steps(engine, 1);
        var shot = first.GetComponent<Shot>()!;
        // a life leaves its marks everywhere
        shot.speed = 9f;
        // Also seen in the log: a label left over would turn the expected "Awake new" into "Awake
        // used".
        shot.label = "used";
        shot.target = engine.CreateObject("Enemy");
        shot.hits.Count = 4;
        shot.hits.Damage.AddRange([1, 2, 3, 4, 5]);
        shot.part!.Transform.LocalPosition = new Vector3(50f, 60f, 0f);
        shot.part.SetActive(false);
        first.Tag = "Spent";
        // The component list is changed in both directions, one taken away here and a second Shot
        // added next, so the reset has to restore what is missing as well as drop what is extra.
        first.GetComponent<BoxCollider2D>()!.Destroy();
        first.AddComponent<Shot>().label = "extra";
        new SceneObject("Extra").SetParent(first);
        Steps(engine, 1);
        first.Destroy();
        Steps(engine, 1);
        // Made after the first life ended and before the second begins. Had the copy kept its old
        // place in the update order, "Update new" would come ahead of "Update other".
        var other = engine.CreateObject("Other").AddComponent<Shot>();
        other.label = "other";
        Steps(engine, 2);
        // Leaves only messages of the second life for the exact comparison at the end.
        log.Clear();

        var again = engine.Instantiate(template);
        Steps(engine, 1);

        Assert.Same(first, again);
        // Serves as the yardstick and is not put into the engine, so it adds no messages to the
        // log.
        var fresh = BuildShot();
        var reused = again.GetComponent<Shot>()!;
        var pristine = fresh.GetComponent<Shot>()!;
        Assert.Equal((pristine.speed, pristine.label, pristine.hits.Count, pristine.hits.Damage.Count), (reused.speed, reused.label, reused.hits.Count, reused.hits.Damage.Count));
        Assert.Null(reused.target);
        // The link must lead to the child of this copy and not to that of another tree, whereas
        // the picture below must stay the one shared object.
        Assert.Same(again.Children[0], reused.part);
        Assert.Same(SharedPicture, reused.picture);
        Assert.Equal(new Vector3(1f, 2f, 0f), reused.part!.Transform.LocalPosition);
        Assert.True(reused.part.ActiveSelf);
        Assert.Equal(("Shot", 3, 1), (again.Tag, again.Layer, again.Children.Count));
        Assert.Equal(["BoxCollider2D", "Shot"], again.Components.Select(c => c.GetType().Name));
        // The tag was "Spent" when the copy died, so the engine's lookup must follow the restored
        // tag too.
        Assert.Same(again, engine.FindWithTag("Shot"));
        Assert.True(again.GetComponent<BoxCollider2D>()!.IsActiveAndEnabled);
        Assert.Equal(7, reused.part.GetComponent<SpriteRenderer>()!.SortingOrder);
        // its delegate made with it still calls the copy itself
        reused.ping();
        Assert.Equal(1, reused.timedCalls);
        Assert.Equal(["Awake new", "Start new", "Update other", "Update new"], log);
    }

    [Fact]
    public void The_old_life_of_a_reused_copy_reaches_it_no_more()
    {
        var (engine, template, _) = World();
        using var __ = engine;
        var first = engine.Instantiate(template);
        Steps(engine, 1);
        // Taken in the first life. It must stay dead while the reference made after reuse is
        // alive, although both were made from the same object.
        var old = new ObjectRef(first);
        var shot = first.GetComponent<Shot>()!;
        // This timer and the delayed destruction below are both still pending when the copy is
        // destroyed, two single frames into its life.
        shot.RunAfter(shot.ping, 0.5f);
        first.Destroy(1f);
        Steps(engine, 1);
        first.Destroy();
        Steps(engine, 3);
        // The copy now waits in the template, and counts as not existing while it does.
        Assert.Equal(1, template.ReadyCount);
        Assert.False(first.Exists());

        var again = engine.Instantiate(template);
        var now = new ObjectRef(again);
        // 90 frames of 1/60 s are 1.5 s, past both the 0.5 s timer and the 1 s destruction. A
        // leftover timer would raise timedCalls, and a leftover destruction would end the new
        // life.
        Steps(engine, 90);

        Assert.Same(first, again);
        Assert.False(old.Exists());
        Assert.True(now.Exists());
        Assert.Equal(0, again.GetComponent<Shot>()!.timedCalls);
    }

    [Fact]
    public void A_copy_with_a_part_alive_elsewhere_is_not_taken_back()
    {
        var (engine, template, _) = World();
        using var _e = engine;
        var first = engine.Instantiate(template);
        Steps(engine, 1);
        var keeper = engine.CreateObject("Keeper");
        // The child now outlives its former root. Reusing that root would need the child back,
        // though it belongs to the keeper.
        first.Children[0].SetParent(keeper);
        first.Destroy();
        Steps(engine, 3);

        var next = engine.Instantiate(template);

        Assert.NotSame(first, next);
        Assert.True(keeper.Children[0].Exists());
    }

    [Fact]
    public void Copies_built_ahead_are_handed_out_without_building_and_an_unalike_build_is_never_recycled()
    {
        using var engine = new Engine();
        var builds = 0;
        var alike = new Template("Prefabs/Alike", () =>
        {
            builds++;
            return BuildShot();
        }, recycles: true);
        alike.Prewarm(3);
        // Read after Prewarm and not assumed to be 3, because the template may build a further
        // tree for its own comparison. Only the absence of later builds matters.
        var built = builds;

        var copies = Enumerable.Range(0, 3).Select(_ => engine.Instantiate(alike)).ToList();

        Assert.Equal(built, builds);
        Assert.Equal(0, alike.ReadyCount);
        Assert.Equal(3, copies.Distinct().Count());

        var shape = 0;
        var unalike = new Template("Prefabs/Unalike", () =>
        {
            var root = new SceneObject("Grows");
            // The first build gets one part (shape 0) and the second two (shape 1), so no two
            // trees match and the template gives up recycling.
            for (var i = 0; i <= shape; i++)
                new SceneObject("Part").SetParent(root);
            shape++;
            return root;
        }, recycles: true);
        var one = engine.Instantiate(unalike);
        one.Destroy();
        Steps(engine, 3);

        Assert.False(unalike.Recycles);
        Assert.NotSame(one, engine.Instantiate(unalike));
    }

    /// <summary>
    /// Has one field for each way in which a later build can differ: a reference inside a struct,
    /// an array, a shared reference, a delegate and a link within the tree.
    /// </summary>
    private sealed class Marks : Component
    {
        public (Sprite? Picture, int Count) pair;
        public int[] counts = new int[2];
        public Sprite? picture;
        public Action? call;
        public SceneObject? link;

        /// <summary>
        /// Does the same as Other, so the two delegates differ only in the method they name.
        /// </summary>
        public void One() { }

        public void Other() { }
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("picture in a struct", false)]
    [InlineData("array length", false)]
    [InlineData("shared picture", false)]
    [InlineData("delegate method", false)]
    [InlineData("link to another part", false)]
    public void A_later_copy_built_otherwise_ends_the_recycling(string difference, bool stillRecycles)
    {
        var builds = 0;
        var other = new Sprite(new Texture("Other", null, 4, 4));
        var template = new Template("Prefabs/Marks", () =>
        {
            // the first copy, the pristine tree and the next copy are built alike; the one after may differ
            var late = builds++ >= 3;
            var root = new SceneObject("Marks");
            var part = new SceneObject("Part");
            part.SetParent(root);
            var marks = root.AddComponent<Marks>();
            var changed = late ? difference : "";
            // The count stays 2 in either case, which leaves the reference inside the struct as
            // the sole difference.
            marks.pair = (changed == "picture in a struct" ? other : SharedPicture, 2);
            marks.counts = new int[changed == "array length" ? 3 : 2];
            marks.picture = changed == "shared picture" ? other : SharedPicture;
            marks.call = changed == "delegate method" ? marks.Other : marks.One;
            // Both choices lie inside the copy's own tree, so the difference shows only when links
            // are compared by their place in the tree.
            marks.link = changed == "link to another part" ? root : part;
            return root;
        }, recycles: true);

        // Three copies and the pristine tree make four builds, and the fourth, with builds at 3,
        // is the first that can differ.
        template.Prewarm(3);

        Assert.Equal(stillRecycles, template.Recycles);
    }
}
