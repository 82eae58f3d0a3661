using Raylib_cs;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// The small shaders the canvas draws with beside raylib's own. Every colour they write is
/// premultiplied by its alpha, as the canvas blends; raylib's own shader draws textures that hold
/// premultiplied colour (the cached pictures) and shapes in premultiplied vertex colours. Each is
/// written once and compiled in GLSL 330 for a raylib built for OpenGL 3.3 (Raylib-cs's own), or in
/// GLSL 120 for the one the Linux archives carry, built for OpenGL 2.1 so it also opens a window on
/// drivers that offer only 2.1 or 3.1 (a Raspberry Pi's, older laptops'): a preamble of the dialect
/// names its inputs, outputs and texture read.
/// </summary>
public static class Shaders
{
    /// <summary>
    /// A text's rim from the glyph cache, one quad a glyph (<see cref="GlyphBaker"/>): the cell's grey
    /// channel is what the rim covers at rest, at the alpha in the uniform. The vertex colour is the
    /// rim's colour at its alpha now: as a text fades, each of the rim's copies fades with it, so what
    /// the rim lets through is what it let through at rest raised to a power the vertex works out.
    /// </summary>
    public const string RimVertex = """
        VERTEX_IN vec3 vertexPosition;
        VERTEX_IN vec2 vertexTexCoord;
        VERTEX_IN vec4 vertexColor;
        uniform mat4 mvp;
        uniform float restAlpha;
        VERTEX_OUT vec2 fragTexCoord;
        VERTEX_OUT vec4 fragColor;
        VERTEX_OUT float power;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            float atRest = log2(1.0 - min(restAlpha, 0.999));
            power = atRest < 0.0 ? log2(1.0 - min(vertexColor.a, 0.999)) / atRest : 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string RimFragment = """
        FRAGMENT_IN vec2 fragTexCoord;
        FRAGMENT_IN vec4 fragColor;
        FRAGMENT_IN float power;
        uniform sampler2D texture0;
        void main()
        {
            float cover = 1.0 - exp2(power * log2(max(1.0 - TEXTURE(texture0, fragTexCoord).r, 1.0e-6)));
            FRAGMENT_OUT = vec4(fragColor.rgb * cover, cover);
        }
        """;

    /// <summary>Shapes of one colour each, with no texture to read: the backdrop, drawn without blending.</summary>
    public const string FlatFragment = """
        FRAGMENT_IN vec2 fragTexCoord;
        FRAGMENT_IN vec4 fragColor;
        void main()
        {
            FRAGMENT_OUT = fragColor;
        }
        """;

    private const string Vertex330 = "#version 330\n#define VERTEX_IN in\n#define VERTEX_OUT out\n";
    private const string Fragment330 = "#version 330\n#define FRAGMENT_IN in\n#define TEXTURE texture\nout vec4 finalColor;\n#define FRAGMENT_OUT finalColor\n";
    private const string Vertex120 = "#version 120\n#define VERTEX_IN attribute\n#define VERTEX_OUT varying\n";
    private const string Fragment120 = "#version 120\n#define FRAGMENT_IN varying\n#define TEXTURE texture2D\n#define FRAGMENT_OUT gl_FragColor\n";

    /// <summary>The rim shader in the GLSL of the OpenGL raylib's library was built for; null where it does not compile.</summary>
    public static Shader? LoadRims() => Load(RimVertex, RimFragment);

    /// <summary>The flat shader in the GLSL of the OpenGL raylib's library was built for; null where it does not compile.</summary>
    public static Shader? LoadFlat() => Load(null, FlatFragment);

    // raylib reports the OpenGL it was compiled for, not what the driver offers.
    private static bool Glsl120 => Rlgl.GetVersion() == GlVersion.OpenGl21;

    /// <summary>Compiles a shader in the library's dialect; null where the graphics cannot, so the caller draws the old way.</summary>
    private static Shader? Load(string? vertex, string fragment)
    {
        var (vertexDialect, fragmentDialect) = Glsl120 ? (Vertex120, Fragment120) : (Vertex330, Fragment330);
        var shader = Raylib.LoadShaderFromMemory(vertex is null ? null : vertexDialect + vertex, fragmentDialect + fragment);
        return shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() ? null : shader;
    }
}
