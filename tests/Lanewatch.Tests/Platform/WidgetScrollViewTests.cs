/*
 * Checks a scroll view by dragging its content with a scripted pointer. The content moves by
 * changing the view's local position, while the panel's clip offset changes by the opposite
 * amount, which keeps the visible window in place on the screen. The constructor's sizes fix the
 * numbers used below: the map spans -200 to 800 behind a window from -200 to 200, so the position
 * may run from 0 down to -600.
 */
using System.Numerics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Tests.Platform;

public sealed class WidgetScrollViewTests : IDisposable
{
    private readonly WidgetFixture world = new();
    private readonly ScrollView view;
    private readonly List<Button> clicks = [];

    /// <summary>A 400×200 window at the screen centre over a 1000 px wide map that starts at its left edge.</summary>
    public WidgetScrollViewTests()
    {
        view = world.Add<ScrollView>("LevelSelect");
        // Off by default here, so that a drag ends exactly where the pointer left it. The momentum
        // test turns it on.
        view.Momentum = false;
        view.Panel.Clipping = true;
        view.Panel.ClipSize = new Vector2(400f, 200f);
        var map = world.Add<TextureWidget>("Map", view.Object, x: 300f);
        map.Texture = Texture.White;
        map.Width = 1000f;
        map.Height = 200f;
        var level = world.Add<TextureWidget>("LevelSelect_1", view.Object, x: 0f);
        level.Texture = Texture.White;
        // Lies above the map, so a press on it meets the button first.
        level.Depth = 1;
        level.Width = 80f;
        level.Height = 80f;
        level.AddComponent<Button>().OnClick = clicks.Add;
        world.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Dragging_moves_the_content_and_keeps_the_window_in_place()
    {
        // Starts beside the button, which reaches only 40 from the centre. The pointer also moves
        // 30 upwards, yet y must stay 0.
        world.Drag(new Vector2(150f, 60f), new Vector2(0f, 90f));

        Assert.Equal(-150f, view.Transform.LocalPosition.X, 2);
        Assert.Equal(0f, view.Transform.LocalPosition.Y);
        Assert.Equal(150f, view.Panel.ClipOffset.X, 2);
        world.Step(30);
        Assert.Equal(-150f, view.Transform.LocalPosition.X, 2);
        // The window is still 400 by 200 about the centre: 640 - 200 = 440 and 360 - 100 = 260.
        Assert.Equal(new ScreenRect(440f, 260f, 400f, 200f), world.DrawList.Items[0].Clip);
    }

    [Fact]
    public void Content_dragged_past_its_edge_springs_back_inside_the_window()
    {
        // The content starts at its left end, so pulling it to the right opens a gap there, which
        // the spring must close.
        world.Drag(new Vector2(0f, 60f), new Vector2(100f, 60f));
        Assert.True(view.IsSpringing);

        world.Step(60);

        Assert.False(view.IsSpringing);
        Assert.Equal(Vector3.Zero, view.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, view.Panel.ClipOffset);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_view_scrolls_and_does_not_click()
    {
        // Starts on the button, and as the content follows the pointer, the release falls on it
        // too. Only the drag in between keeps it from clicking.
        world.Drag(Vector2.Zero, new Vector2(-100f, 0f));

        Assert.Empty(clicks);
        Assert.Equal(-100f, view.Transform.LocalPosition.X, 2);

        // The button has moved along by 100, from 640 to 540, and must answer at its new place.
        world.Pointer.Tap(540f, 360f);
        world.Step();
        Assert.Single(clicks);
    }

    [Fact]
    public void Released_momentum_glides_on_and_stays_within_the_content()
    {
        view.Momentum = true;
        // Two frames for 200 pixels make the pointer fast at its release.
        world.Drag(new Vector2(150f, 0f), new Vector2(-50f, 0f), frames: 2);
        var released = view.Transform.LocalPosition.X;

        world.Step(120);

        Assert.True(view.Transform.LocalPosition.X < released - 50f);
        // The glide must stop at the map's right end, with a hundredth of a pixel allowed for
        // rounding.
        Assert.InRange(view.Transform.LocalPosition.X, -600.01f, 0f);
    }

    [Fact]
    public void Springing_and_drag_amounts_place_the_content()
    {
        view.SpringTo(new Vector3(-320f, 0f, 0f), 100f);
        world.Step(30);
        Assert.Equal(new Vector3(-320f, 0f, 0f), view.Transform.LocalPosition);
        Assert.Equal(new Vector2(320f, 0f), view.Panel.ClipOffset);

        // The amount is a share of the scroll range: 1 shows the map's right end at -600, and 0
        // its left end at 0.
        view.SetDragAmount(1f, 0f);
        Assert.Equal(-600f, view.Transform.LocalPosition.X, 2);
        view.SetDragAmount(0f, 0f);
        Assert.Equal(0f, view.Transform.LocalPosition.X, 2);
    }
}
