/*
 * Builds gallery worlds by set name or by a comma-separated list of kinds, and checks that the
 * models are all there and fit the camera's view. Unknown names must give no world at all.
 */
using Posenta.Assets;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Assets;

public class ModelGalleryTests
{
    [Theory]
    [InlineData("figures", 13)]
    [InlineData("handheld", 61)]
    [InlineData("furniture", 51)]
    [InlineData("shapes", 29)]
    [InlineData("P_Car,P_Bmx", 2)]
    public void A_gallery_shows_every_model_of_its_set_inside_the_camera_view(string set, int count)
    {
        World world = ModelGallery.Create(set)!;
        List<ModelRig> rigs = world.FindAll<ModelRig>();
        Camera camera = world.FindFirst<Camera>()!;

        Assert.Equal(count, rigs.Count);
        // The window is 16:10; every corner of every model must fall inside the frustum.
        float tanV = MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad);
        // The field of view is vertical, so the half-width follows from the aspect ratio, 16 / 10
        // = 1.6.
        float tanH = tanV * 1.6f;
        foreach (ModelRig rig in rigs)
        {
            SceneBounds.TryMeasure(rig.Node, out Vec3 min, out Vec3 max);
            // The three low bits of the counter choose minimum or maximum per axis: corner 5,
            // binary 101, takes the largest X, the smallest Y and the largest Z.
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vec3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                Vec3 v = camera.WorldToView(p);
                // A point is in view when it lies in front of the camera and its sideways and
                // vertical offsets stay within the frustum's half-size at that depth, which grows
                // in proportion to Z.
                Assert.True(v.Z > 0f && MathF.Abs(v.X) <= v.Z * tanH && MathF.Abs(v.Y) <= v.Z * tanV, $"{rig.Node.Name} is cut off");
            }
        }
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("P_Car,P_Nothing")]
    [InlineData("")]
    public void A_name_that_is_neither_a_set_nor_kinds_gives_no_gallery(string set)
    {
        // One unknown name in a list is enough to refuse the whole gallery, even when the others
        // are valid.
        Assert.Null(ModelGallery.Create(set));
    }
}
