/*
 * Exercises the light movers by direct calls in a small ViewScene, without stepping input frames.
 * xUnit makes a new instance of the class for each test, so the scene, events object and light rig
 * are fresh each time and Dispose tears the scene down. A test calls a mover, the events object or
 * the world's bus, then reads the result from the engine light, the guide line and orb, or the
 * mover's orbit fields. The events object holds the current light in litePlaceHolder, which
 * selecting a light replaces.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.UI;
using Posenta.View;
using static Posenta.Tests.View.ViewAssert;

namespace Posenta.Tests.View.Lights;

/// <summary>
/// A movable light's mover on its own: the controls mapped onto the engine light, the shadow qualities, the guide
/// line and orb, the pitch range, and the current light's hand-over.
/// </summary>
public sealed class LightMoverTests : IDisposable
{
    private readonly ViewScene _scene = new();
    private readonly DefaultEventsBase _events;
    private readonly LightRig _rig;

    public LightMoverTests()
    {
        _events = _scene.AddEvents();
        _rig = _scene.AddLights();
    }

    public void Dispose() => _scene.Dispose();

    private Movement_Light Key => _rig.Key;

    /// <summary>
    /// Single throws unless the rig has exactly one mover that is not directional, so a second such
    /// light would break the tests that use this.
    /// </summary>
    private Movement_Light Spot => _rig.Movers.Single(m => !m.IsDirectional);

    [Fact]
    public void The_intensity_control_is_a_directional_lights_intensity_in_hundredths_and_another_lights_range()
    {
        // The same control value lands in different fields: on the directional light 80 becomes
        // intensity 80 / 100 = 0.8, on the spot light it becomes a range of 80. The slider load
        // values must turn both back into 80.
        Key.SetIntensityLight(80f);
        Spot.SetIntensityLight(80f);

        Assert.Equal(0.8f, Key._light!.Intensity, 5);
        Assert.Equal(80f, Key.SliderLoadValue_Intensity(), 3);
        Assert.Equal(80f, Spot._light!.Range);
        Assert.Equal(80f, Spot.SliderLoadValue_Intensity());
        Spot.SetSpreadLight(55f);
        Assert.Equal(55f, Spot._light.SpotAngle);
        Assert.Equal(55f, Spot.SliderLoadValue_Spread());
    }

    /// <summary>
    /// Quality 0 changes only the type and the kept quality. Quality 3 gives the directional light
    /// strength 0.5 and the spot light 1. The last two rows are out of range and expect the values
    /// the test sets beforehand.
    /// </summary>
    public static TheoryData<int, bool, ShadowType, float, int, int> Qualities() => new()
    {
        // quality, on the directional key light, shadow type, strength, resolution, quality kept
        { 0, true, ShadowType.None, 0.33f, 777, 0 },
        { 1, true, ShadowType.Soft, 0.25f, Movement_Light.LowShadowResolution, 1 },
        { 2, false, ShadowType.Soft, 0.5f, Movement_Light.QualityShadowResolution, 2 },
        { 3, true, ShadowType.Soft, 0.5f, Movement_Light.QualityShadowResolution, 3 },
        { 3, false, ShadowType.Soft, 1f, Movement_Light.QualityShadowResolution, 3 },
        { 4, true, ShadowType.Hard, 0.33f, 777, 1 },
        { -1, false, ShadowType.Hard, 0.33f, 777, 1 },
    };

    [Theory]
    [MemberData(nameof(Qualities))]
    public void Each_shadow_quality_sets_type_strength_and_resolution_and_others_change_nothing(int quality, bool key, ShadowType type,
        float strength, int resolution, int kept)
    {
        Movement_Light light = key ? Key : Spot;
        Light l = light._light!;
        // These starting values mark untouched fields: no valid quality in the table sets hard
        // shadows or writes a strength of 0.33.
        light.mQuality = 1;
        (l.Shadows, l.ShadowStrength, l.ShadowResolution) = (ShadowType.Hard, 0.33f, 777);

        light.SetShadowQuality(quality);

        Assert.Equal((type, strength, resolution, kept), (l.Shadows, l.ShadowStrength, l.ShadowResolution, light.mQuality));
    }

    /// <summary>
    /// Positive infinity must give hard shadows although it is above 1, so a bare "level &gt;= 1"
    /// would fail that row. NaN fails such a comparison anyway.
    /// </summary>
    [Theory]
    [InlineData(0f, ShadowType.Hard)]
    [InlineData(0.9f, ShadowType.Hard)]
    [InlineData(1f, ShadowType.Soft)]
    [InlineData(2.5f, ShadowType.Soft)]
    [InlineData(float.NaN, ShadowType.Hard)]
    [InlineData(float.PositiveInfinity, ShadowType.Hard)]
    public void Shadows_are_hard_at_quality_level_0_and_soft_above_it(float level, ShadowType expected)
    {
        Assert.Equal(expected, ShadowQuality.ShadowTypeForLevel(level));
    }

    [Fact]
    public void Switching_shadows_off_keeps_the_quality_so_selecting_the_light_again_brings_them_back()
    {
        // Quality 2 gives soft shadows. Switching off changes only the engine light's shadow type,
        // so selecting the light can restore soft shadows from the quality still held in mQuality.
        Key.SetShadowQuality(2);
        Key.ToggleShadows(false);
        Assert.Equal(ShadowType.None, Key._light!.Shadows);
        Assert.Equal(2, Key.mQuality);

        Key.SelectLightToMove();

        Assert.Equal(ShadowType.Soft, Key._light.Shadows);
    }

    [Fact]
    public void A_moved_lit_light_shows_its_guide_from_under_the_pivot_to_under_the_light_up_to_it_and_to_the_pivot()
    {
        Key.Move(new Vec2(30f, 0f));

        LineRenderer line = Key.line!;
        Assert.True(line.Enabled);
        Assert.True(Key.lightOrb!.ActiveSelf);
        Vec3 pivot = Key.Target.Position;
        Vec3 light = Key.Node.Position;
        // A move draws four points in this order: the ground under the pivot, the ground under the
        // light, the light, the pivot. Ground points are the same positions with Y set to 0.
        Near(new Vec3(pivot.X, 0f, pivot.Z), line.GetPosition(0));
        Near(new Vec3(light.X, 0f, light.Z), line.GetPosition(1));
        Near(light, line.GetPosition(2));
        Near(pivot, line.GetPosition(3));

        // Zooming rewrites the line from index 0 as light, then pivot, without the ground points.
        // The light's position is read after the zoom because the zoom moves it.
        Key.Zoom_Scroll(1f);
        Near(Key.Node.Position, line.GetPosition(0));
        Near(pivot, line.GetPosition(1));

        _scene.World.Bus.SendFiltered("LightGuides", "Off");
        Assert.False(line.Enabled);
        Assert.False(Key.lightOrb.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(1f, 0f)]
    public void A_light_that_gives_no_light_shows_no_guide_while_it_is_moved(float intensity, float spotAngle)
    {
        // The factor turns an engine intensity into the control's units. Either zero alone must
        // keep the guide hidden: the first row has no intensity, the second has no spot angle.
        Key.SetIntensityLight(intensity * Movement_Light.IntensityScale);
        Key.SetSpreadLight(spotAngle);

        Key.Move(new Vec2(30f, 0f));

        Assert.False(Key.line!.Enabled);
        Assert.False(Key.lightOrb!.ActiveSelf);
    }

    [Fact]
    public void Dragging_a_light_over_the_top_pole_keeps_its_pitch_in_the_lights_range()
    {
        Key.OrbitSetPosition(0f, 80f);

        // A negative y drag raises the pitch: 80 + 30 = 110, which is past the light's upper end
        // of 90, so one turn is taken off and -250 remains.
        Key.Orbit(new Vec2(0f, -30f));

        Assert.Equal(-250f, Key.YPos, 3);
        Assert.InRange(Key.YPos, -270f, 90f);
        OnOrbit(Key, 0f, -250f, Key.ZPos);
    }

    [Fact]
    public void Selecting_a_light_makes_it_current_hides_the_previous_guide_and_tints_the_controls()
    {
        var outline = _scene.World.CreateNode("Outline").AddComponent<Image>();
        Movement_Light rim = _rig.Movers[1];
        rim.ImgOutline = outline;
        // The key light is selected first so that its guide is visible; otherwise the check that
        // selecting the rim light hides it would prove nothing.
        Key.SelectLightToMove();
        Assert.True(Key.line!.Enabled);

        rim.SelectLightToMove();

        Assert.Same(rim, _events.litePlaceHolder);
        Assert.False(Key.line.Enabled);
        Assert.True(rim.line!.Enabled);
        Assert.Equal(rim.MyColor, outline.Color);
        // Disabling the light undoes both effects of selecting it: the outline returns to white
        // and its own guide goes away.
        rim.DisableLight();
        Assert.Equal(Color4.White, outline.Color);
        Assert.False(rim.line.Enabled);
    }

    [Fact]
    public void The_default_light_is_the_one_named_Light_MAIN_and_the_proxies_act_on_the_current_light()
    {
        // Another light is made current first, so the default has to be looked up and the proxy
        // calls must reach the key light instead of this one.
        _events.litePlaceHolder = Spot;

        _events.SetDefaultLight();
        _events.LightProxy_Intensity(150f);
        // The shadow proxy drops the fraction, so 1.7 selects quality 1; rounding would give 2.
        _events.LightProxy_Shadows(1.7f);

        Assert.Same(Key, _events.litePlaceHolder);
        Assert.Equal(LightRigBuilder.KeyLightName, Key.Node.Name);
        Assert.Equal(1.5f, Key._light!.Intensity, 5);
        Assert.Equal(1, Key.mQuality);
    }

    [Fact]
    public void A_new_scene_puts_a_panned_light_and_its_pivot_back_where_they_start()
    {
        Vec3 start = Key.Node.Position;
        // A pan outside freelook makes the pivot a child of the light so that it rides along. The
        // reset therefore has to detach the pivot as well as restore both positions.
        Key.FreeLook_KeyPan(0.5f, 0.2f);
        Assert.Same(Key.Node, Key.Target.Parent);

        Key.ResetToDefaults();

        Near(start, Key.Node.Position);
        Near(new Vec3(0f, 1f, 0f), Key.Target.Position);
        Assert.Null(Key.Target.Parent);
    }
}
