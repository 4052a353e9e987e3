/*
 * Compiles the instanced mesh shader and holds it in a Raylib material that mesh draws use. The
 * constructor picks one of two shadow tests, builds the program, then looks up the uniform
 * locations the setters write to. SetLight, SetView, SetShadows and SetMaterial store their values
 * in the GL program, where they stay until set again, so they must be called before the draws that
 * depend on them. The vertex stage works out light, camera distance and shadow-map position; the
 * fragment stage adds shadow and fog. Valid must be checked first, because a failed compile is
 * logged, not thrown.
 */
using System.Numerics;
using Hopstead.Engine.Platform;
using Raylib_cs;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// The mesh shader: instanced model matrices; a warm sun with soft (wrapped) shading and shadow-map
/// shadows, a sky-to-ground hemisphere ambient, distance fog, a sway for grass; a colour per
/// material; unlit materials show their colour as it is (fogged).
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The instance matrix takes a corner to world space, so mvp holds only the view-projection.
    /// Wrapped light gives 1 for a face turned to the sun, 0.35 / 1.35 = 0.26 for one edge-on, and
    /// 0 from a facing of -0.35 down. Unlit corners keep facing at -1 and a black sun term, so the
    /// fragment stage skips their shadow lookup.
    /// </summary>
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
        // The light is worked out per corner: on a flat face (nearly all of them) the corners agree, so
        // the picture is the one per-pixel light gave, without software GL paying for it on every pixel;
        // the few round meshes (spheres, cylinder sides) get the usual per-corner shading.
        out vec4 fragLit;
        out vec4 fragSun;
        out vec4 fragLight;
        void main()
        {
            // Rotation times scale: its inverse transpose is the same matrix over the squared axis
            // scales, which keeps normals right under non-uniform scale (cells stretched in y) at a
            // fraction of a per-vertex inverse.
            mat3 m = mat3(instanceTransform);
            vec3 s2 = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-12));
            vec3 n = normalize(m * (vertexNormal / s2));
            vec4 base = materialColor * vertexColor;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            if (sway > 0.0)
            {
                // The higher a vertex, the more it leans; neighbours lean a little out of step.
                float h = clamp(vertexPosition.y, 0.0, 1.0);
                float phase = time * 2.2 + world.x * 1.7 + world.z * 1.1;
                world.xz += sway * h * vec2(sin(phase), cos(phase * 0.8)) * 0.5;
            }
            float facing = -1.0;
            if (unlit < 0.5)
            {
                facing = dot(n, -lightDirection);
                // Wrapped light: the terminator is soft and faces away from the sun are not black.
                float diffuse = clamp((facing + 0.35) / 1.35, 0.0, 1.0);
                fragLit = vec4(base.rgb * mix(groundColor, ambientColor, n.y * 0.5 + 0.5), base.a);
                fragSun.rgb = base.rgb * lightColor * diffuse;
            }
            else
            {
                fragLit = base;
                fragSun.rgb = vec3(0.0);
            }
            fragSun.w = distance(world.xyz, cameraPosition);
            // The light's projection is orthographic (w = 1): the map's coordinates are ready here.
            fragLight = vec4((lightViewProjection * world).xyz * 0.5 + 0.5, facing);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Not valid GLSL until the constructor replaces SHADOW_SAMPLER and SHADOW_TEST. Points outside
    /// the map count as sunlit, and the depth bias grows from 0.0015 on a face square to the sun
    /// towards 0.0045 on a grazing one, against self-shadowing. Fog from 10 to 30 at distance 20
    /// gives f = 0.5 and a blend of 0.5 * 1.5 = 0.75; a range whose end is not past its start turns
    /// fog off.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec4 fragLit;
        in vec4 fragSun;
        in vec4 fragLight;
        uniform SHADOW_SAMPLER shadowMap;
        uniform float shadowOn;
        uniform float shadowStrength;
        uniform float shadowTexel;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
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
            float facing = fragLight.w;
            float shadow = facing > 0.0 ? sunShadow(1.0 - facing) : 0.0;
            vec3 color = min(fragLit.rgb + fragSun.rgb * mix(1.0 - shadowStrength, 1.0, shadow), vec3(1.0));
            if (fogRange.y > fogRange.x)
            {
                // The sea's haze curve, so far cells fade into it alike.
                float f = clamp((fragSun.w - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f * (2.0 - f));
            }
            finalColor = vec4(color, fragLit.a);
        }
        """;

    /// <summary>
    /// A uniform missing from the linked program gets location -1, and setting it does nothing.
    /// </summary>
    private readonly int materialColorLoc, lightDirectionLoc, lightColorLoc, ambientColorLoc, groundColorLoc, unlitLoc,
        swayLoc, timeLoc, lightVpLoc, shadowOnLoc, shadowStrengthLoc, shadowTexelLoc, cameraLoc, fogColorLoc, fogRangeLoc;

    public Shader Shader { get; }
    public Material Material { get; }
    /// <summary>
    /// False leaves Shader as Raylib's default or unusable, so nothing should be drawn with
    /// Material then.
    /// </summary>
    public bool Valid { get; }

    // A depth-comparing map filters a 2x2 test in one fetch, which is most of the softness the five
    // hand-made taps gave at a fraction of the fragment work (software GL shades every pixel on the CPU).
    private const string HardwareTest = "texture(shadowMap, vec3(p.xy, depth))";
    /// <summary>
    /// Each step gives 1 where the stored depth is not nearer the sun than this point. The centre
    /// counts twice, so the weights add up to 6: a lit centre with two lit neighbours gives 4 / 6 =
    /// 0.67.
    /// </summary>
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
        // Sampler type and test must change together: a sampler2DShadow takes the depth as a third
        // coordinate and returns the comparison, while a sampler2D returns the stored depth.
        var fragment = Fragment.Replace("SHADOW_SAMPLER", hardwareShadows ? "sampler2DShadow" : "sampler2D")
            .Replace("SHADOW_TEST", hardwareShadows ? HardwareTest : HandTest.Trim());
        Shader = Raylib.LoadShaderFromMemory(Vertex, fragment);
        // Raylib falls back to its default shader when compiling fails, and that one passes
        // IsShaderValid, so the id is compared as well.
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) log.Error("renderer: the mesh shader did not compile; meshes are not drawn");
        // Raylib 5.5 takes the instance matrix attribute from the model-matrix slot.
        if (Valid)
        {
            // Locs is a pointer, so this write reaches the table every copy of Shader shares;
            // under the default shader it would alter Raylib's own table. InstanceBuffers.Draw
            // reads this slot and feeds the matrix through four consecutive locations from it.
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
        // Material is a struct, so the shader is set on the local copy before the property stores
        // it.
        var m = Raylib.LoadMaterialDefault();
        m.Shader = Shader;
        Material = m;
    }

    /// <summary>
    /// The direction is the way the light travels, as the shader negates it, and must be of unit
    /// length because the shader does not normalize it. Upward normals take the sky colour,
    /// downward ones the ground colour.
    /// </summary>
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
        // The copy shares its Maps pointer with Material, so writing a map here changes what is
        // drawn.
        var m = Material;
        if (map is { Valid: true })
        {
            m.Maps[(int)MaterialMapIndex.Metalness].Texture = map.Texture;
            // Transposed because the shader multiplies column vectors.
            Raylib.SetShaderValueMatrix(Shader, lightVpLoc, Matrix4x4.Transpose(map.ViewProjection));
            Raylib.SetShaderValue(Shader, shadowTexelLoc, 1f / map.Size, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, shadowOnLoc, 1f, ShaderUniformDataType.Float);
        }
        else
        {
            // A texture id of 0 makes InstanceBuffers.Draw skip the slot, so no old shadow map
            // stays bound.
            m.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
            Raylib.SetShaderValueMatrix(Shader, lightVpLoc, Matrix4x4.Identity);
            Raylib.SetShaderValue(Shader, shadowOnLoc, 0f, ShaderUniformDataType.Float);
        }
        // Needed without a map too: faces turned from the sun count as shadowed, and their wrapped
        // light is scaled by 1 - strength.
        Raylib.SetShaderValue(Shader, shadowStrengthLoc, strength, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Call again whenever the next draw's material differs. A sway of 0 skips the vertex movement.
    /// </summary>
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
        // UnloadMaterial frees the textures left in the maps, which would destroy the shadow map
        // under its owner.
        m.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        // UnloadMaterial also unloads any shader but the default, so swapping it in keeps the
        // program alive for the UnloadShader call below.
        m.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(m);
        Raylib.UnloadShader(Shader);
    }
}
