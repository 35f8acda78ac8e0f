/*
 * Checks the painting order of sprites and panel widgets by reading texture names from the draw
 * list after a step. The constructor builds one scene of two sprites and two panels holding three
 * pictures. The theory steps once, applies one named change, steps again and compares the order.
 * Each name in Changes has to match a case of the switch, because an unmatched name changes
 * nothing, which is how "nothing" works.
 */
using Lanewatch.Platform.Rendering;
using Lanewatch.Platform.Widgets;

namespace Lanewatch.Tests.Platform;

/// <summary>The draw list keeps its order between frames and sorts again on each change that moves something.</summary>
public sealed class PaintOrderTests : IDisposable
{
    private readonly WidgetFixture world = new();
    private readonly SpriteRenderer s1;
    private readonly SpriteRenderer s2;
    private readonly Panel p1;
    private readonly Panel p2;
    private readonly TextureWidget w1;

    public PaintOrderTests()
    {
        // sprites in layer 0, then panel 1 (one, two), then panel 2 (three)
        s1 = Sprite("s1", 1);
        s2 = Sprite("s2", 2);
        p1 = world.Add<Panel>("P1");
        p1.Depth = 1;
        p2 = world.Add<Panel>("P2");
        p2.Depth = 2;
        w1 = Picture("one", p1);
        Picture("two", p1);
        Picture("three", p2);
    }

    public void Dispose() => world.Dispose();

    public static TheoryData<string, string> Changes => new()
    {
        { "nothing", "s1 s2 one two three" },
        { "sprite order", "s2 s1 one two three" },
        { "sprite layer", "s2 one two three s1" },
        { "widget depth", "s1 s2 two one three" },
        { "panel depth", "s1 s2 three one two" },
        { "widget to another panel", "s1 s2 two one three" },
        { "panel added above a widget", "s1 s2 two three one" },
        { "panel removed", "one two s1 s2 three" },
        { "changed while hidden", "s1 s2 two one three" },
        { "renderer added", "s0 s1 s2 one two three" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_frames_reorders_the_next_frame(string change, string order)
    {
        // This step settles the first order. Without it the change would be part of the first
        // sort, and no re-sorting would be tested.
        world.Step();
        Assert.Equal("s1 s2 one two three", Drawn());

        switch (change)
        {
            case "sprite order":
                s1.SortingOrder = 3;
                break;
            case "sprite layer":
                // The layer outranks panels: layer 5 puts s1 behind both panels' widgets in the
                // list.
                s1.SortingLayer = 5;
                break;
            case "widget depth":
                // One and two share depth 0 and are listed as created; depth 1 moves one past two
                // but not out of its panel.
                w1.Depth = 1;
                break;
            case "panel depth":
                p1.Depth = 3;
                break;
            case "widget to another panel":
                // In panel 2, one ties with three at depth 0 and comes first, being the older.
                w1.Object.SetParent(p2.Object);
                break;
            case "panel added above a widget":
                // The new panel sits on the widget's own object and takes it over from p1; its
                // depth 4 lies above p2's 2.
                w1.Object.AddComponent<Panel>().Depth = 4;
                break;
            case "panel removed":
                // its widgets fall back to group 0, where their depth 0 comes before the sprites' orders
                p1.Destroy();
                break;
            case "changed while hidden":
                w1.Object.SetActive(false);
                // Stepping while the widget is hidden, before and after the depth change, checks
                // that the change still counts once it is shown again.
                world.Step();
                w1.Depth = 1;
                world.Step();
                w1.Object.SetActive(true);
                break;
            case "renderer added":
                Sprite("s0", 0);
                break;
        }
        world.Step();

        Assert.Equal(order, Drawn());
    }

    private SpriteRenderer Sprite(string name, int order)
    {
        var sprite = world.Engine.CreateObject(name).AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(new Texture(name, null, 10, 10));
        sprite.SortingOrder = order;
        return sprite;
    }

    private TextureWidget Picture(string name, Panel panel)
    {
        var widget = world.Add<TextureWidget>(name, panel.Object);
        widget.Texture = new Texture(name, null, 10, 10);
        return widget;
    }

    /// <summary>
    /// Each texture is created with its object's name as its path, so the paths tell which object
    /// was drawn.
    /// </summary>
    private string Drawn() => string.Join(' ', world.DrawList.Items.ToArray().Select(c => c.Texture!.Path));
}
