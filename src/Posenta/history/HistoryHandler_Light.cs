using Posenta.Engine.Rendering;
using Posenta.View;

namespace Posenta.History;

/// <summary>
/// Undo and redo of a movable light: where it stands and looks, where its pivot is, and its intensity, range,
/// spot angle and shadows.
/// </summary>
/// <remarks>Positions are world values, since the pivot may ride on the light or hang free from one step to the next.</remarks>
public sealed class HistoryHandler_Light : HistoryHandler
{
    private LightState[] _states = Array.Empty<LightState>();
    private Movement_Light? _mover;
    private Light? _light;

    public override void HistoryInit()
    {
        _mover = Node.GetComponent<Movement_Light>();
        _light = Node.GetComponent<Light>();
        _states = new LightState[HistoryManager.SlotCount];
        Store(HistoryManager.CurrentPointer);
    }

    /// <summary>The mover places the light and gives it its shadows in its own start, after this handler woke.</summary>
    protected override void Start() => Store(HistoryManager.CurrentPointer);

    public override void HistoryWrite() => Store(HistoryManager.CurrentPointer);

    public override void HistoryMove() => Apply(HistoryManager.CurrentPointer);

    public override void HistoryReset()
    {
        _states = new LightState[HistoryManager.SlotCount];
        Store(0);
    }

    private void Store(int slot)
    {
        if (_mover is null || _light is null || (uint)slot >= (uint)_states.Length)
        {
            return;
        }
        _states[slot] = new LightState(Node.Position, Node.Rotation, _mover.Target.Position, _light.Intensity, _light.Range,
            _light.SpotAngle, _light.Shadows, _mover.mQuality, Stored: true);
    }

    private void Apply(int slot)
    {
        if (_mover is null || _light is null || (uint)slot >= (uint)_states.Length || !_states[slot].Stored)
        {
            return;
        }
        LightState s = _states[slot];
        Node.SetPositionAndRotation(s.Position, s.Rotation);
        _mover.Target.Position = s.Pivot;
        _light.Intensity = s.Intensity;
        _light.Range = s.Range;
        _light.SpotAngle = s.SpotAngle;
        _light.Shadows = s.Shadows;
        _mover.mQuality = s.Quality;
        _mover.SaveOrbitPositioning();
        if (_mover.line is { Enabled: true })
        {
            _mover.DrawLightLine();
        }
    }

    private readonly record struct LightState(Vec3 Position, Quat Rotation, Vec3 Pivot, float Intensity, float Range,
        float SpotAngle, ShadowType Shadows, int Quality, bool Stored);
}
