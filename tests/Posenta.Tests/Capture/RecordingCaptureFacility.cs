using Posenta.Engine.Capture;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Capture;

/// <summary>
/// A capture facility that records, for each capture, its settings and the scene's state at that moment, and
/// finishes each capture a few frames later (on <see cref="Tick"/>), as the host's does.
/// </summary>
internal sealed class RecordingCaptureFacility : ICaptureFacility
{
    private readonly World _world;
    private int _framesLeft;
    private bool _toFile;

    public RecordingCaptureFacility(World world)
    {
        _world = world;
    }

    public sealed record Shot(bool ToFile, CaptureFileFormat FileFormat, CaptureColorFormat ColorFormat, CaptureCameraMode CameraMode,
        bool Interface, bool Overlay, bool Sound, int Supersampling, bool FloorShown, Color4 Background, Vec3 CameraPosition, int RenderQuality);

    public List<Shot> Shots { get; } = new();

    /// <summary>A request made while another capture ran; the manager must never do this.</summary>
    public int OverlappingRequests { get; private set; }

    /// <summary>Makes every file capture fail with this reason.</summary>
    public string? FailWith { get; set; }

    public List<CapturedImage> Exported { get; } = new();

    public CaptureSettings Settings { get; } = new();

    // A capture counts as running until everyone heard its end, as the host's does: a listener that steps a frame
    // must not let the manager see it finished before its own handler took the result.
    public bool IsCapturing => _framesLeft > 0 || _ending;

    public CapturedImage? Texture { get; private set; }

    public event Action<CaptureResult>? CaptureEnded;

    private bool _ending;

    public void Capture() => Request(true);

    public void UpdateAll() => Request(false);

    public string Export(CapturedImage image)
    {
        Exported.Add(image);
        return Path.Combine(Settings.DestinationFolder, "shared.png");
    }

    /// <summary>One frame of the host: a running capture comes nearer its end.</summary>
    public void Tick()
    {
        if (_framesLeft == 0 || --_framesLeft > 0)
        {
            return;
        }
        _ending = true;
        try
        {
            if (!_toFile)
            {
                Texture = new CapturedImage(1, 1, new byte[] { 1, 2, 3, 255 });
                CaptureEnded?.Invoke(new CaptureResult(null, null));
                return;
            }
            CaptureEnded?.Invoke(FailWith is null
                ? new CaptureResult(Path.Combine(Settings.DestinationFolder, $"shot {Shots.Count}.png"), null)
                : new CaptureResult(null, FailWith));
        }
        finally
        {
            _ending = false;
        }
    }

    private void Request(bool toFile)
    {
        if (IsCapturing)
        {
            OverlappingRequests++;
        }
        bool floor = FloorShown();
        Shots.Add(new Shot(toFile, Settings.FileFormat, Settings.ColorFormat, Settings.CameraMode, Settings.CaptureActiveInterface,
            Settings.OverlayActive, Settings.PlaySoundOnCapture, Settings.Supersampling, floor, _world.Render.Background,
            Posenta.Engine.Rendering.Camera.Main?.Node.Position ?? Vec3.Zero, _world.Render.Quality));
        _toFile = toFile;
        _framesLeft = 3;
    }

    private bool FloorShown() => _world.FindFirst<Posenta.View.Movement_Camera>()?.SceneFloor?.ActiveInHierarchy ?? _world.Render.FloorVisible;
}
