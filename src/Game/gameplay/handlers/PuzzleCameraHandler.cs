using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Levels;

namespace PravikGames.Gameplay.Handlers;

/// <summary>
/// Moves the camera to the level's viewpoint when a level loads. The level's position is made for the tall
/// reference screen; the height is raised or lowered so the whole board fits this window with room for the
/// bars above and below it, whatever its size or shape, and again after every resize.
/// </summary>
public sealed class PuzzleCameraHandler : Component
{
    public const float MoveSeconds = 0.5f;

    /// <summary>
    /// How far the camera leans back from looking straight down: enough that a standing piece shows its near
    /// side and sits visibly above the seated ones, little enough that the picture still reads flat.
    /// </summary>
    public const float TiltDegrees = 20f;

    /// <summary>Canvas units kept clear above the board for the top bar, at the reference resolution.</summary>
    public const float TopClearUnits = 250f;

    /// <summary>Canvas units kept clear below the board for the coin and hint row and the tutorial's instruction above it.</summary>
    public const float BottomClearUnits = 420f;

    /// <summary>
    /// Canvas units kept clear above and below the board in play on a landscape window: only the top bar's
    /// middle and the instruction and goal picture under the board's middle, since the coins and the hint
    /// stand beside the board there.
    /// </summary>
    public const float LandscapeTopClearUnits = 200f;

    public const float LandscapeBottomClearUnits = 320f;

    /// <summary>Canvas units kept clear below the board once the level is won, for the won card.</summary>
    public const float WonBottomClearUnits = 760f;

    /// <summary>Canvas units kept clear above the board once the level is won.</summary>
    public const float WonTopClearUnits = 60f;

    /// <summary>
    /// How high above the board the won picture's plate settles. A won board is framed at that height, so the
    /// plate, nearer the camera than the board and so drawn larger, still fits above the won card.
    /// </summary>
    public const float WonPlateHeight = 2f;

    /// <summary>Share of the window's width kept clear on each side.</summary>
    public const float SideMargin = 0.06f;

    private readonly EventSubscriptions subscriptions = new();
    private (int Width, int Height) framedFor;
    private bool hasBoard;
    private Vector3 boardMin;
    private Vector3 boardMax;
    private Vector3 levelPosition;
    private Tween? move;
    private bool levelArrived;
    private float bottomUnits = BottomClearUnits;
    private float topUnits = TopClearUnits;
    private bool boardArrived;
    private bool won;

    [Serialized] public Transform? cameraTransform;

    /// <summary>The camera's rotation over a board in play: looking down, leaned back by <see cref="TiltDegrees"/>.</summary>
    public static Quaternion BoardRotation => Euler.ToQuaternion(new Vector3(90f - TiltDegrees, 0f, 0f));

    /// <summary>The camera's rotation over a won board: straight down, so the finished picture reads flat.</summary>
    public static Quaternion WonRotation => Euler.ToQuaternion(new Vector3(90f, 0f, 0f));

    private Quaternion FramedRotation => won ? WonRotation : BoardRotation;

    /// <summary>Where the camera goes for the current board and window.</summary>
    public Vector3 FramedPosition => hasBoard ? Frame(Host.Platform.ScreenWidth, Host.Platform.ScreenHeight) : levelPosition;

    protected override void OnCreate()
    {
        subscriptions.Add<LevelLoadedEvent>(Host, OnLevelLoaded);
        subscriptions.Add<PuzzleGridCreationCompletedEvent>(Host, OnGridCreated);
        subscriptions.Add<GameWonEvent>(Host, OnGameWon);
    }

    protected override void OnDestroyed() => subscriptions.Clear();

    protected override void OnUpdate()
    {
        (int Width, int Height) screen = (Host.Platform.ScreenWidth, Host.Platform.ScreenHeight);
        if (hasBoard && cameraTransform && screen != framedFor && move is not { IsActive: true })
        {
            framedFor = screen;
            cameraTransform!.SetPositionAndRotation(FramedPosition, FramedRotation);
        }
    }

    private void OnLevelLoaded(LevelLoadedEvent levelLoadedEvent)
    {
        if (levelLoadedEvent.LevelData is not LevelData level)
        {
            return;
        }
        levelPosition = level.CameraPosition;
        won = false;
        bottomUnits = BottomClearUnits;
        topUnits = TopClearUnits;
        levelArrived = true;
        TryFrame();
    }

    // The won card rises from the bottom: the finished board moves up out of its way.
    private void OnGameWon(GameWonEvent wonEvent)
    {
        if (!hasBoard || !cameraTransform)
        {
            return;
        }
        bottomUnits = WonBottomClearUnits;
        topUnits = WonTopClearUnits;
        won = true;
        Host.Tweens.Kill(cameraTransform!);
        move = cameraTransform!.MoveTo(FramedPosition, MoveSeconds).WithEase(Ease.InOutSine);
        TurnTo(cameraTransform!, WonRotation);
    }

    // The turn runs beside the move, over the same time.
    private void TurnTo(Transform camera, Quaternion rotation)
    {
        Quaternion from = camera.Rotation;
        float turned = 0f;
        Host.Tweens.To(() => turned, t =>
        {
            turned = t;
            camera.Rotation = Quaternion.Slerp(from, rotation, t);
        }, 1f, MoveSeconds).WithTarget(camera);
    }

    // The level and its grids arrive in either order within one dispatch; the move starts once both are here.
    private void TryFrame()
    {
        if (!levelArrived || !boardArrived || !cameraTransform)
        {
            return;
        }
        levelArrived = false;
        boardArrived = false;
        framedFor = (Host.Platform.ScreenWidth, Host.Platform.ScreenHeight);
        Host.Tweens.Kill(cameraTransform!);
        move = cameraTransform!.MoveTo(FramedPosition, MoveSeconds);
        TurnTo(cameraTransform!, BoardRotation);
    }

    private void OnGridCreated(PuzzleGridCreationCompletedEvent gridEvent)
    {
        PuzzleGrid grid = gridEvent.PuzzleGrid;
        if (grid.Columns == 0 || grid.Rows == 0)
        {
            hasBoard = false;
            return;
        }
        boardMin = new Vector3(float.MaxValue);
        boardMax = new Vector3(float.MinValue);
        foreach (PuzzleGrid layer in (ReadOnlySpan<PuzzleGrid>)[grid, gridEvent.WalkableGrid])
        {
            for (int x = 0; x < layer.Columns; x++)
            {
                for (int y = 0; y < layer.Rows; y++)
                {
                    Vector3 cell = layer.GetPositionOfCell(new(x, y));
                    boardMin = Vector3.Min(boardMin, cell);
                    boardMax = Vector3.Max(boardMax, cell);
                }
            }
        }
        // Cell positions are centres; the frame reaches about a cell beyond them.
        boardMin -= new Vector3(1f, 0f, 1f);
        boardMax += new Vector3(1f, 0f, 1f);
        hasBoard = true;
        boardArrived = true;
        TryFrame();
    }

    private float UiScale(int screenWidth, int screenHeight)
    {
        CanvasScaler? scaler = Host.Scenes.FindFirstActive<CanvasScaler>();
        return scaler?.ScaleFactorFor(screenWidth, screenHeight) ?? MathF.Sqrt(screenWidth / 1080f * (screenHeight / 1920f));
    }

    // Screen right is world x and screen up world z; a tilted camera stands back along its own view.
    private Vector3 Frame(int screenWidth, int screenHeight)
    {
        Camera? camera = cameraTransform ? cameraTransform!.GetComponent<Camera>() : null;
        float fov = camera?.FieldOfView ?? 40f;
        float aspect = screenHeight > 0 ? screenWidth / (float)screenHeight : 1f;
        float tanHalfV = MathF.Tan(fov * MathF.PI / 360f);
        float tanHalfH = tanHalfV * aspect;
        float halfWidth = (boardMax.X - boardMin.X) / 2f;
        float halfDepth = (boardMax.Z - boardMin.Z) / 2f;
        // The bars are laid out in canvas units: turned into shares of this window by the canvas's own scale.
        float pixelsPerUnit = UiScale(screenWidth, screenHeight);
        bool landscape = screenWidth > screenHeight && !won;
        float topBand = Math.Min(0.4f, (landscape ? LandscapeTopClearUnits : topUnits) * pixelsPerUnit / Math.Max(1, screenHeight));
        float bottomBand = Math.Min(0.45f, (landscape ? LandscapeBottomClearUnits : bottomUnits) * pixelsPerUnit / Math.Max(1, screenHeight));
        float usableH = 1f - 2f * SideMargin;
        float usableV = 1f - topBand - bottomBand;
        float distance = MathF.Max(halfWidth / (tanHalfH * usableH), halfDepth / (tanHalfV * usableV));
        // The clear bands are uneven, so the board sits a little below the middle of the window.
        float shift = (topBand - bottomBand) / 2f * 2f * tanHalfV * distance;
        float centreX = (boardMin.X + boardMax.X) / 2f;
        float centreZ = (boardMin.Z + boardMax.Z) / 2f + shift;
        float top = won ? boardMax.Y + WonPlateHeight : boardMax.Y;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, FramedRotation);
        // The distance was found along the vertical; along the tilted view the same height is kept.
        return new Vector3(centreX, top, centreZ) - forward * (distance / -forward.Y);
    }
}
