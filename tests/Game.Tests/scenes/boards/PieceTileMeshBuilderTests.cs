using System.Numerics;
using Framefall.Engine.Rendering;
using PravikGames.Scenes.Boards;

namespace Framefall.Game.Tests.Scenes.Boards;

public sealed class PieceTileMeshBuilderTests
{
    private const float Tolerance = 1e-5f;

    public static TheoryData<int, int, int, int> Cells => new()
    {
        { 2, 2, 0, 0 },
        { 4, 3, 3, 2 },
        { 6, 6, 2, 5 },
        { 5, 2, 4, 0 },
        { 3, 6, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void TopFaceShowsExactlyItsCellUprightAndNothingSamplesANeighbour(int columns, int rows, int x, int y)
    {
        Mesh tile = PieceTileMeshBuilder.Build(columns, rows, x, y);

        float top = BoardLayout.TileHeight / 2f;
        int[] topFace = Enumerable.Range(0, tile.Positions.Length)
            .Where(i => MathF.Abs(tile.Positions[i].Y - top) < Tolerance && Vector3.Dot(tile.Normals[i], Vector3.UnitY) > 1f - Tolerance)
            .ToArray();
        var cellMin = new Vector2(x / (float)columns, y / (float)rows);
        var cellMax = new Vector2((x + 1) / (float)columns, (y + 1) / (float)rows);
        Vector2 min = topFace.Select(i => tile.Uvs[i]).Aggregate(Vector2.Min);
        Vector2 max = topFace.Select(i => tile.Uvs[i]).Aggregate(Vector2.Max);
        Assert.Equal(cellMin.X, min.X, Tolerance);
        Assert.Equal(cellMin.Y, min.Y, Tolerance);
        Assert.Equal(cellMax.X, max.X, Tolerance);
        Assert.Equal(cellMax.Y, max.Y, Tolerance);
        // Upright: u grows with world x and v with world z (grid up, the top of the screen).
        int right = topFace.MaxBy(i => tile.Positions[i].X);
        int far = topFace.MaxBy(i => tile.Positions[i].Z);
        Assert.Equal(cellMax.X, tile.Uvs[right].X, Tolerance);
        Assert.Equal(cellMax.Y, tile.Uvs[far].Y, Tolerance);
        Assert.All(tile.Uvs, uv =>
        {
            Assert.InRange(uv.X, cellMin.X - Tolerance, cellMax.X + Tolerance);
            Assert.InRange(uv.Y, cellMin.Y - Tolerance, cellMax.Y + Tolerance);
        });
    }

    [Fact]
    public void SidesAndRoundedEdgeShowANarrowBandOfTheCellsEdge()
    {
        Mesh tile = PieceTileMeshBuilder.Build(2, 2, 0, 0);

        // The bottom of the +x side samples just inside the cell's right edge (u = 0.5 for the left cell of two),
        // the edge's upper rounding a little less far in: a band of the cell's own edge, never beyond it.
        int[] side = Enumerable.Range(0, tile.Positions.Length).Where(i => tile.Normals[i].X > 0.99f && MathF.Abs(tile.Normals[i].Z) < Tolerance).ToArray();
        float Inset(int i) => (0.5f - tile.Uvs[i].X) * 2f;
        Assert.All(side, i => Assert.InRange(Inset(i), 0.01f, PieceTileMeshBuilder.EdgeBand + Tolerance));
        int[] bevel = Enumerable.Range(0, tile.Positions.Length).Where(i => tile.Normals[i].X > 0.3f && tile.Normals[i].Y > 0.3f && MathF.Abs(tile.Normals[i].Z) < Tolerance).ToArray();
        Assert.NotEmpty(bevel);
        Assert.All(bevel, i => Assert.InRange(Inset(i), 0f, side.Min(Inset)));
    }

    [Fact]
    public void TileIsAClosedRoundedBlockFacingOutwardsUnderItsSmoothNormals()
    {
        Mesh tile = PieceTileMeshBuilder.Build(3, 3, 1, 1);

        Assert.Equal(PieceTileMeshBuilder.TriangleCount, tile.TriangleCount);
        Assert.Equal(new Vector3(BoardLayout.TileWidth, BoardLayout.TileHeight, BoardLayout.TileWidth), tile.Bounds.Size);
        Assert.Equal(Vector3.Zero, tile.Bounds.Center);
        Assert.All(MeshProbe.Triangles(tile), t =>
        {
            Vector3 front = MeshProbe.FrontSide(tile, t);
            Vector3 centroid = (tile.Positions[t.A] + tile.Positions[t.B] + tile.Positions[t.C]) / 3f;
            // A convex block: every face looks away from the middle, and so does each of its vertex normals.
            Assert.True(Vector3.Dot(front, centroid) > 0f, $"Triangle {t} faces into the tile.");
            Assert.True(Vector3.Dot(front, tile.Normals[t.A]) > 0f, $"Triangle {t} disagrees with its normals.");
        });
        // Every edge is shared by exactly two triangles once positions are welded: no gaps, no flaps.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        foreach ((int a, int b, int c) in MeshProbe.Triangles(tile))
        {
            foreach ((int from, int to) in new[] { (a, b), (b, c), (c, a) })
            {
                Vector3 p = tile.Positions[from], q = tile.Positions[to];
                (Vector3, Vector3) key = p.X < q.X || (p.X == q.X && (p.Y < q.Y || (p.Y == q.Y && p.Z < q.Z))) ? (p, q) : (q, p);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        Assert.All(edges.Values, count => Assert.Equal(2, count));
    }

    [Theory]
    [InlineData(0, 3, 0, 0)]
    [InlineData(3, 3, 3, 0)]
    [InlineData(3, 3, 0, 3)]
    [InlineData(3, 3, -1, 0)]
    public void CellsOutsideTheGridAreRefused(int columns, int rows, int x, int y)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PieceTileMeshBuilder.Build(columns, rows, x, y));
    }
}
