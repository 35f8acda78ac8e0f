/*
 * Checks how pointer presses reach buttons: clicks, hover, disabling, hit areas and widgets that
 * cover one another. The constructor places one button in a panel of depth 10, and its clicks
 * gather in a list. The tests script the pointer in screen pixels and then step the world, since
 * input is read only in a step. AddBlocker lays a competing widget over the button for the cases
 * about covering.
 */
using System.Numerics;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Tests.Platform;

public sealed class WidgetInputTests : IDisposable
{
    private const int DialogLayer = 8;

    private readonly WidgetFixture world = new();
    private readonly Button button;
    private readonly List<Button> clicks = [];

    public WidgetInputTests()
    {
        var panel = world.Add<Panel>("Screen");
        panel.Depth = 10;
        // Local (100, 100) is screen (740, 260), as y runs upwards here and the screen centre is
        // (640, 360). With 100 by 50 pixels the button spans 690 to 790 across and 235 to 285
        // down.
        var background = world.Add<TextureWidget>("PauseButton", panel.Object, x: 100f, y: 100f);
        background.Texture = Texture.White;
        background.Width = 100f;
        background.Height = 50f;
        button = background.AddComponent<Button>();
        button.OnClick = clicks.Add;
    }

    /// <summary>
    /// The ways in which AddBlocker sets up a second widget at the button's place.
    /// </summary>
    public enum Blocker
    {
        None,
        Inactive,
        BelowInTheSamePanel,
        AboveInAHigherPanel,
        OnAHigherCamera,
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Press_and_release_over_a_button_clicks_it_once_with_press_feedback()
    {
        var heard = new List<string>();
        button.Clicked += b => heard.Add(b.Name);
        WidgetInput.For(world.Engine).ClickSoundHook = b => heard.Add("sound");

        // While the button is only held it shrinks but does not click, since the click waits for
        // the release.
        world.Pointer.Press(740f, 260f);
        world.Step(10);
        Assert.Equal(0.92f, button.Transform.LocalScale.X, 3);
        Assert.Empty(clicks);

        // Another point of the same button: the pointer may move between press and release as long
        // as it stays on it.
        world.Pointer.MoveTo(760f, 270f);
        world.Pointer.Release();
        world.Step(10);

        Assert.Equal([button], clicks);
        // The order matters too: the sound hook runs before the Clicked handlers.
        Assert.Equal(["sound", "PauseButton"], heard);
        // the pointer still rests on it: it stands out a little, and is itself again once the pointer leaves
        Assert.True(button.IsHovered);
        Assert.True(WidgetInput.For(world.Engine).PointerOverButton);
        Assert.Equal(button.HoverScale, button.Transform.LocalScale.X, 3);
        world.Pointer.MoveTo(100f, 600f);
        world.Step(10);
        Assert.False(WidgetInput.For(world.Engine).PointerOverButton);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Only_a_button_that_would_click_shows_the_hand_cursor()
    {
        world.Pointer.MoveTo(740f, 260f);
        world.Step(10);
        Assert.True(WidgetInput.For(world.Engine).PointerOverButton);
        // The pointer does not move from here on, so the hover state has to follow the button's
        // own change as well.
        button.IsEnabled = false;
        world.Step(10);
        Assert.False(WidgetInput.For(world.Engine).PointerOverButton);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_tap_within_one_frame_clicks_and_a_release_off_the_button_does_not()
    {
        // Press and release both fall into one frame, and neither may be lost.
        world.Pointer.Tap(740f, 260f);
        world.Step();
        Assert.Single(clicks);

        world.Pointer.Press(740f, 260f);
        world.Step();
        // 900 lies beyond the button's right edge at 790. The list still holds just the click of
        // the tap above.
        world.Pointer.MoveTo(900f, 260f);
        world.Step();
        world.Pointer.Release();
        world.Step();
        Assert.Single(clicks);
    }

    [Theory]
    [InlineData(Blocker.None, true, false)]
    [InlineData(Blocker.Inactive, true, false)]
    [InlineData(Blocker.BelowInTheSamePanel, true, true)] // the button is on top, yet the point is covered for what lies under both
    [InlineData(Blocker.AboveInAHigherPanel, false, true)]
    [InlineData(Blocker.OnAHigherCamera, false, true)]
    public void Only_the_topmost_target_gets_the_press_and_any_active_blocker_covers_the_point(Blocker blocker, bool clicked, bool covered)
    {
        AddBlocker(blocker);
        // Lets the world take in the new blocker before it is asked whether the point is covered.
        world.Step();
        Assert.Equal(covered, WidgetInput.For(world.Engine).IsBlocked(new Vector2(740f, 260f)));

        world.Pointer.Press(740f, 260f);
        world.Step();
        world.Pointer.Release();
        world.Step();

        Assert.Equal(clicked ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void A_disabled_button_looks_grey_and_does_not_click()
    {
        button.IsEnabled = false;

        world.Pointer.Tap(740f, 260f);
        world.Step(3);

        Assert.Empty(clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // The widget's own colour is untouched, so the grey in the draw list comes from the
        // disabled state, and it must turn white again once the button is enabled.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), world.DrawList.Items[0].Color);

        button.IsEnabled = true;
        world.Pointer.Tap(740f, 260f);
        world.Step();
        Assert.Single(clicks);
        Assert.Equal(Color.White, world.DrawList.Items[0].Color);
    }

    [Fact]
    public void An_explicit_hit_size_replaces_the_widget_rectangle()
    {
        button.HitSize = new Vector2(300f, 300f);

        // The point is 100 pixels right of and 100 below the button's centre, outside its 100 by
        // 50 rectangle but within the 150 that the hit size reaches each way.
        world.Pointer.Tap(840f, 360f);
        world.Step();

        Assert.Single(clicks);
    }

    private void AddBlocker(Blocker kind)
    {
        if (kind == Blocker.None)
            return;
        var layer = world.Engine.CreateObject("Dialog Root");
        var panel = layer.AddComponent<Panel>();
        // Except for the higher panel and the higher camera, the blocker's panel ties with the
        // button's at depth 10, so the depth of the widgets decides which is on top.
        panel.Depth = kind == Blocker.AboveInAHigherPanel ? 20 : 10;
        if (kind == Blocker.OnAHigherCamera)
        {
            // Lower than the button's panel on purpose: the blocker can win only through its
            // camera's depth of 5.
            panel.Depth = 0;
            layer.Layer = DialogLayer;
            var camera = world.Engine.CreateObject("Camera", layer).AddComponent<Camera>();
            camera.Depth = 5;
            // Each camera must see only its own side. The mask has the single bit of the dialog
            // layer, and the main camera gets every bit but that one.
            camera.CullingMask = 1 << DialogLayer;
            world.Camera.CullingMask = ~(1 << DialogLayer);
        }
        // This root does not hang under the UI root, so it needs the same scale for one local unit
        // to be one pixel.
        layer.Transform.LocalScale = new Vector3(0.01f);
        var blocker = world.Add<ClickBlocker>("BlockTouch", layer);
        // Set on the blocker itself, so that the mask of the dialog camera takes it in.
        blocker.Object.Layer = layer.Layer;
        blocker.Depth = kind == Blocker.BelowInTheSamePanel ? -1 : 0;
        if (kind == Blocker.Inactive)
            blocker.Object.SetActive(false);
    }
}
