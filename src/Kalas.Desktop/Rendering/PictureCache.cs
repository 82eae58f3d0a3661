using System.Numerics;
using Kalas.Platform;
using Raylib_cs;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// Keeps pictures that stand still (buttons, the banner, dice at rest) in textures of their own, so a
/// frame draws each as one quad instead of its shadow, lip, face and sheen. A picture is drawn directly
/// while its look changes; once it shows the same look two frames running, it is drawn into a texture
/// before the next frame, at the same place to the fraction of a pixel, so the quad copies exactly the
/// pixels drawing it would have made. Each owner keeps its last two looks (a button enabled and
/// disabled); a look unused for a few seconds of drawn frames gives its texture back.
/// </summary>
public sealed class PictureCache : IDisposable
{
    private const int LooksPerOwner = 2;
    private const int UnusedFrames = 180;

    private readonly Dictionary<object, Owner> owners = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Owner Owner, PictureKey Key, PicturePaint Paint)> due = [];
    private readonly List<object> stale = [];
    private int frame;

    /// <summary>How many textures the cache holds.</summary>
    public int Textures { get; private set; }

    /// <summary>How many times a look was drawn into a texture since the cache began.</summary>
    public int Renders { get; private set; }

    /// <summary>
    /// Draws the picture of <paramref name="owner"/> described by <paramref name="key"/>: from its
    /// texture when one holds this look, else directly.
    /// </summary>
    public void Draw(Canvas canvas, object owner, in PictureKey key, PicturePaint paint)
    {
        if (!owners.TryGetValue(owner, out var entry))
        {
            entry = new Owner();
            owners[owner] = entry;
        }

        entry.LastUsed = frame;
        if (entry.Find(key, canvas.Viewport) is { } look)
        {
            look.LastUsed = frame;
            canvas.Blit(look.Texture.Texture, look.Window);
            return;
        }

        paint(canvas, key);
        if (entry.Pending == key && entry.PendingViewport == canvas.Viewport)
        {
            due.Add((entry, key, paint));
        }

        entry.Pending = key;
        entry.PendingViewport = canvas.Viewport;
    }

    /// <summary>Before a frame's drawing: draws the looks that came to rest into textures, and drops unused ones.</summary>
    public void Prepare(Canvas canvas)
    {
        frame++;
        foreach (var (owner, key, paint) in due)
        {
            Render(canvas, owner, key, paint);
        }

        due.Clear();
        foreach (var (id, owner) in owners)
        {
            Textures -= owner.DropUnused(frame - UnusedFrames);
            if (owner.LastUsed < frame - UnusedFrames && owner.Looks.Count == 0)
            {
                stale.Add(id);
            }
        }

        foreach (var id in stale)
        {
            owners.Remove(id);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var owner in owners.Values)
        {
            owner.DropUnused(int.MaxValue);
        }

        owners.Clear();
        Textures = 0;
    }

    private void Render(Canvas canvas, Owner owner, PictureKey key, PicturePaint paint)
    {
        var viewport = canvas.Viewport;
        if (owner.Find(key, viewport) is not null)
        {
            return;
        }

        var bounds = canvas.Measure(c => paint(c, key));

        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        // Whole pixels of the window round everything the picture draws, with one to spare for its edge.
        var window = viewport.ToWindow(bounds);
        var (x0, y0) = ((int)MathF.Floor(window.X) - 1, (int)MathF.Floor(window.Y) - 1);
        var (x1, y1) = ((int)MathF.Ceiling(window.Right) + 1, (int)MathF.Ceiling(window.Bottom) + 1);
        var (width, height) = (x1 - x0, y1 - y0);
        var texture = Raylib.LoadRenderTexture(width, height);
        if (texture.Id == 0)
        {
            return;
        }

        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Point);
        var inTexture = viewport with { OffsetX = viewport.OffsetX - x0, OffsetY = viewport.OffsetY - y0 };
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginMode2D(new Camera2D(new Vector2(inTexture.OffsetX, inTexture.OffsetY), Vector2.Zero, 0f, viewport.Scale));
        canvas.Viewport = inTexture;
        canvas.Begin();
        paint(canvas, key);
        canvas.End();
        canvas.Viewport = viewport;
        Raylib.EndMode2D();
        Raylib.EndTextureMode();

        var place = new Rect((x0 - viewport.OffsetX) / viewport.Scale, (y0 - viewport.OffsetY) / viewport.Scale, width / viewport.Scale, height / viewport.Scale);
        Textures += 1 - owner.Keep(new Look(key, viewport, texture, place) { LastUsed = frame });
        Renders++;
    }

    private sealed class Owner
    {
        public List<Look> Looks { get; } = [];

        public int LastUsed { get; set; }

        public PictureKey? Pending { get; set; }

        public Viewport PendingViewport { get; set; }

        public Look? Find(in PictureKey key, Viewport viewport)
        {
            foreach (var look in Looks)
            {
                if (look.Key == key && look.Viewport == viewport)
                {
                    return look;
                }
            }

            return null;
        }

        /// <summary>Adds a look, giving back the texture of the least recently used one if the owner has its fill; returns how many went.</summary>
        public int Keep(Look look)
        {
            var dropped = 0;
            if (Looks.Count >= LooksPerOwner)
            {
                var oldest = Looks.MinBy(l => l.LastUsed)!;
                Raylib.UnloadRenderTexture(oldest.Texture);
                Looks.Remove(oldest);
                dropped = 1;
            }

            Looks.Add(look);
            return dropped;
        }

        /// <summary>Gives back the textures of looks last used before a frame; returns how many.</summary>
        public int DropUnused(int before)
        {
            var dropped = 0;
            for (var i = Looks.Count - 1; i >= 0; i--)
            {
                if (Looks[i].LastUsed < before)
                {
                    Raylib.UnloadRenderTexture(Looks[i].Texture);
                    Looks.RemoveAt(i);
                    dropped++;
                }
            }

            return dropped;
        }
    }

    /// <summary>A look in its texture, and where the texture goes in design space.</summary>
    private sealed class Look(PictureKey key, Viewport viewport, RenderTexture2D texture, Rect window)
    {
        public PictureKey Key { get; } = key;

        public Viewport Viewport { get; } = viewport;

        public RenderTexture2D Texture { get; } = texture;

        public Rect Window { get; } = window;

        public int LastUsed { get; set; }
    }
}
