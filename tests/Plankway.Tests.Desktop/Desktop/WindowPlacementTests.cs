using System.Numerics;
using Plankway.Desktop;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Desktop;

public class WindowPlacementTests
{
    // Two monitors side by side: a 1920x1080 one at the origin and a 1280x1024 one to its right.
    static readonly WindowPlacement[] Desk = { new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024) };

    [Theory]
    // Fully on the first monitor: left where it is.
    [InlineData(100, 80, 540, 960, 100, 80, 540, 960)]
    // Half over the edge into the second monitor, mostly on the first: pulled onto the first.
    [InlineData(1500, 100, 540, 960, 1380, 100, 540, 960)]
    // Mostly on the second, lower one: pushed fully onto it, up from its bottom edge.
    [InlineData(2900, 100, 540, 960, 2660, 64, 540, 960)]
    // Its monitor was unplugged (or it sits above every screen): centred on the first.
    [InlineData(5000, 200, 540, 960, 690, 76, 540, 960)]
    [InlineData(100, -2000, 540, 960, 690, 76, 540, 960)]
    // Taller than its monitor: shrunk below the title bar's room, not off the bottom.
    [InlineData(2000, 0, 800, 1400, 2000, 32, 800, 992)]
    // Top edge under the title bar's room: moved down so the bar can be grabbed.
    [InlineData(300, 0, 540, 960, 300, 32, 540, 960)]
    public void A_remembered_window_comes_back_whole_on_a_monitor_that_is_there(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh), new WindowPlacement(x, y, w, h).ClampTo(Desk));
    }

    [Theory]
    // A plain screen keeps the exact reference window.
    [InlineData(1f, 1920, 1080, null, null)]
    // Twice the density: twice the pixels, centred, while it fits.
    [InlineData(2f, 3840, 2160, 1080, 1920)]
    // Too tall for the screen even at scale 1: shrunk with the aspect kept.
    [InlineData(1f, 1366, 768, 389, 691)]
    public void The_first_window_follows_the_desktop_scale_and_fits_its_monitor(float scale, int mw, int mh, int? ew, int? eh)
    {
        var placement = WindowPlacement.FirstWindow(540, 960, scale, new WindowPlacement(0, 0, mw, mh));
        Assert.Equal((ew, eh), (placement?.Width, placement?.Height));
        if (placement is { } p) Assert.Equal((mw - p.Width) / 2, p.X);
    }
}

[Collection("Game")]
public class CameraFramingTests
{
    // The board spans the width of the portrait picture. A window narrower than 9:16 must
    // still show that whole width; a wider one keeps the vertical view and adds water.
    [Theory]
    [InlineData(1080, 1920, 60f)]
    [InlineData(1280, 720, 60f)]
    [InlineData(480, 1100, 73.3f)]
    [InlineData(100, 1000, 145.8f)]
    public void A_narrow_window_opens_the_view_so_the_portrait_width_stays_in_the_picture(int width, int height, float expected)
    {
        GameHost.CreateHeadless();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        float aspect = width / (float)height;

        float fov = camera.FieldOfViewAt(aspect);
        Assert.Equal(expected, fov, 1);
        float halfWidth = MathF.Tan(fov * MathF.PI / 360f) * aspect;
        float portraitHalfWidth = MathF.Tan(30f * MathF.PI / 180f) * Camera.FramedAspect;
        Assert.True(halfWidth >= portraitHalfWidth - 1e-4f, $"only {halfWidth:F3} of the portrait's {portraitHalfWidth:F3} in view");
    }

    // The game places its markers with the same framing the window draws: a point on the edge
    // of the portrait view lies on the edge of the screen at 9:16 and on a narrow screen alike.
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(300, 1000)]
    [InlineData(1, 1)]
    public void The_game_projects_with_the_framing_the_window_draws(int width, int height)
    {
        var host = GameHost.CreateHeadless();
        host.Headless.ScreenWidth = width;
        host.Headless.ScreenHeight = height;
        host.Step();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        float portraitHalfWidth = MathF.Tan(30f * MathF.PI / 180f) * Camera.FramedAspect;
        var edge = new Vector3(portraitHalfWidth * 10f, 0f, 10f);

        float x = camera.WorldToScreenPoint(edge).X;
        if (width / (float)height <= Camera.FramedAspect) Assert.Equal(width, x, 1);
        else Assert.True(x < width, $"the portrait edge at {x:F0} of {width}: wider windows show more at the sides");
        Assert.Equal(60f, camera.FieldOfView);
    }
}
