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
/// 4× multisampling, the same meshes (one upload per mesh) at the same places seen by the same camera, a 2048²
/// shadow map drawn every frame from the same light, each mesh drawn with the library's one-call mesh draw in its
/// colour, a plain Lambert shader with one shadow lookup, and the program's floor disc. Nothing else: no interface,
/// no world stepping. It prints its frame times in the program's statistics format.
/// </summary>
internal static unsafe class BareLoop
{
    public const string Command = "bareloop";

    private const int ShadowSize = 2048;

    // The program's vertex shader, which hands on the world normal and the place in the light's view.
    private const string LitFragment = """
        #version 330
        in vec3 worldNormal;
        in vec4 lightClipPos;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform sampler2D shadowMap;
        out vec4 finalColor;
        void main()
        {
            vec3 p = lightClipPos.xyz / lightClipPos.w * 0.5 + 0.5;
            float lit = p.z - 0.001 <= texture(shadowMap, p.xy).r ? 1.0 : 0.4;
            float ndl = max(dot(normalize(worldNormal), -lightDir), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * ndl * lit), 1.0);
        }
        """;

    public static int Run(string[] args)
    {
        string scene = args[0];
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        (List<DrawItem> items, Camera camera, Vec3 lightDirection) = Compose(scene);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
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
        Shader lit = ShaderProgram.Load("bare lit", ShaderSources.LitVertex, LitFragment);
        Shader depth = ShaderProgram.Load("bare depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        GpuMaterial litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit;
        GpuMaterial depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depth;
        var shadowMap = new ShadowMap();
        shadowMap.Ensure(ShadowSize);
        LightFrustum.TryFit(items, lightDirection, out Matrix4x4 lightViewProjection, out _);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "lightDir"), lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "shadowMap"), ShadowMap.TextureSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValueMatrix(lit, Raylib.GetShaderLocation(lit, "lightViewProj"), GlSpace.ToLibrary(lightViewProjection));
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
            $"frames: {frames} run, {frames} drawn; {items.Count} meshes drawn, {triangles} triangles; median {times[times.Count / 2]:0.00} ms per drawn frame (90th percentile {times[(int)(times.Count * 0.9)]:0.00} ms)"));
        return 0;
    }

    /// <summary>Opens the scene in a headless main scene and lists what its camera sees, as the program draws it.</summary>
    private static (List<DrawItem> Items, Camera Camera, Vec3 LightDirection) Compose(string scene)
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
            Light? sun = null;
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
                    if (sun is null && light.Enabled && light.Type == LightType.Directional && light.Shadows != ShadowType.None)
                    {
                        sun = light;
                    }
                }
            }
            return (items, camera, sun?.Node.Forward ?? -Vec3.UnitY);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
