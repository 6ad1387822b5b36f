using Framefall.Engine;
using Framefall.Engine.Rendering;
using PravikGames.Levels.Loading;

namespace PravikGames.Scenes.Boards;

/// <summary>
/// Registers the board templates of every shipped grid size: a tile per cell, under
/// "templates/pieces/tile/CxR/x_y", and a frame, under "templates/frame/CxR". Each is built when a level first
/// names it; the pieces of a level share the level's picture material, which the spawner gives them.
/// </summary>
public static class BoardTemplates
{
    /// <summary>Registers every tile and frame path with <paramref name="library"/>.</summary>
    public static void Register(TemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        // One shadow look for every tile of the library, made when the first tile is built.
        var shadow = new Lazy<Material>(TileShadow.CreateMaterial);
        for (int columns = BoardLayout.MinSide; columns <= BoardLayout.MaxSide; columns++)
        {
            for (int rows = BoardLayout.MinSide; rows <= BoardLayout.MaxSide; rows++)
            {
                int c = columns, r = rows;
                library.Register(BoardLayout.FramePath(c, r), () => CreateFrameTemplate(c, r));
                for (int y = 0; y < rows; y++)
                {
                    for (int x = 0; x < columns; x++)
                    {
                        int cx = x, cy = y;
                        library.Register(BoardLayout.TilePath(c, r, cx, cy), () => CreateTileTemplate(c, r, cx, cy, shadow.Value));
                    }
                }
            }
        }
    }

    /// <summary>The piece template of one cell: its tile, with the box collider round it, and the tile's contact shadow.</summary>
    public static GameObject CreateTileTemplate(int columns, int rows, int x, int y, Material shadow)
    {
        GameObject template = PuzzlePieceTemplates.CreateMeshTemplate($"Tile {x}_{y}", PieceTileMeshBuilder.Build(columns, rows, x, y));
        TileShadow.AddTo(template, shadow);
        return template;
    }

    /// <summary>A frame object for a grid size, carrying the mesh renderer the frame spawner dresses.</summary>
    public static GameObject CreateFrameTemplate(int columns, int rows)
    {
        GameObject template = GameObject.CreateTemplate($"Frame {columns}x{rows}");
        template.AddComponent<MeshRenderer>().Mesh = FrameMeshBuilder.Build(columns, rows);
        return template;
    }
}
