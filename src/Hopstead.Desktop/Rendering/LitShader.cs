using System.Numerics;
using Hopstead.Engine.Platform;
using Raylib_cs;

namespace Hopstead.Desktop.Rendering;

/// <summary>
/// The mesh shader: instanced model matrices, one directional light plus ambient, a colour per
/// material; unlit materials show their colour as it is.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            // Rotation times scale: its inverse transpose is the same matrix over the squared axis
            // scales, which keeps normals right under non-uniform scale (cells stretched in y) at a
            // fraction of a per-vertex inverse.
            mat3 m = mat3(instanceTransform);
            vec3 s2 = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-12));
            fragNormal = m * (vertexNormal / s2);
            fragColor = vertexColor;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 materialColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 baseColor = materialColor * fragColor;
            if (unlit > 0.5) { finalColor = baseColor; return; }
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = baseColor.rgb * (ambientColor + lightColor * diffuse);
            finalColor = vec4(min(lit, vec3(1.0)), baseColor.a);
        }
        """;

    private readonly int materialColorLoc, lightDirectionLoc, lightColorLoc, ambientColorLoc, unlitLoc;

    public Shader Shader { get; }
    public Material Material { get; }
    public bool Valid { get; }

    public unsafe LitShader(ILog log)
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid) log.Error("renderer: the mesh shader did not compile; meshes are not drawn");
        // Raylib 5.5 takes the instance matrix attribute from the model-matrix slot.
        if (Valid) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        materialColorLoc = Raylib.GetShaderLocation(Shader, "materialColor");
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        var m = Raylib.LoadMaterialDefault();
        m.Shader = Shader;
        Material = m;
    }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, lightDirectionLoc, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColorLoc, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetMaterial(Vector4 color, bool unlit)
    {
        Raylib.SetShaderValue(Shader, materialColorLoc, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public unsafe void Dispose()
    {
        // The material's maps belong to it; the shader is unloaded once, here.
        var m = Material;
        m.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(m);
        Raylib.UnloadShader(Shader);
    }
}
