/*
 * Compiles one variant of the shader pair, then feeds its uniforms at two rates: Prepare once per
 * frame, SetMaterial once per batch. Both write to the program in use, and Prepare has to come
 * first in a frame because it voids the remembered material values that SetMaterial compares with.
 * Those values belong to this instance, so what one variant was sent says nothing about another.
 * Model matrix, normal matrix and tint are not uniforms but per-instance attributes.
 */
using System.Numerics;
using Raylib_cs;
using RunBrawl.Engine.Rendering;

namespace RunBrawl.Desktop.Rendering;

/// <summary>
/// The one shader every mesh is drawn with (GLSL 330): directional light with ambient (per vertex),
/// depth fog in the fog colour, vertex colour x main texture x tint, a UV sweep for water and conveyors, and a noise dissolve with a
/// glowing rim. It is built in three variants from the same source (<see cref="LitVariant"/>): any discard
/// turns off a software rasterizer's early depth test, and every value a fragment reads costs it per pixel,
/// so the opaque untextured meshes that fill most of the screen read one. Uniform locations are looked up once.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// These numbers repeat the layout locations written in the vertex source; change both
    /// together.
    /// </summary>
    public const uint PositionAttribute = 0;
    public const uint UvAttribute = 1;
    public const uint NormalAttribute = 2;
    public const uint ColorAttribute = 3;
    /// <summary>First of the eight per-instance vec4 attributes (model rows, normal rows, tint).</summary>
    public const uint InstanceAttribute = 4;
    /// <summary>
    /// Four model rows, three normal rows and one tint fill locations 4 to 11: 8 x 16 bytes, the
    /// 128 of InstanceData.
    /// </summary>
    public const int InstanceAttributeCount = 8;

    /// <summary>
    /// The ambient factor is 1.0 for a normal pointing straight up and 0.76 for one pointing down;
    /// unlit = 1 replaces all light with white. In the untextured variant alpha carries depth x
    /// scale + offset for linear fog, or depth x rate for the exponential modes. The curve itself
    /// is left to the fragment stage, since only a value linear in depth survives interpolation.
    /// </summary>
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in vec4 instanceModel0;
        layout(location = 5) in vec4 instanceModel1;
        layout(location = 6) in vec4 instanceModel2;
        layout(location = 7) in vec4 instanceModel3;
        layout(location = 8) in vec4 instanceNormal0;
        layout(location = 9) in vec4 instanceNormal1;
        layout(location = 10) in vec4 instanceNormal2;
        layout(location = 11) in vec4 instanceTint;

        uniform mat4 matViewProj;
        uniform float uvPan;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        #ifdef UNTEXTURED
        uniform vec4 fogParams;
        #endif

        // Few varyings on purpose: a software rasterizer sets each one up per triangle.
        out vec4 fragColor;
        #ifndef UNTEXTURED
        out vec2 fragUv;
        out float fragDepth;
        #endif
        #ifdef CUTOUT
        out vec3 fragLocal;
        #endif

        void main()
        {
            mat4 model = mat4(instanceModel0, instanceModel1, instanceModel2, instanceModel3);
            mat3 normalMatrix = mat3(instanceNormal0.xyz, instanceNormal1.xyz, instanceNormal2.xyz);
            vec4 world = model * vec4(vertexPosition, 1.0);
            gl_Position = matViewProj * world;

            // Lit per vertex: the shapes are low-poly and the light has no highlight, so it looks the same.
            vec3 n = normalize(normalMatrix * vertexNormal);
            float diffuse = max(dot(n, toLight), 0.0);
            // Light from the sky above, a little less from below: keeps the chunky shapes readable.
            vec3 light = ambient * (0.88 + 0.12 * n.y) + lightColor * diffuse;
            light = mix(light, vec3(1.0), unlit);
            vec4 color = vertexColor * instanceTint;
        #ifdef UNTEXTURED
            // Opaque needs no alpha: it carries the fog's input instead, linear in the depth (clip w) so it
            // interpolates exactly; the clamp or curve is taken per pixel.
            float w = gl_Position.w;
            fragColor = vec4(color.rgb * light, fogParams.w > 1.5 ? w * fogParams.z : w * fogParams.x + fogParams.y);
        #else
            fragColor = vec4(color.rgb * light, color.a);
            fragUv = vertexTexCoord + vec2(0.0, uvPan);
            // Clip w is the depth in front of the camera; it interpolates exactly across a triangle.
            fragDepth = gl_Position.w;
        #endif
        #ifdef CUTOUT
            fragLocal = vertexPosition;
        #endif
        }
        """;

    /// <summary>
    /// Fog runs from 0 (surface colour) to 1 (fog colour); all-zero parameters give 0 in every
    /// variant. A scene tint of xyz = 0, w = 1 changes nothing. The dissolve noise is taken from
    /// the local position, so the pattern stays fixed to the mesh as it moves. At dissolve 0.4,
    /// noise 0.3 is discarded, 0.4 glows at full rim strength and 0.48 no longer glows. From 0.999
    /// everything is discarded, whatever the noise.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        #ifndef UNTEXTURED
        in vec2 fragUv;
        in float fragDepth;
        #endif
        #ifdef CUTOUT
        in vec3 fragLocal;
        #endif

        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform vec4 fogParams; // linear scale and offset on depth, exponential rate, mode (0 off, 1 linear, 2 exp, 3 exp2)
        uniform float dissolve;
        uniform vec3 dissolveEdge;
        uniform vec4 sceneTint; // a popup's dim over the scene: rgb * w + xyz

        out vec4 finalColor;

        #ifdef CUTOUT
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float valueNoise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                           mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                           mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }
        #endif

        void main()
        {
        #ifdef UNTEXTURED
            float t = fragColor.a;
            float y = fogParams.w > 2.5 ? t * t : t;
            float fog = fogParams.w > 1.5 ? 1.0 - exp2(-y) : clamp(t, 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog) * sceneTint.w + sceneTint.xyz, 1.0);
        #else
            vec4 base = texture(texture0, fragUv) * fragColor;
            vec3 color = base.rgb;
        #ifdef CUTOUT
            // Only this variant may drop fragments: a discard anywhere costs the early depth test everywhere.
            if (base.a < 0.5) discard;
            if (dissolve > 0.0)
            {
                float n = valueNoise(fragLocal * 5.0) * 0.65 + valueNoise(fragLocal * 11.0) * 0.35;
                if (dissolve >= 0.999 || n < dissolve) discard;
                float rim = 1.0 - smoothstep(dissolve, dissolve + 0.08, n);
                color += dissolveEdge * rim * 1.5;
            }
        #endif
            float linear = clamp(fragDepth * fogParams.x + fogParams.y, 0.0, 1.0);
            float y = fragDepth * fogParams.z;
            y = fogParams.w > 2.5 ? y * y : y;
            float fog = fogParams.w > 1.5 ? 1.0 - exp2(-y) : linear;
            finalColor = vec4(mix(color, fogColor, fog) * sceneTint.w + sceneTint.xyz, base.a);
        #endif
        }
        """;

    private readonly Shader _shader;

    public LitShader(LitVariant variant)
    {
        Variant = variant;
        _shader = Raylib.LoadShaderFromMemory(Source(VertexSource, variant), Source(FragmentSource, variant));
        // Raylib hands back its default shader when compiling fails, so a test for id 0 alone
        // would let a failure through.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the lit shader did not compile (needs OpenGL 3.3)");
        // A uniform the variant does not use, such as dissolve outside Cutout, has location -1,
        // and OpenGL ignores writes to that. The setters can therefore stay the same for every
        // variant.
        ViewProj = Location("matViewProj");
        UvPan = Location("uvPan");
        ToLight = Location("toLight");
        LightColor = Location("lightColor");
        Ambient = Location("ambient");
        FogColor = Location("fogColor");
        FogParams = Location("fogParams");
        Dissolve = Location("dissolve");
        DissolveEdge = Location("dissolveEdge");
        Unlit = Location("unlit");
        Tint = Location("sceneTint");
        Sampler = Location("texture0");
    }

    public LitVariant Variant { get; }
    public bool Cutout => Variant == LitVariant.Cutout;
    public uint Id => _shader.Id;
    public int ViewProj { get; }
    public int UvPan { get; }
    public int ToLight { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int FogColor { get; }
    public int FogParams { get; }
    public int Dissolve { get; }
    public int DissolveEdge { get; }
    public int Unlit { get; }
    public int Tint { get; }
    public int Sampler { get; }

    /// <summary>
    /// No frame number from 0 up equals -1, so the first Prepare sends everything.
    /// </summary>
    private int _preparedFrame = -1;
    private float _lastPan, _lastDissolve, _lastUnlit;
    private Vector3 _lastEdge;

    /// <summary>Sends the camera, light and fog once per frame; the program must be in use.</summary>
    public void Prepare(int frame, RenderSettings s, in Matrix4x4 viewProj, Vector3 toLight, SceneTint tint)
    {
        // One camera, light and fog hold for the whole frame: a second call with the same number
        // is ignored even when its arguments differ.
        if (frame == _preparedFrame) return;
        _preparedFrame = frame;
        Rlgl.SetUniformMatrix(ViewProj, viewProj);
        Set(ToLight, toLight);
        var light = s.LightColor * s.LightIntensity;
        Set(LightColor, new Vector3(light.R, light.G, light.B));
        Set(Ambient, new Vector3(s.AmbientColor.R, s.AmbientColor.G, s.AmbientColor.B));
        Set(FogColor, new Vector3(s.FogColor.R, s.FogColor.G, s.FogColor.B));
        Set(FogParams, FogParameters(s));
        Set(Tint, tint.AsVector);
        // NaN differs from every value, itself included, so the next SetMaterial sends its values
        // again whatever they are.
        _lastPan = _lastDissolve = _lastUnlit = float.NaN;
        _lastEdge = new Vector3(float.NaN);
    }

    /// <summary>The fog as the fragment stage reads it (see its source); all zero when fog is off.</summary>
    internal static Vector4 FogParameters(RenderSettings s)
    {
        // Zero scale, offset and rate make the shader's fog amount 0 at any depth, so it needs no
        // separate switch.
        if (!s.FogEnabled) return Vector4.Zero;
        // The shader uses exp2, and exp(-x) = exp2(-x * log2 e). Density 0.02 at depth 50 gives x
        // = 1, exponent 1.4427 and a fog amount of about 0.63.
        const float Log2E = 1.442695f;
        // Any mode but the two exponential ones is treated as linear. Start 20 and end 60 give
        // scale 0.025 and offset -0.5: depth 20 yields 0, 40 yields 0.5 and 60 yields 1. The check
        // that end exceeds start keeps the division from meeting zero.
        return s.FogMode switch
        {
            FogMode.Exponential => new Vector4(0, 0, s.FogDensity * Log2E, 2),
            // exp(-(d k)^2) = exp2(-(d k sqrt(log2 e))^2)
            FogMode.ExponentialSquared => new Vector4(0, 0, s.FogDensity * MathF.Sqrt(Log2E), 3),
            _ => s.FogEnd > s.FogStart
                ? new Vector4(1f / (s.FogEnd - s.FogStart), -s.FogStart / (s.FogEnd - s.FogStart), 0, 1)
                : new Vector4(1e4f, -s.FogStart * 1e4f, 0, 1), // no gap: a step at the start
        };
    }

    /// <summary>Sends a batch's material parameters, skipping any the program already has.</summary>
    public void SetMaterial(float pan, float dissolve, Vector3 edge, float unlit)
    {
        // The assignment inside the call records the value as it is sent, so the memory and the
        // program stay in step.
        if (pan != _lastPan) Set(UvPan, _lastPan = pan);
        if (unlit != _lastUnlit) Set(Unlit, _lastUnlit = unlit);
        // Only the cutout source reads the dissolve uniforms, so the other variants are done here.
        if (!Cutout) return;
        if (dissolve != _lastDissolve) Set(Dissolve, _lastDissolve = dissolve);
        // The edge colour is not read while dissolve is 0, so it is neither sent nor recorded
        // then; the first batch that dissolves sends it if it differs.
        if (dissolve > 0f && edge != _lastEdge) Set(DissolveEdge, _lastEdge = edge);
    }

    /// <summary>
    /// The setters write to whichever program is in use, not to this instance's. The parameter is a
    /// local copy on the stack, so its address can be taken without pinning, and the type constant
    /// has to match its layout.
    /// </summary>
    public static void Set(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    public static void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    public static void Set(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    /// <summary>
    /// Sampler uniforms take an integer texture unit, hence this overload. A literal 0 picks it as
    /// well, so a float uniform has to be given 0f.
    /// </summary>
    public static void Set(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    /// <summary>
    /// The define goes after the version line because GLSL wants that line first. The match
    /// includes the line feed: if the first line changes or ends differently, the text comes back
    /// unchanged and compiles as the textured variant.
    /// </summary>
    private static string Source(string source, LitVariant variant) => variant switch
    {
        LitVariant.Cutout => source.Replace("#version 330\n", "#version 330\n#define CUTOUT\n", StringComparison.Ordinal),
        LitVariant.Untextured => source.Replace("#version 330\n", "#version 330\n#define UNTEXTURED\n", StringComparison.Ordinal),
        _ => source,
    };

    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
