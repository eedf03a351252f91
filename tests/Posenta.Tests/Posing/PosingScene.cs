using Posenta.Assets;
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.Posing;
using Posenta.Tests.Scene;
using Posenta.UI;
using Posenta.UI.Layout;
using Posenta.View;

namespace Posenta.Tests.Posing;

/// <summary>
/// A headless main scene with one real mannequin and the scene picking, seen by a camera 3 m in front of it, driven
/// by synthetic pointer input a frame at a time.
/// </summary>
internal sealed class PosingScene : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly SceneFixture _scene;
    private readonly InputSnapshot _input = new() { ScreenSize = new Vec2(1280, 800) };

    /// <param name="kind">The figure's kind.</param>
    /// <param name="mainInterface">Also build the main interface, as the program does (the slider panel with it).</param>
    public PosingScene(MODEL_TYPE kind = MODEL_TYPE.Posenta, bool mainInterface = false)
    {
        _scene = new SceneFixture(kind);
        Camera = CameraRigBuilder.Build(World);
        World.CreateNode("ScenePicking").AddComponent<ScenePicking>();
        if (mainInterface)
        {
            Localizer.ReplaceTerms(LocalizationResources.BuiltIn());
            MainInterface.Build(World);
        }
        Figure = _scene.Initial;
        Rig = Figure.Node.GetComponent<IkHandling>()!;
        Bones = Figure.Node.GetComponent<ModelRig>()!;
        Frames(1);
        // In front of the figure, which faces +z, 3 m away at the height of its chest.
        Camera.Target.Position = Bones.Bone(HumanBone.Pelvis)!.Position + new Vec3(0f, 0.2f, 0f);
        Camera.SetOrbitZoom(3f);
        Camera.OrbitSetPosition(180f, 0f);
        Frames(2);
        Assert.True(Rig.IsInitialised, "the rig came to rest");
    }

    public World World => _scene.World;

    /// <summary>The main camera's orbit mover.</summary>
    public Movement_Camera Camera { get; }

    public HistoryManager History => _scene.History;

    public SceneHandling Registry => _scene.Registry;

    /// <summary>Writes built-in preset <paramref name="id"/> of a kind (see <see cref="SceneFixture.WritePreset"/>).</summary>
    public void WritePreset(MODEL_TYPE kind, int id, Action<DataModel> pose) => _scene.WritePreset(kind, id, pose);

    public DataModel Figure { get; }

    public IkHandling Rig { get; }

    public ModelRig Bones { get; }

    public SceneNode Bone(HumanBone bone) => Bones.Bone(bone)!;

    /// <summary>Where a world point shows in the window, pixels (y down).</summary>
    public Vec2 ScreenOf(Vec3 world)
    {
        Vec3 p = Posenta.Engine.Rendering.Camera.Main!.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }

    public Vec2 ScreenOf(HumanBone bone) => ScreenOf(Bone(bone).Position);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.Step(Frame, _input);
            World.EndFrame();
        }
    }

    public void MoveTo(Vec2 p)
    {
        _input.PointerPosition = p;
        Frames(1);
    }

    public void Press(Vec2 p, PointerButton button = PointerButton.Left)
    {
        _input.PointerPosition = p;
        Frames(1);
        _input.ButtonsDown[(int)button] = true;
        Frames(1);
    }

    public void Release(PointerButton button = PointerButton.Left)
    {
        _input.ButtonsDown[(int)button] = false;
        Frames(1);
    }

    public void Click(Vec2 p)
    {
        Press(p);
        Release();
    }

    /// <summary>Pixels a press must travel before it is a drag (1.5 % of the window's width).</summary>
    public float DragThreshold => World.Interface().DragThresholdPixels;

    /// <summary>
    /// Presses at <paramref name="from"/> and drags so that the grabbed point travels by <paramref name="to"/> −
    /// <paramref name="from"/>: the pointer first moves past the drag threshold (where the drag begins), then on by
    /// that amount in steps, and lets go.
    /// </summary>
    public void Drag(Vec2 from, Vec2 to, int steps = 10, PointerButton button = PointerButton.Left)
    {
        Press(from, button);
        Vec2 travel = to - from;
        Vec2 direction = travel.LengthSquared() > 0f ? Vec2.Normalize(travel) : Vec2.UnitX;
        Vec2 begin = from + direction * (DragThreshold + 1f);
        MoveTo(begin);
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(begin + travel * ((float)i / steps));
        }
        Release(button);
    }

    public void HoldKey(Key key, bool down)
    {
        if (down)
        {
            _input.KeysDown.Add(key);
        }
        else
        {
            _input.KeysDown.Remove(key);
        }
    }

    /// <summary>Every pose node's world position, to compare poses.</summary>
    public Vec3[] Pose() => Figure.armature.Select(n => n.Position).ToArray();

    public static float LargestMove(Vec3[] a, Vec3[] b) => a.Zip(b, Vec3.Distance).Max();

    public void Dispose() => _scene.Dispose();
}
