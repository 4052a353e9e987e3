/*
 * Draws a fixed grid of instanced cubes and some text labels in a plain Raylib window and measures
 * each frame. Main reads the flags and opens the window before it loads the shader and mesh, which
 * need its graphics context. The loop runs until the time is up or the window is closed, and the
 * frame times kept in a ring buffer are sorted afterwards for the percentiles. Those times stop
 * short of EndDrawing, while fps divides all frames by wall time.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Hopstead.BareRaylib;

/// <summary>
/// The floor to compare the game against: a plain Raylib loop drawing as many lit mesh instances and
/// text labels, in as many instanced draw calls, as the game's --stats "draw:" line reports, in the same window size with the same
/// anti-aliasing, uncapped. Prints a "stats:" line in the game's format.
/// Usage: Hopstead.BareRaylib [--renderers N] [--calls N] [--texts N] [--window WxH] [--msaa on|off] [--seconds S]
/// </summary>
public static class Program
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 materialColor;
        out vec4 finalColor;
        void main()
        {
            float d = max(dot(normalize(fragNormal), normalize(vec3(0.3, 1.0, -0.5))), 0.0);
            finalColor = vec4(materialColor.rgb * (0.5 + 0.5 * d), 1.0);
        }
        """;

    public static unsafe int Main(string[] args)
    {
        int renderers = 500, texts = 3, calls = 1, width = 1280, height = 720;
        bool msaa = true;
        double seconds = 20;
        // Arguments are taken in pairs of flag and value, so a last flag without a value is not
        // read. An unknown flag returns 2 before a window opens, and a malformed number throws
        // from Parse.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--renderers": renderers = Math.Clamp(int.Parse(v, CultureInfo.InvariantCulture), 0, 1_000_000); break;
                case "--calls": calls = Math.Clamp(int.Parse(v, CultureInfo.InvariantCulture), 1, 10_000); break;
                case "--texts": texts = Math.Clamp(int.Parse(v, CultureInfo.InvariantCulture), 0, 10_000); break;
                case "--seconds": seconds = Math.Clamp(double.Parse(v, CultureInfo.InvariantCulture), 0.1, 3600); break;
                case "--msaa": msaa = v != "off"; break;
                case "--window":
                    var p = v.Split('x');
                    width = Math.Clamp(int.Parse(p[0], CultureInfo.InvariantCulture), 320, 16384);
                    height = Math.Clamp(int.Parse(p[1], CultureInfo.InvariantCulture), 240, 16384);
                    break;
                default: Console.Error.WriteLine($"unknown flag {args[i]}"); return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The multisampling hint has to be set before InitWindow, which creates the framebuffer.
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "bare raylib");
        Raylib.SetTargetFPS(0);
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // DrawMeshInstanced feeds the per-instance matrices to the attribute stored in the
        // MatrixModel slot, so without this line the cubes would not get their places.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        int colorLoc = Raylib.GetShaderLocation(shader, "materialColor");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var mesh = Raylib.GenMeshCube(0.9f, 0.9f, 0.9f);

        // A square of cubes under a camera looking down at it, as the island is seen.
        int side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(renderers)));
        var transforms = new Matrix4x4[Math.Max(1, renderers)];
        // System.Numerics keeps a translation in the last row and Raylib expects it in the last
        // column, hence the transpose. With 500 cubes the side is 23, so cube 30 has column 7 and
        // row 1 and lands at x = 7 - 11.5 = -4.5, z = 1 - 11.5 = -10.5.
        for (int i = 0; i < renderers; i++)
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(i % side - side / 2f, 0f, i / side - side / 2f));
        var camera = new Camera3D
        {
            Position = new Vector3(0f, side * 0.35f, -side * 0.35f), Target = Vector3.Zero, Up = Vector3.UnitY,
            FovY = 38f, Projection = CameraProjection.Perspective,
        };

        var ring = new double[1 << 16];
        long frames = 0;
        var run = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && run.Elapsed.TotalSeconds < seconds)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(158, 216, 245, 255));
            Raylib.BeginMode3D(camera);
            Raylib.SetShaderValue(shader, colorLoc, new Vector4(0.3f, 0.8f, 0.3f, 1f), ShaderUniformDataType.Vec4);
            // As many instanced draws as the game's "calls", the instances shared out between them.
            fixed (Matrix4x4* t = transforms)
                for (int c = 0, done = 0; c < calls; c++)
                {
                    // Dividing what is left by the calls left spreads the remainder and always
                    // ends at the full number: 500 in 3 calls gives 166, 167, 167. With more calls
                    // than cubes some counts are 0 and draw nothing.
                    int count = (renderers - done) / (calls - c);
                    if (count > 0) Raylib.DrawMeshInstanced(mesh, material, t + done, count);
                    done += count;
                }
            Raylib.EndMode3D();
            for (int i = 0; i < texts; i++) Raylib.DrawText("Label", 20 + i * 90 % (width - 100), 20 + i * 90 / (width - 100) * 30, 28, Color.White);
            // DrawText only queues vertices; flushing here puts the cost of submitting them inside
            // the measured time instead of in EndDrawing.
            Rlgl.DrawRenderBatchActive();
            // Once 65,536 frames are stored the oldest is overwritten, so mean, percentiles and
            // maximum cover the latest frames only.
            ring[frames++ % ring.Length] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Raylib.EndDrawing();
        }
        double wall = run.Elapsed.TotalSeconds;
        Raylib.CloseWindow();

        int n = (int)Math.Min(frames, ring.Length);
        var sorted = ring.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        double mean = n > 0 ? sorted.Average() : 0;
        // Nearest-rank percentile: for n = 250 and q = 0.99, 247.5 rounds up to rank 248, which is
        // index 247.
        double P(double q) => n == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(q * n) - 1, 0, n - 1)];
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "stats: frames={0} mean_ms={1:0.000} p50_ms={2:0.000} p99_ms={3:0.000} max_ms={4:0.000} fps={5:0.0}",
            frames, mean, P(0.5), P(0.99), n > 0 ? sorted[^1] : 0, wall > 0 ? frames / wall : 0));
        return 0;
    }
}
