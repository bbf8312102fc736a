using System.Numerics;
using Raylib_cs;

namespace Vondrel.Desktop.Drawing;

/// <summary>Vertex data of a shape: positions and normals (xyz each) and triangles as index triples.</summary>
public sealed record MeshData(float[] Positions, float[] Normals, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;

    public Vector3 Position(int i) => new(Positions[3 * i], Positions[3 * i + 1], Positions[3 * i + 2]);

    public Vector3 Normal(int i) => new(Normals[3 * i], Normals[3 * i + 1], Normals[3 * i + 2]);
}

/// <summary>
/// Indexed unit shapes, centred on the origin, triangles counter-clockwise seen from outside (as
/// the library's own meshes). The library's sphere and cylinder repeat every vertex of every
/// triangle; a software renderer shades each, so ours share them.
/// </summary>
public static class ShapeMeshes
{
    /// <summary>A sphere of diameter 1.</summary>
    public static MeshData Sphere(int rings, int slices) => Sphere(rings, slices, 0, MathF.PI);

    /// <summary>The upper (or lower) half of a sphere of diameter 1, open at its equator: the ends of a capsule.</summary>
    public static MeshData Hemisphere(int rings, int slices, bool upper) =>
        upper ? Sphere(rings, slices, 0, MathF.PI / 2) : Sphere(rings, slices, MathF.PI / 2, MathF.PI);

    // the band of a sphere between two angles from the top; only a pole closes into a point
    static MeshData Sphere(int rings, int slices, float fromPhi, float toPhi)
    {
        var b = new Builder();
        bool topPole = fromPhi <= 0, bottomPole = toPhi >= MathF.PI;
        for (int i = 0; i <= rings; i++)
        {
            float phi = fromPhi + (toPhi - fromPhi) * i / rings;
            for (int j = 0; j <= slices; j++)
            {
                float theta = MathF.Tau * j / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n);
            }
        }
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < slices; j++)
            {
                int a = i * (slices + 1) + j, below = a + slices + 1;
                if (i > 0 || !topPole) b.Triangle(a, a + 1, below);
                if (i < rings - 1 || !bottomPole) b.Triangle(a + 1, below + 1, below);
            }
        return b.Build();
    }

    /// <summary>An upright cylinder of diameter 1 and height 1, with its end caps.</summary>
    public static MeshData Cylinder(int slices)
    {
        var b = new Builder();
        for (int j = 0; j <= slices; j++)
        {
            float theta = MathF.Tau * j / slices;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.Vertex(n * 0.5f + new Vector3(0, -0.5f, 0), n);
            b.Vertex(n * 0.5f + new Vector3(0, 0.5f, 0), n);
        }
        for (int j = 0; j < slices; j++)
        {
            int lo = 2 * j, hi = lo + 1, lo2 = lo + 2, hi2 = lo + 3;
            b.Triangle(lo, hi, lo2);
            b.Triangle(hi, hi2, lo2);
        }
        foreach (float y in new[] { 0.5f, -0.5f })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            int centre = b.Vertex(new Vector3(0, y, 0), n);
            int first = centre + 1;
            for (int j = 0; j <= slices; j++)
            {
                float theta = MathF.Tau * j / slices;
                b.Vertex(new Vector3(MathF.Cos(theta) * 0.5f, y, MathF.Sin(theta) * 0.5f), n);
            }
            for (int j = 0; j < slices; j++)
            {
                if (y > 0) b.Triangle(centre, first + j + 1, first + j);
                else b.Triangle(centre, first + j, first + j + 1);
            }
        }
        return b.Build();
    }

    /// <summary>Copies the data into a mesh of the library and uploads it.</summary>
    internal static unsafe Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.Indices.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<float>());
        data.Normals.CopyTo(mesh.NormalsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    sealed class Builder
    {
        readonly List<float> positions = new(), normals = new();
        readonly List<ushort> indices = new();

        public int Vertex(Vector3 p, Vector3 n)
        {
            positions.AddRange(new[] { p.X, p.Y, p.Z });
            normals.AddRange(new[] { n.X, n.Y, n.Z });
            return positions.Count / 3 - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public MeshData Build() => new(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }
}
