/*
 * Checks where widgets land on the screen and what they put in the draw list, on top of a
 * WidgetFixture that supplies an engine, a UI root, a camera and the list. A test builds objects
 * under the root and sets their properties, then either reads a computed value at once, such as
 * ScreenRect, or calls Step first so that draw commands appear in DrawList. The expected numbers
 * follow from a screen centre of (640, 360) and, at the start, one pixel to a UI unit, with y
 * going up in the scene and down on the screen.
 */
using System.Numerics;
using Lanewatch.Platform.Core;
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Tests.Platform;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so objects built in this fixture
    /// do not leak from one test into the next.
    /// </summary>
    private readonly WidgetFixture world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_widgets_screen_place_follows_its_parents_its_size_a_new_parent_and_the_camera()
    {
        using var world = new WidgetFixture();
        var holder = world.Engine.CreateObject("Holder", world.UiRoot);
        var widget = world.Add<ClickBlocker>("Box", holder, x: 10f);
        widget.Width = 40f;
        widget.Height = 20f;
        // The centre is at 640 + 10 = 650, so the left edge is 650 - 20 = 630 and the top 360 - 10
        // = 350. No Step runs in this test: the rectangle has to be right whenever it is read
        // after a change.
        Assert.Equal(new ScreenRect(630f, 350f, 40f, 20f), widget.ScreenRect);

        holder.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        Assert.Equal(new ScreenRect(730f, 350f, 40f, 20f), widget.ScreenRect);

        world.UiRoot.Transform.LocalScale = new Vector3(0.02f);
        // Doubled pixels per unit: the centre is 640 + (100 + 10) * 2 = 860 and the size 80 by 40,
        // which puts the left edge at 820.
        Assert.Equal(new ScreenRect(820f, 340f, 80f, 40f), widget.ScreenRect);

        widget.Width = 60f;
        Assert.Equal(new ScreenRect(800f, 340f, 120f, 40f), widget.ScreenRect);

        widget.Object.SetParent(world.UiRoot);
        // The local x of 10 survives the move and now counts from the root, without the holder's
        // 100: 640 + 10 * 2 - 60 = 600.
        Assert.Equal(new ScreenRect(600f, 340f, 120f, 40f), widget.ScreenRect);

        world.Camera.Transform.Position = new Vector3(1f, 0f, 0f);
        // A world unit covers 100 pixels here, so a camera one unit to the right moves the widget
        // from 600 to 500.
        Assert.Equal(new ScreenRect(500f, 340f, 120f, 40f), widget.ScreenRect);
        world.Camera.OrthographicSize = 7.2f;
        // At this size a world unit is 50 pixels. The widget is at world x 0.2 and the camera at
        // 1, so the centre is 640 - 0.8 * 50 = 600, and with the width halved to 60 the left edge
        // is 570.
        Assert.Equal(new ScreenRect(570f, 350f, 60f, 20f), widget.ScreenRect);
    }

    [Fact]
    public void A_label_draws_its_text_at_its_place_in_screen_pixels()
    {
        var label = world.Add<Label>("TotalGoldValue", x: 100f, y: 50f);
        label.Text = "250";
        label.FontSize = 20f;
        label.Alignment = TextAlign.Left;
        label.OutlineWidth = 2f;
        label.Color = Color.Yellow;

        world.Step();

        var cmd = Assert.Single(world.DrawList.Items.ToArray());
        Assert.Equal(DrawKind.Text, cmd.Kind);
        Assert.Equal("250", cmd.Text);
        Assert.Equal(20f, cmd.FontSize, 3);
        Assert.Equal(2f, cmd.OutlineWidth, 3);
        Assert.Equal(TextAlign.Left, cmd.Align);
        Assert.Equal(Color.Yellow, cmd.Color);
        AssertNear(WidgetFixture.Screen(100f, 50f), cmd.Center);
        // The text is measured at 0.55 of the font size per character and 1.2 per line: three
        // characters at size 20 give 33 by 24.
        AssertNear(new Vector2(3 * 0.55f * 20f, 1.2f * 20f), cmd.Size);
    }

    [Fact]
    public void A_label_with_a_width_limit_wraps_between_words()
    {
        var label = world.Add<Label>("Description");
        label.FontSize = 10f;
        label.MaxWidth = 60f;
        label.Text = "slow zombie with a shield";

        // A character is 5.5 wide at size 10, so ten fit into 60. "slow zombie" and "zombie with"
        // have eleven (60.5) and break, while "with a" fits and adding "shield" would not.
        Assert.Equal("slow\nzombie\nwith a\nshield", label.ProcessedText);
        Assert.True(label.Width <= 60f);
        Assert.Equal(4 * 1.2f * 10f, label.Height, 3);
    }

    [Fact]
    public void A_texture_widget_passes_its_fill_and_size_to_the_draw_command()
    {
        var texture = new Texture("Textures/UI/BGCountdown", null, 64, 32);
        var widget = world.Add<TextureWidget>("BGCountdown", x: -20f, y: 10f);
        widget.MainTexture = texture;
        // Takes the size from the texture, 64 by 32; the command's size and the rectangle below
        // depend on it.
        widget.MakePixelPerfect();
        widget.FillKind = FillKind.Horizontal;
        widget.FillAmount = 0.5f;
        widget.FillInvert = true;

        world.Step();

        var cmd = Assert.Single(world.DrawList.Items.ToArray());
        Assert.Same(texture, cmd.Texture);
        Assert.Equal(FillKind.Horizontal, cmd.Fill);
        Assert.Equal(0.5f, cmd.FillAmount);
        Assert.True(cmd.FillInvert);
        AssertNear(new Vector2(64f, 32f), cmd.Size);
        AssertNear(WidgetFixture.Screen(-20f, 10f), cmd.Center);
        // The rectangle keeps the full 64 by 32 although only half is filled: the centre (620,
        // 350) less half the size is (588, 334).
        Assert.Equal(new ScreenRect(588f, 334f, 64f, 32f), widget.ScreenRect);

        // A fill below zero counts as empty, and an empty widget adds no command at all.
        widget.FillAmount = -3f;
        world.Step();
        Assert.Equal(0, world.DrawList.Count);
    }

    [Fact]
    public void Panels_multiply_their_alpha_into_the_widgets_below_and_set_their_drawing_order()
    {
        var dialog = world.Add<Panel>("Dialog");
        dialog.Alpha = 0.5f;
        var inner = world.Add<Panel>("Inner", dialog.Object);
        inner.Alpha = 0.5f;
        inner.Depth = 100;
        var icon = world.Add<SpriteWidget>("Icon", inner.Object);
        icon.Sprite = new Sprite(new Texture("Textures/UI/Icon", null, 10, 10));
        icon.Alpha = 0.8f;
        // Created last but expected first in the list, which shows that depth and not creation
        // order decides: the icon takes 100 from its nearest panel.
        var behind = world.Add<TextureWidget>("Behind");
        behind.Texture = Texture.White;
        behind.Depth = 5;

        world.Step();

        var items = world.DrawList.Items.ToArray();
        Assert.Equal(2, items.Length);
        Assert.Same(Texture.White, items[0].Texture);
        // Both panels count, not just the nearest: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, items[1].Color.A, 4);
        Assert.Equal(100, icon.SortGroup);
        Assert.Same(inner, icon.Panel);
    }

    [Fact]
    public void A_clipping_panel_clips_its_widgets_and_drops_those_outside_its_window()
    {
        var view = world.Add<Panel>("View");
        view.Clipping = true;
        view.ClipSize = new Vector2(200f, 100f);
        var inside = world.Add<TextureWidget>("Inside", view.Object, x: 50f);
        inside.Texture = Texture.White;
        var outside = world.Add<TextureWidget>("Outside", view.Object, x: 400f);
        outside.Texture = Texture.White;

        world.Step();

        var cmd = Assert.Single(world.DrawList.Items.ToArray());
        // The window is centred on the panel: 640 - 100 = 540 and 360 - 50 = 310. It reaches 100
        // units to either side, so the widget at x 50 is drawn and the one at 400 is dropped.
        Assert.Equal(new ScreenRect(540f, 310f, 200f, 100f), cmd.Clip);
        // The point is the widget's own centre, yet it does not count as a hit because it lies
        // outside the clip window.
        Assert.False(outside.Contains(WidgetFixture.Screen(400f, 0f)));
        Assert.True(inside.Contains(WidgetFixture.Screen(50f, 0f)));
    }

    [Fact]
    public void A_progress_bar_clamps_its_value_and_drives_a_fill_or_a_width()
    {
        var filled = world.Add<TextureWidget>("Fill");
        filled.FillKind = FillKind.Horizontal;
        var stretched = world.Add<TextureWidget>("Stretch");
        // The full width is set before the bar gets this widget as its foreground; a value of 0.25
        // then gives 300 * 0.25 = 75. The widget has no fill kind set, so the bar drives its width
        // instead of its fill.
        stretched.Width = 300f;
        var byFill = world.Add<ProgressBar>("ZombieProgressSlider");
        var byWidth = world.Add<ProgressBar>("HealthBar");
        byFill.Foreground = filled;
        byWidth.Foreground = stretched;

        byFill.Value = 1.7f;
        byWidth.Value = 0.25f;

        Assert.Equal(1f, byFill.Value);
        Assert.Equal(1f, filled.FillAmount);
        Assert.Equal(75f, stretched.Width);

        byFill.Value = -1f;
        Assert.Equal(0f, filled.FillAmount);
    }

    [Fact]
    public void A_grid_lays_out_its_live_children_in_order_and_closes_up_after_one_goes()
    {
        var grid = world.Add<Grid>("Buttons");
        grid.CellWidth = 100f;
        grid.CellHeight = 50f;
        grid.MaxPerLine = 2;
        var cells = new SceneObject[5];
        for (var i = 0; i < cells.Length; i++)
            cells[i] = world.Engine.CreateObject("Cell" + i, grid.Object);

        grid.Reposition();
        // Two cells to a line put index 3 in the second column of the second row, and rows go
        // downwards, hence the negative y.
        Assert.Equal(new Vector3(100f, -50f, 0f), cells[3].Transform.LocalPosition);

        cells[1].SetActive(false);
        cells[2].Destroy();
        // An inactive child and a destroyed one both give up their slots, so cells 0, 3 and 4 take
        // slots 0, 1 and 2.
        grid.Reposition();

        Assert.Equal(new Vector3(0f, 0f, 0f), cells[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(100f, 0f, 0f), cells[3].Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, -50f, 0f), cells[4].Transform.LocalPosition);

        grid.Arrangement = GridArrangement.Vertical;
        grid.Centered = true;
        // Only a request: the layout happens during the next Step, which also clears the flag.
        grid.RepositionNow = true;
        world.Step();
        Assert.False(grid.RepositionNow);
        // Vertical lines run down first: cells 0 and 3 fill the first column and cell 4 starts the
        // second. The block spans 100 by 50, so centring shifts it by (-50, 25).
        Assert.Equal(new Vector3(-50f, 25f, 0f), cells[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(-50f, -25f, 0f), cells[3].Transform.LocalPosition);
        Assert.Equal(new Vector3(50f, 25f, 0f), cells[4].Transform.LocalPosition);
    }

    [Fact]
    public void Adding_a_child_from_a_template_keeps_its_name_and_takes_the_parents_layer()
    {
        world.UiRoot.Layer = 5;
        var template = new Template("UI/LevelButton", () =>
        {
            // The built name and position differ on purpose from what is expected, so the test
            // fails if AddChild leaves either as it was. The name comes from the last part of the
            // template's path.
            var root = new SceneObject("Built");
            root.Transform.LocalPosition = new Vector3(9f, 9f, 0f);
            root.AddComponent<TextureWidget>();
            return root;
        });

        var child = world.UiRoot.AddChild(template);

        Assert.Equal("LevelButton", child.Name);
        Assert.Equal(5, child.Layer);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Same(world.UiRoot, child.Parent);
    }

    /// <summary>
    /// Compares to three decimals, since positions that went through scaling carry float rounding.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
