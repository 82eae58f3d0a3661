using Kalas.Platform;
using Rlgl = Raylib_cs.Rlgl;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// Draws the scene graph in tree order, later siblings on top, skipping hidden elements and all beneath
/// them. Buttons get their pressed, hovered and disabled looks here, eased over a few frames; a text
/// field its box, its text or dimmed placeholder, and the caret while it takes typing. Pictures go
/// through the picture cache, so one at rest is a single quad. The background and the panels that
/// lie on nothing but it come first, as one opaque layer (<see cref="Backdrop"/>).
/// </summary>
public sealed class SceneRenderer
{
    // A disabled button fades back rather than vanishing, so the layout stays readable.
    private const float DisabledFade = 0.45f;

    // A field's text keeps this far from the rounded ends of its box.
    private const float FieldPadding = 28f;

    // How far beyond its rectangle a picture may draw: its shadow.
    private const float PictureReach = 32f;

    private readonly Dictionary<Button, ButtonLook> looks = [];
    private readonly TextRenderer text;
    private readonly PictureCache pictures;
    private readonly PicturePaint paint;
    private readonly Backdrop backdrop = new();
    private readonly HashSet<Panel> inBackdrop = [];
    private readonly List<Rect> drawnBefore = [];
    private SceneTree? drawn;
    private float textScale = 1f;
    private float largestTextScale = 1f;

    public SceneRenderer(PicturePainter painter, TextRenderer text, PictureCache pictures)
    {
        this.text = text;
        this.pictures = pictures;
        this.painter = painter;
        paint = (Canvas canvas, in PictureKey key) => painter.Paint(canvas, (Picture?)key.What, key.Bounds, key.Tint, key.Pressed);
    }

    private readonly PicturePainter painter;

    /// <summary>Whether a button look was still moving in the last frame drawn.</summary>
    public bool Animating { get; private set; }

    public void Draw(SceneTree scene, Canvas canvas, Button? pressed, Button? hovered, double seconds)
    {
        Animating = false;
        drawn = scene;
        textScale = scene.TextScale;
        largestTextScale = scene.LargestTextScale;
        canvas.Cost?.Pass = DrawPass.Shapes;
        FindBackdrop(scene.Root);
        backdrop.Draw(canvas, scene.MainView.BackgroundColor.ToRaylib());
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
                Paint(canvas, button, button.Picture, bounds, tint.WithAlpha(tint.A * alpha), look.Pressed);
                sink = painter.ChildOffset(button.Picture, bounds, look.Pressed);
                break;
            case Image image:
                Paint(canvas, image, image.Picture, bounds, image.Color.WithAlpha(image.Color.A * alpha), 0f);
                break;
            case TextField field:
                DrawField(field, canvas, alpha);
                break;
            case Panel panel when !inBackdrop.Contains(panel):
                canvas.RoundedRect(bounds, panel.CornerRadius, panel.Fill.ToRaylib(alpha));
                break;
            case Label label:
                text.Draw(label, canvas, alpha, textScale, largestTextScale);
                break;
            case QrCode qr:
                DrawQr(canvas, qr, bounds, alpha);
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

    /// <summary>
    /// The panels with a fill that nothing drawn before them reaches, in the order they are drawn, and
    /// not inside a button (whose children sink and fade with it): those can go in the backdrop.
    /// </summary>
    private void FindBackdrop(Element root)
    {
        backdrop.Clear();
        inBackdrop.Clear();
        drawnBefore.Clear();
        Visit(root, underButton: false);

        void Visit(Element element, bool underButton)
        {
            if (!element.Active)
            {
                return;
            }

            var bounds = element.Bounds;
            switch (element)
            {
                case Panel { Fill.A: > 0f } panel:
                    if (!underButton && !DrawnBefore(bounds))
                    {
                        backdrop.Add(bounds, panel.CornerRadius, panel.Fill.ToRaylib());
                        inBackdrop.Add(panel);
                    }

                    drawnBefore.Add(bounds);
                    break;
                case TextField:
                    drawnBefore.Add(bounds);
                    break;
                case Label label:
                    drawnBefore.Add(text.Reach(label, textScale, largestTextScale));
                    break;
                case Button or Image or QrCode:
                    drawnBefore.Add(new Rect(bounds.X - PictureReach, bounds.Y - PictureReach, bounds.Width + (2f * PictureReach), bounds.Height + (2f * PictureReach)));
                    break;
            }

            var children = element.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Visit(children[i], underButton || element is Button);
            }
        }
    }

    /// <summary>
    /// A QR code as large as its square allows: a light square with the quiet margin, and each run of
    /// dark modules in a row as one quad with hard edges, so the rows meet with no light seam between them.
    /// </summary>
    private static void DrawQr(Canvas canvas, QrCode qr, Rect bounds, float alpha)
    {
        var modules = qr.Modules;
        if (modules.Size == 0)
        {
            return;
        }

        var across = modules.Size + (2 * QrCode.QuietModules);
        var module = MathF.Max(1f, MathF.Floor(MathF.Min(bounds.Width, bounds.Height) / across));
        var side = module * across;
        var x0 = MathF.Round(bounds.X + ((bounds.Width - side) / 2f));
        var y0 = MathF.Round(bounds.Y + ((bounds.Height - side) / 2f));
        canvas.RoundedRect(new Rect(x0, y0, side, side), module, Color.White.ToRaylib(alpha));
        var dark = new Color(0.07f, 0.07f, 0.1f, 1f).ToRaylib(alpha);
        for (var row = 0; row < modules.Size; row++)
        {
            for (var column = 0; column < modules.Size; column++)
            {
                if (!modules.IsDark(row, column))
                {
                    continue;
                }

                var start = column;
                while (column + 1 < modules.Size && modules.IsDark(row, column + 1))
                {
                    column++;
                }

                var x = x0 + ((start + QrCode.QuietModules) * module);
                var y = y0 + ((row + QrCode.QuietModules) * module);
                canvas.HardRect(new Rect(x, y, (column - start + 1) * module, module), dark);
            }
        }
    }

    private bool DrawnBefore(Rect r)
    {
        foreach (var other in drawnBefore)
        {
            if (other.X < r.Right && r.X < other.Right && other.Y < r.Bottom && r.Y < other.Bottom)
            {
                return true;
            }
        }

        return false;
    }

    private void Paint(Canvas canvas, Element owner, Picture? picture, Rect bounds, Color tint, float pressed)
    {
        if (picture is not null && tint.A > 0f)
        {
            pictures.Draw(canvas, owner, new PictureKey(picture, 0, bounds, tint, pressed), paint);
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

        // The caret marks where typing goes, only in the field that typing reaches. In an empty field
        // it stands as tall as the placeholder's letters and just before them, not over the first.
        if (field.Typing && drawn?.Input.HitTest(box.CenterX, box.CenterY) == field)
        {
            var caret = empty && shown.Length > 0
                ? text.CaretAt(shown, 0, inner, size, face, field.Align, field.CenterVertically, field.Wrap)
                : text.CaretAt(field.Text, field.Caret, inner, size, face, field.Align, field.CenterVertically, field.Wrap);
            canvas.RoundedRect(caret, caret.Width / 2f, field.Color.ToRaylib(alpha));
            if (empty && field.Align == TextAlign.Left)
            {
                var gap = caret.Width + (caret.Height * 0.12f);
                inner = new Rect(inner.X + gap, inner.Y, inner.Width - gap, inner.Height);
            }
        }

        text.Draw(shown, inner, size, color.ToRaylib(alpha), face, canvas, field.Align, field.CenterVertically, field.Wrap);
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
