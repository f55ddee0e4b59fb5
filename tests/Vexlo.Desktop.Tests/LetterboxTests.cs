using System.Numerics;

namespace Vexlo.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    // window size, mouse in the window, expected logical screen point (origin bottom-left)
    [InlineData(540, 960, 270, 480, 540, 960)]      // exact 9:16: half scale
    [InlineData(540, 960, 0, 0, 0, 1920)]           // top-left corner is the top of the screen
    [InlineData(1000, 700, 500, 10, 540, 1892.571f)] // pillar bars left and right
    [InlineData(1080, 2400, 540, 240, 540, 1920)]   // bars above and below: the view starts 240 px down
    public void Window_points_map_to_logical_screen_points(int w, int h, float mx, float my, float sx, float sy)
    {
        var view = Letterbox.Fit(w, h, 1080, 1920);
        var p = view.WindowToScreen(new Vector2(mx, my));
        Assert.Equal(sx, p.X, 2);
        Assert.Equal(sy, p.Y, 2);
    }

    [Fact]
    public void View_is_centred_and_keeps_its_aspect()
    {
        var view = Letterbox.Fit(1000, 700, 1080, 1920);
        Assert.Equal(700, view.Height, 3);
        Assert.Equal(700 * 1080 / 1920f, view.Width, 3);
        Assert.Equal((1000 - view.Width) / 2, view.X, 3);
        Assert.Equal(0, view.Y, 3);
        var back = view.PixelToWindow(view.WindowToPixel(new Vector2(123, 456)));
        Assert.Equal(new Vector2(123, 456), back);
    }

    [Fact]
    public void Minimised_window_does_not_divide_by_zero()
    {
        var view = Letterbox.Fit(0, 0, 1080, 1920);
        var p = view.WindowToScreen(Vector2.Zero);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}
