using System.Diagnostics;
using System.Globalization;
using Posenta.Core;
using Posenta.Desktop.Rendering;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Raylib_cs;
using EngineMesh = Posenta.Engine.Rendering.Mesh;
using GpuMaterial = Raylib_cs.Material;
using GpuMesh = Raylib_cs.Mesh;

namespace Posenta.Bench.Rendering;

/// <summary>
/// "bareloop SCENE FRAMES": the least a plain Raylib program does to show the same scene: the same window size and
/// samples a pixel (one, as the program's window has), the same meshes (one upload per mesh) at the same places seen by the same camera, a 2048²
/// shadow map drawn every frame from the same light, each mesh drawn with the library's one-call mesh draw in its
/// colour, a plain Blinn-Phong shader lit by the scene's lights as the program takes them (up to eight: directional,
/// point and spot) with one shadow lookup (four for a soft shadow), and the program's floor disc. Nothing else: no
/// interface, no world stepping. It prints its frame times and its resident memory in the program's statistics format.
/// </summary>
internal static unsafe class BareLoop
{
    public const string Command = "bareloop";

    private const int ShadowSize = 2048;

    // The program's vertex shader, which hands on the world position and normal and the place in the light's view.
    // A plain Blinn-Phong surface lit by every light of the scene (as many and of the kinds the program shades,
    // a point or spot fading to its reach and a spot to its cone), the shadowed light looked up once, or four times
    // for a soft shadow, in an ordinary depth texture.
    private const string LitFragmentBody = """
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec4 lightClipPos;
        uniform vec4 colDiffuse;
        uniform vec3 cameraPos;
        uniform int lightCount;
        uniform int shadowLight;
        uniform vec3 lightDir[8];
        uniform vec3 lightColor[8];
        uniform vec4 lightPos[8];
        uniform vec3 lightCone[8];
        uniform sampler2D shadowMap;
        out vec4 finalColor;
        float shadow()
        {
            vec3 p = lightClipPos.xyz / lightClipPos.w * 0.5 + 0.5;
            float depth = p.z - 0.001;
        #ifdef SOFT
            float lit = 0.0;
            for (int i = 0; i < 4; i++)
            {
                vec2 offset = vec2((i & 1) == 0 ? -0.5 : 0.5, i < 2 ? -0.5 : 0.5) / 2048.0;
                lit += depth <= texture(shadowMap, p.xy + offset).r ? 1.0 : 0.0;
            }
            return mix(0.4, 1.0, lit * 0.25);
        #else
            return depth <= texture(shadowMap, p.xy).r ? 1.0 : 0.4;
        #endif
        }
        void main()
        {
            vec3 n = normalize(worldNormal);
            vec3 v = normalize(cameraPos - worldPos);
            vec3 color = colDiffuse.rgb * 0.3;
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l = -lightDir[i];
                float shade = 1.0;
                if (lightPos[i].w > 0.5)
                {
                    vec3 toLight = lightPos[i].xyz - worldPos;
                    float d = length(toLight);
                    l = toLight / max(d, 1e-4);
                    shade = clamp(1.0 - d / lightCone[i].x, 0.0, 1.0);
                    if (lightPos[i].w > 1.5)
                    {
                        shade *= smoothstep(lightCone[i].y, lightCone[i].z, dot(-l, lightDir[i]));
                    }
                }
                if (i == shadowLight)
                {
                    shade *= shadow();
                }
                float ndl = max(dot(n, l), 0.0);
                float spec = pow(max(dot(n, normalize(l + v)), 0.0), 24.0) * 0.1;
                color += lightColor[i] * shade * (colDiffuse.rgb * ndl + spec);
            }
            finalColor = vec4(color, 1.0);
        }
        """;

    public static int Run(string[] args)
    {
        string scene = args[0];
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        (List<DrawItem> items, Camera camera, LightList lights) = Compose(scene);
        Vec3 lightDirection = lights.ShadowIndex >= 0 ? lights.Direction(lights.ShadowIndex) : -Vec3.UnitY;
        bool soft = lights.ShadowLight?.Shadows == ShadowType.Soft;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The program's C-library setting, so the two compare drawing and not the page faults of memory handed back
        // between frames.
        Posenta.Desktop.FreedMemory.KeepWhileDrawing();
        Raylib.InitWindow(1280, 800, "Bare loop");
        Raylib.SetTargetFPS(0);
        var gpu = new Dictionary<EngineMesh, GpuMesh>();
        foreach (DrawItem item in items)
        {
            if (!gpu.ContainsKey(item.Mesh))
            {
                gpu[item.Mesh] = MeshCache.Upload(item.Mesh);
            }
        }
        var floor = new Floor();
        Shader lit = ShaderProgram.Load("bare lit", ShaderSources.LitVertex, (soft ? "#version 330\n#define SOFT\n" : "#version 330\n") + LitFragmentBody);
        Shader depth = ShaderProgram.Load("bare depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        GpuMaterial litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit;
        GpuMaterial depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depth;
        var shadowMap = new ShadowMap();
        shadowMap.Ensure(ShadowSize);
        var lightFit = new LightFit();
        lightFit.TryFit(items, lightDirection, ViewVolume.Of(camera) with { Aspect = 1280f / 800f }, ShadowSize);
        Matrix4x4 lightViewProjection = lightFit.ViewProjection;
        SetLights(lit, lights);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "shadowMap"), ShadowMap.TextureSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValueMatrix(lit, Raylib.GetShaderLocation(lit, "lightViewProj"), GlSpace.ToLibrary(lightViewProjection));
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "cameraPos"), camera.Node.Position, ShaderUniformDataType.Vec3);
        Matrix4x4 view = GlSpace.View(camera.Node.Position, camera.Node.Rotation);
        Matrix4x4 projection = GlSpace.Perspective(camera.FieldOfView, 1280f / 800f, camera.NearClip, camera.FarClip);

        var times = new List<double>(frames);
        var clock = new Stopwatch();
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            shadowMap.Begin();
            SceneRenderer.Begin3D(lightViewProjection, Matrix4x4.Identity);
            foreach (DrawItem item in items)
            {
                Raylib.DrawMesh(gpu[item.Mesh], depthMaterial, GlSpace.ToLibrary(item.World));
            }
            Raylib.EndMode3D();
            shadowMap.End();

            Raylib.ClearBackground(new Color(237, 237, 240, 255));
            SceneRenderer.Begin3D(view, projection);
            shadowMap.Bind();
            foreach (DrawItem item in items)
            {
                SceneRenderer.SetColor(ref litMaterial, item.Material?.Color ?? Posenta.Engine.Math.Color4.White);
                Raylib.DrawMesh(gpu[item.Mesh], litMaterial, GlSpace.ToLibrary(item.World));
            }
            SceneRenderer.SetColor(ref litMaterial, new RenderSettings().FloorMaterial.Color);
            Raylib.DrawMesh(floor.Mesh, litMaterial, Matrix4x4.Identity);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (frame >= 10)
            {
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        double resident;
        using (var process = Process.GetCurrentProcess())
        {
            resident = process.WorkingSet64 / 1048576.0;
        }
        shadowMap.Dispose();
        floor.Dispose();
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(depth);
        foreach (GpuMesh mesh in gpu.Values)
        {
            Raylib.UnloadMesh(mesh);
        }
        Raylib.CloseWindow();
        times.Sort();
        int triangles = items.Sum(i => i.Mesh.TriangleCount);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames: {frames} run, {frames} drawn; {items.Count} meshes drawn, {triangles} triangles; median {times[times.Count / 2]:0.00} ms per drawn frame (90th percentile {times[(int)(times.Count * 0.9)]:0.00} ms); resident {resident:0} MB"));
        return 0;
    }

    /// <summary>The scene's lights as plain uniform arrays: direction, colour times intensity, place and kind, reach and cone.</summary>
    private static void SetLights(Shader shader, LightList lights)
    {
        var directions = new Vec3[ShaderSources.MaxLights];
        var colors = new Vec3[ShaderSources.MaxLights];
        var places = new System.Numerics.Vector4[ShaderSources.MaxLights];
        var cones = new Vec3[ShaderSources.MaxLights];
        for (int i = 0; i < lights.Count; i++)
        {
            directions[i] = lights.Direction(i);
            colors[i] = new Vec3(lights.Color(i).R, lights.Color(i).G, lights.Color(i).B) * lights.Intensity(i);
            places[i] = new System.Numerics.Vector4(lights.Position(i), (float)lights.Type(i));
            float half = lights.HalfAngle(i) * MathF.PI / 180f;
            cones[i] = new Vec3(lights.Range(i), MathF.Cos(half), MathF.Cos(half * 0.9f));
        }
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightCount"), lights.Count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "shadowLight"), lights.ShadowIndex, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightDir"), directions, ShaderUniformDataType.Vec3, directions.Length);
        Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightColor"), colors, ShaderUniformDataType.Vec3, colors.Length);
        Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightPos"), places, ShaderUniformDataType.Vec4, places.Length);
        Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightCone"), cones, ShaderUniformDataType.Vec3, cones.Length);
    }

    /// <summary>Opens the scene in a headless main scene and lists what its camera sees, as the program draws it.</summary>
    private static (List<DrawItem> Items, Camera Camera, LightList Lights) Compose(string scene)
    {
        string data = Directory.CreateTempSubdirectory("posenta-bench-bare-").FullName;
        try
        {
            World world = MainScene.Create(new AppOptions { DataDirectory = data, OpenScene = scene });
            world.StepFrames(3);
            while (SceneHandling.INCE!.IsLoadingScene || !SceneHandling.INCE.sceneIsReady)
            {
                world.StepFrames(1);
            }
            world.StepFrames(3);
            Camera camera = Camera.Main!;
            var items = new List<DrawItem>();
            var lights = new LightList();
            foreach (SceneNode node in world.Root.SelfAndDescendants())
            {
                if (!node.ActiveInHierarchy)
                {
                    continue;
                }
                foreach (MeshRenderer renderer in node.GetComponents<MeshRenderer>())
                {
                    if (renderer.Enabled && renderer.Visible && renderer.Mesh is { TriangleCount: > 0 } mesh && camera.SeesLayer(node.Layer))
                    {
                        items.Add(new DrawItem(mesh, renderer.Material, node.WorldMatrix, true));
                    }
                }
                foreach (Light light in node.GetComponents<Light>())
                {
                    if (light.IsActiveAndEnabled)
                    {
                        lights.Add(light);
                    }
                }
            }
            return (items, camera, lights);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
