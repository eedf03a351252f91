using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.Posing;
using Posenta.Sliders;

namespace Posenta.Animation;

/// <summary>
/// What the two finger handlers of an animated hand share: the hand's animator, record and extender found among
/// the parents, registration with the extender, the uniform size step and listening to the history while enabled.
/// </summary>
public abstract class HandHandlerBase : Component, IDpadHandler, IDmExtenderMultiple
{
    /// <summary>D-pad id of the uniform size step.</summary>
    public const int SizeId = 7;

    /// <summary>The hand model's animator, found among the parents.</summary>
    public Animator? animator;

    /// <summary>The hand's model record, found among the parents.</summary>
    public DataModel? dataModel;

    /// <summary>The model record's node: what the size step scales.</summary>
    public SceneNode? rotateArmature;

    /// <summary>The hand's extender, found among the parents.</summary>
    public DatamodelExtenderHand? datamodelExtenderHand;

    private Action? _onWrite;
    private Action? _onMove;
    private Action? _onReset;
    private MessageBus? _bus;

    protected override void Awake()
    {
        dataModel ??= Node.GetComponentInParent<DataModel>();
        animator ??= Node.GetComponentInParent<Animator>();
        datamodelExtenderHand ??= Node.GetComponentInParent<DatamodelExtenderHand>();
        rotateArmature ??= dataModel?.Node;
        _onWrite = () => HistoryWrite(HistoryManager.CurrentPointer);
        _onMove = () => HistoryMove(HistoryManager.CurrentPointer);
        _onReset = HistoryReset;
    }

    protected override void OnEnable()
    {
        _bus = World.Bus;
        _bus.Listen(HistoryManager.MessageType, HistoryManager.Write, _onWrite!);
        _bus.Listen(HistoryManager.MessageType, HistoryManager.Move, _onMove!);
        _bus.Listen(HistoryManager.MessageType, HistoryManager.Reset, _onReset!);
    }

    protected override void OnDisable()
    {
        _bus?.Unlisten(HistoryManager.MessageType, HistoryManager.Write, _onWrite!);
        _bus?.Unlisten(HistoryManager.MessageType, HistoryManager.Move, _onMove!);
        _bus?.Unlisten(HistoryManager.MessageType, HistoryManager.Reset, _onReset!);
    }

    protected override void Start()
    {
        datamodelExtenderHand?.AllMyExtendedVars.Add(this);
        HistoryReset();
        Save_To_DataModel();
    }

    public abstract void HandleInput(Vec2 delta);

    public abstract void Save_To_DataModel();

    public abstract void Load_From_DataModel();

    protected abstract void HistoryWrite(int slot);

    protected abstract void HistoryMove(int slot);

    protected abstract void HistoryReset();

    /// <summary>The model's extra values, or null before the extender made them.</summary>
    protected List<float>? Slots => dataModel?.ExtendedVars;

    /// <summary>Scales the whole hand by 5 % per input unit, kept between 0.1 and 10 in length.</summary>
    protected void SizeStep(float input)
    {
        if (rotateArmature is null)
        {
            return;
        }
        Vec3 s = rotateArmature.LocalScale;
        s = input > 0f ? s * (1f + 0.05f * input) : s / (1f + 0.05f * MathF.Abs(input));
        rotateArmature.LocalScale = ExtensionVector3.ClampMag(s, 10f, 0.1f);
    }
}
