/*
 * Checks how the weapon preview stage is lit with and without a sun in the scene. The constructor
 * places a stage and steps once so that PreviewLighting has run. A test then adds a directional
 * light through Sun, steps again, and reads which light is on and how the stage has turned.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Game.UI;

namespace Game.Tests.UI.Widgets;

public class PreviewLightingTests : WidgetWorld
{
    private readonly SceneObject _stage;

    public PreviewLightingTests()
    {
        _stage = ResourceRegistry.Load<Template>(GameWidgets.StagePath)!.Instantiate();
        _stage.Transform.Position = new Vector3(3000f, 0f, 0f);
        Loop.Step();
    }

    private Light KeyLight => _stage.Transform.Find("Light_Key")!.GameObject.GetComponent<Light>()!;

    private Transform CameraTransform => _stage.Transform.Find(RotateModel.CameraName)!;

    /// <summary>
    /// Compass angle around the vertical, from +Z towards +X: (1, 0, 0) gives 90 degrees. Height is
    /// ignored.
    /// </summary>
    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static Light Sun(float bearing, float elevation, float intensity)
    {
        float a = bearing * MathUtil.Deg2Rad, e = elevation * MathUtil.Deg2Rad;
        var towards = new Vector3(MathF.Sin(a) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(a) * MathF.Cos(e));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        // The vector points from the scene to the sun, and the light shines the opposite way,
        // hence the minus.
        sun.Transform.Rotation = MathUtil.LookRotation(-towards, Vector3.UnitY);
        sun.Intensity = intensity;
        return sun;
    }

    [Fact]
    public void Without_a_sun_the_stage_lights_itself_and_keeps_its_pose()
    {
        Assert.True(KeyLight.Enabled);
        Assert.Same(KeyLight, Light.Sun);
        Assert.Equal(Quaternion.Identity, _stage.Transform.LocalRotation);
    }

    // However dim the scene's sun, it stays the scene's only light: the stage's would replace it everywhere.
    [Theory]
    [InlineData(52f, 9f, 1.35f)]
    [InlineData(-120f, 40f, 0.4f)]
    [InlineData(180f, 25f, 1f)]
    public void With_a_sun_the_stage_turns_until_the_sun_stands_round_from_behind_its_camera(float bearing, float elevation, float intensity)
    {
        var sun = Sun(bearing, elevation, intensity);
        Loop.Step();

        Assert.False(KeyLight.Enabled);
        Assert.Same(sun, Light.Sun);
        var fromCentre = CameraTransform.Position - _stage.Transform.Position;
        // Wraps the difference into -180 to 180 degrees: -350 becomes 190, then 10. Adding 540
        // keeps the left side of % from going negative.
        float offset = (bearing - Bearing(fromCentre) + 540f) % 360f - 180f;
        Assert.Equal(_stage.GetComponent<PreviewLighting>()!.SunOffsetDegrees, offset, 1);
        // The camera turned with the stage, so it still looks at the stage's centre.
        Assert.True(Vector3.Dot(Vector3.Normalize(-fromCentre), CameraTransform.Forward) > 0.999f);
    }

    [Fact]
    public void A_sun_overhead_leaves_the_pose_and_the_stage_light_comes_back_when_the_sun_goes()
    {
        // At 89 degrees the sun has almost no horizontal direction to turn towards.
        var sun = Sun(0f, 89f, 1f);
        Loop.Step();
        Assert.False(KeyLight.Enabled);
        Assert.Equal(Quaternion.Identity, _stage.Transform.LocalRotation);

        SceneObject.Destroy(sun.GameObject);
        // Destroy is deferred, so the frames let the sun go and the stage notice.
        Loop.Step(2);
        Assert.True(KeyLight.Enabled);
        Assert.Equal(Quaternion.Identity, _stage.Transform.LocalRotation);
    }
}
