/*
 * Checks the geometry that the primitive builders and mesh combining produce. A table of shapes
 * feeds one theory, which compares size and centre and then hands the mesh to a winding check; the
 * combining test reuses that check on a mirrored part. The remaining tests cover the quad's
 * texture direction, the coarser copy of a combined mesh and the vertex limit. Nothing is shared
 * between tests but the two assertion helpers, and no host is started.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;

namespace CardStore.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Sizes are full extents: a cylinder of radius 0.5 is 1 wide, and the capsule's 1.5 already
    /// includes its round ends, as the rounded box's size includes its rounding. Plane and quad are
    /// flat, so one extent is 0.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Shapes => new()
    {
        { "box", Primitives.Box(new Vector3(1f, 2f, 3f)), new Vector3(1f, 2f, 3f) },
        { "cylinder", Primitives.Cylinder(0.5f, 2f), new Vector3(1f, 2f, 1f) },
        { "sphere", Primitives.Sphere(0.5f), new Vector3(1f, 1f, 1f) },
        { "capsule", Primitives.Capsule(0.25f, 1.5f), new Vector3(0.5f, 1.5f, 0.5f) },
        { "rounded box", Primitives.RoundedBox(new Vector3(1f, 0.5f, 0.8f), 0.1f), new Vector3(1f, 0.5f, 0.8f) },
        { "plane", Primitives.Plane(2f, 3f), new Vector3(2f, 0f, 3f) },
        { "quad", Primitives.Quad(2f, 1f), new Vector3(2f, 1f, 0f) },
    };

    [Theory, MemberData(nameof(Shapes))]
    public void Primitives_have_their_size_and_every_face_winds_clockwise_seen_from_where_its_normals_point(string _, Mesh mesh, Vector3 size)
    {
        AssertClose(size, mesh.Bounds.Size);
        AssertClose(Vector3.Zero, mesh.Bounds.Center);
        AssertFacesOutwards(mesh);
    }

    [Fact]
    public void A_quad_faces_a_camera_looking_along_plus_z_with_its_texture_the_right_way_round()
    {
        var quad = Primitives.Quad(1f, 1f);

        Assert.All(quad.Normals, n => AssertClose(-Vector3.UnitZ, n));
        // Texture coordinate (0, 0) belongs to the corner with negative X and positive Y. If no
        // vertex lay there, the index would be -1 and the next line would throw.
        var topLeft = Array.FindIndex(quad.Vertices, v => v.X < 0f && v.Y > 0f);
        Assert.Equal(Vector2.Zero, quad.Uv[topLeft]);
    }

    [Fact]
    public void A_combined_mesh_places_and_tints_its_parts_and_a_mirrored_part_still_faces_outwards()
    {
        var red = new Color(1f, 0f, 0f);
        // The cubes are centred at -2 and 2, so the pair spans -2.5 to 2.5, which is 5 wide. A
        // scale of -1 on one axis turns triangles inside out, so combining has to reverse their
        // order for the last check to pass.
        var combined = Mesh.Combine("pair",
        [
            new MeshPart(Primitives.Cube, Matrix4x4.CreateTranslation(-2f, 0f, 0f), red),
            new MeshPart(Primitives.Cube, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(2f, 0f, 0f)),
        ]);

        AssertClose(new Vector3(5f, 1f, 1f), combined.Bounds.Size);
        Assert.Equal(48, combined.VertexCount);
        // Parts keep their order, so the first vertex is from the red cube and the last from the
        // untinted one, which comes out white.
        Assert.Equal(red, combined.Colors![0]);
        Assert.Equal(Color.White, combined.Colors[^1]);
        AssertFacesOutwards(combined);
    }

    // A pack: its body and the plate on its face stay in every copy; the crimp along its top and the stars (small
    // beside the body) are left out of the last one, which takes over once the crimp would cover a few pixels.
    [Fact]
    public void The_last_coarser_copy_of_a_combined_mesh_leaves_out_only_its_specks()
    {
        var body = new MeshPart(Primitives.Cube, Matrix4x4.CreateScale(0.1f, 0.16f, 0.016f));
        var plate = new MeshPart(Primitives.Cube, Matrix4x4.CreateScale(0.08f, 0.05f, 0.001f) * Matrix4x4.CreateTranslation(0f, 0.02f, -0.009f));
        var crimp = new MeshPart(Primitives.Cube, Matrix4x4.CreateScale(0.104f, 0.016f, 0.01f) * Matrix4x4.CreateTranslation(0f, 0.07f, 0f));
        MeshPart[] stars = [.. Enumerable.Range(0, 3).Select(i => new MeshPart(Primitives.Cube,
            Matrix4x4.CreateScale(0.011f, 0.011f, 0.002f) * Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(i * 0.02f, 0f, -0.009f)))];

        var pack = Mesh.Combine("pack", [body, plate, crimp, .. stars]);
        var plain = Mesh.Combine("plain", [body, plate]);

        Assert.Equal(6 * Primitives.Cube.VertexCount, pack.VertexCount);
        Assert.Equal(2 * Primitives.Cube.VertexCount, pack.Coarsest.VertexCount);
        Assert.Same(pack.Coarsest, pack.Distant);
        // The crimp is the largest part left out, so it sets the size: the square root of 0.104 ×
        // 0.016 is about 0.041, against about 0.063 for the plate, which stays.
        Assert.Equal(MathF.Sqrt(0.104f * 0.016f) * 20f / Mesh.SpeckPixels, pack.DistantDetailSize, 4);
        Assert.Null(plain.Distant);
        // Smallness is judged against the rest of the mesh: a star on its own has nothing larger
        // beside it and is kept.
        Assert.Null(Mesh.Combine("one star", [stars[0]]).Distant);
    }

    [Fact]
    public void A_mesh_larger_than_sixteen_bit_indices_reach_is_refused()
    {
        // One vertex over the limit, with no indices, so the count alone causes the refusal.
        var count = Mesh.MaxVertices + 1;
        var error = Assert.Throws<ArgumentException>(() => new Mesh("huge", new Vector3[count], new Vector3[count], new Vector2[count], []));
        Assert.Contains("huge", error.Message);
    }

    private static void AssertFacesOutwards(Mesh mesh)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            // The cross product of two edges gives the side the winding faces. In this engine's
            // order it points against the normals, hence the negative dot product below.
            var facing = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // A triangle with almost no area has no usable direction, so it is passed over.
            if (facing.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // Only the sign matters, so the sum needs no normalising; it also evens out normals
            // that differ across a curved face.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(facing, normal) < 0f, $"{mesh.Name}: triangle {i / 3} winds the wrong way");
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
