using Raylib_cs;

namespace Kalas.Desktop.Rendering;

/// <summary>
/// The small shaders the canvas draws with beside raylib's own. Every colour they write is
/// premultiplied by its alpha, as the canvas blends; raylib's own shader draws textures that hold
/// premultiplied colour (the cached pictures) and shapes in premultiplied vertex colours. Each is
/// written twice: in GLSL 330 for a raylib built for OpenGL 3.3 (Raylib-cs's own), and in GLSL 120
/// for the one the Linux archives carry, built for OpenGL 2.1 so it also opens a window on drivers
/// that offer only 2.1 or 3.1 (a Raspberry Pi's, older laptops').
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
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform float restAlpha;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float power;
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
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float power;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float cover = 1.0 - exp2(power * log2(max(1.0 - texture(texture0, fragTexCoord).r, 1.0e-6)));
            finalColor = vec4(fragColor.rgb * cover, cover);
        }
        """;

    /// <summary>Shapes of one colour each, with no texture to read: the backdrop, drawn without blending.</summary>
    public const string FlatFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public const string RimVertex120 = """
        #version 120
        attribute vec3 vertexPosition;
        attribute vec2 vertexTexCoord;
        attribute vec4 vertexColor;
        uniform mat4 mvp;
        uniform float restAlpha;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        varying float power;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            float atRest = log2(1.0 - min(restAlpha, 0.999));
            power = atRest < 0.0 ? log2(1.0 - min(vertexColor.a, 0.999)) / atRest : 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string RimFragment120 = """
        #version 120
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        varying float power;
        uniform sampler2D texture0;
        void main()
        {
            float cover = 1.0 - exp2(power * log2(max(1.0 - texture2D(texture0, fragTexCoord).r, 1.0e-6)));
            gl_FragColor = vec4(fragColor.rgb * cover, cover);
        }
        """;

    public const string FlatFragment120 = """
        #version 120
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        void main()
        {
            gl_FragColor = fragColor;
        }
        """;

    /// <summary>The rim shader in the GLSL of the OpenGL raylib's library was built for; null where it does not compile.</summary>
    public static Shader? LoadRims() => Glsl120 ? Load(RimVertex120, RimFragment120) : Load(RimVertex, RimFragment);

    /// <summary>The flat shader in the GLSL of the OpenGL raylib's library was built for; null where it does not compile.</summary>
    public static Shader? LoadFlat() => Glsl120 ? Load(null, FlatFragment120) : Load(null, FlatFragment);

    // raylib reports the OpenGL it was compiled for, not what the driver offers.
    private static bool Glsl120 => Rlgl.GetVersion() == GlVersion.OpenGl21;

    /// <summary>Compiles a shader; null where the graphics cannot, so the caller draws the old way.</summary>
    private static Shader? Load(string? vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        return shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() ? null : shader;
    }
}
