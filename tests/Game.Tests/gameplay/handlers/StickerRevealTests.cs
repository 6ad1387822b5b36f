/*
 * Checks the win presentation: the sticker's reveal, glide and flight, the dimming behind it and
 * the shine sweep. The constructor spawns the sticker and background and hands them to the
 * handlers by event, as a level would. Tests then send level or win events, step a known number of
 * frames and read the handlers' targets and the transforms. The flight target is computed a second
 * after a level loads, so tests that need it step past 60 frames first.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Framework.Events;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Handlers;
using PravikGames.Levels;
using PravikGames.Scenes;
using Color = Framefall.Engine.Mathematics.Color;

namespace Framefall.Game.Tests.Gameplay.Handlers;

/// <summary>The sticker reveal and the shine on the test board, with a sticker and background spawned as the level's spawner does.</summary>
public sealed class StickerRevealTests : IDisposable
{
    private readonly PlayBoard board;
    private readonly Transform sticker;
    private readonly Transform background;

    public StickerRevealTests()
    {
        board = new PlayBoard(TestContent.Level);
        PuzzleStickerItem item = board.Level.PuzzleTemplateData.PuzzleStickerItem;
        sticker = Spawn(item.PuzzleStickerTemplate, item.StickerTransformData);
        background = Spawn(item.StickerBackgroundTemplate, item.StickerBackgroundTransformData);
        EventManager.Send(PuzzleStickersCreatedEvent.Create(sticker, background));
    }

    public void Dispose()
    {
        board.Dispose();
    }

    private PuzzleStickerHandler Handler => board.Host.Scenes.FindFirstActive<PuzzleStickerHandler>()!;

    private PuzzleShineEffectHandler Shine => board.Host.Scenes.FindFirstActive<PuzzleShineEffectHandler>()!;

    /// <summary>
    /// Read from the material on each access, so it gives the dimming at the current frame.
    /// </summary>
    private Color Dimming => Handler.targetBackground!.Material.Color;

    [Fact]
    public void TheStickerAndItsBackgroundStayHiddenDuringPlay()
    {
        board.StepFrames(120);

        Assert.False(sticker.GameObject.ActiveSelf);
        Assert.False(background.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A quarter of the way from the origin to the camera at (0, 10, -20) is (0, 2.5, -5). After 55
    /// frames the second is not over and the target is still zero; after 65 it is set.
    /// </summary>
    [Fact]
    public void TheStickerFliesAQuarterOfTheWayToTheCameraComputedASecondAfterTheLevelLoaded()
    {
        board.Scene.MainCamera.Transform.Position = new Vector3(0f, 10f, -20f);
        EventManager.Send(LevelLoadedEvent.Create(board.Level, null));
        // Measured from the world origin, as a board laid around it would be.
        Handler.flightOrigin = Vector3.Zero;

        board.StepFrames(55);
        Assert.Equal(Vector3.Zero, Handler.TargetPositionOfSticker);
        board.StepFrames(10);

        AssertClose(new Vector3(0f, 2.5f, -5f), Handler.TargetPositionOfSticker);
        // At the end of its flight the sticker shows its face (the quad's -z side) to the camera.
        Vector3 face = Vector3.Transform(-Vector3.UnitZ, Handler.TargetRotationOfSticker);
        // From (0, 2.5, -5) the camera lies in direction (0, 7.5, -15). A dot product near 1 means
        // that the face points along it.
        Assert.True(Vector3.Dot(face, Vector3.Normalize(new Vector3(0f, 7.5f, -15f))) > 0.9999f, $"The sticker faces {face}.");
    }

    /// <summary>
    /// The values follow from the board's centre (1, 0.5) in X and Z: the glide ends two units
    /// above it, and the shine runs from 6 units left of it to 6 units right, X = -5 to 7.
    /// </summary>
    [Fact]
    public void EachLevelSetsTheGlideTheFlightAndTheShineAroundItsBoard()
    {
        board.StepFrames(65);

        // The test board's frame is centred on (1, 0.5).
        Assert.Equal(new Vector3(1f, 2f, 0.5f), Handler.targetStickerBackgroundPosition);
        Assert.Equal(new Vector3(1f, 0f, 0.5f), Handler.flightOrigin);
        AssertClose(new Vector3(1f, 2.5f, 0.5f), Handler.TargetPositionOfSticker);
        Assert.Equal(new Vector3(-5f, 3.3f, 0.5f), Shine.startPosition);
        Assert.Equal(new Vector3(7f, 3.3f, 0.5f), Shine.endPosition);
        Assert.Equal(Shine.startPosition, Shine.shineTransform!.Position);
    }

    /// <summary>
    /// Here the line to the camera is parallel to the world's up axis, which leaves the turn about
    /// that line open, so only the facing is checked.
    /// </summary>
    [Fact]
    public void FromStraightAboveTheStickerEndsFaceUp()
    {
        board.Scene.MainCamera.Transform.Position = new Vector3(1f, 10f, 0.5f);
        EventManager.Send(LevelLoadedEvent.Create(board.Level, null));
        board.StepFrames(65);

        Vector3 face = Vector3.Transform(-Vector3.UnitZ, Handler.TargetRotationOfSticker);
        Assert.True(Vector3.Dot(face, Vector3.UnitY) > 0.9999f, $"The sticker faces {face}.");
    }

    /// <summary>
    /// Follows the sequence by frames from the win: hidden at 74, visible at 76, still undimmed at
    /// 98 and partly dimmed at 102. By frame 142 the flight and the dimming are complete, and by
    /// 202 the shrink is too.
    /// </summary>
    [Fact]
    public void AWinRevealsTheStickerGlidesItThenLiftsItWhileTheBackgroundDims()
    {
        board.StepFrames(70);
        // The target and the size are stored before the win, because the reveal changes the
        // sticker's scale.
        Vector3 flyTo = Handler.TargetPositionOfSticker;
        Vector3 size = sticker.LocalScale;
        Win();

        board.StepFrames(74);
        Assert.False(sticker.GameObject.ActiveSelf);
        board.StepFrames(2);
        Assert.True(sticker.GameObject.ActiveSelf);
        Assert.True(background.GameObject.ActiveSelf);

        // The glide takes 0.4 s; both end on the same spot, and only then does the dimming begin.
        board.StepFrames(22);
        Assert.Equal(0f, Dimming.A);
        board.StepFrames(4);
        AssertClose(Handler.targetStickerBackgroundPosition, background.Position);
        Assert.InRange(Dimming.A, 0.001f, 0.25f);

        board.StepFrames(40);
        // The sticker comes to rest a thousandth of a unit above the computed target, hence the
        // added offset.
        AssertClose(flyTo + new Vector3(0f, 0.001f, 0f), sticker.Position, 0.01f);
        AssertClose(Handler.targetStickerBackgroundPosition, background.Position);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), Dimming);

        // The bouncy shrink to four fifths of the sticker's size takes 1.5 s.
        board.StepFrames(60);
        AssertClose(size * 0.8f, sticker.LocalScale);
    }

    /// <summary>
    /// The dimming stays at half after a win, so the next level has to reset it or its board would
    /// be played under a dark plane.
    /// </summary>
    [Fact]
    public void TheDimmingPlaneIsClearAgainAtTheNextLevelStart()
    {
        Win();
        board.StepFrames(200);
        Assert.Equal(0.5f, Dimming.A);

        EventManager.Send(LevelLoadedEvent.Create(board.Level, null));
        board.Step();

        Assert.Equal(new Color(0f, 0f, 0f, 0f), Dimming);
    }

    /// <summary>
    /// The shine is moved away first to show that new grids bring it back to its start.
    /// </summary>
    [Fact]
    public void TheShineWaitsAtItsStartAndSweepsToItsEndAfterAWin()
    {
        Transform shine = Shine.shineTransform!;
        shine.Position = new Vector3(3f, 3f, 3f);
        EventManager.Send(PuzzleGridCreationCompletedEvent.Create(board.PuzzleGrid, board.WalkableGrid));
        Assert.Equal(Shine.startPosition, shine.Position);

        Win();
        board.StepFrames(74);
        Assert.Equal(Shine.startPosition, shine.Position);
        board.StepFrames(20);
        Assert.InRange(shine.Position.X, Shine.startPosition.X + 0.1f, Shine.endPosition.X - 0.1f);
        // The sweep is already under way at frame 94, so another full shinyTime, converted to
        // frames at 60 a second, is enough to finish it.
        board.StepFrames((int)(Shine.shinyTime * 60));
        Assert.Equal(Shine.endPosition, shine.Position);
    }

    /// <summary>
    /// Copy takes a position and rotation only, so the scale is applied afterwards.
    /// </summary>
    private static Transform Spawn(GameObject template, TransformData placement)
    {
        GameObject copy = GameObject.Copy(template, placement.Position, placement.Rotation);
        copy.Transform.LocalScale = placement.Scale;
        return copy.Transform;
    }

    /// <summary>
    /// Sends the event directly, so the reveal runs without the board being solved.
    /// </summary>
    private static void Win() => EventManager.Send(GameWonEvent.Create(new GameWonState()));

    private static void AssertClose(Vector3 expected, Vector3 actual, float within = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= within, $"Expected {expected}, got {actual}.");
}
