/*
 * Paints one frame of adverts from the state an AdOverlay holds, keeping no advert state of its
 * own. Draw is the entry point: it chooses the banner or the full-screen advert, then hands the
 * banner and the card to the picture cache under a PictureKey. The delegates built in the
 * constructor unpack that key and call DrawBanner or DrawCard, so the code that packs a key and
 * the code that unpacks it must change together. The backdrop, corner badge and close button or
 * countdown are drawn straight to the canvas each frame.
 */
using System.Globalization;
using System.Numerics;
using Kalas.Desktop.Adverts;
using Kalas.Ads;
using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// Draws the house adverts: the banner strip, and the full-screen advert over everything. The banner
/// and the full-screen advert's card go through the picture cache; once the full-screen advert has
/// faded in, its night sky is the frame's opaque bottom layer and the scene beneath is not drawn.
/// </summary>
public sealed class AdOverlayRenderer
{
    private static readonly Color Ink = Color.FromBytes(38, 36, 56, 255);
    private static readonly Color Muted = Color.FromBytes(98, 96, 120, 255);
    private static readonly Color Paper = Color.FromBytes(255, 253, 248, 255);
    private static readonly Color NightTop = Color.FromBytes(44, 38, 78, 255);
    private static readonly Color NightBottom = Color.FromBytes(20, 18, 36, 255);

    private readonly PicturePainter painter;
    private readonly TextRenderer text;
    private readonly PictureCache pictures;
    /// <summary>
    /// Built once in the constructor and reused, so a frame creates no new delegates.
    /// </summary>
    private readonly PicturePaint paintBanner;
    private readonly PicturePaint paintCard;

    // The owners of the cached adverts in the picture cache.
    private readonly object banner = new();
    private readonly object card = new();

    public AdOverlayRenderer(PicturePainter painter, TextRenderer text, PictureCache pictures)
    {
        this.painter = painter;
        this.text = text;
        this.pictures = pictures;
        paintBanner = (Canvas canvas, in PictureKey key) => DrawBanner(canvas, key.Bounds, (HouseAdvert)key.What!, key.Variant);
        // Variant packs two numbers as language * 2 + orientation: 3 unpacks to language 1 and
        // orientation 1. This holds only while Orientation's values are 0 and 1. The tint's alpha
        // carries the fade.
        paintCard = (Canvas canvas, in PictureKey key) => DrawCard(canvas, key.Bounds, (HouseAdvert)key.What!, key.Variant / 2, (Orientation)(key.Variant % 2), key.Tint.A);
    }

    public void Draw(AdOverlay overlay, Canvas canvas, int language)
    {
        // Marks the cost record, if there is one, for everything drawn until the end of the
        // method; an early return added between would leave the mark on.
        canvas.Cost?.InAdverts = true;
        if (overlay.ShownBanner is { } advert && !overlay.IsCovering)
        {
            pictures.Draw(canvas, banner, new PictureKey(advert, language, overlay.BannerBounds, Color.White, 0f), paintBanner);
        }

        if (overlay.ShownFullScreen is { } fullScreen)
        {
            DrawFullScreen(canvas, overlay, fullScreen, language);
        }

        canvas.Cost?.InAdverts = false;
    }

    private static string Badge(int language) => AdTexts.Badge.Say((GameLanguage)language);

    private void DrawBanner(Canvas canvas, Rect strip, HouseAdvert advert, int language)
    {
        // The margins leave room inside the strip for the shadow. A strip 160 high gives a card of
        // 132 and an icon of 108, with 12 above and below it.
        var card = new Rect(strip.X + 16f, strip.Y + 14f, strip.Width - 32f, strip.Height - 28f);
        canvas.Shadow(card with { Y = card.Y + 4f }, 28f, 8f, new Color(0f, 0f, 0f, 0.18f).ToRaylib());
        canvas.RoundedRect(card, 28f, Paper.ToRaylib());
        var iconSize = card.Height - 24f;
        var icon = new Rect(card.X + 14f, card.Y + 12f, iconSize, iconSize);
        canvas.RoundedRect(icon, iconSize * 0.3f, advert.Accent.ToRaylib());
        // The glyph fills the middle 60% of its tile. The tile's own colour goes along as the
        // background, because the moon paints with it.
        DrawIcon(canvas, advert.Icon, Inset(icon, iconSize * 0.2f), Color.White, advert.Accent);

        // The badge text does not wrap, so the width is set by language; a longer badge word needs
        // a wider value here and in DrawFullScreen.
        var badgeWidth = language == 1 ? 112f : 66f;
        var badge = new Rect(card.Right - 18f - badgeWidth, card.Y + 14f, badgeWidth, 36f);
        canvas.RoundedRect(badge, 10f, advert.Accent.Shade(0.85f).ToRaylib());
        text.Draw(Badge(language), badge, 24f, Color.White.ToRaylib(), FontFace.Bold, canvas, wrap: false);

        // Starts 20 after the icon and ends 16 before the badge, so a wider badge narrows the
        // headline.
        var words = new Rect(icon.Right + 20f, card.Y + 8f, badge.X - icon.Right - 36f, card.Height - 16f);
        text.Draw(advert.Headline(language), words, 38f, Ink.ToRaylib(), FontFace.Bold, canvas, TextAlign.Left);
    }

    private void DrawFullScreen(Canvas canvas, AdOverlay overlay, HouseAdvert advert, int language)
    {
        // Runs from 0 to 1 over FadeSeconds and then stays at 1; halfway through it is 0.5.
        var fade = (float)Math.Clamp(overlay.FullScreenAge / AdOverlay.FadeSeconds, 0.0, 1.0);
        var window = canvas.Window;
        if (overlay.CoversOpaquely)
        {
            canvas.BeginOpaque();
            canvas.OpaqueRect(window, NightTop.ToRaylib(), NightBottom.ToRaylib());
            canvas.EndOpaque();
        }
        else
        {
            // Still fading in, so the sky is blended at the fade's strength and the scene shows
            // through it.
            canvas.VerticalGradient(window, NightTop.ToRaylib(fade), NightBottom.ToRaylib(fade));
        }

        // Portrait stacks the medallion over the words; landscape sets it beside them.
        var rise = (1f - fade) * 40f;
        // The card climbs into place as it fades in: at a fade of 0.25 it sits 30 below its final
        // position, at 1 exactly on it.
        var place = overlay.Card.Offset(0f, rise);
        // Place and tint both follow the fade, so the key changes during the fade-in and settles
        // once the fade reaches 1.
        pictures.Draw(canvas, card, new PictureKey(advert, (language * 2) + (int)overlay.Orientation, place, Color.White.WithAlpha(fade), 0f), paintCard);

        // Placed on the canvas, not in the card, so it fades in but does not rise.
        var badge = new Rect(40f, 62f, language == 1 ? 140f : 86f, 48f);
        canvas.RoundedRect(badge, 14f, Color.White.WithAlpha(0.2f).ToRaylib(fade));
        text.Draw(Badge(language), badge, 30f, Color.White.ToRaylib(fade), FontFace.Bold, canvas, wrap: false);

        var close = overlay.CloseButton;
        var cx = close.CenterX;
        var cy = close.CenterY;
        var radius = close.Width / 2f;
        if (overlay.CanClose)
        {
            var held = overlay.CloseHeld ? 0.8f : 1f;
            canvas.Circle(cx, cy, radius, Color.White.WithAlpha(0.92f * held).ToRaylib(fade));
            var arm = radius * 0.36f;
            var ink = Ink.ToRaylib(fade);
            canvas.Line(cx - arm, cy - arm, cx + arm, cy + arm, 9f, ink);
            canvas.Line(cx - arm, cy + arm, cx + arm, cy - arm, 9f, ink);
        }
        else
        {
            // A rewarded advert counts down to its close button.
            var left = (int)Math.Ceiling(overlay.SecondsUntilClosable);
            // The share of the wait still left: 3 seconds of 5 gives 0.6, a ring sweeping 216
            // degrees from -90 to 126. The floor of 0.001 keeps a watch time of zero from dividing
            // by zero.
            var share = (float)(overlay.SecondsUntilClosable / Math.Max(0.001, overlay.FullScreenAd!.WatchSeconds));
            canvas.Circle(cx, cy, radius, Color.White.WithAlpha(0.2f).ToRaylib(fade));
            canvas.Ring(cx, cy, radius - 9f, radius, -90f, -90f + (360f * share), Color.White.ToRaylib(fade));
            // The seconds are rounded up, so 2.1 shows as 3 and 0 does not appear while time
            // remains.
            text.Draw(left.ToString(CultureInfo.InvariantCulture), close, 52f, Color.White.ToRaylib(fade), FontFace.Bold, canvas, wrap: false);
        }
    }

    /// <summary>The full-screen advert's card with its shadow, medallion and words, faded in to <paramref name="fade"/>.</summary>
    private void DrawCard(Canvas canvas, Rect card, HouseAdvert advert, int language, Orientation orientation, float fade)
    {
        // Positions in the place are relative to the card's corner, so the parts move with the
        // card as it rises.
        var place = FullScreenPlace.In(orientation);
        canvas.Shadow(card with { Y = card.Y + 14f }, 56f, 28f, new Color(0f, 0f, 0f, 0.3f).ToRaylib(fade));
        canvas.RoundedRect(card, 56f, Paper.ToRaylib(fade));

        var medallion = new Vector2(card.X + place.Medallion.X, card.Y + place.Medallion.Y);
        canvas.Circle(medallion.X, medallion.Y, 190f, advert.Accent.WithAlpha(0.18f).ToRaylib(fade));
        canvas.Circle(medallion.X, medallion.Y, 150f, advert.Accent.ToRaylib(fade));
        // DrawIcon applies no fade itself, so both colours must arrive with it in their alpha. The
        // 170 square is centred on the medallion, and its corners stay inside the disc of radius
        // 150.
        DrawIcon(canvas, advert.Icon, new Rect(medallion.X - 85f, medallion.Y - 85f, 170f, 170f), Color.White.WithAlpha(fade), advert.Accent.WithAlpha(fade));

        text.Draw(advert.Headline(language), place.Headline.Offset(card.X, card.Y), 84f, Ink.ToRaylib(fade), FontFace.Bold, canvas);
        text.Draw(advert.Body(language), place.Body.Offset(card.X, card.Y), 52f, Muted.ToRaylib(fade), FontFace.Regular, canvas);
        var from = HouseAdvertTexts.From((GameLanguage)language);
        text.Draw(from, place.From.Offset(card.X, card.Y), 38f, advert.Accent.Shade(0.7f).ToRaylib(fade), FontFace.Bold, canvas, wrap: false);
    }

    /// <summary>Where the full-screen advert's parts sit in its card (<see cref="AdOverlay.Card"/>).</summary>
    private static readonly Oriented<(Vector2 Medallion, Rect Headline, Rect Body, Rect From)> FullScreenPlace = new(
        (new Vector2(450f, 290f), new Rect(70f, 530f, 760f, 300f), new Rect(80f, 850f, 740f, 260f), new Rect(0f, 1170f, 900f, 80f)),
        (new Vector2(400f, 400f), new Rect(720f, 110f, 800f, 300f), new Rect(730f, 420f, 780f, 220f), new Rect(720f, 660f, 800f, 80f)));

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - (2f * by), r.Height - (2f * by));

    private void DrawIcon(Canvas canvas, HouseAdvertIcon icon, Rect r, Color color, Color background)
    {
        // Shapes scale with the width alone, so the rectangle should be square. An icon with no
        // case here draws nothing.
        var c = color.ToRaylib();
        var cx = r.CenterX;
        var s = r.Width;
        switch (icon)
        {
            case HouseAdvertIcon.Drop:
                var dropRadius = s * 0.32f;
                var dropY = r.Y + (s * 0.64f);
                canvas.Circle(cx, dropY, dropRadius, c);
                // The base corners lie on the circle's outline (0.94² + 0.34² is about 1), so the
                // point runs smoothly into the round part.
                canvas.Triangle(new Vector2(cx, r.Y + (s * 0.02f)), new Vector2(cx - (dropRadius * 0.94f), dropY - (dropRadius * 0.34f)), new Vector2(cx + (dropRadius * 0.94f), dropY - (dropRadius * 0.34f)), c);
                break;
            case HouseAdvertIcon.Dice:
                var die = s * 0.62f;
                painter.Die(canvas, new Rect(r.X, r.Y + (s * 0.04f), die, die), 3, color);
                // Overlaps the first die in the middle, so the drawing order decides which lies on
                // top.
                painter.Die(canvas, new Rect(r.Right - die, r.Bottom - die - (s * 0.04f), die, die), 5, color);
                break;
            case HouseAdvertIcon.Heart:
                var lobe = s * 0.25f;
                var lobeY = r.Y + (s * 0.36f);
                canvas.Circle(cx - (lobe * 0.92f), lobeY, lobe, c);
                canvas.Circle(cx + (lobe * 0.92f), lobeY, lobe, c);
                // The upper corners fall just inside the lobes' outlines, which hides the joins.
                canvas.Triangle(new Vector2(cx - (lobe * 1.86f), lobeY + (lobe * 0.3f)), new Vector2(cx + (lobe * 1.86f), lobeY + (lobe * 0.3f)), new Vector2(cx, r.Y + (s * 0.92f)), c);
                break;
            case HouseAdvertIcon.Moon:
                // A crescent: the moon, with the background's colour biting into it.
                canvas.Circle(cx - (s * 0.04f), r.CenterY, s * 0.42f, c);
                canvas.Circle(cx + (s * 0.16f), r.CenterY - (s * 0.12f), s * 0.36f, background.ToRaylib());
                // Must come after the bite, whose circle reaches over this spot and would cover
                // most of the small dot.
                canvas.Circle(r.Right - (s * 0.1f), r.Y + (s * 0.62f), s * 0.07f, c);
                break;
        }
    }
}
