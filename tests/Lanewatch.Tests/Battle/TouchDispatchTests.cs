/*
 * Pins down how TouchController turns pointer state into messages: which objects hear them, in
 * what order, and when registered actions run. WorldWithTarget builds a battle without waves, puts
 * one recording object under the pointer and registers an action for each touch type, with objects
 * and actions writing into one log. Tests then set the pointer state, step frames and compare the
 * log, so the order of entries is part of what is checked.
 */
using System.Numerics;
using Lanewatch.Frame;
using Lanewatch.Platform.Core;
using Lanewatch.Screens;
using static Lanewatch.Tests.Battle.BattleTestKit;

namespace Lanewatch.Tests.Battle;

public class TouchDispatchTests
{
    /// <summary>Writes every touch message its object receives into a shared log.</summary>
    private sealed class TouchRecorder : Component, ITouchReceiver
    {
        /// <summary>
        /// Replaced by the shared list after AddComponent, so that entries from several objects and
        /// from actions keep their common order.
        /// </summary>
        public List<string> Log = [];

        public void OnTouchIn() => Log.Add(Name + ":in");

        public void OnTouching() => Log.Add(Name + ":touching");

        public void OnTouchUp() => Log.Add(Name + ":up");
    }

    private static (BattleTestKit Kit, List<string> Log, SceneObject Target) WorldWithTarget()
    {
        // No waves means no enemies that could wander under the pointer and add to the log.
        var kit = Start(editLevel: l => l.ListWaves.Clear());
        var log = new List<string>();
        var target = kit.AddTarget("Unit", new Vector3(100f, 50f, 0f));
        target.AddComponent<TouchRecorder>().Log = log;
        kit.Touch.AddTouchEvent(TouchType.TouchIn, () => log.Add("action:in"));
        kit.Touch.AddTouchEvent(TouchType.Touching, () => log.Add("action:touching"));
        kit.Touch.AddTouchEvent(TouchType.TouchUp, () => log.Add("action:up"));
        // The pointer already rests on the target, so a test only has to press.
        kit.Pointer.MoveTo(kit.ScreenOf(target));
        return (kit, log, target);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_deliver_in_then_up_and_nothing_held()
    {
        var (kit, log, target) = WorldWithTarget();
        // The kit is disposed through a second variable because the helper returns it inside a
        // tuple.
        using var _ = kit;
        // Press and release both fall before the next step, so one frame has to deliver both ends
        // of the touch and no held message.
        kit.Pointer.Tap(kit.ScreenOf(target).X, kit.ScreenOf(target).Y);
        kit.Step();
        Assert.Equal(["Unit:in", "action:in", "Unit:up", "action:up"], log);
    }

    [Fact]
    public void A_three_frame_hold_delivers_held_before_in_then_held_then_up_on_release()
    {
        var (kit, log, _) = WorldWithTarget();
        using var __ = kit;
        var frames = new List<string[]>();
        kit.Pointer.Press();
        for (var i = 0; i < 4; i++)
        {
            // Released before the fourth step, so frames 0 to 2 are held and frame 3 sees only the
            // release.
            if (i == 3)
                kit.Pointer.Release();
            kit.Step();
            // Copied, since the log is cleared straight afterwards.
            frames.Add([.. log]);
            log.Clear();
        }
        // The held message comes before the in message in the first frame; receivers cannot rely
        // on hearing in first.
        Assert.Equal(["Unit:touching", "action:touching", "Unit:in", "action:in"], frames[0]);
        Assert.Equal(["Unit:touching", "action:touching"], frames[1]);
        Assert.Equal(["Unit:touching", "action:touching"], frames[2]);
        Assert.Equal(["Unit:up", "action:up"], frames[3]);
        Assert.False(kit.Touch.isTouching);
    }

    /// <summary>
    /// What lies over the target: the dialog's active blocker, the same blocker switched off, or a
    /// plain object that merely has the blocker's name.
    /// </summary>
    public enum Cover { DialogBlocker, DialogBlockerOff, ObjectNamedBlockTouch }

    [Theory]
    [InlineData(Cover.DialogBlocker, new[] { "Button:in", "action:in" })]
    [InlineData(Cover.DialogBlockerOff, new[] { "Unit:in", "Button:in", "action:in" })]
    [InlineData(Cover.ObjectNamedBlockTouch, new[] { "Unit:in", "Button:in", "action:in" })] // the widget input decides, not a name
    public void A_click_blocker_over_the_pointer_lets_only_unblockable_objects_hear_while_actions_always_run(Cover cover, string[] expected)
    {
        var (kit, log, target) = WorldWithTarget();
        using var _ = kit;
        if (cover == Cover.ObjectNamedBlockTouch)
            kit.AddTarget(DialogRoot.BlockTouchPart, target.Transform.LocalPosition, size: 2000f);
        else
        {
            // The dialog root is on in both cases, so the blocker itself is the only difference
            // between them.
            UIController.Dialog.root!.SetActive(true);
            UIController.Dialog.blockTouch!.SetActive(cover == Cover.DialogBlocker);
        }
        // This tag exempts the button, which is why it is heard even under the active blocker
        // while Unit is not.
        var button = kit.AddTarget("Button", target.Transform.LocalPosition, tag: TouchController.CanNotBeBlockTouchTag);
        button.AddComponent<TouchRecorder>().Log = log;

        kit.Pointer.Tap(kit.ScreenOf(target).X, kit.ScreenOf(target).Y);
        kit.Step();
        // A tap also delivers the up messages; the expected lists cover only the in half.
        log.RemoveAll(e => e.EndsWith(":up", StringComparison.Ordinal));
        Assert.Equal(expected, log);
    }

    [Fact]
    public void The_objects_under_the_pointer_are_listed_once_even_when_two_cameras_see_them()
    {
        var (kit, _, target) = WorldWithTarget();
        using var __ = kit;
        var hud = kit.Engine.CreateObject("HUD");
        var controller = hud.AddComponent<Lanewatch.Screens.UIControllerGameplay>();
        // Both controllers now hold a camera that sees the target, so a lookup that goes through
        // each one finds it twice unless repeats are dropped.
        controller.myCamera = kit.Battle.myCamera;
        Master.UIGameplay = controller;
        kit.Step();

        var list = kit.Touch.GetObjectAtMousePosition();
        Assert.Equal([target], list);
    }

    [Fact]
    public void Actions_are_registered_once_per_target_and_method_and_removed_by_equality()
    {
        using var kit = Start(editLevel: l => l.ListWaves.Clear());
        var count = 0;
        var counter = new Counter(() => count++);
        kit.Touch.AddTouchEvent(TouchType.TouchIn, counter.Hit);
        // Each mention of counter.Hit makes a new delegate, so the repeat is recognised by target
        // and method, not by reference. One run must therefore count 1, not 2.
        kit.Touch.AddTouchEvent(TouchType.TouchIn, counter.Hit);
        // A touch type given as a bare number must not throw, nor add a second call to TouchIn.
        kit.Touch.AddTouchEvent((TouchType)7, counter.Hit);
        kit.Touch.RunEvent(TouchType.TouchIn);
        Assert.Equal(1, count);

        Assert.True(kit.Touch.RemoveTouchEvent(TouchType.TouchIn, counter.Hit));
        // The first removal took the only entry, so a second one reports false.
        Assert.False(kit.Touch.RemoveTouchEvent(TouchType.TouchIn, counter.Hit));
        kit.Touch.RunEvent(TouchType.TouchIn);
        Assert.Equal(1, count);
    }

    [Fact]
    public void The_battle_pointer_position_is_refreshed_after_the_dispatch()
    {
        var (kit, _, target) = WorldWithTarget();
        using var __ = kit;
        var seen = new List<Vector3>();
        kit.Touch.AddTouchEvent(TouchType.Touching, () => seen.Add(kit.Touch.mousePositionGameplay));
        kit.Pointer.MoveTo(0f, 0f);
        // One frame at the screen corner, so that the corner becomes the stored battle position.
        kit.Step();
        kit.Pointer.MoveTo(kit.ScreenOf(target));
        kit.Pointer.Press();
        kit.Step();
        kit.Step();
        // The press happens over the target, yet the first callback still sees the corner: 640 and
        // 360 pixels from the centre, at 100 to a unit. Only the second frame sees the target.
        // Handlers thus read the position of the frame before.
        Assert.Equal(new Vector3(-6.4f, 3.6f, 0f), seen[0]);
        Assert.Equal(target.Transform.Position.X, seen[1].X, 3);
        Assert.Equal(target.Transform.Position.Y, seen[1].Y, 3);
    }

    [Fact]
    public void Button_GoToLevel_loads_the_battle_at_once()
    {
        using var kit = Start(editLevel: l => l.ListWaves.Clear());
        // Kept from before the press, because loading puts a new controller in its place.
        var first = kit.Battle;
        var button = kit.AddTarget(ButtonController.GoToLevelButtonName, Vector3.Zero);
        button.AddComponent<ButtonController>();
        kit.PressOn(button);
        kit.Step(2);
        Assert.False(first.Exists());
        Assert.NotNull(Master.Gameplay);
    }

    [Fact]
    public void Every_component_with_a_touch_method_hears_the_pointer()
    {
        // the touches are typed calls: a touch method on a component that is no receiver would never run
        var names = typeof(ITouchReceiver).GetMethods().Select(m => m.Name).ToHashSet();
        // Looks for Component subclasses that have a public or private instance method named like
        // one of the interface's but do not implement it. Listing the names makes a failure say
        // which ones.
        var deaf = typeof(TouchController).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Component)) && !typeof(ITouchReceiver).IsAssignableFrom(t))
            .Where(t => t.GetMethods(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)
                .Any(m => names.Contains(m.Name)))
            .Select(t => t.Name);
        Assert.Empty(deaf);
    }

    /// <summary>
    /// Gives the tests a method with a fixed target, so that delegates made from it compare equal.
    /// </summary>
    private sealed class Counter(Action hit)
    {
        public void Hit() => hit();
    }
}
