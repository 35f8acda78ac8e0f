using System.Numerics;
using Lanewatch.Platform.Raylib;
using Lanewatch.Platform.Rendering;

namespace Lanewatch.Tests.Hosts;

public sealed class StillPrefixTests
{
    private const float Screen = 1280f * 720f;

    private static readonly Texture Background = new("Background", null, 1280, 720);
    private static readonly Texture Piece = new("Piece", null, 100, 100);

    [Fact]
    public void A_still_background_is_painted_once_and_held_while_the_frames_above_it_move()
    {
        var still = new StillPrefix(Screen);

        // nothing to compare the first frame with
        Assert.Equal((0, false), still.Next(Frame(moverX: 10f)));
        Assert.Equal((3, true), still.Next(Frame(moverX: 20f)));
        Assert.Equal((3, false), still.Next(Frame(moverX: 30f)));
        Assert.Equal((3, false), still.Next(Frame(moverX: 40f)));
    }

    [Fact]
    public void A_change_inside_the_held_commands_paints_them_again_up_to_the_change_and_then_for_more()
    {
        var still = new StillPrefix(Screen);
        still.Next(Frame(moverX: 10f));
        Assert.Equal((3, true), still.Next(Frame(moverX: 20f)));

        // the held piece grows: the picture shrinks to what is still the same, and holds the piece again once it stood still
        Assert.Equal((2, true), still.Next(Frame(moverX: 30f, bigPiece: true)));
        Assert.Equal((3, true), still.Next(Frame(moverX: 40f, bigPiece: true)));
        Assert.Equal((3, false), still.Next(Frame(moverX: 50f, bigPiece: true)));

        // a small piece is not worth painting the picture again for
        Assert.Equal((2, true), still.Next(Frame(moverX: 60f, pieceX: 5f)));
        Assert.Equal((2, false), still.Next(Frame(moverX: 70f, pieceX: 5f)));
    }

    [Theory]
    [InlineData(0.5f)] // half a screen of still quads costs less to paint than the copy
    [InlineData(0.99f)]
    public void Less_than_a_screen_of_still_quads_is_painted_every_frame(float share)
    {
        var still = new StillPrefix(Screen);
        var size = new Vector2(1280f * share, 720f);

        for (var x = 0f; x < 3f; x++)
            Assert.Equal((0, false), still.Next([Sprite(Background, new Vector2(640f, 360f), size), Sprite(Piece, new Vector2(x, 0f), new Vector2(10f))]));
    }

    [Fact]
    public void Frames_that_differ_from_the_first_command_on_are_painted_from_scratch()
    {
        var still = new StillPrefix(Screen);
        for (var i = 0; i < 3; i++)
            Assert.Equal((0, false), still.Next([Sprite(Background, new Vector2(640f + i, 360f), new Vector2(1280f, 720f))]));
        // a text that reads differently is a different command
        DrawCommand label = new() { Kind = DrawKind.Text, Text = "1", FontSize = 20f, Size = new Vector2(1280f, 720f) };
        Assert.Equal((0, false), still.Next([label]));
        Assert.Equal((1, true), still.Next([label]));
        Assert.Equal((0, false), still.Next([label with { Text = "2" }]));
    }

    /// <summary>A full-screen background, a piece on it (a screen large when <paramref name="bigPiece"/>), then a moving sprite.</summary>
    private static DrawCommand[] Frame(float moverX, float pieceX = 0f, bool bigPiece = false) =>
    [
        Sprite(Background, new Vector2(640f, 360f), new Vector2(1280f, 720f)),
        Sprite(Background, new Vector2(640f, 360f), new Vector2(1280f, 720f)),
        Sprite(Piece, new Vector2(pieceX, 100f), bigPiece ? new Vector2(1280f, 720f) : new Vector2(10f)),
        Sprite(Piece, new Vector2(moverX, 200f), new Vector2(100f)),
    ];

    private static DrawCommand Sprite(Texture texture, Vector2 center, Vector2 size) =>
        new() { Kind = DrawKind.Sprite, Texture = texture, Center = center, Size = size, Color = Color.White };
}
