/*
 * Checks the styles a painter gives to named pictures: that each has one, and that faces which
 * must differ or match do so. Each test gets its own font library and a painter built on it, and
 * disposing the test frees the fonts.
 */
using Kalas.Desktop.Rendering;
using Kalas.Platform;
using Kalas.Rotation;
using Kalas.Scene;

namespace Kalas.Tests.Desktop.Rendering;

public sealed class PictureLookTests : IDisposable
{
    private readonly FontLibrary fonts = new();
    private readonly PicturePainter painter;

    public PictureLookTests() => painter = new PicturePainter(new TextRenderer(fonts));

    public void Dispose() => fonts.Dispose();

    [Fact]
    public void Every_picture_the_scene_names_has_a_look_of_its_own()
    {
        // Reflection picks up each public Picture field, so a newly added one is checked without
        // editing this test. GetValue(null) works only while those fields are static. Die faces
        // come from a method, so 1 to 6 are added by hand.
        var pictures = typeof(Pictures).GetFields().Where(f => f.FieldType == typeof(Picture)).Select(f => (Picture)f.GetValue(null)!)
            .Concat(Enumerable.Range(1, 6).Select(Pictures.DieFace));

        Assert.All(pictures, picture => Assert.Contains(picture.Name, painter.Names));
    }

    [Fact]
    public void Truth_and_dare_wear_faces_unlike_each_other_and_unlike_next()
    {
        var truth = Face(Pictures.Truth);
        var dare = Face(Pictures.Dare);

        Assert.NotEqual(truth, dare);
        Assert.NotEqual(GameModeManager.NextButtonColor, truth);
        Assert.NotEqual(GameModeManager.NextButtonColor, dare);

        // With the key shown, each keeps its face.
        Assert.Equal(truth, Face(Pictures.TruthKeyT));
        Assert.Equal(truth, Face(Pictures.TruthKeyS));
        Assert.Equal(dare, Face(Pictures.DareKeyD));
        Assert.Equal(dare, Face(Pictures.DareKeyK));
    }

    [Fact]
    public void The_marked_language_has_a_coloured_face_and_rests_pressed_in()
    {
        var marked = painter.Style(Pictures.LanguageDown);
        var unmarked = painter.Style(Pictures.LanguageUp);

        Assert.NotNull(marked.Face);
        Assert.NotEqual(Palette.ButtonFace, marked.Face);
        Assert.Null(unmarked.Face);
        Assert.True(marked.RestingPress > unmarked.RestingPress);
    }

    /// <summary>
    /// Throws on a missing face, since two nulls would otherwise compare equal and let the key
    /// variants pass.
    /// </summary>
    private Color Face(Picture picture) => painter.Style(picture).Face ?? throw new InvalidOperationException($"{picture} has no face of its own.");
}
