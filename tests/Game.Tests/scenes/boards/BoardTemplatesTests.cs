/*
 * Checks the board templates that the library offers by path: one frame per board size, and one
 * tile per cell of each size. Paths carry columns before rows, then the cell as column and row
 * counted from zero. The tests fetch templates from the library and compare their meshes,
 * colliders and materials with BoardLayout. Picture materials are left empty on tiles and frames
 * alike, while the shadow under each tile brings its own.
 */
using Framefall.Engine;
using Framefall.Engine.Physics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Testing;
using PravikGames.Gameplay.Pieces;
using PravikGames.Scenes;
using PravikGames.Scenes.Boards;
using PravikGames.Levels.Loading;

namespace Framefall.Game.Tests.Scenes.Boards;

public sealed class BoardTemplatesTests : IDisposable
{
    /// <summary>
    /// Declared before the library, so the host is already up when the library is created.
    /// </summary>
    private readonly TestHost host = new();
    private readonly TemplateLibrary library = GameTemplates.CreateLibrary();

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryShippedSizeHasAFrameAndATilePerCellAndNothingElse()
    {
        for (int columns = 2; columns <= 6; columns++)
        {
            for (int rows = 2; rows <= 6; rows++)
            {
                Assert.True(library.Contains($"templates/frame/{columns}x{rows}"));
                Assert.True(library.Contains($"templates/pieces/tile/{columns}x{rows}/0_0"));
                // Cells count from zero, so the last one is one less than the size: a 4x3 board
                // has 3_2 but no 4_0.
                Assert.True(library.Contains($"templates/pieces/tile/{columns}x{rows}/{columns - 1}_{rows - 1}"));
                Assert.False(library.Contains($"templates/pieces/tile/{columns}x{rows}/{columns}_0"));
            }
        }
        // One tile per cell: 2 + 3 + 4 + 5 + 6 columns against as many rows.
        Assert.Equal(20 * 20, library.Paths.Count(p => p.StartsWith("templates/pieces/tile/", StringComparison.Ordinal)));
        // One column above the largest size and one below the smallest: sizes outside 2 to 6 have
        // no templates.
        Assert.False(library.Contains("templates/frame/7x2"));
        Assert.False(library.Contains("templates/pieces/tile/1x4/0_0"));
    }

    [Fact]
    public void ATileTemplateIsAPieceOfItsCellWithAColliderRoundItsMesh()
    {
        GameObject tile = library.Get("templates/pieces/tile/4x3/2_1")!;

        Assert.True(tile.IsTemplate);
        Assert.Same(tile, library.Get("templates/pieces/tile/4x3/2_1"));
        PuzzlePieceComponent piece = tile.GetComponent<PuzzlePieceComponent>()!;
        Mesh mesh = piece.MeshRenderer!.Mesh!;
        // Cell 2_1 of a 4x3 board starts at u = 2/4 = 0.5 and v = 1/3, so the tile shows its own
        // part of the picture.
        Assert.Equal(0.5f, mesh.Uvs.Min(uv => uv.X), 5);
        Assert.Equal(1f / 3f, mesh.Uvs.Min(uv => uv.Y), 2);
        // The level's picture material comes from the spawner, shared by all the pieces.
        Assert.Null(piece.MeshRenderer.SharedMaterial);
        BoxCollider collider = tile.GetComponent<BoxCollider>()!;
        Assert.Equal(mesh.Bounds.Size, collider.Size);
        Assert.Equal(mesh.Bounds.Center, collider.Center);
    }

    [Fact]
    public void EveryTileCarriesOneSharedBlendedShadowAtItsBaseOutsideItsCollider()
    {
        GameObject first = library.Get("templates/pieces/tile/4x3/2_1")!;
        GameObject other = library.Get("templates/pieces/tile/6x6/5_5")!;

        // The shadow must be the tile's only child. The second tile comes from another board size,
        // to show that the material is shared across sizes too.
        MeshRenderer shadow = Assert.Single(first.Transform.Children).GameObject.GetComponent<MeshRenderer>()!;
        MeshRenderer otherShadow = Assert.Single(other.Transform.Children).GameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(shadow.SharedMaterial, otherShadow.SharedMaterial);
        Assert.Equal(RenderMode.Transparent, shadow.SharedMaterial!.RenderMode);
        // The shadow is wider than its tile, so a collider on it would catch rays that pass beside
        // the tile.
        Assert.Null(shadow.GameObject.GetComponent<BoxCollider>());
        // Flat just above the tile's base and wider than the tile, so it shows round a tile standing on something.
        Mesh quad = shadow.Mesh!;
        // The tile's mesh is centred on its origin, which puts its base at minus half the height.
        // Adding that half back leaves the gap above the base, which must be small but not zero,
        // as surfaces at the same height would flicker.
        Assert.InRange(quad.Bounds.Min.Y + BoardLayout.TileHeight / 2f, 0.001f, 0.01f);
        Assert.Equal(quad.Bounds.Min.Y, quad.Bounds.Max.Y);
        Assert.True(quad.Bounds.Size.X > BoardLayout.TileWidth && quad.Bounds.Size.Z > BoardLayout.TileWidth);
        // With two renderers under one tile, the piece must point at the tile's own, or the
        // picture would be put on the shadow.
        Assert.Same(first.GetComponent<PuzzlePieceComponent>()!.MeshRenderer, first.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void AFrameTemplateCarriesTheRendererTheSpawnerDresses()
    {
        GameObject frame = library.Get("templates/frame/5x3")!;

        MeshRenderer renderer = frame.GetComponent<MeshRenderer>()!;
        (float halfWidth, float halfDepth) = BoardLayout.FrameHalfExtents(5, 3);
        // BoardLayout gives half sizes measured from the centre, so they are doubled to compare
        // with the full width and depth of the mesh.
        Assert.Equal(2f * halfWidth, renderer.Mesh!.Bounds.Size.X, 4);
        Assert.Equal(2f * halfDepth, renderer.Mesh.Bounds.Size.Z, 4);
        Assert.Null(renderer.SharedMaterial);
    }
}
