using Posenta.Core;

namespace Posenta.UI.Layout;

/// <summary>What the add menu offers, in which category, in the order the tiles appear.</summary>
/// <remarks>
/// Every placeable kind but the generic hand (the left and right hands are offered) and the stand-in prop. Figures
/// and humanoids are "Model"; the skeleton, the realistic figure and the hands, used as drawing references, are
/// "Reference"; primitives are "Shape"; furniture includes the combined objects; hand-held props split into
/// weapons, tools and other props; the household items that are not furniture are props.
/// </remarks>
public static class AddMenuCatalog
{
    private static readonly HashSet<MODEL_TYPE> s_reference = new()
    {
        MODEL_TYPE.Skeleton, MODEL_TYPE.PNT_RealisticFemale, MODEL_TYPE.Hand_L, MODEL_TYPE.Hand_R,
    };

    private static readonly HashSet<MODEL_TYPE> s_weapons = new()
    {
        MODEL_TYPE.P_Katana, MODEL_TYPE.P_Knife, MODEL_TYPE.P_Pistol, MODEL_TYPE.P_Rifle, MODEL_TYPE.P_MachineGun,
        MODEL_TYPE.P_AssaultRifle_1, MODEL_TYPE.P_AssaultRifle_K, MODEL_TYPE.P_AssaultRifle_16, MODEL_TYPE.P_Shotgun_01,
        MODEL_TYPE.P_Shotgun_02, MODEL_TYPE.P_ShotgunSawn, MODEL_TYPE.P_Uzi, MODEL_TYPE.P_Revolver, MODEL_TYPE.P_Arrow,
        MODEL_TYPE.P_BattleAxe_1, MODEL_TYPE.P_Bow_1, MODEL_TYPE.P_Dagger, MODEL_TYPE.P_Quiver, MODEL_TYPE.P_Shield,
        MODEL_TYPE.P_Spear_1, MODEL_TYPE.P_Spear_2, MODEL_TYPE.P_Sword_1, MODEL_TYPE.P_Sword_2, MODEL_TYPE.P_WarAxe,
        MODEL_TYPE.P_Kunai, MODEL_TYPE.P_Mace, MODEL_TYPE.P_Star, MODEL_TYPE.P_Stave, MODEL_TYPE.C_Saber,
    };

    private static readonly HashSet<MODEL_TYPE> s_tools = new()
    {
        MODEL_TYPE.P_BBQFork, MODEL_TYPE.P_Chainsaw, MODEL_TYPE.P_ClawHammer, MODEL_TYPE.P_Cleaver, MODEL_TYPE.P_Crowbar,
        MODEL_TYPE.P_DeegRol, MODEL_TYPE.P_FireAxe, MODEL_TYPE.P_FryingPan, MODEL_TYPE.P_HandAxe, MODEL_TYPE.P_KitchenKnife,
        MODEL_TYPE.P_Machete, MODEL_TYPE.P_Screwdriver, MODEL_TYPE.P_Scythe, MODEL_TYPE.P_SledgeHammer, MODEL_TYPE.P_Spatula,
        MODEL_TYPE.P_Wrench, MODEL_TYPE.P_Pickaxe, MODEL_TYPE.P_Pitchfork, MODEL_TYPE.P_Shovel,
    };

    private static readonly HashSet<MODEL_TYPE> s_householdProps = new()
    {
        MODEL_TYPE.P_BigClock, MODEL_TYPE.P_ComputerScreen, MODEL_TYPE.P_Cushion_01, MODEL_TYPE.P_DeskLamp,
        MODEL_TYPE.P_FlowerPot_01, MODEL_TYPE.P_Food_Bowl_01, MODEL_TYPE.P_Food_Bowl_02, MODEL_TYPE.P_Lamp_02,
        MODEL_TYPE.P_Lamp_05, MODEL_TYPE.P_Lights_02, MODEL_TYPE.P_Lights_03, MODEL_TYPE.P_Plate_01, MODEL_TYPE.P_RubbishBin,
        MODEL_TYPE.P_Turkey, MODEL_TYPE.P_Tv_01,
    };

    private static readonly HashSet<MODEL_TYPE> s_left = new() { MODEL_TYPE.HAND, MODEL_TYPE.P_TEMP_REPLACE_PROP };

    /// <summary>The kinds the menu offers, each with its category, in tile order.</summary>
    public static IReadOnlyList<(MODEL_TYPE Kind, AddModelFilterOne Category)> Entries { get; } =
        ModelKinds.Placeable.Where(k => !s_left.Contains(k)).Select(k => (k, CategoryOf(k))).OrderBy(e => e.Item2).ToArray();

    /// <summary>The categories as their chips show them, "All" first.</summary>
    public static IReadOnlyList<AddModelFilterOne> Categories { get; } = Enum.GetValues<AddModelFilterOne>();

    public static AddModelFilterOne CategoryOf(MODEL_TYPE kind)
    {
        int k = (int)kind;
        if (s_reference.Contains(kind))
        {
            return AddModelFilterOne.Reference;
        }
        if (s_weapons.Contains(kind))
        {
            return AddModelFilterOne.Weapon;
        }
        if (s_tools.Contains(kind))
        {
            return AddModelFilterOne.Tools;
        }
        if (ExtensionEnum.IsModel(kind))
        {
            return AddModelFilterOne.Model;
        }
        if (k >= (int)MODEL_TYPE.Primitive && k < (int)MODEL_TYPE.ComboObject)
        {
            return AddModelFilterOne.Shape;
        }
        if (ExtensionEnum.IsPrimPlus(kind) || (k >= (int)MODEL_TYPE.P_BarBench && !s_householdProps.Contains(kind) && k < (int)MODEL_TYPE.TRANSPORT))
        {
            return AddModelFilterOne.Furniture;
        }
        if (k > (int)MODEL_TYPE.TRANSPORT)
        {
            return AddModelFilterOne.Transport;
        }
        return AddModelFilterOne.Prop;
    }

    /// <summary>The term of a kind's name.</summary>
    public static string NameTerm(MODEL_TYPE kind) => "Tooltip/Model/" + kind;

    /// <summary>The term of a category's chip.</summary>
    public static string CategoryTerm(AddModelFilterOne category) => "UI/Filter/" + category;
}
