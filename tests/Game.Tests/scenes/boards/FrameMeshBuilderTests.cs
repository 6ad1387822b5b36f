/*
 * Tests the frame mesh from FrameMeshBuilder for several board sizes, through MeshProbe rather
 * than by vertex order. One test drops vertical rays on slots, divider and rim and compares the
 * heights and atlas regions they meet; the other compares the winding of the triangles with their
 * normals. Changes to the triangulation therefore pass as long as the surface stays the same.
 */
using System.Numerics;
using Framefall.Engine.Rendering;
using PravikGames.Scenes.Boards;

namespace Framefall.Game.Tests.Scenes.Boards;

public sealed class FrameMeshBuilderTests
{
    private const float Tolerance = 1e-4f;

    public static TheoryData<int, int> Sizes => new() { { 2, 2 }, { 3, 5 }, { 6, 4 }, { 6, 6 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EverySlotIsAnOpenHoleATileDeepWithTheFaceBetweenAndTheRimAround(int columns, int rows)
    {
        Mesh frame = FrameMeshBuilder.Build(columns, rows);
        // For 3 by 5 slots the centre is (1, 2), so slot (0, 0) lies at (-1, -2) in the mesh.
        var centre = new Vector2((columns - 1) / 2f, (rows - 1) / 2f);

        // Looking straight down (frame space is centred on the board's middle, slot (x, y) at (x, y) − centre).
        (float Height, int Vertex) Down(float x, float z) => MeshProbe.HighestBelow(frame, x - centre.X, z - centre.Y)
            ?? throw new Xunit.Sdk.XunitException($"Nothing below ({x}, {z}).");
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                (float floor, int vertex) = Down(x + 0.3f, y - 0.2f);
                Assert.Equal(BoardLayout.SlotFloor, floor, Tolerance);
                Assert.True(InRegion(frame.Uvs[vertex], FrameAtlas.SlotFloor), $"Slot ({x}, {y}) floor is not drawn with the slot floor.");
            }
        }
        (float divider, int wood) = Down(0.5f, 0f);
        // Slots are one unit apart, so x = 0.5 falls midway between the first two, on the strip
        // that separates them.
        Assert.Equal(BoardLayout.FrameTop, divider, Tolerance);
        Assert.True(InRegion(frame.Uvs[wood], FrameAtlas.Wood));
        (float halfWidth, _) = BoardLayout.FrameHalfExtents(columns, rows);
        // Down subtracts the centre again, which leaves halfWidth minus half the rim: the middle
        // of the right-hand rim.
        Assert.Equal(BoardLayout.FrameTop + BoardLayout.RimHeight, Down(centre.X + halfWidth - BoardLayout.RimWidth / 2f, 0f).Height, Tolerance);
        // This probe skips Down and is already in frame space; just past the outer edge there must
        // be no surface, hence null.
        Assert.Null(MeshProbe.HighestBelow(frame, halfWidth + 0.01f, 0f));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void FacesTurnTheirFrontTheWayTheirNormalsPoint(int columns, int rows)
    {
        Mesh frame = FrameMeshBuilder.Build(columns, rows);

        Assert.All(MeshProbe.Triangles(frame), t =>
            Assert.True(Vector3.Dot(MeshProbe.FrontSide(frame, t), frame.Normals[t.A]) > 0f, $"Triangle {t} faces away from its normal."));
        // The slot walls face into their slots, so from above a hole shows its walls, never their backs.
        Assert.Contains(frame.Normals, n => n == Vector3.UnitX);
        Assert.Contains(frame.Normals, n => n == -Vector3.UnitZ);
        Assert.Equal(BoardLayout.FrameBottom, frame.Bounds.Min.Y, Tolerance);
        Assert.Equal(BoardLayout.FrameTop + BoardLayout.RimHeight, frame.Bounds.Max.Y, Tolerance);
    }

    /// <summary>
    /// Both borders count as inside, with a small allowance for float rounding.
    /// </summary>
    private static bool InRegion(Vector2 uv, (Vector2 Min, Vector2 Size) region) =>
        uv.X >= region.Min.X - 1e-6f && uv.Y >= region.Min.Y - 1e-6f &&
        uv.X <= region.Min.X + region.Size.X + 1e-6f && uv.Y <= region.Min.Y + region.Size.Y + 1e-6f;
}
