using System.Text;
using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>
/// Writes a model's pose text: "POSE" "@" kind-name "@", the values of the kind's layout each ended by "@", the
/// extra values, then the trailer (whose own "@" the last value already supplied).
/// </summary>
public static class PoseTextWriter
{
    public const string Prefix = "POSE";

    /// <summary>Ends every value of a pose text.</summary>
    public const char Terminator = '@';

    /// <summary>Appends the pose text of <paramref name="model"/> to <paramref name="sb"/>.</summary>
    public static void Write(StringBuilder sb, DataModel model)
    {
        sb.Append(Prefix).Append(Terminator).Append(model.modelType).Append(Terminator);
        model.GetExtendedVars();
        List<SceneNode> armature = model.armature;
        SceneNode root = armature[0];
        SceneNode pelvis = model.GetMyPelvis();
        switch (TextBodyLayouts.Of(model.ModelType))
        {
            case TextBodyLayout.Figure:
                WriteRotations(sb, armature);
                ExtensionString.TextExport(sb, CentredRootPosition(root, pelvis), Terminator);
                break;
            case TextBodyLayout.PrimitiveOrProp:
                WriteRotations(sb, armature);
                ExtensionString.TextExport(sb, pelvis.LocalScale, Terminator);
                ExtensionString.TextExport(sb, pelvis.Position, Terminator);
                break;
            case TextBodyLayout.PrimPlus:
                ExtensionString.TextExport(sb, root.LocalEulerAngles, Terminator);
                ExtensionString.TextExport(sb, root.LocalScale, Terminator);
                ExtensionString.TextExport(sb, armature[1].LocalPosition, Terminator);
                break;
        }
        WriteExtraValues(sb, model, Terminator);
        sb.Append(GB.VisitHomePage);
    }

    /// <summary>
    /// The root's local position as the posing rig keeps it, centred on the pelvis: the pelvis's place in the root's
    /// parent. A figure's rig puts its root there after every drag and load, so for such a figure this is its root's
    /// position; for a figure not yet centred and for a separate hand, whose root stands below the hand, it still
    /// gives the height a paste puts the pelvis at.
    /// </summary>
    public static Vec3 CentredRootPosition(SceneNode root, SceneNode pelvis) =>
        root.Parent is { } parent ? parent.InverseTransformPoint(pelvis.Position) : pelvis.Position;

    /// <summary>Every pose node's local Euler angles, in armature order.</summary>
    public static void WriteRotations(StringBuilder sb, List<SceneNode> armature, char terminator = Terminator)
    {
        foreach (SceneNode node in armature)
        {
            ExtensionString.TextExport(sb, node.LocalEulerAngles, terminator);
        }
    }

    /// <summary>The model's extra values, each as one number, when it keeps any.</summary>
    public static void WriteExtraValues(StringBuilder sb, DataModel model, char terminator)
    {
        if (!model.HasExtendedVars)
        {
            return;
        }
        foreach (float value in model.ExtendedVars!)
        {
            ExtensionString.TextExport(sb, value, terminator);
        }
    }
}
