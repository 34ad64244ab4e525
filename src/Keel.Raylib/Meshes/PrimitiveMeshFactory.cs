using System.Numerics;
using Keel.Rendering;

namespace Keel.Raylib.Meshes;

/// <summary>
/// Builds Keel's primitives, low-poly, centred on the origin and one unit across: the cube, sphere,
/// cylinder, cone and torus fill the unit box (the torus lies flat, 0.3 high); the capsule stands
/// one unit tall and half a unit wide; the plane is a flat unit square facing +Y.
/// </summary>
internal static class PrimitiveMeshFactory
{
    private const int SLICES = 12;
    private const float HALF = 0.5f;

    public const float CAPSULE_RADIUS = 0.25f;
    public const float TORUS_RING_RADIUS = 0.35f;
    public const float TORUS_TUBE_RADIUS = 0.15f;

    /// <summary>
    /// The cube and the plane are the same at every detail; round shapes lose segments, in even
    /// numbers (multiples of four across a torus's tube), so they still reach their box's faces.
    /// </summary>
    public static MeshData Build(PrimitiveMesh mesh, MeshDetail detail = MeshDetail.Full)
    {
        var (slices, stacks, tube) = detail switch
        {
            MeshDetail.Low => (6, 4, 4),
            MeshDetail.Medium => (8, 6, 8),
            _ => (SLICES, 8, 8),
        };
        return mesh switch
        {
            PrimitiveMesh.Cube => Cube(),
            PrimitiveMesh.Sphere => Sphere(slices, stacks),
            PrimitiveMesh.Cylinder => Cylinder(slices),
            PrimitiveMesh.Cone => Cone(slices),
            PrimitiveMesh.Plane => Grid(1),
            PrimitiveMesh.Capsule => Capsule(slices, stacks / 2 - 1),
            PrimitiveMesh.Torus => Torus(slices * 4 / 3, tube),
            _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, "no mesh for this primitive"),
        };
    }

    /// <summary>A flat unit square facing +Y, cut into cells × cells quads.</summary>
    public static MeshData Grid(int cells) => Grid(cells, cells);

    /// <summary>A flat unit square facing +Y, cut into columns (along X) × rows (along Z) quads (the sea needs many).</summary>
    public static MeshData Grid(int columns, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        var b = new MeshBuilder();
        for (var row = 0; row <= rows; row++)
        {
            for (var col = 0; col <= columns; col++)
                b.AddVertex(new Vector3((float)col / columns - HALF, 0f, (float)row / rows - HALF), Vector3.UnitY);
        }

        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < columns; col++)
            {
                var i = row * (columns + 1) + col;
                b.AddQuad(i, i + 1, i + columns + 2, i + columns + 1);
            }
        }

        return b.Build();
    }

    private static MeshData Cube()
    {
        var b = new MeshBuilder();
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two edges of the face, at right angles to each other and to its normal.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * HALF;
            var a = b.AddVertex(centre - (u + v) * HALF, n);
            var c1 = b.AddVertex(centre + (u - v) * HALF, n);
            var c2 = b.AddVertex(centre + (u + v) * HALF, n);
            var d = b.AddVertex(centre + (v - u) * HALF, n);
            b.AddQuad(a, c1, c2, d);
        }

        return b.Build();
    }

    private static MeshData Sphere(int slices, int stacks)
    {
        var b = new MeshBuilder();
        var rings = new List<int>();
        for (var i = 0; i <= stacks; i++)
        {
            var phi = MathF.PI * i / stacks;
            rings.Add(Ring(b, slices, Vector3.Zero, HALF, phi));
        }

        JoinRings(b, rings, slices);
        return b.Build();
    }

    private static MeshData Capsule(int slices, int stacksPerCap)
    {
        var b = new MeshBuilder();
        var rings = new List<int>();
        var top = new Vector3(0f, HALF - CAPSULE_RADIUS, 0f);
        for (var i = 0; i <= stacksPerCap; i++)
            rings.Add(Ring(b, slices, top, CAPSULE_RADIUS, MathF.PI * 0.5f * i / stacksPerCap));
        // The band between the two equators is the capsule's straight middle.
        for (var i = 0; i <= stacksPerCap; i++)
            rings.Add(Ring(b, slices, -top, CAPSULE_RADIUS, MathF.PI * 0.5f * (1f + (float)i / stacksPerCap)));

        JoinRings(b, rings, slices);
        return b.Build();
    }

    private static MeshData Cylinder(int slices)
    {
        var b = new MeshBuilder();
        var bottom = b.VertexCount;
        for (var j = 0; j < slices; j++)
        {
            var d = Around(j, slices);
            b.AddVertex(d * HALF - Vector3.UnitY * HALF, d);
            b.AddVertex(d * HALF + Vector3.UnitY * HALF, d);
        }

        for (var j = 0; j < slices; j++)
        {
            var next = (j + 1) % slices;
            b.AddQuad(bottom + j * 2, bottom + next * 2, bottom + next * 2 + 1, bottom + j * 2 + 1);
        }

        Cap(b, slices, HALF, Vector3.UnitY);
        Cap(b, slices, -HALF, -Vector3.UnitY);
        return b.Build();
    }

    private static MeshData Cone(int slices)
    {
        var b = new MeshBuilder();
        // The slant of a cone half a unit in radius and one unit high.
        static Vector3 Slant(Vector3 around) => new(around.X, HALF, around.Z);
        for (var j = 0; j < slices; j++)
        {
            var d = Around(j, slices);
            var mid = Around(j + 0.5f, slices);
            var next = Around(j + 1, slices);
            var a = b.AddVertex(d * HALF - Vector3.UnitY * HALF, Slant(d));
            var c = b.AddVertex(next * HALF - Vector3.UnitY * HALF, Slant(next));
            var apex = b.AddVertex(Vector3.UnitY * HALF, Slant(mid));
            b.AddTriangle(a, c, apex);
        }

        Cap(b, slices, -HALF, -Vector3.UnitY);
        return b.Build();
    }

    private static MeshData Torus(int ringSegments, int tubeSegments)
    {
        var b = new MeshBuilder();
        for (var i = 0; i < ringSegments; i++)
        {
            var d = Around(i, ringSegments);
            for (var k = 0; k < tubeSegments; k++)
            {
                var angle = MathF.Tau * k / tubeSegments;
                var n = d * MathF.Cos(angle) + Vector3.UnitY * MathF.Sin(angle);
                b.AddVertex(d * TORUS_RING_RADIUS + n * TORUS_TUBE_RADIUS, n);
            }
        }

        for (var i = 0; i < ringSegments; i++)
        {
            var nextI = (i + 1) % ringSegments;
            for (var k = 0; k < tubeSegments; k++)
            {
                var nextK = (k + 1) % tubeSegments;
                b.AddQuad(
                    i * tubeSegments + k,
                    nextI * tubeSegments + k,
                    nextI * tubeSegments + nextK,
                    i * tubeSegments + nextK);
            }
        }

        return b.Build();
    }

    /// <summary>A ring of a sphere at polar angle phi (0 at the top); returns its first vertex.</summary>
    private static int Ring(MeshBuilder b, int slices, Vector3 centre, float radius, float phi)
    {
        var first = b.VertexCount;
        for (var j = 0; j < slices; j++)
        {
            var d = Around(j, slices);
            var n = d * MathF.Sin(phi) + Vector3.UnitY * MathF.Cos(phi);
            b.AddVertex(centre + n * radius, n);
        }

        return first;
    }

    private static void JoinRings(MeshBuilder b, List<int> rings, int slices)
    {
        for (var i = 0; i + 1 < rings.Count; i++)
        {
            for (var j = 0; j < slices; j++)
            {
                var next = (j + 1) % slices;
                b.AddQuad(rings[i] + j, rings[i] + next, rings[i + 1] + next, rings[i + 1] + j);
            }
        }
    }

    private static void Cap(MeshBuilder b, int slices, float y, Vector3 normal)
    {
        var centre = b.AddVertex(new Vector3(0f, y, 0f), normal);
        var first = b.VertexCount;
        for (var j = 0; j < slices; j++) b.AddVertex(Around(j, slices) * HALF + new Vector3(0f, y, 0f), normal);
        for (var j = 0; j < slices; j++) b.AddTriangle(centre, first + j, first + (j + 1) % slices);
    }

    private static Vector3 Around(float step, int steps)
    {
        var angle = MathF.Tau * step / steps;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }
}
