using System.Numerics;
using Framefall.Engine.Rendering;

namespace PravikGames.Scenes.Boards;

/// <summary>
/// Builds the tile of one cell: a square block with rounded corners and a rounded top edge, centred on the origin.
/// Its top face shows exactly the cell's rectangle of the picture; the rounded edge and the sides show a narrow band
/// of the cell's own edge colours, so the tile reads as a printed block and never shows a neighbour's part.
/// </summary>
public static class PieceTileMeshBuilder
{
    /// <summary>Segments of each rounded corner seen from above.</summary>
    public const int CornerSegments = 4;

    /// <summary>Steps of the rounded top edge.</summary>
    public const int BevelSteps = 3;

    /// <summary>How far into the cell the bottom of a side samples, as a share of the cell.</summary>
    public const float EdgeBand = 0.05f;

    /// <summary>The triangles of every tile.</summary>
    public static int TriangleCount => OutlineCount * 2 * (BevelSteps + 1) + OutlineCount * 2;

    private static int OutlineCount => 4 * (CornerSegments + 1);

    /// <summary>The tile of cell (<paramref name="x"/>, <paramref name="y"/>) of a grid of <paramref name="columns"/> × <paramref name="rows"/>; row 0 is the bottom of the picture.</summary>
    public static Mesh Build(int columns, int rows, int x, int y)
    {
        if (columns <= 0 || rows <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(columns), $"A grid needs columns and rows (got {columns} × {rows}).");
        }
        if ((uint)x >= (uint)columns || (uint)y >= (uint)rows)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {y}) lies outside a grid of {columns} × {rows}.");
        }
        float half = BoardLayout.TileWidth / 2f;
        float radius = BoardLayout.TileCornerRadius;
        float bevel = BoardLayout.TileBevel;
        float top = BoardLayout.TileHeight / 2f;
        float topHalf = half - bevel;
        var cell = new Vector2(x, y);
        var grid = new Vector2(columns, rows);

        // The cell's picture at a point of the top face; pulled towards the middle by a share of the cell for the
        // edge and the sides, which repeats the colours just inside the edge.
        Vector2 Picture(Vector2 plan, float pull)
        {
            Vector2 local = new Vector2(0.5f) + plan / (2f * topHalf) * (1f - 2f * pull);
            return (cell + local) / grid;
        }

        (Vector2 Centre, Vector2 Normal)[] outline = Outline(half, radius);
        var parts = new MeshAccumulator();

        // Rings from the bottom of the side up over the rounded edge; the last one is the rim of the top face.
        var rings = new List<int>();
        for (int ring = 0; ring <= BevelSteps + 1; ring++)
        {
            float angle = ring == 0 ? 0f : (ring - 1) * MathF.PI / 2f / BevelSteps;
            float inset = bevel * (1f - MathF.Cos(angle));
            float height = ring == 0 ? -top : top - bevel + bevel * MathF.Sin(angle);
            float pull = ring == 0 ? EdgeBand : EdgeBand * 0.3f * (1f - angle / (MathF.PI / 2f));
            rings.Add(parts.VertexCount);
            foreach ((Vector2 centre, Vector2 normal) in outline)
            {
                Vector2 plan = centre + normal * (radius - inset);
                Vector2 onTop = centre + normal * (radius - bevel);
                Vector3 surfaceNormal = Vector3.Normalize(new Vector3(normal.X * MathF.Cos(angle), MathF.Sin(angle), normal.Y * MathF.Cos(angle)));
                parts.AddVertex(new Vector3(plan.X, height, plan.Y), surfaceNormal, Picture(onTop, pull));
            }
        }
        int count = outline.Length;
        for (int ring = 0; ring + 1 < rings.Count; ring++)
        {
            for (int i = 0; i < count; i++)
            {
                int next = (i + 1) % count;
                Vector2 n = outline[i].Normal + outline[next].Normal;
                parts.AddQuad(rings[ring] + i, rings[ring] + next, rings[ring + 1] + next, rings[ring + 1] + i, new Vector3(n.X, 0.2f, n.Y));
            }
        }

        int topCentre = parts.AddVertex(new Vector3(0f, top, 0f), Vector3.UnitY, Picture(Vector2.Zero, 0f));
        int rim = rings[^1];
        for (int i = 0; i < count; i++)
        {
            parts.AddTriangle(topCentre, rim + i, rim + (i + 1) % count, Vector3.UnitY);
        }

        // The underside, flat, for a closed block when a piece tilts.
        int bottomCentre = parts.AddVertex(new Vector3(0f, -top, 0f), -Vector3.UnitY, Picture(Vector2.Zero, 0f));
        int bottom = parts.VertexCount;
        foreach ((Vector2 centre, Vector2 normal) in outline)
        {
            Vector2 plan = centre + normal * radius;
            parts.AddVertex(new Vector3(plan.X, -top, plan.Y), -Vector3.UnitY, Picture(centre + normal * (radius - bevel), EdgeBand));
        }
        for (int i = 0; i < count; i++)
        {
            parts.AddTriangle(bottomCentre, bottom + i, bottom + (i + 1) % count, -Vector3.UnitY);
        }
        return parts.ToMesh($"Tile {columns}x{rows} ({x}, {y})");
    }

    // Points round a rounded square, each as its corner's centre and its outward direction; corners go
    // anticlockwise from the +x +z one seen from above.
    private static (Vector2 Centre, Vector2 Normal)[] Outline(float half, float radius)
    {
        var points = new (Vector2, Vector2)[OutlineCount];
        float inner = half - radius;
        Vector2[] centres = [new(inner, inner), new(-inner, inner), new(-inner, -inner), new(inner, -inner)];
        for (int corner = 0; corner < 4; corner++)
        {
            for (int s = 0; s <= CornerSegments; s++)
            {
                float angle = (corner + s / (float)CornerSegments) * MathF.PI / 2f;
                points[corner * (CornerSegments + 1) + s] = (centres[corner], new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        }
        return points;
    }
}
