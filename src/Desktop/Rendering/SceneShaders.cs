using Raylib_cs;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>
/// The surface shaders: lit (one directional light, ambient, vertex colours, main texture, linear fog), the same
/// for materials without a texture (the road and the land: most of the screen, and the software renderer would
/// sample a white pixel for each), and unlit (full colour, no fog). All work in world space in the engine's own
/// axes; only the view and projection matrices know where the camera is.
/// </summary>
internal sealed class SceneShaders : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Compiled twice, with and without TEXTURED defined in front.
    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            float normalLength = length(fragNormal);
            float diffuse = 1.0;
            if (normalLength > 0.001)
                diffuse = max(dot(fragNormal / normalLength, -lightDirection), 0.0);
            vec3 color = base.rgb * min(ambientColor + lightColor * diffuse, vec3(1.0));
            if (fogRange.z > 0.5)
            {
                float distance = length(fragPosition - viewPosition);
                float clear = clamp((fogRange.y - distance) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(fogColor, color, clear);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    private const string UnlitFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private readonly int _litUv, _unlitUv;
    private readonly FrameUniforms _textured, _plain;
    private Vector4 _litUvNow = new(float.NaN), _unlitUvNow = new(float.NaN);

    public SceneShaders()
    {
        Lit = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n#define TEXTURED\n" + LitFragmentBody);
        LitPlain = Raylib.LoadShaderFromMemory(VertexSource, "#version 330\n" + LitFragmentBody);
        Unlit = Raylib.LoadShaderFromMemory(VertexSource, UnlitFragmentSource);
        if (!Raylib.IsShaderValid(Lit) || !Raylib.IsShaderValid(LitPlain) || !Raylib.IsShaderValid(Unlit))
            throw new InvalidOperationException("the scene shaders did not compile (see raylib's log above)");
        _litUv = Raylib.GetShaderLocation(Lit, "uvTransform");
        _unlitUv = Raylib.GetShaderLocation(Unlit, "uvTransform");
        _textured = new FrameUniforms(Lit);
        _plain = new FrameUniforms(LitPlain);
    }

    public Shader Lit { get; }

    /// <summary>Lit, for materials without a texture: vertex and material colours only.</summary>
    public Shader LitPlain { get; }

    public Shader Unlit { get; }

    /// <summary>The frame's light, camera and fog. <paramref name="lightDirection"/> is where the light travels.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition,
        bool fog, Vector3 fogColor, float fogStart, float fogEnd)
    {
        var fogRange = new Vector3(fogStart, fogEnd, fog ? 1f : 0f);
        _textured.Set(lightDirection, lightColor, ambient, viewPosition, fogColor, fogRange);
        _plain.Set(lightDirection, lightColor, ambient, viewPosition, fogColor, fogRange);
    }

    /// <summary>Where one lit shader keeps the frame's light, camera and fog.</summary>
    private readonly struct FrameUniforms(Shader shader)
    {
        private readonly int _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        private readonly int _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        private readonly int _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        private readonly int _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        private readonly int _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        private readonly int _fogRange = Raylib.GetShaderLocation(shader, "fogRange");

        public void Set(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector3 fogRange)
        {
            Raylib.SetShaderValue(shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _fogRange, fogRange, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>Texture scale (xy) and offset (zw) of the next draw; sent only when it changes.</summary>
    public void SetUvTransform(bool unlit, Vector4 scaleOffset)
    {
        if (unlit)
        {
            if (_unlitUvNow == scaleOffset) return;
            _unlitUvNow = scaleOffset;
            Raylib.SetShaderValue(Unlit, _unlitUv, scaleOffset, ShaderUniformDataType.Vec4);
        }
        else
        {
            if (_litUvNow == scaleOffset) return;
            _litUvNow = scaleOffset;
            Raylib.SetShaderValue(Lit, _litUv, scaleOffset, ShaderUniformDataType.Vec4);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(LitPlain);
        Raylib.UnloadShader(Unlit);
    }
}
