using System.Numerics;
using Kalas.Platform;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// Turns outlines into triangles whose edges fade out over one screen pixel, which smooths them
/// without multisampling. The fade is centred on the outline, so a shape covers as much as its
/// outline encloses; body and fade share their vertices, so no spot of a shape is blended twice.
/// An outline is built with <see cref="Point"/> and <see cref="Arc"/>, then filled or stroked.
/// The buffers are kept from shape to shape, so once grown they allocate nothing.
/// </summary>
public sealed class ShapeMesh
{
    // How far a corner may be pushed out, in widths of the fade: keeps sharp tips from spiking.
    private const float MiterLimit = 4f;

    private Vector2[] points = new Vector2[64];
    private Vector2[] normals = new Vector2[64];
    private MeshVertex[] vertices = new MeshVertex[1024];
    private int pointCount;
    private int vertexCount;

    /// <summary>Design units per screen pixel: the width of the fade.</summary>
    public float Pixel { get; set; } = 1f;

    /// <summary>The triangles made since <see cref="Clear"/>, three vertices each, all facing the screen.</summary>
    public ReadOnlySpan<MeshVertex> Vertices => vertices.AsSpan(0, vertexCount);

    public void Clear()
    {
        pointCount = 0;
        vertexCount = 0;
    }

    public void Point(Vector2 p)
    {
        // Corners of a pill meet in one point; a repeat would make an edge with no direction.
        if (pointCount > 0 && Vector2.DistanceSquared(points[pointCount - 1], p) < Pixel * Pixel * 1e-6f)
        {
            return;
        }

        if (pointCount == points.Length)
        {
            Array.Resize(ref points, pointCount * 2);
            Array.Resize(ref normals, pointCount * 2);
        }

        points[pointCount++] = p;
    }

    /// <summary>Points along a circle from one angle to another, in radians clockwise on screen, both ends included.</summary>
    public void Arc(Vector2 centre, float radius, float from, float to, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var angle = from + ((to - from) * i / segments);
            Point(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius));
        }
    }

    /// <summary>Fills the outline, which must be convex, in either direction; then starts a new outline.</summary>
    public void FillConvex()
    {
        DropClosingRepeat();
        var n = pointCount;
        pointCount = 0;
        var area = SignedArea(n);
        if (n < 3 || MathF.Abs(area) < Pixel * Pixel * 1e-4f)
        {
            return;
        }

        ComputeNormals(n, closed: true, MathF.Sign(area));
        var half = Pixel / 2f;

        // Thinner than a pixel, the body shrinks to the middle and the whole shape fades by how
        // much thinner it is, so a hairline keeps the weight it would have had.
        var depth = Depth(n, MathF.Sign(area));
        var inset = MathF.Min(half, depth);
        var weight = MathF.Min(1f, depth / half);
        for (var i = 1; i < n - 1; i++)
        {
            Triangle(Offset(0, -inset), weight, Offset(i, -inset), weight, Offset(i + 1, -inset), weight);
        }

        Strip(n, closed: true, -inset, weight, Pixel - inset, 0f);
    }

    /// <summary>
    /// A rounded rectangle grown outwards by each of <paramref name="offsets"/> (increasing) in turn: the
    /// first filled in its alpha, each next one joined to the one before with the alpha going from the one
    /// to the other. Each ring is the offset curve of the rectangle, so the rings are concentric and a
    /// profile of alphas across the edge is drawn exactly, each spot once.
    /// </summary>
    public void RoundedRings(Rect r, float radius, int segments, ReadOnlySpan<float> offsets, ReadOnlySpan<float> alphas)
    {
        Clear();
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f));
        var n = 4 * (segments + 1);
        if (points.Length < n * 2)
        {
            Array.Resize(ref points, n * 2);
            Array.Resize(ref normals, n * 2);
        }

        // The corner centres and, per point, the direction from its centre.
        Span<Vector2> centres =
        [
            new(r.X + radius, r.Y + radius), new(r.Right - radius, r.Y + radius),
            new(r.Right - radius, r.Bottom - radius), new(r.X + radius, r.Bottom - radius),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            var from = (corner + 2) * MathF.PI / 2f;
            for (var i = 0; i <= segments; i++)
            {
                var angle = from + (MathF.PI / 2f * i / segments);
                var at = (corner * (segments + 1)) + i;
                points[at] = centres[corner];
                normals[at] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            }
        }

        Vector2 Ring(int i, float offset) => points[i] + (normals[i] * MathF.Max(0f, radius + offset));

        for (var i = 1; i < n - 1; i++)
        {
            Triangle(Ring(0, offsets[0]), alphas[0], Ring(i, offsets[0]), alphas[0], Ring(i + 1, offsets[0]), alphas[0]);
        }

        for (var k = 0; k + 1 < offsets.Length; k++)
        {
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                Triangle(Ring(i, offsets[k]), alphas[k], Ring(j, offsets[k]), alphas[k], Ring(j, offsets[k + 1]), alphas[k + 1]);
                Triangle(Ring(i, offsets[k]), alphas[k], Ring(j, offsets[k + 1]), alphas[k + 1], Ring(i, offsets[k + 1]), alphas[k + 1]);
            }
        }
    }

    /// <summary>
    /// Strokes the outline as a band <paramref name="halfWidth"/> either side of it; then starts a new outline.
    /// The ends of an open band are cut square without a fade, so a band can butt onto another shape.
    /// </summary>
    public void Stroke(float halfWidth, bool closed)
    {
        if (closed)
        {
            DropClosingRepeat();
        }

        var n = pointCount;
        pointCount = 0;
        if (n < 2 || halfWidth <= 0f)
        {
            return;
        }

        ComputeNormals(n, closed, 1f);
        var half = Pixel / 2f;
        var inset = MathF.Min(half, halfWidth);
        var weight = MathF.Min(1f, halfWidth / half);
        var core = halfWidth - inset;
        if (core > 0f)
        {
            Strip(n, closed, -core, weight, core, weight);
        }

        Strip(n, closed, core, weight, core + Pixel, 0f);
        Strip(n, closed, -core, weight, -core - Pixel, 0f);
    }

    private void DropClosingRepeat()
    {
        if (pointCount > 1 && Vector2.DistanceSquared(points[pointCount - 1], points[0]) < Pixel * Pixel * 1e-6f)
        {
            pointCount--;
        }
    }

    private float SignedArea(int n)
    {
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum / 2f;
    }

    /// <summary>How far inside its edges the middle of a convex outline lies.</summary>
    private float Depth(int n, float sign)
    {
        var middle = Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            middle += points[i];
        }

        middle /= n;
        var depth = float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            depth = MathF.Min(depth, Vector2.Dot(points[i] - middle, EdgeNormal(i, (i + 1) % n, sign)));
        }

        return MathF.Max(0f, depth);
    }

    private Vector2 EdgeNormal(int from, int to, float sign)
    {
        var along = Vector2.Normalize(points[to] - points[from]);
        return new Vector2(along.Y, -along.X) * sign;
    }

    /// <summary>
    /// Each point's direction for moving the outline out by one unit: at a corner, the mitre that keeps
    /// both edges parallel to where they were.
    /// </summary>
    private void ComputeNormals(int n, bool closed, float sign)
    {
        for (var i = 0; i < n; i++)
        {
            var hasBefore = closed || i > 0;
            var hasAfter = closed || i < n - 1;
            var before = hasBefore ? EdgeNormal((i + n - 1) % n, i, sign) : EdgeNormal(i, i + 1, sign);
            var after = hasAfter ? EdgeNormal(i, (i + 1) % n, sign) : before;
            var mean = (before + after) / 2f;
            normals[i] = mean / MathF.Max(mean.LengthSquared(), 1f / (MiterLimit * MiterLimit));
        }
    }

    private Vector2 Offset(int i, float by) => points[i] + (normals[i] * by);

    /// <summary>Quads between the outline moved out by two amounts, each side with its own alpha.</summary>
    private void Strip(int n, bool closed, float from, float fromAlpha, float to, float toAlpha)
    {
        var segments = closed ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            Triangle(Offset(i, from), fromAlpha, Offset(j, from), fromAlpha, Offset(j, to), toAlpha);
            Triangle(Offset(i, from), fromAlpha, Offset(j, to), toAlpha, Offset(i, to), toAlpha);
        }
    }

    private void Triangle(Vector2 a, float alphaA, Vector2 b, float alphaB, Vector2 c, float alphaC)
    {
        // Raylib culls back faces; a front face turns counter-clockwise on screen, where y points down.
        var ab = b - a;
        var ac = c - a;
        if ((ab.X * ac.Y) - (ab.Y * ac.X) > 0f)
        {
            (b, c) = (c, b);
            (alphaB, alphaC) = (alphaC, alphaB);
        }

        if (vertexCount + 3 > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        vertices[vertexCount++] = new MeshVertex(a, alphaA);
        vertices[vertexCount++] = new MeshVertex(b, alphaB);
        vertices[vertexCount++] = new MeshVertex(c, alphaC);
    }
}
