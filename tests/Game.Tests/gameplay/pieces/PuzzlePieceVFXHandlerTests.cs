/*
 * Checks that a piece flashes in its correct or wrong colour, fades back, and leaves the shared
 * material alone. The constructor puts a piece together from the controller and mesh templates;
 * the theory then triggers a flash, steps frames, and reads the colour through the piece's
 * renderer. A second test compares the two flash colours with the UI theme and with each other.
 */
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Game.Tests.Framework;
using PravikGames.Gameplay.Pieces;
using PravikGames.Scenes;

namespace Framefall.Game.Tests.Gameplay.Pieces;

public sealed class PuzzlePieceVFXHandlerTests : IDisposable
{
    private static readonly Color Start = new(0.5f, 0.5f, 0.5f);

    private readonly PlayHost play = new();
    private readonly Material shared = new("Pieces") { Color = Start };
    private readonly PuzzlePieceController piece;
    private readonly MeshRenderer renderer;

    /// <summary>
    /// The controller is copied first because the mesh is copied in under its transform;
    /// InitializeWithPiece then ties the two together.
    /// </summary>
    public PuzzlePieceVFXHandlerTests()
    {
        piece = GameObject.Copy(PuzzlePieceTemplates.CreateControllerTemplate()).GetComponent<PuzzlePieceController>()!;
        GameObject mesh = GameObject.Copy(PuzzlePieceTemplates.CreateMeshTemplate("Mesh", MeshBuilder.Box(System.Numerics.Vector3.One), shared), piece.Transform);
        piece.InitializeWithPiece(mesh.GetComponent<PuzzlePieceComponent>()!, new Vector2Int(0, 0));
        renderer = mesh.GetComponent<MeshRenderer>()!;
    }

    public void Dispose()
    {
        play.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFlashTurnsThePiecesOwnMaterialToItsColourAndBack(bool correct)
    {
        var handler = piece.GetComponent<PuzzlePieceVFXHandler>()!;
        Color flash = correct ? handler.correctColor : handler.wrongColor;

        if (correct)
        {
            piece.ShowCorrectPlaceVFX();
        }
        else
        {
            piece.ShowWrongPlaceVFX();
        }
        // After 30 frames the flash must show its full colour, and 31 more must bring the old one
        // back.
        play.StepFrames(30);
        AssertColor(flash, renderer.Material.Color);
        play.StepFrames(31);

        AssertColor(Start, renderer.Material.Color);
        // Pieces made from the same material would change colour with this one if the flash wrote
        // to it, so the renderer must hold a material of its own.
        Assert.Equal(Start, shared.Color);
        Assert.NotSame(shared, renderer.Material);
    }

    [Fact]
    public void TheFlashColoursAreTheThemesBlueAndOrangeAndClearlyApart()
    {
        var handler = piece.GetComponent<PuzzlePieceVFXHandler>()!;
        Color a = handler.correctColor;
        Color b = handler.wrongColor;
        Assert.Equal(PravikGames.UI.Look.UiTheme.Current.Correct, a);
        Assert.Equal(PravikGames.UI.Look.UiTheme.Current.Wrong, b);
        Assert.True(a.B > a.R && b.R > b.B);
        // Adds up the differences in red, green and blue. With channels from 0 to 1 the sum can
        // reach 3, and more than 1 is asked for.
        Assert.True(MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 1f);
    }

    /// <summary>
    /// Compares to three decimals, as a fade may leave small rounding errors, and leaves alpha out.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
    }
}
