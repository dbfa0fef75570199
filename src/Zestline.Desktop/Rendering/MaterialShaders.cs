/*
 * Compiles one GPU program per non-default shader kind up front, then switches to the right one as
 * materials are drawn. The constructor needs raylib's window open, since compiling requires its
 * graphics context, and fills a table indexed by shader kind. Begin looks a material up there,
 * turns shader mode on and sends its values; a false result means nothing was switched on. A
 * program that fails to compile leaves its slot null, so drawing carries on without the effect.
 */
using Raylib_cs;
using Material = Zestline.Engine.Rendering.Material;

namespace Zestline.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs behind the engine's materials. All share raylib's vertex layout; each fragment stage takes
/// the textured, vertex-coloured pixel and changes its look: Grey mixes towards luminance by "_GrayLevel" (1 keeps
/// the colours, 0 is fully grey), FailTint greys and multiplies by "_Color", Lock darkens to a tinted silhouette.
/// </summary>
internal sealed class MaterialShaders : IDisposable
{
    /// <summary>
    /// Raylib binds the attributes and mvp by these names, and the two outputs must match the
    /// inputs declared in Head.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The #version line must stay first. The literal ends without a newline, so the next stage's
    /// text continues its last line; that line must not become a directive or a // comment.
    /// </summary>
    private const string Head = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        """;

    private const string Grey = Head + """
        uniform float _GrayLevel;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float g = dot(c.rgb, luma);
            finalColor = vec4(mix(vec3(g), c.rgb, clamp(_GrayLevel, 0.0, 1.0)), c.a);
        }
        """;

    /// <summary>
    /// Brightness runs from 0.35 for black to 1.0 for white before the tint multiplies it.
    /// </summary>
    private const string FailTint = Head + """
        uniform vec4 _Color;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float g = dot(c.rgb, luma);
            // Lifted so dark pictures still show the tint.
            float v = 0.35 + 0.65 * g;
            finalColor = vec4(vec3(v) * _Color.rgb, c.a * _Color.a);
        }
        """;

    /// <summary>
    /// Squeezes brightness into 0.12 to 0.30, so little of the picture's detail survives.
    /// </summary>
    private const string Lock = Head + """
        uniform vec4 _Color;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float g = dot(c.rgb, luma);
            finalColor = vec4(vec3(0.12 + 0.18 * g) * _Color.rgb, c.a * _Color.a);
        }
        """;

    private readonly Program?[] _programs = new Program?[4];

    private sealed class Program(Shader shader)
    {
        public readonly Shader Shader = shader;
        /// <summary>
        /// The location is -1 when the program has no such uniform, which Begin tests before
        /// sending a value.
        /// </summary>
        public readonly int GrayLevel = Raylib.GetShaderLocation(shader, Material.GrayLevel);
        public readonly int Color = Raylib.GetShaderLocation(shader, Material.ColorProperty);
    }

    public MaterialShaders()
    {
        _programs[(int)ShaderKind.Grey] = Load(Grey, "grey");
        _programs[(int)ShaderKind.FailTint] = Load(FailTint, "fail tint");
        _programs[(int)ShaderKind.Lock] = Load(Lock, "lock");
    }

    private static Program? Load(string fragment, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, fragment);
        // Raylib hands back its default shader when compiling fails, so a zero id alone would miss
        // the failure.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            EngineLog.Error($"The {name} shader did not compile; its materials draw with plain colours");
            return null;
        }
        return new Program(shader);
    }

    /// <summary>
    /// Makes <paramref name="material"/>'s program current with its values. The caller has flushed the batch:
    /// uniforms apply to everything not yet drawn.
    /// </summary>
    public bool Begin(Material? material)
    {
        if (material == null || material.Shader == ShaderKind.Default) return false;
        var p = _programs[(int)material.Shader];
        if (p == null) return false;
        Raylib.BeginShaderMode(p.Shader);
        if (p.GrayLevel >= 0) Raylib.SetShaderValue(p.Shader, p.GrayLevel, material.GetFloat(Material.GrayLevel), ShaderUniformDataType.Float);
        if (p.Color >= 0)
        {
            var c = material.GetColor(Material.ColorProperty);
            Raylib.SetShaderValue(p.Shader, p.Color, new System.Numerics.Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        }
        // Shader mode is still on here; ending it is left to the caller.
        return true;
    }

    public void Dispose()
    {
        foreach (var p in _programs)
            if (p != null) Raylib.UnloadShader(p.Shader);
    }
}
