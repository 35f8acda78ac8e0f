/*
 * Checks the 2D physics of a real engine: contact callbacks, point, circle and ray queries, and
 * the motion of rigid bodies. Contacts are reported while the engine steps, so those tests place
 * boxes, call Frames and read the ContactLog that Box puts on each object. Queries need no step:
 * they answer from where colliders stand at the call and fill a list the caller hands in. Body
 * tests compare positions and velocities with values worked out from 1/60 s frames and a gravity
 * of 9.81.
 */
using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Physics;

namespace Lanewatch.Tests.Platform;

public sealed class PhysicsTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Engine engine = new(new EngineOptions { ResourceRoot = null, Seed = 1 });

    public void Dispose() => engine.Dispose();

    /// <summary>Writes every contact its object receives.</summary>
    private sealed class ContactLog : Component
    {
        public readonly List<string> Entries = [];

        protected override void OnTriggerEnter2D(Collider2D other) => Entries.Add("trigger " + other.Name);

        protected override void OnCollisionEnter2D(Collider2D other) => Entries.Add("collision " + other.Name);
    }

    /// <summary>
    /// The box keeps its default size of 1 × 1 around the object's position, so two of them overlap
    /// when their centres are less than 1 apart on both axes. Many expected results below rest on
    /// that size.
    /// </summary>
    private (SceneObject Obj, BoxCollider2D Box, ContactLog Log) Box(string name, float x, float y = 0f, int layer = 0, bool trigger = false)
    {
        var obj = engine.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(x, y, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.IsTrigger = trigger;
        return (obj, box, obj.AddComponent<ContactLog>());
    }

    private void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++)
            engine.Step(Frame);
    }

    [Fact]
    public void A_contact_is_reported_once_when_the_overlap_starts_and_again_after_it_ended()
    {
        var a = Box("A", 0f);
        var b = Box("B", 5f);
        Frames();
        Assert.Empty(a.Log.Entries);

        b.Obj.Transform.Position = new Vector3(0.5f, 0f, 0f);
        // Five frames of unbroken overlap still give one entry per side, because only the start of
        // a contact is reported.
        Frames(5);
        Assert.Equal(["collision B"], a.Log.Entries);
        Assert.Equal(["collision A"], b.Log.Entries);

        b.Obj.Transform.Position = new Vector3(1f, 0f, 0f); // edges touching is not an overlap
        Frames();
        // The frame spent at distance 1 ended the contact, so moving back to 0.9 starts a new one
        // and adds a second entry.
        b.Obj.Transform.Position = new Vector3(0.9f, 0f, 0f);
        Frames();
        Assert.Equal(["collision B", "collision B"], a.Log.Entries);
    }

    [Fact]
    public void Enabling_or_activating_while_overlapping_counts_as_a_new_contact()
    {
        var a = Box("A", 0f);
        var b = Box("B", 0.2f);
        Frames();
        Assert.Single(a.Log.Entries);

        b.Box.Enabled = false;
        // This frame passes with the box disabled, so the overlap is seen to end before it is
        // enabled again.
        Frames();
        b.Box.Enabled = true;
        Frames();
        Assert.Equal(2, a.Log.Entries.Count);

        // off and on again before the next step still starts a new contact
        b.Box.Enabled = false;
        b.Box.Enabled = true;
        Frames();
        Assert.Equal(3, a.Log.Entries.Count);

        // Deactivating the object ends the contact without an entry; only the return adds one, on
        // both sides.
        b.Obj.SetActive(false);
        Frames();
        Assert.Equal(3, a.Log.Entries.Count);
        b.Obj.SetActive(true);
        Frames();
        Assert.Equal(4, a.Log.Entries.Count);
        Assert.Equal(4, b.Log.Entries.Count);
    }

    [Fact]
    public void A_collider_created_inactive_reports_at_its_first_activation()
    {
        var a = Box("A", 0f);
        // The object is built outside the engine and switched off before it is added, so its
        // collider has never been active there. It sits at the origin, right on top of A.
        var inactive = new SceneObject("Late");
        inactive.SetActive(false);
        inactive.AddComponent<BoxCollider2D>();
        engine.Add(inactive);
        Frames(3);
        Assert.Empty(a.Log.Entries);

        inactive.SetActive(true);
        Frames();
        Assert.Equal(["collision Late"], a.Log.Entries);
    }

    [Fact]
    public void Removed_or_destroyed_colliders_report_nothing_more()
    {
        var a = Box("A", 0f);
        var removed = Box("Removed", 5f);
        var destroyed = Box("Destroyed", 10f);
        Frames();

        removed.Box.Destroy();
        destroyed.Obj.Destroy();
        // Destruction takes effect at the end of a frame, so this one has to pass before the
        // object is moved onto A; otherwise the collider could still make a contact.
        Frames();
        removed.Obj.Transform.Position = Vector3.Zero;
        Frames(3);

        Assert.Empty(a.Log.Entries);
        Assert.Empty(removed.Log.Entries);
        // Besides staying silent, a removed collider must leave the world's list, and no contact
        // pair may remain.
        Assert.DoesNotContain(removed.Box, engine.Physics.Colliders);
        Assert.Equal(0, engine.Physics.ContactPairCount);
    }

    [Fact]
    public void Contacts_found_in_one_step_are_all_delivered_even_after_a_handler_removes_its_collider()
    {
        // Both enemies overlap the bullet in the same step. The handler destroys the bullet's
        // collider at the first contact, yet the second was already found and must still arrive;
        // the later frames add nothing.
        var bullet = Box("Bullet", 0f, trigger: true);
        Box("Enemy1", 0.1f);
        Box("Enemy2", -0.1f);
        var remover = bullet.Obj.AddComponent<RemoveOnContact>();
        Frames(3);
        Assert.Equal(2, bullet.Log.Entries.Count);
        Assert.Equal(2, remover.Calls);
        Assert.DoesNotContain(bullet.Box, engine.Physics.Colliders);
    }

    private sealed class RemoveOnContact : Component
    {
        public int Calls;

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            Calls++;
            // The handler runs once per contact, so the lookup allows for a collider that is
            // already gone.
            GetComponent<BoxCollider2D>()?.Destroy();
        }
    }

    [Theory]
    [InlineData(false, false, "collision")]
    [InlineData(true, false, "trigger")]
    [InlineData(false, true, "trigger")]
    [InlineData(true, true, "trigger")]
    public void Either_side_being_a_trigger_makes_it_a_trigger_contact_on_both_sides(bool aTrigger, bool bTrigger, string kind)
    {
        // The kind is a logical or of the two flags, and both logs must agree on it whichever side
        // is the trigger.
        var a = Box("A", 0f, trigger: aTrigger);
        var b = Box("B", 0.3f, trigger: bTrigger);
        Frames();
        Assert.Equal([kind + " B"], a.Log.Entries);
        Assert.Equal([kind + " A"], b.Log.Entries);
    }

    [Fact]
    public void The_layer_matrix_decides_who_meets_whom()
    {
        engine.Physics.SetLayerCollision(8, 9, false);
        // The matrix is symmetric: a pair set as (8, 9) reads the same as (9, 8).
        Assert.False(engine.Physics.GetLayerCollision(9, 8));
        Assert.True(engine.Physics.GetLayerCollision(8, 8));

        var a = Box("A", 0f, layer: 8);
        var b = Box("B", 0.1f, layer: 9);
        var c = Box("C", -0.1f, layer: 8);
        Frames();
        Assert.Equal(["collision C"], a.Log.Entries);
        Assert.Empty(b.Log.Entries);

        // A and B have overlapped all along, but an ignored pair does not count as a contact. Once
        // allowed, it is reported as new in the next step, and so is B with C. The names are
        // sorted because the order of delivery is not under test.
        engine.Physics.SetLayerCollision(9, 8, true);
        Frames();
        Assert.Equal(["collision A", "collision C"], b.Log.Entries.Order().ToList());
    }

    [Fact]
    public void Circles_scale_and_offset_shape_the_contacts()
    {
        var root = engine.CreateObject("Root");
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var circle = engine.CreateObject("Circle", root);
        circle.Transform.LocalPosition = new Vector3(100f, 0f, 0f); // world x 1
        circle.AddComponent<CircleCollider2D>().Radius = 50f; // world radius 0.5
        var log = circle.AddComponent<ContactLog>();

        var near = Box("Near", 1.8f, 0.6f); // box corner at (1.3, 0.1): 0.32 from the centre
        // The bounding boxes of Far and the circle do overlap, from 1.4 to 1.5 in x and 0.4 to 0.5
        // in y, so a test of bounds alone would wrongly report this pair.
        var far = Box("Far", 1.9f, 0.9f); // corner at (1.4, 0.4): 0.57 away
        Frames();
        Assert.Equal(["collision Near"], log.Entries);

        // A second collider on the same object makes contacts of its own. Its centre is only 0.14
        // from the big circle's centre, so Far is now reported by name.
        var offset = far.Obj.AddComponent<CircleCollider2D>();
        offset.Radius = 0.1f;
        offset.Offset = new Vector2(-0.8f, -0.8f); // centre (1.1, 0.1)
        Frames();
        Assert.Equal(["collision Near", "collision Far"], log.Entries);
        var bounds = circle.GetComponent<CircleCollider2D>()!.Bounds;
        // The bounds are in world units: centre (1, 0) and radius 0.5 give a least x of 0.5 and a
        // greatest y of 0.5.
        Assert.Equal(0.5f, bounds.Min.X, 5);
        Assert.Equal(0.5f, bounds.Max.Y, 5);
    }

    [Fact]
    public void Point_and_circle_queries_honour_the_layer_mask_and_include_triggers()
    {
        Box("Ground", 0f, layer: 0);
        Box("Ui", 0.2f, layer: 5, trigger: true);
        Box("Away", 3f, layer: 5);
        var results = new List<Collider2D>();

        Assert.Equal(2, engine.Physics.OverlapPointAll(new Vector2(0.3f, 0f), results));
        // The mask holds one bit per layer, so 1 << 5 keeps layer 5 only. Two hits became one,
        // which also shows that the list is refilled and not appended to.
        Assert.Equal(1, engine.Physics.OverlapPointAll(new Vector2(0.3f, 0f), results, 1 << 5));
        Assert.Equal("Ui", results[0].Name);
        // x = −0.4 lies inside Ground, which starts at −0.5, but left of Ui, which starts at −0.3.
        Assert.Equal("Ground", engine.Physics.OverlapPoint(new Vector2(-0.4f, 0f))?.Name);
        Assert.Null(engine.Physics.OverlapPoint(new Vector2(-0.4f, 0f), 1 << 5));

        // The circle reaches from 0.5 to 2.5 and just touches the edges of Ground and Away.
        // Touching counts in this query, unlike in contacts, where shared edges are no overlap.
        Assert.Equal(3, engine.Physics.OverlapCircleAll(new Vector2(1.5f, 0f), 1f, results));
        Assert.Equal(["Away", "Ui"], results.Where(c => c.Object.Layer == 5).Select(c => c.Name).Order().ToList());
        Assert.Equal(2, engine.Physics.OverlapCircleAll(new Vector2(1.5f, 0f), 1f, results, 1 << 5));
    }

    [Fact]
    public void Queries_see_colliders_where_they_stand_now_and_skip_disabled_ones()
    {
        var box = Box("Box", 0f);
        var results = new List<Collider2D>();
        Assert.Equal(1, engine.Physics.OverlapPointAll(Vector2.Zero, results)); // before any step

        // No step follows the move, so the query itself has to notice the new position.
        box.Obj.Transform.Position = new Vector3(4f, 0f, 0f);
        Assert.Equal(0, engine.Physics.OverlapPointAll(Vector2.Zero, results));
        box.Box.Enabled = false;
        Assert.Equal(0, engine.Physics.OverlapPointAll(new Vector2(4f, 0f), results));
    }

    /// <summary>
    /// The ways a collider can return. With ParentActivated neither the collider's nor its object's
    /// own switch changes, only that of the ancestor.
    /// </summary>
    public enum WayBack { Enabled, ObjectActivated, ParentActivated }

    [Theory]
    [InlineData(WayBack.Enabled)]
    [InlineData(WayBack.ObjectActivated)]
    [InlineData(WayBack.ParentActivated)]
    public void Queries_between_steps_see_colliders_that_came_back_or_left_since_the_last_step(WayBack way)
    {
        var parent = engine.CreateObject("Parent");
        var back = engine.CreateObject("Back", parent);
        var box = back.AddComponent<BoxCollider2D>();
        var leaving = Box("Leaving", 0.3f);
        switch (way)
        {
            case WayBack.Enabled: box.Enabled = false; break;
            case WayBack.ObjectActivated: back.SetActive(false); break;
            case WayBack.ParentActivated: parent.SetActive(false); break;
        }
        // This step lets the world settle without the box. What follows happens with no further
        // step, so an answer kept from here would be wrong.
        Frames();
        var results = new List<Collider2D>();
        Assert.Equal(["Leaving"], Names(engine.Physics.OverlapPointAll(Vector2.Zero, results), results));

        switch (way)
        {
            case WayBack.Enabled: box.Enabled = true; break;
            case WayBack.ObjectActivated: back.SetActive(true); break;
            case WayBack.ParentActivated: parent.SetActive(true); break;
        }
        // One collider returns and the other leaves between the same two queries, so the result
        // must swap completely.
        leaving.Obj.SetActive(false);
        Assert.Equal(["Back"], Names(engine.Physics.OverlapPointAll(Vector2.Zero, results), results));
        Assert.Same(box, engine.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Query_results_keep_the_order_the_colliders_entered_the_world_whatever_their_places()
    {
        // entered right to left, so the contact pass holds them in the other order
        for (var i = 0; i < 4; i++)
            Box("Box" + i, 0.9f - i * 0.3f);
        // The boxes stand at x = 0.9, 0.6, 0.3 and 0, so their order of entry is the reverse of
        // their order in space.
        Frames(2);
        var results = new List<Collider2D>();
        Assert.Equal(["Box0", "Box1", "Box2", "Box3"], Names(engine.Physics.OverlapCircleAll(new Vector2(0.4f, 0f), 0.1f, results), results));
        // x = 0.2 lies in Box1, Box2 and Box3 but left of Box0, which starts at 0.4; the earliest
        // to enter of those three wins.
        Assert.Equal("Box1", engine.Physics.OverlapPoint(new Vector2(0.2f, 0f))?.Name);

        var hits = new List<RaycastHit2D>();
        // Without a direction every hit has distance 0, and the order of entry decides the tie.
        engine.Physics.Raycast(new Vector2(0.4f, 0f), Vector2.Zero, float.PositiveInfinity, hits);
        Assert.Equal(["Box0", "Box1", "Box2", "Box3"], hits.Select(h => h.Collider.Name).ToList());
        // From the left the near edges come at −0.5, −0.2, 0.1 and 0.4, so here distance reverses
        // the order of entry.
        engine.Physics.Raycast(new Vector2(-3f, 0f), Vector2.UnitX, 10f, hits);
        Assert.Equal(["Box3", "Box2", "Box1", "Box0"], hits.Select(h => h.Collider.Name).ToList());
    }

    [Fact]
    public void The_first_of_some_colliders_under_a_point_is_the_one_a_ray_from_it_lists_first_among_them()
    {
        var boxes = new List<BoxCollider2D>();
        for (var i = 0; i < 4; i++)
            boxes.Add(Box("Box" + i, 0.9f - i * 0.3f).Box);
        Frames(2);
        var point = new Vector2(0.4f, 0f);
        boxes[1].Enabled = false;
        // asked in another order than they entered, without Box0, which a ray lists first
        List<Collider2D> among = [boxes[3], boxes[2], boxes[1]];

        var hits = new List<RaycastHit2D>();
        engine.Physics.Raycast(point, Vector2.Zero, float.PositiveInfinity, hits);
        Assert.Equal(["Box0", "Box2", "Box3"], hits.Select(h => h.Collider.Name).ToList());
        // Box3 is first in the list passed in, but Box2 entered the world earlier and Box1 is
        // disabled, so the answer agrees with the ray and not with the list.
        Assert.Same(boxes[2], engine.Physics.FirstContaining(point, among));

        engine.Destroy(boxes[2].Object);
        Frames();
        // The destroyed box is still in the caller's list and has to be passed over.
        Assert.Same(boxes[3], engine.Physics.FirstContaining(point, among));
        Assert.Null(engine.Physics.FirstContaining(new Vector2(5f, 0f), among));
    }

    /// <summary>
    /// Also checks that the returned count equals the list's length, so leftovers from an earlier
    /// query would fail here.
    /// </summary>
    private static List<string> Names(int count, List<Collider2D> results)
    {
        Assert.Equal(count, results.Count);
        return results.Select(c => c.Name).ToList();
    }

    [Fact]
    public void Ray_hits_come_nearest_first_within_the_distance()
    {
        Box("Far", 6f);
        Box("Near", 2f);
        Box("Behind", -3f);
        Box("Off", 4f, y: 2f);
        var circle = engine.CreateObject("Round");
        circle.Transform.Position = new Vector3(4f, 0f, 0f);
        circle.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var hits = new List<RaycastHit2D>();

        // The direction has length 3, yet the distances are world units, so it is normalised. Near
        // edges give 2 − 0.5 = 1.5, 4 − 0.25 = 3.75 and 6 − 0.5 = 5.5; Off starts at y = 1.5,
        // above the ray.
        engine.Physics.Raycast(Vector2.Zero, new Vector2(3f, 0f), 3000f, hits);
        Assert.Equal(["Near", "Round", "Far"], hits.Select(h => h.Collider.Name).ToList());
        Assert.Equal([1.5f, 3.75f, 5.5f], hits.Select(h => h.Distance).ToList());
        Assert.Equal(new Vector2(3.75f, 0f), hits[1].Point);

        // Far begins at 5.5, beyond the limit of 4, and drops out.
        engine.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 4f, hits);
        Assert.Equal(["Near", "Round"], hits.Select(h => h.Collider.Name).ToList());

        engine.Physics.Raycast(new Vector2(2f, 0f), Vector2.UnitX, float.PositiveInfinity, hits);
        Assert.Equal(0f, hits[0].Distance); // starting inside
    }

    [Fact]
    public void A_ray_without_direction_finds_the_colliders_under_its_origin()
    {
        Box("Lower", 0f);
        Box("Upper", 0.3f);
        Box("Aside", 3f);
        var hits = new List<RaycastHit2D>();
        // In floats, infinity times zero is NaN, so this pair of arguments cannot simply be
        // multiplied into an end point. The origin lies in Lower and Upper, listed in order of
        // entry.
        engine.Physics.Raycast(new Vector2(0.2f, 0f), Vector2.Zero, float.PositiveInfinity, hits);
        Assert.Equal(["Lower", "Upper"], hits.Select(h => h.Collider.Name).ToList());
    }

    [Fact]
    public void A_dynamic_body_flies_an_arc_under_gravity_and_stands_still_at_time_scale_zero()
    {
        var coin = engine.CreateObject("Coin");
        var body = coin.AddComponent<Rigidbody2D>();
        body.Mass = 2f;
        // An impulse changes the velocity at once, without a step, divided by the mass: (2, 10) /
        // 2 = (1, 5).
        body.AddForce(new Vector2(2f, 10f), ForceMode2D.Impulse);
        Assert.Equal(new Vector2(1f, 5f), body.Velocity);

        var highest = 0f;
        for (var i = 0; i < 60; i++)
        {
            engine.Step(Frame);
            highest = MathF.Max(highest, coin.Transform.Position.Y);
        }
        // 5 / 9.81 s to the top, 5² / (2 × 9.81) ≈ 1.27 high; back near 5 − 9.81 / 2 ≈ 0.1 after 1 s
        Assert.InRange(highest, 1.2f, 1.35f);
        Assert.InRange(coin.Transform.Position.Y, 0f, 0.2f);
        // Nothing slows the body sideways: 1 unit per second for 60 frames gives 1.
        Assert.Equal(1f, coin.Transform.Position.X, 3);

        engine.Time.TimeScale = 0f;
        var frozen = coin.Transform.Position;
        // Without a mode the force acts over time, so while time stands still it has to wait and
        // must not be lost.
        body.AddForce(new Vector2(0f, 600f));
        Frames(30);
        Assert.Equal(frozen, coin.Transform.Position);

        engine.Time.TimeScale = 1f;
        var before = body.Velocity.Y;
        Frames();
        // the pending force acts over the first step that moves again: 600 / 2 × 1/60 = 5
        Assert.Equal(before + 5f - 9.81f * Frame, body.Velocity.Y, 3);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces_and_destroyed_bodies_stop()
    {
        var obj = engine.CreateObject("Plane");
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Velocity = new Vector2(6f, 0f);
        body.AddForce(new Vector2(0f, 100f), ForceMode2D.Impulse);
        // A kinematic body still follows its own velocity: 6 × 10 / 60 = 1 unit in x, while y
        // stays at 0 despite the impulse.
        Frames(10);
        Assert.Equal(1f, obj.Transform.Position.X, 4);
        Assert.Equal(0f, obj.Transform.Position.Y);

        body.Destroy(); // gone at the end of the next frame, which still moves it
        Frames(10);
        // Of the ten frames only the first moves the body: 1 + 6 / 60 = 1.1.
        Assert.Equal(1.1f, obj.Transform.Position.X, 4);
    }
}
