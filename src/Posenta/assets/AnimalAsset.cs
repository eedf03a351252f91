/*
 * Builds the dog's node tree and the shapes that make it visible when the catalogue's builder is
 * called. Each Chain step creates a pose node under an earlier one, from a position given in the
 * figure's own space rather than relative to the parent. Shapes are then put on those nodes in the
 * same space, so a capsule can run from one joint straight to the next. A joint must therefore
 * exist before a shape that ends on it is added.
 */
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// The four-legged figure: a medium-sized dog facing +Z, with a spine, neck, head, a three-jointed tail and
/// four legs (three joints at the front, four at the back), in a standing rest pose.
/// </summary>
/// <remarks>Every pose node's local rotation is the identity in the rest pose, as on the humanoids.</remarks>
public static class AnimalAsset
{
    /// <summary>
    /// Only stores the method; no node is made until the builder is called. A second asset under
    /// the same kind makes the catalogue throw InvalidOperationException.
    /// </summary>
    public static void Register(AssetCatalogue catalogue) => catalogue.Add("Animal", Dog);

    private static SceneNode Dog(string kind)
    {
        var rig = new BoneRig(kind, ModelFamily.Animal);
        // Starting at zero on the root makes this the origin from which every later joint is
        // measured.
        var body = new Chain(rig, rig.Root, Vec3.Zero);
        Chain pelvis = body.Then("Pelvis", new Vec3(0f, 0.5f, -0.28f));
        Chain spine = pelvis.Then("Spine", new Vec3(0f, 0.51f, -0.04f));
        Chain chest = spine.Then("Chest", new Vec3(0f, 0.52f, 0.2f));
        Chain neck = chest.Then("Neck", new Vec3(0f, 0.57f, 0.32f));
        Chain head = neck.Then("Head", new Vec3(0f, 0.7f, 0.4f));
        // Front legs hang from the chest and so move with it; left legs lie at negative X.
        foreach (bool left in stackalloc[] { true, false })
        {
            float x = left ? -0.095f : 0.095f;
            string side = left ? "Left" : "Right";
            Chain upper = chest.Then($"Front{side}Upper", new Vec3(x, 0.46f, 0.24f));
            Chain lower = upper.Then($"Front{side}Lower", new Vec3(x, 0.27f, 0.2f));
            Chain paw = lower.Then($"Front{side}Paw", new Vec3(x, 0.05f, 0.22f));
            DressLeg(rig, upper, lower, paw, new Vec3(x, 0.02f, 0.27f), 0.055f);
        }
        Chain tail1 = pelvis.Then("Tail1", new Vec3(0f, 0.53f, -0.42f));
        Chain tail2 = tail1.Then("Tail2", new Vec3(0f, 0.6f, -0.54f));
        Chain tail3 = tail2.Then("Tail3", new Vec3(0f, 0.67f, -0.64f));
        foreach (bool left in stackalloc[] { true, false })
        {
            float x = left ? -0.09f : 0.09f;
            string side = left ? "Left" : "Right";
            // Down the leg Z runs -0.3, -0.2, -0.33, -0.3, so the knee points forward and the hock
            // back. With one joint more than DressLeg takes, this leg is dressed here instead.
            Chain thigh = pelvis.Then($"Back{side}Upper", new Vec3(x, 0.46f, -0.3f));
            Chain shin = thigh.Then($"Back{side}Lower", new Vec3(x, 0.28f, -0.2f));
            Chain hock = shin.Then($"Back{side}Foot", new Vec3(x, 0.13f, -0.33f));
            Chain paw = hock.Then($"Back{side}Paw", new Vec3(x, 0.04f, -0.3f));
            rig.On(thigh.Node, thigh.Joint).Ellipsoid(Paint.Fur, new Vec3(x, 0.42f, -0.27f), new Vec3(0.06f, 0.1f, 0.085f));
            rig.On(shin.Node, shin.Joint).Capsule(Paint.Fur, shin.Joint, hock.Joint, 0.038f, 0.028f);
            rig.On(hock.Node, hock.Joint).Capsule(Paint.Fur, hock.Joint, paw.Joint, 0.026f, 0.024f);
            rig.On(paw.Node, paw.Joint).Ellipsoid(Paint.Fur, new Vec3(x, 0.025f, -0.27f), new Vec3(0.032f, 0.025f, 0.05f));
        }

        rig.On(pelvis.Node, pelvis.Joint).Ellipsoid(Paint.Fur, new Vec3(0f, 0.5f, -0.28f), new Vec3(0.1f, 0.11f, 0.14f));
        rig.On(spine.Node, spine.Joint).Ellipsoid(Paint.Fur, new Vec3(0f, 0.5f, -0.04f), new Vec3(0.095f, 0.1f, 0.17f));
        // A shape's centre need not be its joint: the chest turns about y = 0.52, but its
        // ellipsoid is centred at 0.48.
        rig.On(chest.Node, chest.Joint).Ellipsoid(Paint.Fur, new Vec3(0f, 0.48f, 0.19f), new Vec3(0.11f, 0.14f, 0.15f));
        rig.On(neck.Node, neck.Joint).Capsule(Paint.Fur, new Vec3(0f, 0.54f, 0.28f), new Vec3(0f, 0.68f, 0.4f), 0.07f, 0.06f);
        PartBuilder face = rig.On(head.Node, head.Joint);
        face.Ellipsoid(Paint.Fur, new Vec3(0f, 0.73f, 0.42f), new Vec3(0.075f, 0.075f, 0.085f))
            .Capsule(Paint.Fur, new Vec3(0f, 0.7f, 0.46f), new Vec3(0f, 0.68f, 0.56f), 0.045f, 0.036f)
            .Ball(Paint.FurDark, new Vec3(0f, 0.69f, 0.595f), 0.018f, 8, 4);
        foreach (float x in stackalloc[] { -1f, 1f })
        {
            // Multiplying by x mirrors eyes and ears, including the ear's roll of 0.35 radians
            // (about 20 degrees) either way.
            face.Ball(Paint.FurDark, new Vec3(x * 0.035f, 0.75f, 0.49f), 0.012f, 8, 4)
                .Ellipsoid(Paint.FurDark, new Vec3(x * 0.065f, 0.76f, 0.39f), new Vec3(0.015f, 0.06f, 0.035f),
                    Quat.CreateFromAxisAngle(Vec3.UnitZ, x * 0.35f), 8, 4);
        }
        rig.On(tail1.Node, tail1.Joint).Capsule(Paint.Fur, tail1.Joint, tail2.Joint, 0.03f, 0.026f);
        rig.On(tail2.Node, tail2.Joint).Capsule(Paint.Fur, tail2.Joint, tail3.Joint, 0.026f, 0.021f);
        // The last tail joint has no child to end on, so the tip is given as a point.
        rig.On(tail3.Node, tail3.Joint).Capsule(Paint.Fur, tail3.Joint, new Vec3(0f, 0.71f, -0.74f), 0.021f, 0.012f);
        return rig.Finish(pelvis.Node);
    }

    private static void DressLeg(BoneRig rig, Chain upper, Chain lower, Chain paw, Vec3 toe, float radius)
    {
        // The limb tapers downwards: a radius of 0.055 gives 0.055 to 0.041 on the upper part and
        // 0.039 to 0.030 on the lower.
        rig.On(upper.Node, upper.Joint).Capsule(Paint.Fur, upper.Joint, lower.Joint, radius, radius * 0.75f);
        rig.On(lower.Node, lower.Joint).Capsule(Paint.Fur, lower.Joint, paw.Joint, radius * 0.7f, radius * 0.55f);
        // The paw is centred halfway between its joint and the toe, for the front legs (0.22 +
        // 0.27) / 2 = 0.245 in Z.
        rig.On(paw.Node, paw.Joint).Ellipsoid(Paint.Fur, new Vec3(toe.X, 0.025f, (paw.Joint.Z + toe.Z) * 0.5f),
            new Vec3(0.034f, 0.025f, 0.05f));
    }

    /// <summary>A pose node and its rest position, to hang the next one from.</summary>
    private readonly record struct Chain(BoneRig Rig, SceneNode Node, Vec3 Joint)
    {
        public Chain Then(string name, Vec3 joint) => new(Rig, Rig.CreateNode(name, Node, Joint, joint), joint);
    }
}
