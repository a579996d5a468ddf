/*
 * Draws script overlays and gizmos into a real window and counts pixels of known colours to check
 * place, size and direction. OverlayScript.Start registers the drawing code, and Shoot runs one
 * frame and returns the picture, in which y counts from the bottom.
 */
namespace Caravan.Desktop.Tests;

public sealed class OverlayPixelTests
{
    private static readonly Color s_red = new(1, 0, 0);
    private static readonly Color s_green = new(0, 1, 0);

    [Fact]
    public void Chinese_text_is_drawn_upright_from_the_top_left()
    {
        using var window = new TestWindow();
        // The text is far larger than its rectangle of 10 by 10, so it shows whole only if it is
        // neither clipped nor wrapped.
        OverlayScript.Start(() => Gui.Label(new Rect(0, 0, 10, 10), "上下", new LabelStyle { FontSize = 100, Color = s_red }));

        var shot = window.Shoot();

        // The one character has its long stroke at the bottom, and the other at the top.
        Assert.True(Ink(0, 145) > Ink(0, 205) + 200);
        Assert.True(Ink(100, 205) > Ink(100, 145) + 200);
        Assert.Equal(0, shot.Count(s_red, new Rect(0, 0, 256, 128)));

        // Counts red in a strip 35 rows high within one character's 100 columns. The strip at y =
        // 145 crosses the foot of the text, and the one at 205 its upper part.
        int Ink(int x, int y) => shot.Count(s_red, new Rect(x, y, 100, 35));
    }

    [Theory]
    [InlineData(PlatformKind.Editor, true)]
    [InlineData(PlatformKind.Windows, false)]
    public void Gizmos_are_drawn_into_the_world_in_the_editor_only(PlatformKind platform, bool areDrawn)
    {
        using var window = new TestWindow(platform: platform);
        var camera = new SceneObject().Add<Camera>();
        (camera.IsMain, camera.Orthographic, camera.HalfHeight) = (true, true, 4);
        OverlayScript.Start(gizmos: () =>
        {
            // With a HalfHeight of 4, 8 units fill 256 pixels, or 32 pixels a unit. The box at
            // (-2, 2) is thus 64 pixels wide around pixel (64, 192), which is the area from (32,
            // 160) counted below.
            GizmoPen.SolidBox(new Vector3(-2, 2, 5), new Vector3(2), s_red);
            GizmoPen.BoxOutline(new Vector3(2, -2, 5), new Vector3(2), s_green);
        });

        var shot = window.Shoot();

        Assert.Equal(areDrawn ? 64 * 64 : 0, shot.Count(new Color(0.8f, 0, 0), new Rect(32, 160, 64, 64)));
        // Four edges of 64 pixels, with a tolerance for the corners. The area reaches two pixels
        // beyond the box, as lines may fall on either side of the edge.
        Assert.Equal(areDrawn ? 4 * 64 : 0, shot.Count(s_green, new Rect(158, 30, 68, 68)), tolerance: 8.0);
        shot.AssertColor(192, 64, Color.Black);
    }
}
