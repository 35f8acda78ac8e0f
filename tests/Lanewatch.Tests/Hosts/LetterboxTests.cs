/*
 * Checks the geometry that fits a 1280 by 720 logical screen into a window of another shape, and
 * the way back from window pixels to logical ones.
 */
using System.Numerics;
using Lanewatch.Platform.Raylib;

namespace Lanewatch.Tests.Hosts;

public sealed class LetterboxTests
{
    /// <summary>
    /// The smaller ratio sets the scale: 640 × 720 gives min(0.5, 1) = 0.5, and the 360 spare
    /// pixels split into 180 on each side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(2560, 1440, 2f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 152f)] // bars above and below
    [InlineData(1920, 720, 1f, 320f, 0f)] // bars left and right
    [InlineData(640, 720, 0.5f, 0f, 180f)]
    public void The_logical_screen_fits_centred(float width, float height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height, 1280, 720);

        Assert.Equal(new Letterbox(scale, offsetX, offsetY), box);
    }

    [Fact]
    public void Window_pixels_map_back_to_logical_pixels_through_the_bars()
    {
        var box = Letterbox.Fit(1920, 1440, 1280, 720); // scale 1.5, 180 px bars above and below

        Assert.Equal(new Vector2(0f, 0f), box.WindowToLogical(new Vector2(0f, 180f)));
        // Offset first, then scale: (720 - 180) / 1.5 = 360. The result is not clamped, so y = 100
        // below gives about -53.
        Assert.Equal(new Vector2(640f, 360f), box.WindowToLogical(new Vector2(960f, 720f)));
        Assert.Equal(new Vector2(1280f, 720f), box.WindowToLogical(new Vector2(1920f, 1260f)));
        Assert.True(box.WindowToLogical(new Vector2(10f, 100f)).Y < 0f, "a click on a bar lands off the logical screen");
    }
}
