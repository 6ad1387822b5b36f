using System.Numerics;
using Framefall.Engine.Rendering;

namespace PravikGames.Scenes.Boards;

/// <summary>
/// Builds the frame of a grid size, centred on the board's middle: a slab whose face has one open slot per cell
/// (a tile deep, a little wider than a tile) and a raised rim with softened edges round it. Texture coordinates
/// follow <see cref="FrameAtlas"/>, so the slots read as holes under any light.
/// </summary>
public static class FrameMeshBuilder
{
    private const float RimChamfer = 0.045f;

    /// <summary>The frame of a grid of <paramref name="columns"/> × <paramref name="rows"/>.</summary>
    public static Mesh Build(int columns, int rows)
    {
        if (columns <= 0 || rows <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(columns), $"A frame needs columns and rows (got {columns} × {rows}).");
        }
        var parts = new MeshAccumulator();
        (float outerX, float outerZ) = BoardLayout.FrameHalfExtents(columns, rows);
        float innerX = columns / 2f + BoardLayout.FrameMargin;
        float innerZ = rows / 2f + BoardLayout.FrameMargin;

        Vector2 WoodAbove(Vector3 p) => FrameAtlas.In(FrameAtlas.Wood, (p.X + outerX) / (2f * outerX), (p.Z + outerZ) / (2f * outerZ));

        AddFace(parts, columns, rows, innerX, innerZ, WoodAbove);
        float slot = BoardLayout.SlotWidth / 2f;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                AddSlot(parts, new Vector2(x - (columns - 1) / 2f, y - (rows - 1) / 2f), slot);
            }
        }

        // The rim's profile, outwards from the inner edge of the rim: up, softened over the top, down the outside.
        float rimTop = BoardLayout.FrameTop + BoardLayout.RimHeight;
        Vector2[] profile =
        [
            new(0f, BoardLayout.FrameTop),
            new(0f, rimTop - RimChamfer),
            new(RimChamfer, rimTop),
            new(BoardLayout.RimWidth - RimChamfer, rimTop),
            new(BoardLayout.RimWidth, rimTop - RimChamfer),
            new(BoardLayout.RimWidth, BoardLayout.FrameBottom),
        ];
        // Each side of the rim takes the grain along its length, from its inner edge over the top and down its
        // outside, so the corners meet in mitres as on a joined frame.
        float travelled = 0f;
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            float length = Vector2.Distance(profile[i], profile[i + 1]);
            (float From, float To) across = (travelled, travelled + length);
            AddRimBand(parts, innerX, innerZ, profile[i], profile[i + 1], (p, side, onFrom, sideIndex) =>
            {
                float along = side.X == 0f ? p.X / outerX : p.Z / outerZ;
                float v = 0.1f + 0.2f * sideIndex + 0.15f * (onFrom ? across.From : across.To);
                return FrameAtlas.In(FrameAtlas.Wood, 0.5f + 0.5f * along, v);
            });
            travelled += length;
        }

        Vector3[] underside =
        [
            new(-outerX, BoardLayout.FrameBottom, -outerZ), new(outerX, BoardLayout.FrameBottom, -outerZ),
            new(outerX, BoardLayout.FrameBottom, outerZ), new(-outerX, BoardLayout.FrameBottom, outerZ),
        ];
        parts.AddFlatQuad(-Vector3.UnitY, underside, [WoodAbove(underside[0]), WoodAbove(underside[1]), WoodAbove(underside[2]), WoodAbove(underside[3])]);
        return parts.ToMesh($"Frame {columns}x{rows}");
    }

    // The face inside the rim, cut along every slot edge into rectangles; the ones over a slot are left open.
    private static void AddFace(MeshAccumulator parts, int columns, int rows, float innerX, float innerZ, Func<Vector3, Vector2> uv)
    {
        float[] xs = Cuts(columns, innerX);
        float[] zs = Cuts(rows, innerZ);
        for (int j = 0; j + 1 < zs.Length; j++)
        {
            for (int i = 0; i + 1 < xs.Length; i++)
            {
                if (i % 2 == 1 && j % 2 == 1)
                {
                    continue;
                }
                Vector3[] corners =
                [
                    new(xs[i], BoardLayout.FrameTop, zs[j]), new(xs[i + 1], BoardLayout.FrameTop, zs[j]),
                    new(xs[i + 1], BoardLayout.FrameTop, zs[j + 1]), new(xs[i], BoardLayout.FrameTop, zs[j + 1]),
                ];
                parts.AddFlatQuad(Vector3.UnitY, corners, [uv(corners[0]), uv(corners[1]), uv(corners[2]), uv(corners[3])]);
            }
        }
    }

    // The inner edge, both edges of every slot, the inner edge: the intervals at odd places are slots.
    private static float[] Cuts(int cells, float inner)
    {
        var cuts = new float[2 * cells + 2];
        cuts[0] = -inner;
        for (int c = 0; c < cells; c++)
        {
            float centre = c - (cells - 1) / 2f;
            cuts[1 + 2 * c] = centre - BoardLayout.SlotWidth / 2f;
            cuts[2 + 2 * c] = centre + BoardLayout.SlotWidth / 2f;
        }
        cuts[^1] = inner;
        return cuts;
    }

    private static void AddSlot(MeshAccumulator parts, Vector2 centre, float half)
    {
        float top = BoardLayout.FrameTop;
        float floor = BoardLayout.SlotFloor;
        Vector3 Corner(float sx, float sz, float height) => new(centre.X + sx * half, height, centre.Y + sz * half);
        parts.AddFlatQuad(Vector3.UnitY,
            [Corner(-1, -1, floor), Corner(1, -1, floor), Corner(1, 1, floor), Corner(-1, 1, floor)],
            [FrameAtlas.In(FrameAtlas.SlotFloor, 0, 0), FrameAtlas.In(FrameAtlas.SlotFloor, 1, 0), FrameAtlas.In(FrameAtlas.SlotFloor, 1, 1), FrameAtlas.In(FrameAtlas.SlotFloor, 0, 1)]);
        // Four walls, each facing the middle of the slot.
        (float, float, float, float)[] walls = [(-1, -1, 1, -1), (1, -1, 1, 1), (1, 1, -1, 1), (-1, 1, -1, -1)];
        foreach ((float ax, float az, float bx, float bz) in walls)
        {
            Vector3 inward = -Vector3.Normalize(new Vector3(ax + bx, 0f, az + bz));
            parts.AddFlatQuad(inward,
                [Corner(ax, az, floor), Corner(bx, bz, floor), Corner(bx, bz, top), Corner(ax, az, top)],
                [FrameAtlas.In(FrameAtlas.SlotWall, 0, 0), FrameAtlas.In(FrameAtlas.SlotWall, 1, 0), FrameAtlas.In(FrameAtlas.SlotWall, 1, 1), FrameAtlas.In(FrameAtlas.SlotWall, 0, 1)]);
        }
    }

    // One step of the rim's profile (offset outwards from the inner edge, height) swept round the four sides.
    private static void AddRimBand(MeshAccumulator parts, float innerX, float innerZ, Vector2 from, Vector2 to, Func<Vector3, Vector3, bool, int, Vector2> uv)
    {
        Vector2 step = to - from;
        Vector2 profileNormal = Vector2.Normalize(new Vector2(-step.Y, step.X));
        Vector3 Ring(float offset, float height, float sx, float sz) => new(sx * (innerX + offset), height, sz * (innerZ + offset));
        (float, float, float, float, Vector3)[] sides =
        [
            (1, -1, 1, 1, Vector3.UnitX), (1, 1, -1, 1, Vector3.UnitZ), (-1, 1, -1, -1, -Vector3.UnitX), (-1, -1, 1, -1, -Vector3.UnitZ),
        ];
        for (int index = 0; index < sides.Length; index++)
        {
            (float ax, float az, float bx, float bz, Vector3 side) = sides[index];
            Vector3 normal = Vector3.Normalize(side * profileNormal.X + Vector3.UnitY * profileNormal.Y);
            Vector3[] corners =
            [
                Ring(from.X, from.Y, ax, az), Ring(from.X, from.Y, bx, bz), Ring(to.X, to.Y, bx, bz), Ring(to.X, to.Y, ax, az),
            ];
            parts.AddFlatQuad(normal, corners, [uv(corners[0], side, true, index), uv(corners[1], side, true, index), uv(corners[2], side, false, index), uv(corners[3], side, false, index)]);
        }
    }
}
