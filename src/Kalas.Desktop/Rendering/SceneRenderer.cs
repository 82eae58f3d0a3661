using Kalas.Platform;
using Rlgl = Raylib_cs.Rlgl;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// Draws the scene graph in tree order, later siblings on top, skipping hidden elements and all beneath
/// them. Buttons get their pressed, hovered and disabled looks here, eased over a few frames; a text
/// field its box, its text or dimmed placeholder, and the caret while it takes typing.
/// </summary>
public sealed class SceneRenderer(PicturePainter painter, TextRenderer text)
{
    // A disabled button fades back rather than vanishing, so the layout stays readable.
    private const float DisabledFade = 0.45f;

    // A field's text keeps this far from the rounded ends of its box.
    private const float FieldPadding = 28f;

    private readonly Dictionary<Button, ButtonLook> looks = [];
    private SceneTree? drawn;
    private float textScale = 1f;
    private float largestTextScale = 1f;

    /// <summary>Whether a button look was still moving in the last frame drawn.</summary>
    public bool Animating { get; private set; }

    public void Draw(SceneTree scene, Canvas canvas, Button? pressed, Button? hovered, double seconds)
    {
        Animating = false;
        drawn = scene;
        textScale = scene.TextScale;
        largestTextScale = scene.LargestTextScale;
        Draw(scene.Root, canvas, 1f, pressed, hovered, seconds);
        if (scene.Input is { FocusVisible: true, Focused: { Pressable: true } focused })
        {
            DrawFocusRing(canvas, focused);
        }
    }

    /// <summary>
    /// The face under the pointer: a light one darkens a little and any other lightens, so the
    /// feedback shows on white buttons as on coloured ones.
    /// </summary>
    public static Color Hovered(Color face, float amount) =>
        face.Luma() > 0.8f ? face.Shade(1f - (0.09f * amount)) : face.Shade(1f + (0.12f * amount));

    /// <summary>The ring keys move over the buttons: white with a dark rim, so it shows on any background.</summary>
    private static void DrawFocusRing(Canvas canvas, Button button)
    {
        var b = button.Bounds;
        var ring = new Rect(b.X - 12f, b.Y - 12f, b.Width + 24f, b.Height + 24f);
        // Round buttons get a round ring; wide ones a pill like their own.
        var radius = MathF.Abs(b.Width - b.Height) < 4f ? ring.Height / 2f : MathF.Min(ring.Height / 2f, 72f);
        canvas.RoundedOutline(ring, radius, 12f, new Color(0f, 0f, 0f, 0.45f).ToRaylib());
        canvas.RoundedOutline(new Rect(ring.X + 3f, ring.Y + 3f, ring.Width - 6f, ring.Height - 6f), radius - 3f, 6f, Color.White.ToRaylib());
    }

    private void Draw(Element element, Canvas canvas, float alpha, Button? pressed, Button? hovered, double seconds)
    {
        if (!element.Active || alpha <= 0f)
        {
            return;
        }

        var bounds = element.Bounds;
        var sink = 0f;
        switch (element)
        {
            case Button button:
                var look = Look(button, pressed, hovered, seconds);
                alpha *= 1f - (DisabledFade * look.Disabled);
                // A picture with a face of its own keeps the button's alpha, so it fades as the button does.
                var face = painter.Style(button.Picture).Face is { } own ? own.WithAlpha(button.Color.A) : button.Color;
                var tint = Hovered(face, look.Hovered);
                painter.Paint(canvas, button.Picture, bounds, tint.WithAlpha(tint.A * alpha), look.Pressed);
                sink = painter.ChildOffset(button.Picture, bounds, look.Pressed);
                break;
            case Image image:
                painter.Paint(canvas, image.Picture, bounds, image.Color.WithAlpha(image.Color.A * alpha));
                break;
            case TextField field:
                DrawField(field, canvas, alpha);
                break;
            case Panel panel:
                canvas.RoundedRect(bounds, panel.CornerRadius, panel.Fill.ToRaylib(alpha));
                break;
            case Label label:
                text.Draw(label, canvas, alpha, textScale, largestTextScale);
                break;
        }

        if (element.Children.Count == 0)
        {
            return;
        }

        if (sink != 0f)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(0f, sink, 0f);
        }

        foreach (var child in element.Children)
        {
            Draw(child, canvas, alpha, pressed, hovered, seconds);
        }

        if (sink != 0f)
        {
            Rlgl.PopMatrix();
        }
    }

    private void DrawField(TextField field, Canvas canvas, float alpha)
    {
        var box = field.Bounds;
        canvas.RoundedRect(box, MathF.Min(28f, box.Height / 2f), field.Fill.ToRaylib(alpha));
        var inner = new Rect(box.X + FieldPadding, box.Y, box.Width - (2f * FieldPadding), box.Height);
        var face = field.Bold ? FontFace.Bold : FontFace.Regular;
        var size = field.FontSize * textScale;
        var empty = field.Text.Length == 0;
        var color = empty ? field.Color.WithAlpha(field.Color.A * 0.45f) : field.Color;
        var shown = empty ? field.Placeholder : field.Text;
        text.Draw(shown, inner, size, color.ToRaylib(alpha), face, canvas, field.Align, field.CenterVertically, field.Wrap);

        // The caret marks where typing goes, only in the field that typing reaches.
        if (field.Typing && drawn?.Input.HitTest(box.CenterX, box.CenterY) == field)
        {
            var caret = text.CaretAt(field.Text, field.Caret, inner, size, face, field.Align, field.CenterVertically, field.Wrap);
            canvas.RoundedRect(caret, caret.Width / 2f, field.Color.ToRaylib(alpha));
        }
    }

    private ButtonLook Look(Button button, Button? pressed, Button? hovered, double seconds)
    {
        if (!looks.TryGetValue(button, out var look))
        {
            look = new ButtonLook(disabled: !button.Enabled);
            looks[button] = look;
        }

        if (look.Step(button == pressed, button == hovered && button.Pressable, !button.Enabled, seconds))
        {
            Animating = true;
        }

        return look;
    }
}
