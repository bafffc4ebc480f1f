using System.Numerics;

namespace Corvalinth.Desktop.Tests;

public class CanvasViewportTests
{
    [Theory]
    // The default window is the canvas at half size: corners meet corners.
    [InlineData(540, 960, 0, 0, -540, 960)]
    [InlineData(540, 960, 540, 960, 540, -960)]
    [InlineData(540, 960, 270, 480, 0, 0)]
    // A wide window letterboxes at the sides: 1024 high gives 576 wide, from x 352 to 928.
    [InlineData(1280, 1024, 352, 0, -540, 960)]
    [InlineData(1280, 1024, 928, 1024, 540, -960)]
    // A tall window bars above and below: 400 wide gives 711.1 high, starting 144.4 down.
    [InlineData(400, 1000, 200, 144.4444f, 0, 960)]
    public void Window_pixels_map_onto_the_letterboxed_canvas(float w, float h, float px, float py, float cx, float cy)
    {
        var view = new CanvasViewport(w, h);
        var canvas = view.WindowToCanvas(new Vector2(px, py));
        Assert.Equal(cx, canvas.X, 1);
        Assert.Equal(cy, canvas.Y, 1);
        // And back again through the drawing matrix.
        var back = Vector2.Transform(canvas, view.CanvasToWindowMatrix);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void A_window_with_no_area_maps_everything_to_the_centre()
    {
        Assert.Equal(Vector2.Zero, new CanvasViewport(0, 0).WindowToCanvas(new Vector2(10, 10)));
    }
}
