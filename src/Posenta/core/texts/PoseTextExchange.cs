using Posenta.Engine;
using Posenta.Engine.Interface;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Core;

/// <summary>
/// A model's pose copied to and pasted from the clipboard as a pose text. A paste is read whole first: a text of
/// another kind, or one that cannot be read, leaves the model exactly as it was.
/// </summary>
public static class PoseTextExchange
{
    /// <summary>Tooltip of a pose paste that is not a pose of the selected model's kind.</summary>
    public const string WrongModelTerm = "Log/Error/WrongModel";

    /// <summary>Banner of a pose text of the right kind that cannot be read.</summary>
    public const string BadPasteTerm = "Log/Error/Bad paste";

    /// <summary>Banner of a pose put on the clipboard.</summary>
    public const string CopiedTerm = "Log/Success/Pose copied";

    /// <summary>Puts the model's pose on the clipboard.</summary>
    public static void ExportPose(this DataModel model) => model.Export_Text();

    /// <summary>Takes the pose on the clipboard, when it is one of this model's kind; one undo step.</summary>
    public static void ImportPose(this DataModel model) => model.Import_Text();

    /// <summary>Puts the model's pose on the clipboard.</summary>
    public static void Export_Text(this DataModel model)
    {
        IClipboard? clipboard = ClipboardOf(model);
        if (clipboard is null)
        {
            return;
        }
        ExtensionString.SetGlobalisation();
        try
        {
            ExtensionStringBuilder.ClearMe(model.sb, wipeout: true);
            PoseTextWriter.Write(model.sb, model);
            ExtensionString.CopyToPasteBoard(clipboard, model.sb.ToString());
            UserFeedback.Success(CopiedTerm);
        }
        finally
        {
            ExtensionString.ResetGlobalisation();
        }
    }

    /// <summary>
    /// Takes the pose on the clipboard: every node's rotation and the height, keeping the model's place on the
    /// ground (figures and hands); the body's size and height (primitives and props); the root's rotation and size
    /// and the body's place (parametric primitives); and the extra values. One undo step.
    /// </summary>
    public static void Import_Text(this DataModel model)
    {
        IClipboard? clipboard = ClipboardOf(model);
        if (clipboard is null)
        {
            return;
        }
        PoseText? pose;
        PoseTextCheck check;
        string problem;
        ExtensionString.SetGlobalisation();
        try
        {
            ExtensionString.SplitPasteBoard(clipboard, ref model.ParsedPose);
            check = PoseTextReader.Read(model.ParsedPose, model, out pose, out problem);
        }
        finally
        {
            ExtensionString.ResetGlobalisation();
        }
        switch (check)
        {
            case PoseTextCheck.WrongModel:
                Log.Info(problem);
                UserFeedback.Refusal(WrongModelTerm);
                return;
            case PoseTextCheck.Malformed:
                Log.Warning("Pose paste refused: " + problem);
                UserFeedback.Failure(BadPasteTerm);
                return;
        }
        Apply(model, pose!);
        model.World.Bus.SendFiltered("MODE", "LoadExport");
        HistoryManager.INCE?.HistoryWrite();
        UserFeedback.SuccessSilent();
    }

    /// <summary>Applies a pose read by <see cref="PoseTextReader"/> for this same model.</summary>
    public static void Apply(DataModel model, PoseText pose)
    {
        List<SceneNode> armature = model.armature;
        SceneNode root = armature[0];
        SceneNode pelvis = model.GetMyPelvis();
        Vec3[] v = pose.Vectors;
        int n = armature.Count;
        TextBodyLayout layout = TextBodyLayouts.Of(model.ModelType);
        switch (layout)
        {
            case TextBodyLayout.Figure:
                SetRotations(armature, v);
                // The figure keeps its place on the ground and its pelvis goes to the height it had in the copy.
                Vec3 hips = pelvis.Position;
                pelvis.Position = new Vec3(hips.X, v[n].Y, hips.Z);
                break;
            case TextBodyLayout.PrimitiveOrProp:
                SetRotations(armature, v);
                pelvis.LocalScale = v[n];
                Vec3 body = pelvis.Position;
                pelvis.Position = new Vec3(body.X, v[n + 1].Y, body.Z);
                break;
            case TextBodyLayout.PrimPlus:
                root.LocalEulerAngles = v[0];
                root.LocalScale = v[1];
                armature[1].LocalPosition = v[2];
                break;
        }
        if (pose.ExtraValues.Length > 0)
        {
            model.TrySetExtendedVars(pose.ExtraValues);
        }
        if (layout == TextBodyLayout.Figure)
        {
            // Applying the extra values (a hand's animation frame) may have turned the root.
            root.LocalEulerAngles = v[0];
        }
    }

    /// <summary>Every pose node takes its rotation from the first <c>armature.Count</c> vectors.</summary>
    public static void SetRotations(List<SceneNode> armature, Vec3[] rotations)
    {
        for (int i = 0; i < armature.Count; i++)
        {
            armature[i].LocalEulerAngles = rotations[i];
        }
    }

    private static IClipboard? ClipboardOf(DataModel model)
    {
        World? world = model.Node.World;
        if (world is null)
        {
            Log.Warning($"{model.modelType} is not placed in a scene: its pose cannot travel through the clipboard.");
            return null;
        }
        return world.Interface().Clipboard;
    }
}
