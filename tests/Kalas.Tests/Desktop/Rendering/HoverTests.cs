/*
 * Checks that SceneRenderer.Hovered shifts a button face's brightness by more than 0.05 at full
 * strength, leaves its alpha alone and returns the colour unchanged at strength 0, for a white
 * face and a yellow one.
 */
using Kalas.Desktop.Rendering;
using Kalas.Platform;
using Kalas.Scene;

namespace Kalas.Tests.Desktop.Rendering;

public class HoverTests
{
    public static TheoryData<string, Color> Faces() => new()
    {
        { "white button", Palette.ButtonFace },
        { "yellow Next", Palette.Accent },
    };

    [Theory]
    [MemberData(nameof(Faces))]
    public void A_button_under_the_pointer_changes_its_face_so_that_it_shows(string face, Color color)
    {
        var hovered = SceneRenderer.Hovered(color, 1f);

        // A white face cannot lighten, so it darkens; either way the eye sees it.
        Assert.True(Math.Abs(hovered.Luma() - color.Luma()) > 0.05f, $"The {face} barely changes: {color} to {hovered}.");
        Assert.Equal(color.A, hovered.A);
        Assert.Equal(color, SceneRenderer.Hovered(color, 0f));
    }
}
