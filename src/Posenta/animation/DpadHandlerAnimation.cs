using Posenta.Sliders;

namespace Posenta.Animation;

/// <summary>
/// Bends one finger group of an animated hand on three axes by weighting pairs of the hand animator's layers: a
/// positive value weights the axis's positive layer, a negative one its negative layer (the next index).
/// </summary>
public sealed class DpadHandlerAnimation : HandHandlerBase
{
    /// <summary>Axis actions of the blue, green and red d-pads (X, Y, Z); present while enabled.</summary>
    public DpadHandling? DpadBlue, DpadGreen, DpadRed;

    public float MultiplierBlue = 0.1f, MultiplierGreen = 0.1f, MultiplierRed = 0.1f;

    /// <summary>The signed bend of each axis, −1..1.</summary>
    public float valX, valY, valZ;

    /// <summary>The positive layer of each axis; the negative layer is the next index.</summary>
    public int animLayerX, animLayerY, animLayerZ;

    public HandSelector selectedFinger;

    /// <summary>(valX, valY, valZ) per history slot.</summary>
    public Vec3[] myHistory = Array.Empty<Vec3>();

    /// <summary>Slots of the three values in the model's extra values.</summary>
    public int index_X, index_Y, index_Z;

    protected override void Awake()
    {
        base.Awake();
        int f = (int)selectedFinger;
        index_X = 3 * f;
        index_Y = 3 * f + 1;
        index_Z = 3 * f + 2;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        DpadBlue = new DpadHandling();
        DpadBlue.Add(i => valX = Bend(valX, i, animLayerX));
        DpadGreen = new DpadHandling();
        DpadGreen.Add(i => valY = Bend(valY, i, animLayerY));
        DpadRed = new DpadHandling();
        DpadRed.Add(i => valZ = Bend(valZ, i, animLayerZ));
        int f = (int)selectedFinger;
        animLayerX = 6 * f + 1;
        animLayerY = 6 * f + 3;
        animLayerZ = 6 * f + 5;
        valX = ReadBack(animLayerX);
        valY = ReadBack(animLayerY);
        valZ = ReadBack(animLayerZ);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DpadBlue = DpadGreen = DpadRed = null;
    }

    public override void HandleInput(Vec2 delta)
    {
        switch ((int)delta.Y)
        {
            case 0:
                DpadBlue?.Invoke(delta.X * MultiplierBlue);
                break;
            case 1:
                DpadGreen?.Invoke(delta.X * MultiplierGreen);
                break;
            case 2:
                DpadRed?.Invoke(delta.X * MultiplierRed);
                break;
            case SizeId:
                SizeStep(delta.X);
                break;
        }
    }

    /// <summary>One axis step: the value moves by input × 10 × frame time, kept within −1..1, and shows on its layers.</summary>
    private float Bend(float value, float input, int positiveLayer)
    {
        float v = Math.Clamp(value + input * 10f * World.Time.DeltaTime, -1f, 1f);
        SetWeights(positiveLayer, v);
        PoseFromLayers();
        return v;
    }

    /// <summary>The animator poses the hand from its layers again (a frame let go of switched it off; it stays on that frame).</summary>
    private void PoseFromLayers()
    {
        if (animator is not null)
        {
            animator.Enabled = true;
        }
    }

    /// <summary>v ≥ 0 weights the positive layer by v and the negative by 0; v &lt; 0 the other way round by |v|.</summary>
    private void SetWeights(int positiveLayer, float v)
    {
        animator?.SetLayerWeight(positiveLayer, v >= 0f ? v : 0f);
        animator?.SetLayerWeight(positiveLayer + 1, v < 0f ? -v : 0f);
    }

    private float ReadBack(int positiveLayer)
    {
        if (animator is null)
        {
            return 0f;
        }
        float positive = animator.GetLayerWeight(positiveLayer);
        return positive != 0f ? positive : -animator.GetLayerWeight(positiveLayer + 1);
    }

    private void ShowAll(Vec3 v)
    {
        int f = (int)selectedFinger;
        SetWeights(6 * f + 1, v.X);
        SetWeights(6 * f + 3, v.Y);
        SetWeights(6 * f + 5, v.Z);
        PoseFromLayers();
    }

    public override void Save_To_DataModel()
    {
        if (Slots is { } slots && index_Z < slots.Count)
        {
            slots[index_X] = valX;
            slots[index_Y] = valY;
            slots[index_Z] = valZ;
        }
    }

    public override void Load_From_DataModel()
    {
        if (Slots is not { } slots || index_Z >= slots.Count)
        {
            return;
        }
        valX = slots[index_X];
        valY = slots[index_Y];
        valZ = slots[index_Z];
        ShowAll(new Vec3(valX, valY, valZ));
    }

    protected override void HistoryWrite(int slot)
    {
        if (slot < myHistory.Length)
        {
            myHistory[slot] = new Vec3(valX, valY, valZ);
        }
    }

    protected override void HistoryMove(int slot)
    {
        if (slot >= myHistory.Length)
        {
            return;
        }
        Vec3 v = myHistory[slot];
        (valX, valY, valZ) = (v.X, v.Y, v.Z);
        ShowAll(v);
    }

    protected override void HistoryReset()
    {
        myHistory = new Vec3[History.HistoryManager.SlotCount];
        myHistory[0] = new Vec3(valX, valY, valZ);
    }
}
