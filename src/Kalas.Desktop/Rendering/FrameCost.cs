using System.Globalization;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// What drawing asks of the graphics, counted by pass while <see cref="Counting"/> is on: the pixels
/// filled (the area of every triangle and glyph quad, in window pixels, so 1.0 per window pixel is
/// one full layer), the triangles, the glyph quads and the draw calls, as raylib's batch issues them
/// (a new call at each change of texture or primitive and after each flush). While
/// <see cref="Profiling"/> is also on, each frame's processor time is split by <see cref="FrameStage"/>.
/// The benchmark reads the totals; a plain launch never turns it on.
/// </summary>
public sealed class FrameCost
{
    private static readonly int Passes = Enum.GetValues<DrawPass>().Length;
    private static readonly int Stages = Enum.GetValues<FrameStage>().Length;

    private readonly double[] pixels = new double[Passes];
    private readonly long[] triangles = new long[Passes];
    private readonly long[] glyphs = new long[Passes];
    private readonly long[] draws = new long[Passes];
    private readonly double[] stageSeconds = new double[Stages];
    private double clearedPixels;
    private double windowPixels;
    private long flushes;
    private int frames;
    private int profiledFrames;
    private double stageMark;

    // The draw call the batch is filling, if any.
    private uint batchTexture;
    private int batchMode = -1;

    public bool Counting { get; set; }

    public bool Profiling { get; set; }

    /// <summary>The pass whatever is drawn next counts to, unless it is drawn by the adverts.</summary>
    public DrawPass Pass { get; set; }

    /// <summary>Whether the adverts are drawing: all they draw counts to their pass.</summary>
    public bool InAdverts { get; set; }

    private int Index => (int)(InAdverts ? DrawPass.Adverts : Pass);

    public int Frames => frames;

    /// <summary>Counts filled area in window pixels, in <paramref name="triangleCount"/> triangles.</summary>
    public void Filled(double area, int triangleCount)
    {
        if (Counting)
        {
            pixels[Index] += area;
            triangles[Index] += triangleCount;
        }
    }

    /// <summary>Counts one glyph quad of that many window pixels.</summary>
    public void Glyph(double area)
    {
        if (Counting)
        {
            pixels[Index] += area;
            triangles[Index] += 2;
            glyphs[Index]++;
        }
    }

    /// <summary>What the next vertices are drawn with; a change starts a new draw call.</summary>
    public void Batch(uint texture, int mode)
    {
        if (Counting && (texture != batchTexture || mode != batchMode))
        {
            batchTexture = texture;
            batchMode = mode;
            draws[Index]++;
        }
    }

    /// <summary>The batch is drawn out (a clip, a shader or the end of the frame), so the next vertices start a call.</summary>
    public void Flush()
    {
        if (Counting && batchMode >= 0)
        {
            flushes++;
        }

        batchMode = -1;
    }

    /// <summary>The window's size in pixels this frame, and whether it was cleared before drawing.</summary>
    public void Window(double pixels, bool cleared)
    {
        if (Counting)
        {
            windowPixels += pixels;
            clearedPixels += cleared ? pixels : 0;
        }
    }

    /// <summary>Starts timing a frame's stages.</summary>
    public void BeginFrame()
    {
        if (Profiling)
        {
            stageMark = ProcessorSeconds();
        }
    }

    /// <summary>Ends a stage: the process's processor time since the last one, on every thread, is its.</summary>
    public void EndStage(FrameStage stage)
    {
        if (Profiling)
        {
            var now = ProcessorSeconds();
            stageSeconds[(int)stage] += now - stageMark;
            stageMark = now;
        }
    }

    public void EndFrame()
    {
        Flush();
        if (Counting)
        {
            frames++;
            profiledFrames += Profiling ? 1 : 0;
        }
    }

    /// <summary>"name value" pairs of the means per frame, for the benchmark's report.</summary>
    public IEnumerable<(string Name, double Value)> Report()
    {
        var n = Math.Max(1, frames);
        yield return ("cost-frames", frames);
        yield return ("cost-window-pixels", windowPixels / n);
        yield return ("cost-cleared-pixels", clearedPixels / n);
        foreach (var each in Enum.GetValues<DrawPass>())
        {
            var name = Name(each);
            yield return ($"cost-{name}-pixels", pixels[(int)each] / n);
            yield return ($"cost-{name}-triangles", triangles[(int)each] / (double)n);
            yield return ($"cost-{name}-glyphs", glyphs[(int)each] / (double)n);
            yield return ($"cost-{name}-draws", draws[(int)each] / (double)n);
        }

        yield return ("cost-flushes", flushes / (double)n);
        if (profiledFrames > 0)
        {
            yield return ("stage-frames", profiledFrames);
            foreach (var stage in Enum.GetValues<FrameStage>())
            {
                yield return ($"stage-{stage.ToString().ToLowerInvariant()}-cpu-ms", stageSeconds[(int)stage] * 1000.0 / profiledFrames);
            }
        }
    }

    private static double ProcessorSeconds() => Environment.CpuUsage.TotalTime.TotalSeconds;

    private static string Name(DrawPass pass) => pass switch
    {
        DrawPass.TextRims => "rims",
        _ => pass.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
