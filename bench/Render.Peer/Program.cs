/*
 * Reads a mode and options, opens one window and draws frames in it until the count is reached or
 * the window is closed. The clear mode loops right here, while the naive mode hands over to
 * NaiveScene.Run, which loads its meshes and shader once and then draws. Both need the window
 * opened first, since raylib's loading and drawing calls use its graphics context.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardsticks the game's frames are measured against, in a window of their own:
//   clear  — nothing but a clear and a swap: the machine's floor.
//   naive  — a comparable scene written the plain way: a 160×160 wave plane lifted in its vertex
//            shader and lit per pixel, 120 meshes drawn one call each, a text HUD.
// Usage: Render.Peer clear|naive [--frames N] [--size WxH]
var mode = args.Length > 0 ? args[0] : "naive";
var frames = 600;
var (width, height) = (540, 960);
// Index 0 is the mode, and stopping one short of the end leaves a value for args[++i] to read. An
// option in first place is taken as the mode and ends in the usage message.
for (var i = 1; i < args.Length - 1; i++)
{
    if (args[i] == "--frames") frames = int.Parse(args[++i]);
    else if (args[i] == "--size")
    {
        var parts = args[++i].Split('x');
        (width, height) = (int.Parse(parts[0]), int.Parse(parts[1]));
    }
}

if (mode is not ("clear" or "naive"))
{
    Console.Error.WriteLine("Usage: Render.Peer clear|naive [--frames N] [--size WxH]");
    return 2;
}

SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(width, height, "Render peer");
// Zero lifts raylib's frame cap, so the loop is not held to a target rate.
SetTargetFPS(0);
if (mode == "clear")
{
    for (var f = 0; f < frames && !WindowShouldClose(); f++)
    {
        BeginDrawing();
        ClearBackground(new Color(20, 24, 32, 255));
        EndDrawing();
    }

    CloseWindow();
    return 0;
}

NaiveScene.Run(frames);
CloseWindow();
return 0;

internal static class NaiveScene
{
    private const int GRID = 160;

    /// <summary>
    /// The wave normal is (-dy/dx, 1, -dy/dz) of the height: 0.4 × 0.35 = 0.14 and 0.3 × 0.27 =
    /// 0.081. Change an amplitude or frequency and these factors must follow, or the light no
    /// longer fits the surface.
    /// </summary>
    private const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float time;
        uniform float waves;
        out vec3 normal;
        out vec3 worldPos;
        void main()
        {
            vec3 p = vertexPosition;
            vec3 n = vertexNormal;
            if (waves > 0.5)
            {
                float a = p.x * 0.35 + time * 1.3;
                float b = p.z * 0.27 - time * 1.1;
                p.y += 0.4 * sin(a) + 0.3 * sin(b);
                n = vec3(-0.14 * cos(a), 1.0, -0.081 * cos(b));
            }
            worldPos = (matModel * vec4(p, 1.0)).xyz;
            normal = normalize(mat3(matModel) * n);
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    /// <summary>
    /// A face turned from the light keeps 0.35 of its colour and one facing it gets 0.35 + 0.65 =
    /// 1; the highlight adds up to 0.5 on top. lightDir points the way the light travels, hence the
    /// minus.
    /// </summary>
    private const string FRAGMENT = """
        #version 330
        in vec3 normal;
        in vec3 worldPos;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(normal);
            vec3 l = normalize(-lightDir);
            float diffuse = max(dot(n, l), 0.0);
            vec3 h = normalize(l + normalize(viewPos - worldPos));
            float shine = pow(max(dot(n, h), 0.0), 64.0);
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * diffuse) + vec3(shine * 0.5), 1.0);
        }
        """;

    public static unsafe void Run(int frames)
    {
        var plane = GenMeshPlane(80, 80, GRID, GRID);
        // raylib finds mvp, matModel and colDiffuse by these names and fills them at each draw;
        // the other uniforms are set by hand below.
        var shader = LoadShaderFromMemory(VERTEX, FRAGMENT);
        var lightLoc = GetShaderLocation(shader, "lightDir");
        var viewLoc = GetShaderLocation(shader, "viewPos");
        var sea = LoadModelFromMesh(plane);
        sea.Materials[0].Shader = shader;
        var cube = LoadModelFromMesh(GenMeshCube(1, 1, 1));
        cube.Materials[0].Shader = shader;
        var sphere = LoadModelFromMesh(GenMeshSphere(0.5f, 8, 8));
        sphere.Materials[0].Shader = shader;
        var camera = new Camera3D(new Vector3(0, 22, 18), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);
        var light = new Vector3(-0.4f, -1, -0.3f);
        // Light and camera stay still and uniforms keep their values, so once before the loop is
        // enough.
        SetShaderValue(shader, lightLoc, light, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, viewLoc, camera.Position, ShaderUniformDataType.Vec3);
        var timeLoc = GetShaderLocation(shader, "time");
        var wavesLoc = GetShaderLocation(shader, "waves");
        for (var f = 0; f < frames && !WindowShouldClose(); f++)
        {
            var t = (float)GetTime();
            SetShaderValue(shader, timeLoc, t, ShaderUniformDataType.Float);

            BeginDrawing();
            ClearBackground(new Color(150, 200, 230, 255));
            BeginMode3D(camera);
            // All three models share the shader, so the flag is switched on for the sea and off
            // again before the cubes and spheres, which would otherwise be bent by the waves.
            SetShaderValue(shader, wavesLoc, 1f, ShaderUniformDataType.Float);
            DrawModel(sea, Vector3.Zero, 1, new Color(30, 110, 170, 255));
            SetShaderValue(shader, wavesLoc, 0f, ShaderUniformDataType.Float);
            for (var i = 0; i < 120; i++)
            {
                // Twelve columns by ten rows, 3 units apart and centred on the origin: i = 13 is
                // column 1, row 1, so x = -13.5 and z = -10.5. The row relies on integer division.
                var x = (i % 12 - 5.5f) * 3;
                var z = (i / 12 - 4.5f) * 3;
                var bob = 0.3f * MathF.Sin(t * 2 + i);
                if (i % 2 == 0) DrawModel(cube, new Vector3(x, 0.5f + bob, z), 0.8f, new Color(230, 120, 60, 255));
                else DrawModel(sphere, new Vector3(x, 0.5f + bob, z), 0.8f, new Color(240, 220, 90, 255));
            }

            EndMode3D();
            // Drawn after the 3D mode ends, so these coordinates are screen pixels.
            DrawRectangle(20, 20, 220, 70, new Color(0, 0, 0, 120));
            DrawText($"Coins {f}", 36, 36, 36, Color.White);
            DrawText("Deck 7/10", 36, 110, 28, Color.White);
            EndDrawing();
        }
    }
}
