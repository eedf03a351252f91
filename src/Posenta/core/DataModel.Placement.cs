using Posenta.Engine.Scene;

namespace Posenta.Core;

public partial class DataModel
{
    /// <summary>The floor limit in force follows the model's scale; only models scale it.</summary>
    public void UpdateFloorLimit() => UsedFloorLimit = DefaultFloorLimit * (ModelType.IsModel() ? Node.LocalScale.X : 1f);

    /// <summary>The floor limit at the model's present scale, whatever the kind.</summary>
    public float ReturnFloorLimit() => DefaultFloorLimit * Node.LocalScale.X;

    /// <summary>Keeps the model standing on the floor while it is scaled.</summary>
    public void HumanModel_ScaleUpwards()
    {
        Vec3 p = Node.Position;
        Node.Position = new Vec3(p.X, LowestLimbHeight(ReturnFloorLimit()), p.Z);
    }

    public void ResetToCenterOfScene() => Node.Position = new Vec3(0f, 1f, 0f);

    /// <summary>
    /// The root height that puts the lowest limb on the floor limit: the rig answers when the model has one,
    /// otherwise the lowest pose node stands in for the lowest limb.
    /// </summary>
    private float LowestLimbHeight(float floorLim)
    {
        IFloorLimitSource? rig = Node.GetComponent<IFloorLimitSource>();
        if (rig is not null)
        {
            return rig.FloorLimitToLowestLimb(floorLim);
        }
        float lowest = float.MaxValue;
        foreach (SceneNode n in armature)
        {
            lowest = MathF.Min(lowest, n.Position.Y);
        }
        return Node.Position.Y - (lowest - floorLim);
    }
}
