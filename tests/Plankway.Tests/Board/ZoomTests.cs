/*
 * Checks how a field's width sets the camera's field of view and how the camera moves to a new
 * value. The level turns a width into a target, and the camera eases towards it over the following
 * frames.
 */
using Plankway.Engine;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Board;

[Collection("Game")]
public class ZoomTests
{
    /// <summary>
    /// Each zoom setting pairs a width (x) with a field of view (y). Between the two widths the
    /// value is linear, so width 9 gives 60 + 2/4 × 20 = 70; outside them it stays at the nearer
    /// end.
    /// </summary>
    [Theory]
    [InlineData(7, 60, 11, 80, 5, 60)]
    [InlineData(7, 60, 11, 80, 7, 60)]
    [InlineData(7, 60, 11, 80, 9, 70)]
    [InlineData(7, 60, 11, 80, 11, 80)]
    [InlineData(7, 60, 11, 80, 15, 80)]
    // Equal widths in both settings: one zoom for all, never a division by zero.
    [InlineData(7, 60, 7, 80, 7, 60)]
    [InlineData(7, 60, 7, 80, 11, 60)]
    public void Field_width_chooses_the_field_of_view(int minX, int minY, int maxX, int maxY, int width, float fov)
    {
        var board = TestBoard.Build(new TestField("#X#\n#S#"));
        board.Level.minZoom = new Vector2Int(minX, minY);
        board.Level.maxZoom = new Vector2Int(maxX, maxY);
        Assert.Equal(fov, board.Level.GetFieldOfViewForWidth(width), 4);
    }

    [Fact]
    public void Entering_a_wider_field_eases_the_camera_to_its_zoom()
    {
        var board = TestBoard.Build(
            new TestField("###X###\n#,,S,,#\n#######", 0),
            new TestField("####X####\n#,,,,,,,#\n####E####"));
        var camera = board.Camera.camera!;
        camera.FieldOfView = 60;
        board.SetPlates(1);
        board.Resolve(Vector2Int.Up);
        Assert.Equal(70f, board.Camera.TargetFieldOfView);
        board.Host.RunFor(0.25f);
        // The target is set as soon as the move is resolved, but halfway through the camera must
        // still be on its way.
        Assert.InRange(camera.FieldOfView, 60.5f, 69.9f);
        board.Host.RunFor(0.3f);
        Assert.Equal(70f, camera.FieldOfView, 3);
    }

    [Fact]
    public void A_new_zoom_starts_from_where_the_running_one_began()
    {
        var board = TestBoard.Build(new TestField("#X#\n#S#"));
        var camera = board.Camera.camera!;
        camera.FieldOfView = 60;
        board.Camera.SetFOV(80);
        board.Host.RunFor(0.2f);
        board.Camera.SetFOV(70);
        // The second call puts the camera back at 60 at once; it does not go on from the value
        // reached after 0.2 seconds.
        Assert.Equal(60f, camera.FieldOfView);
        board.Host.RunFor(0.6f);
        Assert.Equal(70f, camera.FieldOfView, 3);
    }
}
