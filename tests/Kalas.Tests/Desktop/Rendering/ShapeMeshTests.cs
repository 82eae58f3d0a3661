using System.Numerics;
using Kalas.Desktop.Rendering;
using Kalas.Platform;

namespace Kalas.Tests.Desktop.Rendering;

public class ShapeMeshTests
{
    // Each shape with the area its outline encloses, in screen pixels when a pixel is one unit.
    [Theory]
    [InlineData("rectangle", 1f, 2000f)]        // 50 by 40
    [InlineData("rectangle", 0.5f, 2000f)]      // the same on a screen twice as dense
    [InlineData("circle", 1f, 1256.6f)]         // radius 20
    [InlineData("hairline", 1f, 24f)]           // 40 long, 0.6 thick: keeps its weight
    [InlineData("triangle", 1f, 450f)]
    [InlineData("band", 1f, 600f)]              // 100 long, 6 wide, ends cut square
    [InlineData("thin band", 1f, 40f)]          // 100 long, 0.4 wide
    [InlineData("ring", 1f, 1508f)]             // closed, radius 30, 8 wide
    public void A_shape_covers_the_area_of_its_outline(string shape, float pixel, float area)
    {
        var mesh = Build(shape, pixel);

        var covered = 0f;
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i += 3)
        {
            covered += Area(vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position)
                * (vertices[i].Alpha + vertices[i + 1].Alpha + vertices[i + 2].Alpha) / 3f;
        }

        // Corners leave a sliver of a pixel over, whatever the size.
        Assert.Equal(area, covered, MathF.Max(area * 0.005f, 1.5f * pixel * pixel));
    }

    [Theory]
    [InlineData("rectangle")]
    [InlineData("circle")]
    [InlineData("hairline")]
    [InlineData("triangle")]
    [InlineData("band")]
    [InlineData("ring")]
    [InlineData("shadow")]
    public void Every_triangle_faces_the_screen_and_none_overlap_so_translucent_shapes_have_no_seams(string shape)
    {
        var mesh = Build(shape, 1f);
        var vertices = mesh.Vertices.ToArray();
        Assert.NotEmpty(vertices);

        // Raylib culls a triangle turning clockwise on screen, where y points down.
        for (var i = 0; i < vertices.Length; i += 3)
        {
            var ab = vertices[i + 1].Position - vertices[i].Position;
            var ac = vertices[i + 2].Position - vertices[i].Position;
            Assert.True((ab.X * ac.Y) - (ab.Y * ac.X) <= 0f, $"Triangle {i / 3} of the {shape} turns the wrong way.");
        }

        // Sample points off any grid the shapes line up with, so none falls on a shared edge.
        for (var y = -20.13f; y < 60f; y += 0.29f)
        {
            for (var x = -20.07f; x < 110f; x += 0.31f)
            {
                var p = new Vector2(x, y);
                var count = 0;
                for (var i = 0; i < vertices.Length; i += 3)
                {
                    if (Inside(p, vertices[i].Position, vertices[i + 1].Position, vertices[i + 2].Position))
                    {
                        count++;
                    }
                }

                Assert.True(count <= 1, $"({x}, {y}) of the {shape} is covered {count} times.");
            }
        }
    }

    // A shadow of five layers drawn as one shape, on screens of two densities and with layers closer than a pixel.
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 10f)]
    [InlineData(1f, 3f)]
    public void A_shadow_in_one_piece_shows_everywhere_what_its_layers_stacked_showed(float pixel, float spread)
    {
        const float Layer = 11f / 255f;
        var box = new Rect(0, 0, 50, 40);
        var mesh = Shadow(box, radius: 10f, spread, Layer, pixel);
        var vertices = mesh.Vertices.ToArray();

        for (var y = -15.13f; y < 55f; y += 0.37f)
        {
            for (var x = -15.07f; x < 65f; x += 0.41f)
            {
                var stacked = ShadowLayers.At(Distance(new Vector2(x, y), box, 10f), spread, Layer, pixel);
                var drawn = AlphaAt(new Vector2(x, y), vertices);
                Assert.True(MathF.Abs(stacked - drawn) < 0.01f, $"At ({x}, {y}) the layers show {stacked:0.000}, the shadow {drawn:0.000}.");
            }
        }
    }

    private static ShapeMesh Shadow(Rect box, float radius, float spread, float layer, float pixel)
    {
        var mesh = new ShapeMesh { Pixel = pixel };
        Span<float> offsets = stackalloc float[2 * ShadowLayers.Layers];
        Span<float> alphas = stackalloc float[2 * ShadowLayers.Layers];
        ShadowLayers.Profile(spread, layer, pixel, offsets, alphas);
        mesh.RoundedRings(box, radius, 36, offsets, alphas);
        return mesh;
    }

    /// <summary>How far a point lies outside a rounded rectangle's outline; negative inside.</summary>
    private static float Distance(Vector2 p, Rect box, float radius)
    {
        var half = new Vector2(box.Width / 2f, box.Height / 2f);
        var q = Vector2.Abs(p - new Vector2(box.CenterX, box.CenterY)) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>The alpha the triangles give a point, interpolated across the one it falls in; 0 outside all.</summary>
    private static float AlphaAt(Vector2 p, MeshVertex[] vertices)
    {
        for (var i = 0; i < vertices.Length; i += 3)
        {
            var (a, b, c) = (vertices[i], vertices[i + 1], vertices[i + 2]);
            if (Inside(p, a.Position, b.Position, c.Position))
            {
                var whole = Area(a.Position, b.Position, c.Position);
                return ((Area(p, b.Position, c.Position) * a.Alpha) + (Area(a.Position, p, c.Position) * b.Alpha) + (Area(a.Position, b.Position, p) * c.Alpha)) / whole;
            }
        }

        return 0f;
    }

    private static ShapeMesh Build(string shape, float pixel)
    {
        var mesh = new ShapeMesh { Pixel = pixel };
        switch (shape)
        {
            case "rectangle":
                Outline(mesh, (0, 0), (50, 0), (50, 40), (0, 40));
                mesh.FillConvex();
                break;
            case "circle":
                mesh.Arc(new Vector2(25, 20), 20, 0f, MathF.Tau, 144);
                mesh.FillConvex();
                break;
            case "hairline":
                Outline(mesh, (0, 10), (0, 10.6f), (40, 10.6f), (40, 10));
                mesh.FillConvex();
                break;
            case "triangle":
                Outline(mesh, (0, 0), (30, 30), (0, 30));
                mesh.FillConvex();
                break;
            case "band":
                Outline(mesh, (0, 20), (50, 20), (100, 20));
                mesh.Stroke(3f, closed: false);
                break;
            case "thin band":
                Outline(mesh, (0, 20), (100, 20));
                mesh.Stroke(0.2f, closed: false);
                break;
            case "ring":
                // Its outline is the middle of the band, so the band's area is that length times its width.
                mesh.Arc(new Vector2(40, 30), 30, 0f, MathF.Tau, 144);
                mesh.Stroke(4f, closed: true);
                break;
            case "shadow":
                return Shadow(new Rect(0, 0, 50, 40), 10f, 10f, 0.05f, pixel);
        }

        return mesh;
    }

    private static void Outline(ShapeMesh mesh, params (float X, float Y)[] points)
    {
        foreach (var (x, y) in points)
        {
            mesh.Point(new Vector2(x, y));
        }
    }

    private static float Area(Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) / 2f;

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
        var ab = Side(p, a, b);
        var bc = Side(p, b, c);
        var ca = Side(p, c, a);
        return (ab < 0f && bc < 0f && ca < 0f) || (ab > 0f && bc > 0f && ca > 0f);
    }
}
