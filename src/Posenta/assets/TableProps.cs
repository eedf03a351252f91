/*
 * Models five tables, each built by a method that Register ties to a catalogue name.
 * ObjectModel.Build receives a callback that adds the solids, with the floor at y = 0. Supports
 * are sized to end at the underside of their top, so changing a top's height or thickness means
 * changing its legs, column or side panels too.
 */
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>A desk and small tables at their working heights.</summary>
public static class TableProps
{
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_Desk_01", Desk);
        catalogue.Add("P_SmallTable_01", RoundSideTable);
        catalogue.Add("P_SmallTable_04", CoffeeTable);
        catalogue.Add("P_SmallTable_07", SquareSideTable);
        catalogue.Add("P_SmallTable_08", PedestalTable);
    }

    /// <summary>
    /// The top spans 0.725 to 0.755, and the drawer unit and right panel both end at 0.725. The
    /// drawers attach at z = 0.33, the front face of their unit. A back panel joins the two sides,
    /// leaving the space between them open at the front for the knees.
    /// </summary>
    private static SceneNode Desk(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p => p
        .Box(Paint.Timber, new Vec3(0f, 0.74f, 0f), new Vec3(1.4f, 0.03f, 0.7f), 0.006f)
        .Span(Paint.White, new Vec3(-0.7f, 0f, -0.33f), new Vec3(-0.28f, 0.725f, 0.33f), 0.005f)
        .Drawers(Paint.White, Paint.Steel, -0.69f, -0.29f, 0.02f, 0.72f, 0.33f, 3)
        .Span(Paint.White, new Vec3(0.64f, 0f, -0.33f), new Vec3(0.68f, 0.725f, 0.33f))
        .Span(Paint.White, new Vec3(-0.28f, 0.35f, -0.33f), new Vec3(0.64f, 0.72f, -0.31f)));

    /// <summary>
    /// The stem starts at 0.02, inside the foot, which is 0.025 high, so the two join without a
    /// gap.
    /// </summary>
    private static SceneNode RoundSideTable(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p => p
        .Rod(Paint.Timber, new Vec3(0f, 0.53f, 0f), new Vec3(0f, 0.56f, 0f), 0.25f, -1f, 24)
        .Rod(Paint.DarkTimber, new Vec3(0f, 0.02f, 0f), new Vec3(0f, 0.53f, 0f), 0.025f, -1f, 10)
        .Rod(Paint.DarkTimber, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.025f, 0f), 0.16f, 0.14f, 20));

    /// <summary>
    /// The leg height of 0.4 equals the underside of the top: 0.42 less half of 0.04.
    /// </summary>
    private static SceneNode CoffeeTable(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p => p
        .Box(Paint.Timber, new Vec3(0f, 0.42f, 0f), new Vec3(1.0f, 0.04f, 0.55f), 0.01f)
        .FourLegs(Paint.Timber, 0.47f, 0.245f, 0.4f, 0.05f)
        .Box(Paint.Timber, new Vec3(0f, 0.12f, 0f), new Vec3(0.9f, 0.02f, 0.45f)));

    private static SceneNode SquareSideTable(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p => p
        .Box(Paint.White, new Vec3(0f, 0.54f, 0f), new Vec3(0.5f, 0.03f, 0.5f), 0.008f)
        .FourLegs(Paint.DarkTimber, 0.23f, 0.23f, 0.525f, 0.035f)
        .Box(Paint.White, new Vec3(0f, 0.18f, 0f), new Vec3(0.43f, 0.02f, 0.43f)));

    private static SceneNode PedestalTable(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        p.Rod(Paint.Timber, new Vec3(0f, 0.72f, 0f), new Vec3(0f, 0.76f, 0f), 0.45f, -1f, 28)
            .Rod(Paint.DarkTimber, new Vec3(0f, 0.06f, 0f), new Vec3(0f, 0.72f, 0f), 0.05f, 0.04f, 12);
        foreach (float a in stackalloc[] { 0f, 90f, 180f, 270f })
        {
            // Each foot is 0.3 long and centred 0.15 out, so it runs from the column's axis to
            // 0.3. The turn about Y uses the negative angle because a positive one carries +X
            // toward -Z, while dir goes toward +Z. At quarter turns the sign makes no visible
            // difference, but at 45 degrees the foot would point the wrong way.
            var dir = new Vec3(MathF.Cos(a * MathF.PI / 180f), 0f, MathF.Sin(a * MathF.PI / 180f));
            p.Box(Paint.DarkTimber, dir * 0.15f + new Vec3(0f, 0.035f, 0f), new Vec3(0.3f, 0.07f, 0.06f), 0.01f,
                Quat.CreateFromAxisAngle(Vec3.UnitY, -a * MathF.PI / 180f));
        }
    });
}
