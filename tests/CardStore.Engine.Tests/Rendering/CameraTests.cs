/*
 * Checks the camera's conversions between world, screen and viewport points, its picking ray, its
 * choice of visible renderers and the sharing of one view by two cameras. Each test opens a
 * HeadlessHost before it makes any scene object, then builds cameras through MakeCamera. The
 * expected numbers rest on a screen of 1280 by 720 pixels, whose centre is (640, 360).
 */
using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace CardStore.Engine.Tests.Rendering;

public sealed class CameraTests
{
    public static TheoryData<string, bool, Vector3, Vector3> Views => new()
    {
        { "perspective, looking along +Z", false, Vector3.Zero, Vector3.Zero },
        { "perspective, turned and tilted", false, new Vector3(3f, 1.6f, -2f), new Vector3(20f, 135f, 0f) },
        { "orthographic, looking down", true, new Vector3(0f, 10f, 0f), new Vector3(90f, 0f, 0f) },
    };

    [Theory, MemberData(nameof(Views))]
    public void World_screen_and_viewport_points_convert_back_to_where_they_came_from(string _, bool orthographic, Vector3 position, Vector3 euler)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(position, euler, orthographic);

        // X and Y are pixels and Z is the depth ahead of the camera. The points cover the centre
        // and two places near the edges, at depths from 0.5 to 80, since a perspective error can
        // hide at the centre.
        foreach (var screen in new[] { new Vector3(640f, 360f, 5f), new Vector3(10f, 700f, 0.5f), new Vector3(1200f, 40f, 80f) })
        {
            var world = camera.ScreenToWorldPoint(screen);
            AssertClose(screen, camera.WorldToScreenPoint(world), 1e-2f);
            var viewport = camera.ScreenToViewportPoint(screen);
            AssertClose(world, camera.ViewportToWorldPoint(viewport), 1e-3f);
            AssertClose(screen, camera.ViewportToScreenPoint(camera.WorldToViewportPoint(world)), 1e-2f);
        }
    }

    [Fact]
    public void The_engine_frame_puts_plus_x_on_the_right_and_plus_y_up_of_the_screen()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, orthographic: false);

        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f));

        Assert.True(right.X > 640f, "a point to the +X side shows right of centre");
        Assert.True(up.Y > 360f, "a point above shows above centre (screen y grows upwards)");
        // The returned Z is the plain depth in world units, not a normalised 0 to 1 value: a point
        // 5 ahead gives 5.
        Assert.Equal(5f, right.Z, 3);
    }

    [Fact]
    public void A_screen_point_ray_passes_through_what_is_seen_at_that_point()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), new Vector3(15f, -40f, 0f), orthographic: false);
        var target = new Vector3(-2f, 1f, 9f);
        var screen = camera.WorldToScreenPoint(target);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // Projects the target onto the ray to get the distance of its nearest point. With a
        // direction of length 1, GetPoint gives the target back only if the ray really passes
        // through it.
        var along = Vector3.Dot(target - ray.Origin, ray.Direction);
        AssertClose(target, ray.GetPoint(along), 1e-3f);
    }

    [Fact]
    public void A_camera_draws_only_renderers_on_its_layers_and_in_its_view()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, orthographic: false);
        // Clears bit 8 and leaves the other layers on, so the box on layer 8 is dropped by the
        // mask although it stands in plain view.
        camera.CullingMask = ~(1 << 8);
        var ahead = Box("ahead", new Vector3(0f, 0f, 5f), layer: 0);
        Box("behind", new Vector3(0f, 0f, -5f), layer: 0);
        Box("beyond far plane", new Vector3(0f, 0f, 500f), layer: 0);
        Box("held, on a hidden layer", new Vector3(0f, 0f, 2f), layer: 8);
        var disabled = Box("switched off", new Vector3(1f, 0f, 5f), layer: 0);
        // It stands inside the view on a visible layer, so being disabled is the one reason to
        // leave it out.
        disabled.Enabled = false;

        var seen = new List<Renderer>();
        RenderScene.Current.CollectVisible(camera, seen);

        Assert.Equal([ahead], seen);
    }

    [Fact]
    public void A_camera_sharing_another_ones_view_follows_its_zoom()
    {
        using var host = new HeadlessHost();
        var main = MakeCamera(Vector3.Zero, Vector3.Zero, orthographic: false);
        var held = MakeCamera(Vector3.Zero, Vector3.Zero, orthographic: false);
        held.ShareViewWith = main;

        // Set after the views are linked, so a copy taken once at linking would leave the held
        // camera at the old angle and fail.
        main.FieldOfView = 35f;

        Assert.Equal(main.ProjectionMatrix.M11, held.ProjectionMatrix.M11, 5);
        Assert.Equal(main.WorldToScreenPoint(new Vector3(1f, 1f, 4f)), held.WorldToScreenPoint(new Vector3(1f, 1f, 4f)));
    }

    private static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic)
    {
        var obj = new SceneObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 4f;
        return camera;
    }

    private static MeshRenderer Box(string name, Vector3 position, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube;
        return renderer;
    }

    /// <summary>
    /// The tolerance grows with the expected vector once that is longer than 1. For (640, 360, 5),
    /// about 734 long, 1e-2 allows a distance of about 7.3; for vectors shorter than 1 it stays
    /// 1e-2.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
}
