using System.Numerics;
using Hopstead.Engine.Platform;
using Raylib_cs;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// The mesh shader: instanced model matrices; a warm sun with soft (wrapped) shading and shadow-map
/// shadows, a sky-to-ground hemisphere ambient, distance fog, a sway for grass; a colour per
/// material; unlit materials show their colour as it is (fogged). Lit per vertex, shadowed per pixel.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The light is worked out per vertex: the kit's faces are flat, so a face's normal, and with it the sun's
    // and the sky's share, is the same at its corners as anywhere on it; the pixel stage (software GL runs it
    // on the CPU for every pixel) adds only the shadow and the haze.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // A fixed slot past every per-vertex attribute: both mesh shaders leave the same mesh state behind.
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        uniform float sway;
        uniform float time;
        uniform vec3 cameraPosition;
        uniform vec4 materialColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 groundColor;
        uniform float unlit;
        uniform float shadowStrength;
        uniform vec2 fogRange;
        // Three slots to interpolate, not four: software GL sets up every one for every triangle.
        out vec4 fragShade;   // rgb: the colour without the sun's direct light; a: haze
        out vec4 fragSun;     // rgb: what the sun adds where nothing shades it; a: alpha
        out vec4 fragLight;   // xyz: shadow map coordinates; w: how far the face turns from the sun
        void main()
        {
            // Rotation times scale: its inverse transpose is the same matrix over the squared axis
            // scales, which keeps normals right under non-uniform scale (cells stretched in y) at a
            // fraction of a per-vertex inverse.
            mat3 m = mat3(instanceTransform);
            vec3 s2 = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-12));
            vec3 n = normalize(m * (vertexNormal / s2));
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            if (sway > 0.0)
            {
                // The higher a vertex, the more it leans; neighbours lean a little out of step.
                float h = clamp(vertexPosition.y, 0.0, 1.0);
                float phase = time * 2.2 + world.x * 1.7 + world.z * 1.1;
                world.xz += sway * h * vec2(sin(phase), cos(phase * 0.8)) * 0.5;
            }
            vec4 base = materialColor * vertexColor;
            vec3 shade = base.rgb;
            vec3 sun = vec3(0.0);
            float facing = dot(n, -lightDirection);
            if (unlit < 0.5)
            {
                // Wrapped light: the terminator is soft and faces away from the sun are not black.
                float diffuse = clamp((facing + 0.35) / 1.35, 0.0, 1.0);
                vec3 ambient = mix(groundColor, ambientColor, n.y * 0.5 + 0.5);
                // A face turned away is in its own shadow: the sun's share it keeps needs no map.
                shade = base.rgb * (facing > 0.0 ? ambient : ambient + lightColor * diffuse * (1.0 - shadowStrength));
                if (facing > 0.0) sun = base.rgb * lightColor * diffuse;
            }
            float haze = 0.0;
            if (fogRange.y > fogRange.x)
            {
                // The sea's haze curve, so far cells fade into it alike.
                float f = clamp((distance(world.xyz, cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                haze = f * (2.0 - f);
            }
            fragShade = vec4(shade, haze);
            fragSun = vec4(sun, base.a);
            // The light's projection is orthographic (w = 1): the map's coordinates are ready here.
            fragLight = vec4((lightViewProjection * world).xyz * 0.5 + 0.5, 1.0 - facing);
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragShade;
        in vec4 fragSun;
        in vec4 fragLight;
        uniform SHADOW_SAMPLER shadowMap;
        uniform float shadowOn;
        uniform float shadowStrength;
        uniform float shadowTexel;
        uniform vec3 fogColor;
        out vec4 finalColor;

        float sunShadow(float slope)
        {
            if (shadowOn < 0.5) return 1.0;
            vec3 p = fragLight.xyz;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - (0.0015 + 0.003 * slope);
            return SHADOW_TEST;
        }

        void main()
        {
            vec3 color = fragShade.rgb;
            if (fragSun.r + fragSun.g + fragSun.b > 0.0)
                color += fragSun.rgb * mix(1.0 - shadowStrength, 1.0, sunShadow(fragLight.w));
            color = mix(min(color, vec3(1.0)), fogColor, fragShade.a);
            finalColor = vec4(color, fragSun.a);
        }
        """;

    private readonly int materialColorLoc, lightDirectionLoc, lightColorLoc, ambientColorLoc, groundColorLoc, unlitLoc,
        swayLoc, timeLoc, lightVpLoc, shadowOnLoc, shadowStrengthLoc, shadowTexelLoc, cameraLoc, fogColorLoc, fogRangeLoc;

    public Shader Shader { get; }
    public Material Material { get; }
    public bool Valid { get; }

    // A depth-comparing map filters a 2x2 test in one fetch, which is most of the softness the five
    // hand-made taps gave at a fraction of the fragment work (software GL shades every pixel on the CPU).
    private const string HardwareTest = "texture(shadowMap, vec3(p.xy, depth))";
    private const string HandTest = """
        (step(depth, texture(shadowMap, p.xy).r) * 2.0
                    + step(depth, texture(shadowMap, p.xy + vec2(shadowTexel * 1.5, 0.0)).r)
                    + step(depth, texture(shadowMap, p.xy - vec2(shadowTexel * 1.5, 0.0)).r)
                    + step(depth, texture(shadowMap, p.xy + vec2(0.0, shadowTexel * 1.5)).r)
                    + step(depth, texture(shadowMap, p.xy - vec2(0.0, shadowTexel * 1.5)).r)) / 6.0
        """;

    /// <param name="hardwareShadows">Whether shadow maps compare depths as they are sampled (<see cref="ShadowMap.HardwareCompare"/>).</param>
    public unsafe LitShader(ILog log, bool hardwareShadows = false)
    {
        var fragment = Fragment.Replace("SHADOW_SAMPLER", hardwareShadows ? "sampler2DShadow" : "sampler2D")
            .Replace("SHADOW_TEST", hardwareShadows ? HardwareTest : HandTest.Trim());
        Shader = Raylib.LoadShaderFromMemory(Vertex, fragment);
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) log.Error("renderer: the mesh shader did not compile; meshes are not drawn");
        // Raylib 5.5 takes the instance matrix attribute from the model-matrix slot.
        if (Valid)
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            // The shadow map rides in the material's second map slot.
            Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(Shader, "shadowMap");
        }
        materialColorLoc = Raylib.GetShaderLocation(Shader, "materialColor");
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        groundColorLoc = Raylib.GetShaderLocation(Shader, "groundColor");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        swayLoc = Raylib.GetShaderLocation(Shader, "sway");
        timeLoc = Raylib.GetShaderLocation(Shader, "time");
        lightVpLoc = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        shadowOnLoc = Raylib.GetShaderLocation(Shader, "shadowOn");
        shadowStrengthLoc = Raylib.GetShaderLocation(Shader, "shadowStrength");
        shadowTexelLoc = Raylib.GetShaderLocation(Shader, "shadowTexel");
        cameraLoc = Raylib.GetShaderLocation(Shader, "cameraPosition");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        var m = Raylib.LoadMaterialDefault();
        m.Shader = Shader;
        Material = m;
    }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 sky, Vector3 ground)
    {
        Raylib.SetShaderValue(Shader, lightDirectionLoc, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColorLoc, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundColorLoc, ground, ShaderUniformDataType.Vec3);
    }

    public void SetView(Vector3 camera, float time, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, cameraLoc, camera, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, timeLoc, time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, fogColorLoc, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRangeLoc, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Shadows from a map (its texture in the material's second slot), or none when the map is null.</summary>
    public unsafe void SetShadows(ShadowMap? map, float strength)
    {
        var m = Material;
        if (map is { Valid: true })
        {
            m.Maps[(int)MaterialMapIndex.Metalness].Texture = map.Texture;
            Raylib.SetShaderValueMatrix(Shader, lightVpLoc, Matrix4x4.Transpose(map.ViewProjection));
            Raylib.SetShaderValue(Shader, shadowTexelLoc, 1f / map.Size, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, shadowOnLoc, 1f, ShaderUniformDataType.Float);
        }
        else
        {
            m.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
            Raylib.SetShaderValueMatrix(Shader, lightVpLoc, Matrix4x4.Identity);
            Raylib.SetShaderValue(Shader, shadowOnLoc, 0f, ShaderUniformDataType.Float);
        }
        Raylib.SetShaderValue(Shader, shadowStrengthLoc, strength, ShaderUniformDataType.Float);
    }

    public void SetMaterial(Vector4 color, bool unlit, float sway)
    {
        Raylib.SetShaderValue(Shader, materialColorLoc, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, swayLoc, sway, ShaderUniformDataType.Float);
    }

    public unsafe void Dispose()
    {
        // The material's maps belong to it (the shadow map to its owner); the shader is unloaded once, here.
        var m = Material;
        m.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        m.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(m);
        Raylib.UnloadShader(Shader);
    }
}
