namespace Kalas.Desktop.Rendering;

/// <summary>
/// Keeps pictures that stand still (buttons, the banner, dice at rest) in textures of their own, so a
/// frame draws each as one quad instead of its shadow, lip, face and sheen. A picture is drawn directly
/// while its look changes; once it shows the same look two frames running, it is drawn into a texture
/// before the next frame (<see cref="IPictureTextures"/>). Each owner keeps its last two looks (a
/// button enabled and disabled); a look unused for <see cref="UnusedFrames"/> drawn frames gives its
/// texture back. A look is the key and the canvas's viewport and pixel scale: a resize draws anew.
/// </summary>
public sealed class PictureCache(IPictureTextures textures) : IDisposable
{
    public const int LooksPerOwner = 2;
    public const int UnusedFrames = 180;

    private readonly Dictionary<object, Owner> owners = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Owner Owner, PictureKey Key, PicturePaint Paint)> due = [];
    private readonly List<object> stale = [];
    private int frame;
    private bool drewDirectly;

    public PictureCache()
        : this(new PictureTextures())
    {
    }

    /// <summary>How many textures the cache holds.</summary>
    public int Textures { get; private set; }

    /// <summary>
    /// Whether the last frame drew a picture directly that could still go into a texture, or looks
    /// came to rest that the next frame puts into textures. A window draws those frames before it
    /// rests, so a still screen shows the same pixels however it was reached: a texture's blend
    /// rounds a see-through face a level apart from drawing it straight onto the window.
    /// </summary>
    public bool Settling => drewDirectly || due.Count > 0;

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

        var look = new LookId(key, canvas.Viewport, canvas.PixelScale);
        entry.LastUsed = frame;
        if (entry.Find(look) is { } kept)
        {
            kept.LastUsed = frame;
            textures.Draw(canvas, kept.Texture, kept.Place);
            return;
        }

        paint(canvas, key);
        if (!entry.Failed)
        {
            drewDirectly = true;
            if (entry.Pending == look)
            {
                due.Add((entry, key, paint));
            }
        }

        entry.Pending = look;
    }

    /// <summary>Before a frame's drawing: draws the looks that came to rest into textures, and gives back unused ones.</summary>
    public void Prepare(Canvas canvas)
    {
        frame++;
        drewDirectly = false;
        foreach (var (owner, key, paint) in due)
        {
            var look = new LookId(key, canvas.Viewport, canvas.PixelScale);

            // A look that moved on since it was seen twice is not worth a texture.
            if (owner.Pending != look || owner.Find(look) is not null)
            {
                continue;
            }

            if (textures.Render(canvas, key, paint) is not { } made)
            {
                owner.Failed = true;
                continue;
            }

            Textures += 1 - owner.Keep(new Look(look, made.Texture, made.Place) { LastUsed = frame }, textures);
            Renders++;
        }

        due.Clear();
        foreach (var (id, owner) in owners)
        {
            Textures -= owner.DropUnused(frame - UnusedFrames, textures);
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
            owner.DropUnused(int.MaxValue, textures);
        }

        owners.Clear();
        Textures = 0;
    }

    private readonly record struct LookId(PictureKey Key, Viewport Viewport, float PixelScale);

    private sealed class Owner
    {
        public List<Look> Looks { get; } = [];

        public int LastUsed { get; set; }

        public LookId? Pending { get; set; }

        /// <summary>A texture could not be made for it; it is drawn directly from then on.</summary>
        public bool Failed { get; set; }

        public Look? Find(in LookId id)
        {
            foreach (var look in Looks)
            {
                if (look.Id == id)
                {
                    return look;
                }
            }

            return null;
        }

        /// <summary>Adds a look, giving back the texture of the least recently used one if the owner has its fill; returns how many went.</summary>
        public int Keep(Look look, IPictureTextures textures)
        {
            var dropped = 0;
            if (Looks.Count >= LooksPerOwner)
            {
                var oldest = Looks.MinBy(l => l.LastUsed)!;
                textures.Release(oldest.Texture);
                Looks.Remove(oldest);
                dropped = 1;
            }

            Looks.Add(look);
            return dropped;
        }

        /// <summary>Gives back the textures of looks last used before a frame; returns how many.</summary>
        public int DropUnused(int before, IPictureTextures textures)
        {
            var dropped = 0;
            for (var i = Looks.Count - 1; i >= 0; i--)
            {
                if (Looks[i].LastUsed < before)
                {
                    textures.Release(Looks[i].Texture);
                    Looks.RemoveAt(i);
                    dropped++;
                }
            }

            return dropped;
        }
    }

    /// <summary>A look in its texture, and where the texture goes in design space.</summary>
    private sealed class Look(LookId id, object texture, Kalas.Platform.Rect place)
    {
        public LookId Id { get; } = id;

        public object Texture { get; } = texture;

        public Kalas.Platform.Rect Place { get; } = place;

        public int LastUsed { get; set; }
    }
}
