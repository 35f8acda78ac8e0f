/*
 * Checks the static services of Master against real engines: value growth, child lookup,
 * per-engine slots, delayed actions and sprite animations. Tests that need a hub build an engine
 * with one through NewGame, call the static method, then step frames of 1/60 s and compare what
 * happened with the engine's clocks. The static calls act on the current engine, so creating a
 * second one changes what they see. Timing checks allow one frame of lateness, because a delay can
 * only end on a step.
 */
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Tests.Support;

namespace Lanewatch.Tests.Frame;

public class MasterTests
{
    private const float Frame = 1f / 60f;

    private sealed class Owner : Component;

    /// <summary>
    /// The caller owns the returned engine and must dispose it. Pass a resource root only when the
    /// test loads pictures.
    /// </summary>
    private static (Engine Engine, Master Hub) NewGame(string? resources = null)
    {
        var engine = new Engine(new EngineOptions { ResourceRoot = resources });
        var hub = engine.CreateObject("Master").AddComponent<Master>();
        return (engine, hub);
    }

    private static void RunFor(Engine engine, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
            engine.Step(Frame);
    }

    /// <summary>
    /// Worked cases: 100 raised twice by 10% is 121, and 50 raised three times is 66.55, shown as
    /// 66.6. A count of zero or below leaves the value unraised, so only rounding acts: 1.25 goes
    /// to the even 1.2 rather than 1.3, and 1.35 goes to 1.4.
    /// </summary>
    [Theory]
    [InlineData(50f, 1, 10f, 55f)]
    [InlineData(100f, 2, 10f, 121f)]
    [InlineData(50f, 3, 10f, 66.6f)]
    [InlineData(1.25f, 0, 10f, 1.2f)]
    [InlineData(1.35f, -2, 10f, 1.4f)]
    [InlineData(150f, 10, 5f, 244.3f)]
    public void IncreaseValues_compounds_then_rounds_to_one_decimal_with_ties_to_even(float value, int times, float percent, float expected)
    {
        Assert.Equal(expected, Master.IncreaseValues(value, times, percent), 3);
    }

    [Fact]
    public void GetChildByName_returns_the_parent_itself_and_finds_inactive_descendants_depth_first()
    {
        var parent = new SceneObject("Panel");
        var a = new SceneObject("A");
        a.SetParent(parent);
        var deep = new SceneObject("Target");
        deep.SetParent(a);
        deep.SetActive(false);
        // This namesake sits nearer the parent but comes after A, so a breadth-first search, or
        // one that skips inactive objects, would return it instead of the deep one.
        var later = new SceneObject("Target");
        later.SetParent(parent);

        Assert.Same(parent, Master.GetChildByName(parent, "Panel"));
        Assert.Same(deep, Master.GetChildByName(parent, "Target"));
        Assert.Null(Master.GetChildByName(parent, "Nothing"));
    }

    [Fact]
    public void A_second_hub_destroys_itself_and_the_first_stays_in_charge_across_scene_loads()
    {
        var (engine, hub) = NewGame();
        using var _ = engine;
        // The scene builds its own Master, so loading it is what produces the second hub. The two
        // steps below let the load and the duplicate's removal take effect before hubs are
        // counted.
        engine.Scenes.Register("Scene", e => e.CreateObject("Master").AddComponent<Master>());
        engine.Scenes.Load("Scene");
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Same(hub, Master.instance);
        Assert.True(hub.Exists());
        Assert.Single(engine.FindObjectsOfType<Master>());
    }

    [Fact]
    public void A_slot_whose_object_was_destroyed_reads_as_empty_and_games_do_not_share_slots()
    {
        var (first, _) = NewGame();
        using var a = first;
        var audio = first.CreateObject("Audio").AddComponent<AudioController>();
        Assert.Same(audio, Master.Audio);
        audio.Object.Destroy();
        first.Step(Frame);
        Assert.Null(Master.Audio);

        first.CreateObject("Audio").AddComponent<AudioController>();
        // Creating the second engine makes it current, so the slot reads empty although the first
        // engine still has its audio object. MakeCurrent below brings that object back into view.
        var (second, _) = NewGame();
        using var b = second;
        Assert.Null(Master.Audio);
        first.MakeCurrent();
        Assert.NotNull(Master.Audio);
    }

    [Fact]
    public void WaitAndDo_is_dropped_with_its_owner_and_falls_back_to_the_hub_without_one()
    {
        var (engine, _) = NewGame();
        using var __ = engine;
        var enemy = engine.CreateObject("Enemy").AddComponent<Owner>();
        var ownedRan = false;
        var hubRanAt = -1.0;
        Master.WaitAndDo(2f, () => ownedRan = true, enemy, false);
        Master.WaitAndDo(2f, () => hubRanAt = engine.Time.GameTime, null, false);
        RunFor(engine, 1f);
        // Destroyed halfway through its 2 s wait; the run then goes on to 3 s, so an action that
        // outlived its owner would have fired.
        enemy.Object.Destroy();
        RunFor(engine, 2f);
        Assert.False(ownedRan);
        Assert.InRange(hubRanAt, 2.0 - 1e-6, 2.0 + Frame);
    }

    /// <summary>
    /// In game time the wait makes no progress during the 3 s pause and ends at 3 + 1 = 4 s of real
    /// time; in real time it ends at 1 s, inside the pause.
    /// </summary>
    [Theory]
    [InlineData(false, 4.0)]
    [InlineData(true, 1.0)]
    public void A_one_second_wait_across_a_three_second_pause_ends_on_its_own_clock(bool realTime, double expectedWallSeconds)
    {
        var (engine, _) = NewGame();
        using var __ = engine;
        double doneAt = -1;
        Master.WaitAndDo(1f, () => doneAt = engine.Time.RealtimeSinceStartup, null, realTime);
        engine.Time.TimeScale = 0f;
        RunFor(engine, 3f);
        engine.Time.TimeScale = 1f;
        RunFor(engine, 2f);
        Assert.InRange(doneAt, expectedWallSeconds - 1e-6, expectedWallSeconds + Frame + 1e-6);
    }

    /// <summary>
    /// Twelve pictures have indices 0 to 11, so an end index of 20 is cut to 11 and both cases run
    /// alike. At 0.05 s each, the first picture shows at 0.05, the twelfth at 12 × 0.05 = 0.6, and
    /// completion follows at 0.65.
    /// </summary>
    [Theory]
    [InlineData(11, 0.6)]
    [InlineData(20, 0.6)]
    public void PlayAnimation_shows_picture_k_at_k_plus_one_delays_and_completes_one_delay_after_the_last(int endIndex, double lastAt)
    {
        using var pictures = new TestPictures();
        pictures.AddFolder("Textures/Boom", Enumerable.Range(1, 12).Select(i => i.ToString()).ToArray());
        var (engine, _) = NewGame(pictures.Root);
        using var __ = engine;
        var renderer = engine.CreateObject("Boom").AddComponent<SpriteRenderer>();
        var shown = new List<(string Name, double At)>();
        double completedAt = -1;

        Master.PlayAnimation(renderer, "Textures/Boom", 0, endIndex, 0.05f, false, () => completedAt = engine.Time.GameTime, null);
        var start = engine.Time.GameTime;
        var last = "";
        for (var i = 0; i < 60; i++)
        {
            engine.Step(Frame);
            if (renderer.SpriteName != last)
            {
                last = renderer.SpriteName;
                shown.Add((last, engine.Time.GameTime - start));
            }
        }

        Assert.Equal(Enumerable.Range(1, 12).Select(i => i.ToString()), shown.Select(s => s.Name));
        Assert.InRange(shown[0].At, 0.05 - 1e-6, 0.05 + Frame);
        Assert.InRange(shown[^1].At, lastAt - 1e-6, lastAt + Frame);
        Assert.InRange(completedAt - start, 0.65 - 1e-6, 0.65 + Frame);
    }

    [Fact]
    public void A_looping_range_cycles_and_folder_names_sort_as_integers()
    {
        using var pictures = new TestPictures();
        // Sorted as integers the folder reads 1, 2, 3, 4, 10, so indices 2 to 4 are 3, 4 and 10.
        // Sorted as text, 10 would come second and the range would be 2, 3, 4.
        pictures.AddFolder("Textures/Wave", "10", "2", "1", "3", "4");
        var (engine, _) = NewGame(pictures.Root);
        using var __ = engine;
        var renderer = engine.CreateObject("Wave").AddComponent<SpriteRenderer>();
        var seen = new List<string>();
        Master.PlayAnimation(renderer, "Textures/Wave", 2, 4, 0.1f, true, null, null);
        var last = "";
        // Eighty frames are about 1.33 s, enough for 13 changes at 0.1 s: four full cycles and the
        // start of a fifth.
        for (var i = 0; i < 80; i++)
        {
            engine.Step(Frame);
            if (renderer.SpriteName != last)
                seen.Add(last = renderer.SpriteName);
        }
        Assert.Equal(["3", "4", "10", "3", "4", "10", "3", "4", "10", "3", "4", "10", "3"], seen);
    }

    [Fact]
    public void Replaying_on_the_same_owner_cancels_the_previous_animation()
    {
        using var pictures = new TestPictures();
        pictures.AddFolder("Textures/A", "1", "2", "3");
        var (engine, _) = NewGame(pictures.Root);
        using var __ = engine;
        var owner = engine.CreateObject("Owner").AddComponent<Owner>();
        var renderer = owner.AddComponent<SpriteRenderer>();
        var firstDone = false;
        Master.PlayAnimation(renderer, "Textures/A", 0, 2, 0.05f, false, () => firstDone = true, owner);
        engine.Step(Frame);
        // One frame has passed, less than the 0.05 s delay, so the first run has shown nothing
        // yet. Left alive, it would end on picture 3 and set firstDone after 0.2 s, well inside
        // the second that follows.
        Master.PlayAnimation(renderer, "Textures/A", 0, 0, 0.05f, false, null, owner);
        RunFor(engine, 1f);
        Assert.False(firstDone);
        Assert.Equal("1", renderer.SpriteName);
    }
}
