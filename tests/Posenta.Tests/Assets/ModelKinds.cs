/*
 * Holds hand-written lists of model kind names, one array per group, with All joining them and
 * Data turning a list into xUnit theory rows. Being plain strings, the names are not checked by
 * the compiler against the model types.
 */
namespace Posenta.Tests.Assets;

/// <summary>The placeable model kinds by member name, grouped as the add menu offers them.</summary>
internal static class ModelKinds
{
    /// <summary>
    /// Nine figures; the animal is not among them and is added on its own in All.
    /// </summary>
    public static readonly string[] Humanoids =
    {
        "Posenta", "Posenta_Woman", "Posenta_Child", "ROBO_Woman", "PNT_RealisticFemale", "ROBO_Man", "ROBO_Child", "Skeleton", "Baby",
    };

    /// <summary>
    /// Three separate hands, which with the nine humanoids and the animal make 13, the count the
    /// gallery test expects for its figures.
    /// </summary>
    public static readonly string[] Hands = { "HAND", "Hand_L", "Hand_R" };

    /// <summary>
    /// These 22 names, the five combined objects and the two vehicles add up to 29, the count the
    /// gallery test expects for its shapes.
    /// </summary>
    public static readonly string[] Primitives =
    {
        "Primitive", "Box_Beveled", "Box_Slanted", "Column", "Room", "Cylinder", "Cylinder_Beveled", "Cylinder_Hollow", "Grid",
        "GridSection", "Pyramid", "SecC", "SecL", "SecU", "SecT", "Sphere", "Stairs", "Stairs_Spiral", "Stairs_Conical", "Torus",
        "SecI", "Ramp",
    };

    public static readonly string[] Combined = { "C_Table", "C_Faut", "C_Bed", "C_Throne", "C_Saber" };

    /// <summary>
    /// Holds 61 names, the number the gallery test expects for its handheld set, so adding or
    /// removing a prop means looking at both. Left and right gloves count as separate kinds.
    /// </summary>
    public static readonly string[] HandHeld =
    {
        "P_Katana", "P_Knife", "P_Pistol", "P_Rifle", "P_MachineGun", "P_AssaultRifle_1", "P_AssaultRifle_K", "P_AssaultRifle_16",
        "P_Shotgun_01", "P_Shotgun_02", "P_ShotgunSawn", "P_Uzi", "P_Revolver", "P_Baseballbat", "P_Baton", "P_Bottle", "P_BBQFork",
        "P_BoxingGlove_L", "P_BoxingGlove_R", "P_Chainsaw", "P_ClawHammer", "P_Cleaver", "P_Crowbar", "P_Crutch_1", "P_DeegRol",
        "P_FireAxe", "P_FryingPan", "P_GolfClub", "P_HandAxe", "P_HandClaw", "P_HockeyStick", "P_KitchenKnife", "P_Machete",
        "P_Paddle", "P_Screwdriver", "P_Scythe", "P_SledgeHammer", "P_Spatula", "P_Wrench", "P_Pickaxe", "P_Pitchfork", "P_Shovel",
        "P_Arrow", "P_BattleAxe_1", "P_Bow_1", "P_Dagger", "P_Quiver", "P_Shield", "P_Spear_1", "P_Spear_2", "P_Sword_1",
        "P_Sword_2", "P_WarAxe", "P_Kunai", "P_Mace", "P_Star", "P_Stave", "P_Crutch_2", "P_Crutch_3", "P_Cane", "P_Walker",
    };

    /// <summary>
    /// Holds 51 names, matching the gallery test's furniture count. Spelling must be kept exactly,
    /// such as the small s in P_shelf_01 beside P_Shelf_08, because asset paths are looked up with
    /// their letter case.
    /// </summary>
    public static readonly string[] Furniture =
    {
        "P_BarBench", "P_BarStool", "P_BathFull", "P_BigChair_01", "P_BunkBed", "P_Chair_05", "P_Chair_06", "P_Couch_06",
        "P_Cupboard", "P_Desk_01", "P_DeskChair", "P_DoubleBed", "P_Drawer_01", "P_Drawer_03", "P_Dresser_01", "P_shelf_01",
        "P_Shelf_08", "P_Shelf_011", "P_Shelf_014", "P_Shower", "P_SingleBed", "P_SmallTable_01", "P_SmallTable_04",
        "P_SmallTable_07", "P_SmallTable_08", "P_Wardrobe_02", "P_Sink", "P_BigClock", "P_ComputerScreen", "P_Curtains",
        "P_Cushion_01", "P_DeskLamp", "P_Fireplace", "P_FlowerPot_01", "P_Food_Bowl_01", "P_Food_Bowl_02", "P_Fridge_01",
        "P_KitchenSink", "P_Lamp_02", "P_Lamp_05", "P_Lights_02", "P_Lights_03", "P_Oven", "P_TEMP_REPLACE_PROP", "P_Plate_01",
        "P_RubbishBin", "P_Toilet_01", "P_TowelRail", "P_Turkey", "P_Tv_01", "P_WashingMachine",
    };

    public static readonly string[] Transport = { "P_Car", "P_Bmx" };

    /// <summary>
    /// Joined lazily on each enumeration, in group order with the animal between humanoids and
    /// hands: 9 + 1 + 3 + 22 + 5 + 61 + 51 + 2 = 154 names. A new group has to be added to this
    /// chain by hand.
    /// </summary>
    public static IEnumerable<string> All =>
        Humanoids.Concat(new[] { "Animal" }).Concat(Hands).Concat(Primitives).Concat(Combined).Concat(HandHeld).Concat(Furniture)
            .Concat(Transport);

    /// <summary>
    /// Copies names in order into one-argument rows and does not remove duplicates, so a name
    /// listed twice would give two rows.
    /// </summary>
    public static TheoryData<string> Data(IEnumerable<string> kinds)
    {
        var data = new TheoryData<string>();
        foreach (string kind in kinds)
        {
            data.Add(kind);
        }
        return data;
    }
}
