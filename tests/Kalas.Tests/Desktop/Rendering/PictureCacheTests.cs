/*
 * Tests when PictureCache paints a picture directly and when it copies a kept texture. Frame plays
 * one frame, calling Prepare and then Draw for a single owner, and the tests feed it sequences of
 * looks. The paint callback records direct draws, while FakeTextures counts textures asked for,
 * made, copied and released, so the tests read the cache's choices from these counts without a
 * graphics device.
 */
using Kalas.Desktop.Rendering;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Rendering;

public class PictureCacheTests
{
    /// <summary>
    /// Stands for the owner of the picture. The same object is passed each frame, so different
    /// looks compete for one owner's textures.
    /// </summary>
    private static readonly object Button = new();
    private static readonly PictureKey Resting = new(new Picture("Button"), 0, new Rect(10, 10, 200, 80), Color.White, 0f);
    /// <summary>
    /// Differs from Resting only in tint, which is enough to make it another look.
    /// </summary>
    private static readonly PictureKey Disabled = Resting with { Tint = Color.White.WithAlpha(0.55f) };

    private readonly FakeTextures textures = new();
    private readonly Canvas canvas = new() { Viewport = new Viewport(0.5f, 0f, 0f), PixelScale = 0.5f };
    private readonly List<PictureKey> drawnDirectly = [];
    private readonly PictureCache cache;
    private readonly PicturePaint paint;

    public PictureCacheTests()
    {
        cache = new PictureCache(textures);
        // Only records the key. FakeTextures.Render never calls it, so the list holds direct draws
        // alone.
        paint = (Canvas _, in PictureKey key) => drawnDirectly.Add(key);
    }

    [Fact]
    public void A_picture_is_drawn_directly_until_it_shows_one_look_two_frames_running_then_from_its_texture()
    {
        // A look first shown in the frame before a rest would stay drawn directly, a level off the texture's pixels.
        Frame(Resting);
        Assert.True(cache.Settling, "A window resting now would go on showing the picture drawn directly.");
        Frame(Resting);
        Assert.True(cache.Settling, "A window resting now would go on showing the picture drawn directly.");
        Frame(Resting);
        Assert.False(cache.Settling);
        Frame(Resting);

        // Four frames: the first two are painted directly, the third and fourth are copied from
        // the one texture made.
        Assert.Equal(2, drawnDirectly.Count);
        Assert.Equal(1, textures.Made);
        Assert.Equal(2, textures.Copies);
    }

    [Fact]
    public void A_look_that_keeps_changing_is_drawn_directly_and_never_kept()
    {
        for (var i = 0; i < 10; i++)
        {
            // Pressed runs from 0 to 0.9, so no look appears in two frames running.
            Frame(Resting with { Pressed = i / 10f });
        }

        Assert.Equal(10, drawnDirectly.Count);
        Assert.Equal(0, textures.Made);
    }

    [Fact]
    public void A_button_disabled_and_enabled_again_comes_back_from_both_its_textures()
    {
        // Three frames are the fewest that leave a look with a texture: two direct, then one
        // copied.
        Frames(Resting, 3);
        Frames(Disabled, 3);
        drawnDirectly.Clear();

        Frames(Resting, 2);
        Frames(Disabled, 2);

        Assert.Empty(drawnDirectly);
        Assert.Equal(2, textures.Made);
        Assert.Equal(2, cache.Textures);
    }

    [Fact]
    public void A_third_look_gives_back_the_texture_used_least_lately()
    {
        Frames(Resting, 3);
        Frames(Disabled, 3);
        Frames(Resting with { Pressed = 1f }, 3);

        // The third look brings the count made to three while two are kept, so one is released.
        Assert.Equal(3, textures.Made);
        Assert.Equal(1, textures.Released);
        Assert.Equal(2, cache.Textures);
    }

    [Fact]
    public void A_resized_window_draws_the_picture_anew_rather_than_copy_the_old_size()
    {
        Frames(Resting, 3);
        // The key stays the same and only the canvas scale changes, so the scale alone must rule
        // out the old texture.
        canvas.Viewport = new Viewport(0.75f, 0f, 0f);
        canvas.PixelScale = 0.75f;
        drawnDirectly.Clear();

        Frame(Resting);

        Assert.Single(drawnDirectly);
    }

    [Fact]
    public void A_look_unused_for_a_while_gives_its_texture_back()
    {
        Frames(Resting, 3);

        // Prepare without Draw is a frame in which the picture isn't shown. The loop runs
        // UnusedFrames + 1 times, one past the limit.
        for (var i = 0; i <= PictureCache.UnusedFrames; i++)
        {
            cache.Prepare(canvas);
        }

        Assert.Equal(1, textures.Released);
        Assert.Equal(0, cache.Textures);
    }

    [Fact]
    public void Where_no_texture_can_be_made_the_picture_is_drawn_directly_without_asking_again()
    {
        textures.Refuse = true;

        Frames(Resting, 6);

        // All six frames are still painted, though the texture was asked for just once.
        Assert.Equal(6, drawnDirectly.Count);
        Assert.Equal(1, textures.Asked);
    }

    private void Frames(PictureKey key, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(key);
        }
    }

    private void Frame(PictureKey key)
    {
        cache.Prepare(canvas);
        cache.Draw(canvas, Button, key, paint);
    }

    private sealed class FakeTextures : IPictureTextures
    {
        public bool Refuse { get; set; }

        public int Asked { get; private set; }

        public int Made { get; private set; }

        public int Copies { get; private set; }

        public int Released { get; private set; }

        /// <summary>
        /// Null stands for a texture that can't be made. Asked counts that attempt too, while Made
        /// counts successes only.
        /// </summary>
        public (object Texture, Rect Place)? Render(Canvas canvas, in PictureKey key, PicturePaint paint)
        {
            Asked++;
            if (Refuse)
            {
                return null;
            }

            Made++;
            return (new object(), key.Bounds);
        }

        public void Draw(Canvas canvas, object texture, Rect place) => Copies++;

        public void Release(object texture) => Released++;
    }
}
