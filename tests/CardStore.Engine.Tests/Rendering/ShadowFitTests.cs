using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Raylib;
using CardStore.Engine.Rendering;

namespace CardStore.Engine.Tests.Rendering;

/// <summary>Where the shadow map lies over the light's shadow area, worked out without a window.</summary>
public sealed class ShadowFitTests
{
    private static readonly Bounds Store = Bounds.FromMinMax(new Vector3(-3.5f, 0f, -15f), new Vector3(15f, 3.46f, -4.45f));

    /// <summary>The light's pitch and yaw in degrees, and whether it is steep enough to be mapped onto the floor.</summary>
    public static TheoryData<string, float, float, bool> Lights => new()
    {
        { "the store's sun", 56f, -38f, true },
        { "straight down", 90f, 0f, true },
        { "just steep enough", 31f, 120f, true },
        { "low, from the side", 20f, 45f, false },
        { "along the ground", 0f, -90f, false },
    };

    [Theory, MemberData(nameof(Lights))]
    public void The_map_holds_the_whole_area_with_its_depth_along_the_light_and_the_winding_kept(string _, float pitch, float yaw, bool steep)
    {
        using var host = new HeadlessHost();
        var light = MakeLight(pitch, yaw);
        var fit = ShadowPass.Fit(light);
        var m = fit.ViewProjection;

        Span<Vector3> corners = stackalloc Vector3[8];
        Store.GetCorners(corners);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, m);
            Assert.All(new[] { p.X, p.Y, p.Z }, v => Assert.InRange(v, -1.0001f, 1.0001f));
        }

        // Nearer the light is nearer in depth, by the map's whole depth over its depth in metres.
        var forward = Vector3.Normalize(light.Transform.Forward);
        var step = Vector3.Transform(Store.Center + forward, m).Z - Vector3.Transform(Store.Center, m).Z;
        Assert.Equal(2f / fit.DepthMetres, step, 3);

        // A flipped turn would make the faces turned to the light the ones culled.
        var turn = new Matrix4x4(m.M11, m.M12, m.M13, 0f, m.M21, m.M22, m.M23, 0f, m.M31, m.M32, m.M33, 0f, 0f, 0f, 0f, 1f);
        Assert.True(turn.GetDeterminant() > 0f);

        Assert.Equal(steep, LevelEdgesRunAlongTexels(m));
    }

    // An edge along the world's X keeps one map row, one along Z one map column, at whatever height.
    private static bool LevelEdgesRunAlongTexels(Matrix4x4 m)
    {
        var at = new Vector3(5.6f, 1.2f, -11f);
        var a = Vector3.Transform(at, m);
        var alongX = Vector3.Transform(at + new Vector3(2f, 0f, 0f), m);
        var alongZ = Vector3.Transform(at + new Vector3(0f, 0f, 2f), m);
        return MathF.Abs(alongX.Y - a.Y) < 1e-5f && MathF.Abs(alongZ.X - a.X) < 1e-5f;
    }

    private static Light MakeLight(float pitch, float yaw)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        var light = sun.AddComponent<Light>();
        light.ShadowArea = Store;
        return light;
    }
}
