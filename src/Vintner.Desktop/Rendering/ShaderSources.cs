namespace Vintner.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the renderer. Each material kind has its own program: no kind branches inside a shader.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Soft directional light (wrapped diffuse), hemisphere ambient, a gentle highlight and rim, worked out per
    /// vertex: the meshes are faceted, so a face's light barely changes across it, and software GL spends its time
    /// per pixel. Without a texture the vertex carries the finished colour and the fragment only writes it; with
    /// one (<c>TEXTURED</c> defined) the fragment multiplies the texture in and adds the highlight.
    /// <c>faceSign</c> is -1 for the pass that draws a glass's inside faces. With <c>FLAT</c> defined, each face
    /// takes the light of its last corner, which carries the face's normal (meshes whose faces share corners).
    /// </summary>
    private const string LitShading = FaceQualifier + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform float gloss;
        uniform float faceSign;
        FACE out vec4 fragColor;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        FACE out vec3 fragHighlight;
        #endif
        void shade(vec3 position, vec3 normal)
        {
            vec3 n = normalize(normal) * faceSign;
            vec3 v = normalize(viewPos - position);
            float wrapped = clamp(dot(n, -lightDir) * 0.75 + 0.25, 0.0, 1.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 h = normalize(v - lightDir);
            float highlight = pow(max(dot(n, h), 0.0), 8.0 + gloss * 72.0) * (0.05 + gloss * 0.6);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.18;
            vec4 base = colDiffuse * vertexColor;
            vec3 lit = base.rgb * (ambient + lightColor * wrapped + ambientSky * rim);
        #ifdef TEXTURED
            fragColor = vec4(lit, base.a);
            fragHighlight = lightColor * highlight;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #else
            fragColor = vec4(lit + lightColor * highlight, base.a);
        #endif
        }

        """;

    /// <summary>The lit vertex program for one mesh.</summary>
    private const string LitSingleMain = LitShading + """
        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            shade(vec3(matModel * vec4(vertexPosition, 1.0)), vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit vertex program for many copies of a mesh: each copy's model matrix comes as an attribute.</summary>
    private const string LitInstancedMain = LitShading + """
        in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // The cofactor matrix is the inverse transpose up to a positive scale, which the lighting normalises away.
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            shade(world.xyz, cofactor * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    private const string Version = "#version 330\n";
    private const string Textured = "#define TEXTURED\n";
    private const string Instanced = "#define INSTANCED\n";
    private const string Flat = "#define FLAT\n";

    /// <summary>What <c>FACE</c> stands for before the per-face outputs and inputs: flat (no interpolation) with <c>FLAT</c>.</summary>
    private const string FaceQualifier = """
        #ifdef FLAT
        #define FACE flat
        #else
        #define FACE
        #endif

        """;

    public const string LitVertex = Version + LitSingleMain;
    public const string LitTexturedVertex = Version + Textured + LitSingleMain;
    public const string LitInstancedVertex = Version + LitInstancedMain;
    public const string LitTexturedInstancedVertex = Version + Textured + LitInstancedMain;
    public const string LitFlatVertex = Version + Flat + LitSingleMain;
    public const string LitFlatTexturedVertex = Version + Flat + Textured + LitSingleMain;
    public const string LitFlatInstancedVertex = Version + Flat + LitInstancedMain;
    public const string LitFlatTexturedInstancedVertex = Version + Flat + Textured + LitInstancedMain;

    /// <summary>Writes the colour the vertices worked out.</summary>
    private const string VertexColorFragmentMain = FaceQualifier + """
        FACE in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public const string VertexColorFragment = Version + VertexColorFragmentMain;
    public const string VertexColorFlatFragment = Version + Flat + VertexColorFragmentMain;

    private const string LitTexturedFragmentMain = FaceQualifier + """
        FACE in vec4 fragColor;
        in vec2 fragTexCoord;
        FACE in vec3 fragHighlight;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(texel.rgb * fragColor.rgb + fragHighlight, texel.a * fragColor.a);
        }
        """;

    public const string LitTexturedFragment = Version + LitTexturedFragmentMain;
    public const string LitFlatTexturedFragment = Version + Flat + LitTexturedFragmentMain;

    /// <summary>
    /// The vertex program of unlit surfaces: transformed texture coordinates and the vertex colour; with
    /// <c>INSTANCED</c> defined, each copy's model matrix comes as an attribute.
    /// </summary>
    private const string UnlitVertexMain = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string UnlitVertex = Version + UnlitVertexMain;
    public const string UnlitInstancedVertex = Version + Instanced + UnlitVertexMain;

    public const string UnlitFragment = """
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

    /// <summary>
    /// A liquid surface with up to eight rings; the renderer packs the slots that move first and says how many
    /// (<c>waveCount</c>), so a still surface costs no ring work. The vertices carry the surface colour and the
    /// half vector between eye and light, which varies slowly across the flat surface; the pixels work out the rings.
    /// </summary>
    private const string RippleVertexMain = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        out vec2 fragPlane;
        out vec4 fragColor;
        out vec3 fragHalf;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            fragPlane = vec2(position.x, -position.z);
            fragColor = colDiffuse * vertexColor;
            fragHalf = normalize(viewPos - position) - lightDir;
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Each slot's ring sits at its spread distance from the impact point (engine x/z; the renderer's z is
    /// mirrored), its height a damped wave scaled by the amplitude, a little stronger on the side facing the
    /// surface's centre. The slope tilts the normal; crests catch light.
    /// </summary>
    private const string RippleFragmentMain = """
        in vec2 fragPlane;
        in vec4 fragColor;
        in vec3 fragHalf;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform int waveCount;
        uniform float waveAmplitude[8];
        uniform float waveDistance[8];
        uniform float waveImpactX[8];
        uniform float waveImpactZ[8];
        uniform float waveOffsetX[8];
        uniform float waveOffsetZ[8];
        out vec4 finalColor;
        const float ringWidth = 0.16;
        const float ringFrequency = 30.0;
        void main()
        {
            float height = 0.0;
            vec2 slope = vec2(0.0);
            for (int i = 0; i < waveCount; i++)
            {
                vec2 d = fragPlane - vec2(waveImpactX[i], waveImpactZ[i]);
                float r = length(d) + 1e-4;
                vec2 toCentre = vec2(waveOffsetX[i], waveOffsetZ[i]);
                float facing = 0.85 + 0.15 * dot(d / r, toCentre / (length(toCentre) + 1e-4));
                float x = r - waveDistance[i];
                float envelope = exp(-(x * x) / (ringWidth * ringWidth));
                float amplitude = waveAmplitude[i] * facing;
                float s = sin(x * ringFrequency);
                float c = cos(x * ringFrequency);
                height += amplitude * envelope * s;
                float dh = amplitude * envelope * (c * ringFrequency - 2.0 * x / (ringWidth * ringWidth) * s);
                slope += dh * d / r;
            }
            // The engine's normal (-sx, 1, -sz) k, with z mirrored into the renderer's space.
            vec3 n = normalize(vec3(-slope.x * 0.035, 1.0, slope.y * 0.035));
            vec4 base = fragColor;
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
        #endif
            float wrapped = clamp(dot(n, -lightDir) * 0.75 + 0.25, 0.0, 1.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float highlight = pow(max(dot(n, normalize(fragHalf)), 0.0), 60.0) * 0.55;
            vec3 color = base.rgb * (ambient + lightColor * wrapped) * (1.0 + clamp(height, -0.5, 0.5) * 0.5) + lightColor * highlight;
            finalColor = vec4(color, base.a);
        }
        """;

    public const string RippleVertex = Version + RippleVertexMain;
    public const string RippleTexturedVertex = Version + Textured + RippleVertexMain;
    public const string RippleFragment = Version + RippleFragmentMain;
    public const string RippleTexturedFragment = Version + Textured + RippleFragmentMain;
}
