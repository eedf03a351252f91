using Posenta.Engine.Meshes;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// The objects combined from several shapes: each part is its own node under the body, in the order and under
/// the names the combined objects' components look them up by.
/// </summary>
public static class CombinedAssets
{
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("C_Table", Table);
        catalogue.Add("C_Faut", Armchair);
        catalogue.Add("C_Bed", Bed);
        catalogue.Add("C_Throne", Throne);
        catalogue.Add("C_Saber", Saber);
    }

    private static SceneNode Table(string kind)
    {
        var leg = new Vec3(0.06f, 0.72f, 0.06f);
        return ObjectModel.BuildFromParts(kind, ModelFamily.Combined,
            ObjectPart.Box("legFrontLeft", Paint.Timber, new Vec3(-0.55f, 0.36f, 0.35f), leg),
            ObjectPart.Box("legFrontRight", Paint.Timber, new Vec3(0.55f, 0.36f, 0.35f), leg),
            ObjectPart.Box("legBackLeft", Paint.Timber, new Vec3(-0.55f, 0.36f, -0.35f), leg),
            ObjectPart.Box("legBackRight", Paint.Timber, new Vec3(0.55f, 0.36f, -0.35f), leg),
            ObjectPart.Box("blad", Paint.Timber, new Vec3(0f, 0.74f, 0f), new Vec3(1.2f, 0.04f, 0.8f), 0.01f));
    }

    /// <summary>A seat with its back and arms, laid out as the armchair's component lays them out.</summary>
    private static SceneNode Armchair(string kind) => ObjectModel.BuildFromParts(kind, ModelFamily.Combined,
        ObjectPart.Box("Zit", Paint.Fabric, new Vec3(0f, 0.225f, 0f), new Vec3(1f, 0.45f, 0.75f), 0.04f),
        ObjectPart.Box("Rug", Paint.Fabric, new Vec3(0f, 0.3375f, -0.295f), new Vec3(1f, 0.675f, 0.16f), 0.05f),
        ObjectPart.Box("ArmR", Paint.Fabric, new Vec3(0.57f, 0.28125f, 0f), new Vec3(0.14f, 0.5625f, 0.75f), 0.04f),
        ObjectPart.Box("ArmL", Paint.Fabric, new Vec3(-0.57f, 0.28125f, 0f), new Vec3(0.14f, 0.5625f, 0.75f), 0.04f));

    /// <summary>A base, a mattress, two pillows and a blanket, laid out as the bed's component lays them out.</summary>
    private static SceneNode Bed(string kind) => ObjectModel.BuildFromParts(kind, ModelFamily.Combined,
        ObjectPart.Box("Bed", Paint.Linen, new Vec3(0f, 0.4f, 0f), new Vec3(1f, 0.2f, 2f), 0.05f),
        ObjectPart.Box("Poten", Paint.Timber, new Vec3(0f, 0.15f, 0f), new Vec3(0.95f, 0.3f, 1.8f), 0.01f),
        ObjectPart.Box("KussenR", Paint.White, new Vec3(0.25f, 0.55f, -0.85f), new Vec3(0.5f, 0.1f, 0.3f), 0.04f),
        ObjectPart.Box("KussenL", Paint.White, new Vec3(-0.25f, 0.55f, -0.85f), new Vec3(0.5f, 0.1f, 0.3f), 0.04f),
        ObjectPart.Box("Deken", Paint.Fabric, new Vec3(0f, 0.52f, 0.145f), new Vec3(0.98f, 0.06f, 1.71f), 0.02f));

    private static SceneNode Throne(string kind) => ObjectModel.BuildFromParts(kind, ModelFamily.Combined,
        ObjectPart.Box("Step", Paint.DarkTimber, new Vec3(0f, 0.06f, 0.05f), new Vec3(1.1f, 0.12f, 1f), 0.01f),
        ObjectPart.Box("Seat", Paint.Red, new Vec3(0f, 0.34f, 0.05f), new Vec3(0.75f, 0.44f, 0.7f), 0.03f),
        ObjectPart.Box("Back", Paint.Red, new Vec3(0f, 1.05f, -0.32f), new Vec3(0.75f, 1.5f, 0.14f), 0.03f),
        ObjectPart.Box("Crest", Paint.Gold, new Vec3(0f, 1.85f, -0.32f), new Vec3(0.5f, 0.18f, 0.12f), 0.02f),
        ObjectPart.Box("ArmR", Paint.Gold, new Vec3(0.43f, 0.55f, 0.05f), new Vec3(0.12f, 0.44f, 0.74f), 0.02f),
        ObjectPart.Box("ArmL", Paint.Gold, new Vec3(-0.43f, 0.55f, 0.05f), new Vec3(0.12f, 0.44f, 0.74f), 0.02f),
        ObjectPart.Box("PostR", Paint.Gold, new Vec3(0.43f, 1.25f, -0.32f), new Vec3(0.12f, 1.1f, 0.16f), 0.02f),
        ObjectPart.Box("PostL", Paint.Gold, new Vec3(-0.43f, 1.25f, -0.32f), new Vec3(0.12f, 1.1f, 0.16f), 0.02f));

    /// <summary>Standing on the end of its hilt, blade up, edge toward +X.</summary>
    private static SceneNode Saber(string kind) => ObjectModel.BuildFromParts(kind, ModelFamily.Combined,
        ObjectPart.Box("hilt", Paint.Leather, new Vec3(0f, 0.09f, 0f), new Vec3(0.03f, 0.18f, 0.026f), 0.008f),
        new ObjectPart("protector", Paint.Gold, new CylinderShape { Radius = 0.05f, TopRadius = 0.05f, Height = 0.015f, Segments = 16 },
            new Vec3(0f, 0.1875f, 0f)),
        ObjectPart.Box("blade", Paint.Steel, new Vec3(0f, 0.57f, 0f), new Vec3(0.034f, 0.75f, 0.006f)));
}
