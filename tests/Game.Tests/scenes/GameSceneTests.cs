/*
 * Checks that the game scene is put together so that play can work: cameras, input canvas,
 * managers and pieces. The tests read a PlayBoard holding the test level, and go through the same
 * projections and raycasts that turn a touch into a piece. Only the template test leaves the board
 * aside and makes a library of its own.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Physics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Gameplay;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;
using PravikGames.Gameplay.Pieces;
using PravikGames.Scenes;
using PravikGames.Levels.Loading;

namespace Framefall.Game.Tests.Scenes;

public sealed class GameSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has a fresh board and
    /// disposes it afterwards.
    /// </summary>
    private readonly PlayBoard board;

    public GameSceneTests() => board = new PlayBoard(TestContent.Level);

    public void Dispose()
    {
        board.Dispose();
    }

    [Fact]
    public void TheCameraSystemFindsTheSceneCamerasByTheirTags()
    {
        CameraSystem cameras = Pravik.GetSystem<CameraSystem>()!;

        Assert.Same(board.Scene.MainCamera, cameras.MainCamera);
        Assert.Same(board.Scene.UICamera, cameras.UICamera);
        // The layers are split between the cameras: the main one leaves out the UI layer, and the
        // UI one draws it but not layer 0. An overlap would draw the same objects twice.
        Assert.False(board.Scene.MainCamera.DrawsLayer(GameScene.UILayer));
        Assert.True(board.Scene.UICamera.DrawsLayer(GameScene.UILayer));
        Assert.False(board.Scene.UICamera.DrawsLayer(0));
    }

    [Fact]
    public void TheMainCameraLooksDownWithGridUpAtTheTopOfTheScreen()
    {
        Camera camera = board.Scene.MainCamera;
        // The first point should land in the middle of the screen. The other two lie one unit
        // further along z and along x, to show which way each axis runs.
        Vector3 centre = camera.WorldToScreenPoint(new Vector3(1f, 0f, 0.5f));
        Vector3 further = camera.WorldToScreenPoint(new Vector3(1f, 0f, 1.5f));
        Vector3 right = camera.WorldToScreenPoint(new Vector3(2f, 0f, 0.5f));

        // Looking straight down leaves the turn about the view axis open, so the comparisons of
        // further and right below are needed to fix it. The small tolerance allows for rounding in
        // the rotation.
        Assert.True(Vector3.Distance(-Vector3.UnitY, camera.Transform.Forward) < 1e-5f);
        Assert.Equal(PlayBoard.ScreenWidth / 2f, centre.X, 2);
        Assert.Equal(PlayBoard.ScreenHeight / 2f, centre.Y, 2);
        Assert.True(further.Y > centre.Y);
        Assert.True(right.X > centre.X);
        // Every piece of the board is on the screen.
        Assert.All(board.Pieces, p =>
        {
            Vector2 at = board.ScreenPointOf(p);
            Assert.InRange(at.X, 0f, PlayBoard.ScreenWidth);
            Assert.InRange(at.Y, 0f, PlayBoard.ScreenHeight);
        });
    }

    [Fact]
    public void TheInputCanvasCatchesTheWholeScreenThroughTheUiCamera()
    {
        Canvas canvas = board.Scene.InputCanvas.GetComponent<Canvas>()!;
        UiSystem ui = board.Host.Ui;

        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, canvas.RenderMode);
        Assert.Same(board.Scene.UICamera, canvas.Camera);
        Assert.Equal(100f, canvas.PlaneDistance);
        Assert.NotNull(board.Scene.InputCanvas.inputSystem);
        // Points close to three corners as well as the middle: a canvas that is too small or off
        // centre could still catch the middle one.
        foreach (Vector2 point in new Vector2[] { new(1f, 1f), new(539f, 959f), new(270f, 480f), new(1f, 959f) })
        {
            Assert.Same(board.Scene.InputCanvas.GameObject, ui.Raycast(point)?.GameObject);
        }
    }

    [Fact]
    public void TheManagersKnowEachOther()
    {
        // The swipe manager must hold these very instances, since a second grid or movement
        // manager would not know this board's pieces.
        Assert.Same(board.Scene.GridManager, board.Scene.SwipeManager.puzzleGridManager);
        Assert.Same(board.Scene.MovementManager, board.Scene.SwipeManager.puzzleMovementManager);
    }

    [Fact]
    public void APieceIsABodyWithAColliderThatCoversItsMesh()
    {
        PuzzlePieceController piece = board.Piece(1, 0);
        MeshRenderer renderer = piece.PuzzlePieceComponent!.MeshRenderer!;
        BoxCollider collider = piece.GetComponentInChildren<BoxCollider>()!;

        Assert.NotNull(piece.GetComponent<KinematicBody>());
        // The collider may sit on a child, so it has to be attached to the piece's own body for
        // the two to move as one.
        Assert.Same(piece.GetComponent<KinematicBody>(), collider.AttachedBody);
        Assert.Equal(renderer.Mesh!.Bounds.Size, collider.Size);
        Assert.Equal(renderer.Mesh.Bounds.Center, collider.Center);
        // A ray straight down onto any corner of the mesh's top finds the piece's object.
        Vector3 half = renderer.Mesh.Bounds.Extents * 0.98f;
        // Two opposite corners, drawn in by two percent so that rounding cannot push the ray past
        // the collider's edge. The ray starts five units above the piece.
        foreach (Vector3 corner in new Vector3[] { new(half.X, 0f, half.Z), new(-half.X, 0f, -half.Z) })
        {
            var ray = new Ray(piece.Transform.Position + corner + new Vector3(0f, 5f, 0f), -Vector3.UnitY);
            Assert.True(Physics.Raycast(board.Host, ray, out RaycastHit hit));
            // The hit has to give the piece's own transform, so that the piece can be found from
            // it without a search.
            Assert.Same(piece.Transform, hit.Transform);
        }
    }

    [Fact]
    public void TemplatesAreBuiltOnceAndUnknownPathsNameNone()
    {
        TemplateLibrary library = GameTemplates.CreateLibrary();

        GameObject block = library.Get(GameTemplates.PieceBlock)!;

        Assert.True(block.IsTemplate);
        // Later calls return the same object, so a change made to a template would reach everyone
        // who asks for it afterwards.
        Assert.Same(block, library.Get(GameTemplates.PieceBlock));
        Assert.Null(library.Get("templates/pieces/Unknown"));
        // Paths are looked up as they are written: leading dots are not resolved to an existing
        // template.
        Assert.Null(library.Get("../templates/pieces/Block"));
    }
}
