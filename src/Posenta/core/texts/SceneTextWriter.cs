using System.Globalization;
using System.Text;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>
/// Writes the scene text: prefix and version, "#" and the lights and camera each value ended by "C", then for each
/// active model "#", its kind in five digits, its values each ended by "@" and "V" with its colour, then the trailer.
/// </summary>
public static class SceneTextWriter
{
    /// <summary>Beginning of every scene text.</summary>
    public const string exportPrefix = "SCENE_ForPosenta";

    /// <summary>Separates the text's sections.</summary>
    public const char SectionSeparator = '#';

    /// <summary>Ends every value of the light and camera section.</summary>
    public const char LightTerminator = 'C';

    /// <summary>Ends every value of a model section.</summary>
    public const char ModelTerminator = '@';

    /// <summary>Comes before a model's colour index.</summary>
    public const char ColorMark = 'V';

    /// <summary>Appends the scene text of <paramref name="registry"/>'s scene to <paramref name="sb"/>.</summary>
    public static void Write(StringBuilder sb, SceneHandling registry, string version)
    {
        sb.Append(exportPrefix);
        registry.FilterActiveModels();
        sb.Append(version).Append(SectionSeparator);
        foreach (Light light in registry.SceneLights)
        {
            ExtensionString.TextExport(sb, light.Range, LightTerminator);
            ExtensionString.TextExport(sb, light.SpotAngle, LightTerminator);
        }
        foreach (SceneNode node in registry.CameraAndLights)
        {
            ExtensionString.TextExport(sb, node.EulerAngles, LightTerminator);
            ExtensionString.TextExport(sb, node.Position, LightTerminator);
        }
        foreach (DataModel model in registry.ActiveModels)
        {
            sb.Append(SectionSeparator);
            WriteModel(sb, model);
        }
        sb.Append(ModelTerminator).Append(GB.VisitHomePage);
    }

    /// <summary>
    /// The body's local position as it would be with the root standing at its parent's origin. The text holds no
    /// root position for props and plain primitives, so the paste stands their root there; a model whose root
    /// already stands there writes its body's own local position.
    /// </summary>
    public static Vec3 BodyFromOrigin(SceneNode root, SceneNode body)
    {
        Vec3 inParent = root.Parent is { } parent ? parent.InverseTransformPoint(body.Position) : body.Position;
        return Vec3.Transform(inParent, Quat.Inverse(root.LocalRotation)) / root.LocalScale;
    }

    private static void WriteModel(StringBuilder sb, DataModel model)
    {
        sb.Append(((int)model.ModelType).ToString(CultureInfo.InvariantCulture));
        model.GetExtendedVars();
        List<SceneNode> armature = model.armature;
        SceneNode root = armature[0];
        SceneNode pelvis = model.GetMyPelvis();
        switch (TextBodyLayouts.Of(model.ModelType))
        {
            case TextBodyLayout.Figure:
                PoseTextWriter.WriteRotations(sb, armature, ModelTerminator);
                ExtensionString.TextExport(sb, root.LocalPosition, ModelTerminator);
                ExtensionString.TextExport(sb, pelvis.LocalPosition, ModelTerminator);
                if (TextBodyLayouts.CarriesRootScale(model.ModelType))
                {
                    ExtensionString.TextExport(sb, root.LocalScale, ModelTerminator);
                }
                break;
            case TextBodyLayout.PrimitiveOrProp:
                PoseTextWriter.WriteRotations(sb, armature, ModelTerminator);
                ExtensionString.TextExport(sb, pelvis.LocalScale, ModelTerminator);
                ExtensionString.TextExport(sb, BodyFromOrigin(root, pelvis), ModelTerminator);
                break;
            case TextBodyLayout.PrimPlus:
                ExtensionString.TextExport(sb, root.LocalEulerAngles, ModelTerminator);
                ExtensionString.TextExport(sb, root.LocalScale, ModelTerminator);
                ExtensionString.TextExport(sb, root.Position, ModelTerminator);
                ExtensionString.TextExport(sb, pelvis.LocalPosition, ModelTerminator);
                break;
        }
        PoseTextWriter.WriteExtraValues(sb, model, ModelTerminator);
        sb.Append(ColorMark).Append(model.ModelColor.ToString(CultureInfo.InvariantCulture));
    }
}
