/*
 * Checks the triangle meshes the factory builds, from their vertex and index data alone. Each test
 * builds a mesh and hands it to shared helpers: Bounds measures its box, AssertClose compares
 * vectors within a tolerance, and AssertFrontFacing walks the triangles for winding and normals.
 * OutsideOf gives that walk an outward direction that does not depend on the mesh's own normals.
 * The coarser cuts are held against the full cut of the same shape, so that one is built first.
 */
using System.Numerics;
using Keel.Raylib.Meshes;
using Keel.Rendering;

namespace Keel.Raylib.Tests.Meshes;

public class PrimitiveMeshFactoryTests
{
    /// <summary>
    /// Full extents along x, y and z, not radii. The torus lies flat: 1 across and 0.3 thick leaves
    /// a round tube of radius 0.15 on a ring of radius 0.35, since 2 * (0.35 + 0.15) = 1.
    /// </summary>
    public static TheoryData<PrimitiveMesh, float, float, float> Sizes => new()
    {
        { PrimitiveMesh.Cube, 1f, 1f, 1f },
        { PrimitiveMesh.Sphere, 1f, 1f, 1f },
        { PrimitiveMesh.Cylinder, 1f, 1f, 1f },
        { PrimitiveMesh.Cone, 1f, 1f, 1f },
        { PrimitiveMesh.Plane, 1f, 0f, 1f },
        { PrimitiveMesh.Capsule, 0.5f, 1f, 0.5f },
        { PrimitiveMesh.Torus, 1f, 0.3f, 1f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_primitive_is_centred_and_sized_as_content_expects(PrimitiveMesh kind, float x, float y, float z)
    {
        var mesh = PrimitiveMeshFactory.Build(kind);
        var (min, max) = Bounds(mesh);

        AssertClose(Vector3.Zero, (min + max) * 0.5f);
        AssertClose(new Vector3(x, y, z), max - min);
    }

    [Theory]
    [InlineData(PrimitiveMesh.Cube)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    [InlineData(PrimitiveMesh.Plane)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Torus)]
    public void Every_triangle_faces_out_once_the_view_mirrors_the_world(PrimitiveMesh kind)
    {
        AssertFrontFacing(PrimitiveMeshFactory.Build(kind), OutsideOf(kind));
    }

    /// <summary>A small shape swaps to a coarser cut: it must still face out, fill the same box and cost less.</summary>
    [Theory]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Torus)]
    public void Coarser_cuts_face_out_fit_the_same_box_and_have_fewer_triangles(PrimitiveMesh kind)
    {
        var full = PrimitiveMeshFactory.Build(kind);
        var (fullMin, fullMax) = Bounds(full);
        // Moves down with each cut, so Low is compared with Medium and not with the full mesh.
        // From 1000 triangles Medium must have fewer than 800; if it has 700, Low must have fewer
        // than 560.
        var previous = full.TriangleCount;
        foreach (var detail in new[] { MeshDetail.Medium, MeshDetail.Low })
        {
            var mesh = PrimitiveMeshFactory.Build(kind, detail);
            AssertFrontFacing(mesh, OutsideOf(kind));
            var (min, max) = Bounds(mesh);
            // Merging the two boxes must leave the full one exactly as it was. There is no
            // tolerance, so a coarse vertex even slightly outside fails.
            Assert.True(Vector3.Min(min, fullMin) == fullMin && Vector3.Max(max, fullMax) == fullMax, $"{detail} {kind} reaches out of the full one's box");
            // Cut round with an even number of segments, it still touches the box on either side.
            Assert.True(max.Y - min.Y > (fullMax.Y - fullMin.Y) * 0.99f && max.X - min.X > (fullMax.X - fullMin.X) * 0.99f, $"{detail} {kind} shrank");
            Assert.True(mesh.TriangleCount < previous * 0.8f, $"{detail} {kind} has {mesh.TriangleCount} triangles, not clearly fewer than {previous}");
            previous = mesh.TriangleCount;
        }
    }

    [Theory]
    [InlineData(40, 40)]
    [InlineData(30, 47)]
    public void The_sea_grid_is_a_flat_unit_square_facing_up(int columns, int rows)
    {
        var grid = PrimitiveMeshFactory.Grid(columns, rows);

        // Corners are one more than cells each way, and each cell is two triangles: 30 by 47 gives
        // 31 * 48 = 1488 vertices and 2820 triangles.
        Assert.Equal((columns + 1) * (rows + 1), grid.VertexCount);
        Assert.Equal(columns * rows * 2, grid.TriangleCount);
        var (min, max) = Bounds(grid);
        AssertClose(new Vector3(-0.5f, 0f, -0.5f), min);
        AssertClose(new Vector3(0.5f, 0f, 0.5f), max);
        AssertFrontFacing(grid, OutsideOf(PrimitiveMesh.Plane));
    }

    [Fact]
    public void A_grid_too_big_for_16_bit_indices_is_refused()
    {
        // 300 cells each way need 301 * 301 = 90601 vertices, and a 16-bit index can only tell
        // 65536 apart.
        Assert.Throws<InvalidOperationException>(() => PrimitiveMeshFactory.Grid(300));
    }

    /// <summary>Which way is out at a point on the surface of each shape.</summary>
    private static Func<Vector3, Vector3> OutsideOf(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Plane => _ => Vector3.UnitY,
        // Away from the circle the tube goes round, not from the middle of the hole.
        PrimitiveMesh.Torus => p => p - Vector3.Normalize(p with { Y = 0f }) * PrimitiveMeshFactory.TORUS_RING_RADIUS,
        _ => p => p,
    };

    /// <summary>
    /// OpenGL keeps counter-clockwise triangles. Through the mirrored view (z negated) each stored
    /// triangle must wind counter-clockwise around its normals, and those must point out of the shape.
    /// </summary>
    private static void AssertFrontFacing(MeshData mesh, Func<Vector3, Vector3> outside)
    {
        Assert.True(mesh.TriangleCount > 0);
        // Negating one axis reverses the winding of a triangle, so positions, normals and outward
        // directions must all go through the same mirror before they are compared.
        var mirror = new Vector3(1f, 1f, -1f);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            // Checked before the indices are used to read positions, so a bad index is reported as
            // such.
            Assert.All(new[] { a, b, c }, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
            var pa = mesh.Position(a) * mirror;
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise. A triangle with no area gives zero and fails the strict
            // comparisons below.
            var face = Vector3.Cross(mesh.Position(b) * mirror - pa, mesh.Position(c) * mirror - pa);
            var normal = (mesh.Normal(a) + mesh.Normal(b) + mesh.Normal(c)) * mirror;
            Assert.True(Vector3.Dot(face, normal) > 0f, $"triangle {t} is wound backwards");
            var centre = (mesh.Position(a) + mesh.Position(b) + mesh.Position(c)) / 3f;
            // The normals alone are not enough: a triangle with both its winding and its normals
            // reversed passes the check above and is caught only here.
            Assert.True(Vector3.Dot(face, outside(centre) * mirror) > 0f, $"triangle {t} faces inwards");
        }

        for (var v = 0; v < mesh.VertexCount; v++) Assert.Equal(1f, mesh.Normal(v).Length(), 3);
    }

    private static (Vector3 Min, Vector3 Max) Bounds(MeshData mesh)
    {
        // Starts inside out, so the first vertex replaces both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            min = Vector3.Min(min, mesh.Position(v));
            max = Vector3.Max(max, mesh.Position(v));
        }

        return (min, max);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
