/*
 * Checks how an engine mesh is cut into chunks with a limited number of vertices and turned into
 * raylib's space. The cut must keep the order of the triangles, because the main test walks the
 * chunks with one running triangle number and compares each corner with the source mesh.
 */
using System.Numerics;
using RunBrawl.Desktop.Rendering;
using RunBrawl.Engine.Rendering;
using Xunit;

namespace RunBrawl.Desktop.Tests;

public class MeshChunkerTests
{
    /// <summary>
    /// The 20 by 20 plane has 21 × 21 = 441 vertices, so at 100 a chunk it needs at least 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 65535, 1)]      // a quad
    [InlineData(300, 300, 65535, 2)]  // 90,601 vertices: too many for 16-bit indices
    [InlineData(20, 20, 100, 5)]      // small chunks, to cut through shared vertices many times
    public void Every_triangle_survives_the_cut_mirrored_and_rewound(int divX, int divZ, int maxVertices, int minChunks)
    {
        var mesh = Primitives.Plane(10, 10, divX, divZ);
        var chunks = MeshChunker.Split(mesh, maxVertices);

        Assert.True(chunks.Count >= minChunks, $"{chunks.Count} chunks");
        Assert.Equal(mesh.TriangleCount, chunks.Sum(c => c.Indices.Length) / 3);
        // Counts triangles across the chunks, while i starts again in each one because a chunk's
        // indices refer to its own vertices.
        int t = 0;
        foreach (var chunk in chunks)
        {
            Assert.InRange(chunk.Vertices.Length, 3, maxVertices);
            for (int i = 0; i < chunk.Indices.Length; i += 3, t++)
            {
                // Same corners as the engine triangle, mirrored, with the last two swapped.
                var a = mesh.Positions[mesh.Indices[t * 3]];
                var b = mesh.Positions[mesh.Indices[t * 3 + 1]];
                var c = mesh.Positions[mesh.Indices[t * 3 + 2]];
                // Mirroring reverses the winding, so the swap of b and c keeps the same side
                // facing front.
                Assert.Equal(RaylibSpace.Point(a), chunk.Vertices[chunk.Indices[i]].Position);
                Assert.Equal(RaylibSpace.Point(c), chunk.Vertices[chunk.Indices[i + 1]].Position);
                Assert.Equal(RaylibSpace.Point(b), chunk.Vertices[chunk.Indices[i + 2]].Position);
            }
        }
    }

    [Fact]
    public void An_empty_mesh_gives_no_chunks()
    {
        Assert.Empty(MeshChunker.Split(new Mesh("Empty", [], null, null, null, [])));
    }

    [Fact]
    public void Colours_default_to_white_and_keep_their_channels()
    {
        var mesh = new Mesh("tri", [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], null, null,
            [Engine.Color.FromBytes(10, 20, 30, 40), Engine.Color.White, Engine.Color.White], [0, 1, 2]);
        var v = MeshChunker.Split(mesh)[0].Vertices;
        // Red is the lowest byte and alpha the highest: 10, 20, 30, 40 pack to 0x281E140A.
        Assert.Equal(10u | 20u << 8 | 30u << 16 | 40u << 24, v[0].Rgba);
        Assert.Equal(0xFFFFFFFFu, MeshChunker.Split(Primitives.Quad())[0].Vertices[0].Rgba);
    }
}
