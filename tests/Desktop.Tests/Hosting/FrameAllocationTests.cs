using System.Numerics;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.History;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels;
using PravikGames.Scenes;
using PravikGames.Scenes.Boards;
using PravikGames.Levels.Loading;

namespace Framefall.Desktop.Tests.Hosting;

/// <summary>
/// The whole desktop frame (input, step, drawing, sound, swap) allocates nothing once the scene has warmed up:
/// a garbage collection in the middle of a slide is a visible stutter. Each frame is measured on its own.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameAllocationTests : HostTest
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 300;
    private const int Side = 6;

    [DisplayFact]
    public void FramesOfTheGameWaitingBehindTheAnimatedHandAllocateNothing()
    {
        Launcher.Start(Engine);
        // The opening screen, the first level's load and the hand's appearance are over; the hand traces its eight.
        Frames(200);

        AssertNoFrameAllocates(() => { });
    }

    [DisplayFact]
    public void FramesOfPiecesSlidingBackAndForthAllocateNothing()
    {
        (PuzzlePieceController mover, Camera camera, PuzzleSwipeManager swipes) = BuildBoard();
        var restedAt = new HashSet<Vector2Int>();
        int frame = 0;
        bool left = true;

        // A swipe every 40 frames: press, move, release through raylib's mouse, then the slide runs.
        AssertNoFrameAllocates(() =>
        {
            int phase = frame++ % 40;
            bool acts = phase <= 2;
            Vector2 at = OnScreen(camera, mover.Transform.Position);
            if (phase == 0)
            {
                ScriptedPointer.MoveTo(ScreenFlip.ToWindow(at, Host.Window.Height));
                ScriptedPointer.Press();
            }
            else if (phase == 1)
            {
                ScriptedPointer.MoveTo(ScreenFlip.ToWindow(at + new Vector2(left ? -90f : 90f, 0f), Host.Window.Height));
            }
            else if (phase == 2)
            {
                ScriptedPointer.Release();
                left = !left;
            }
            else if (phase == 39)
            {
                restedAt.Add(mover.CurrentCoordinate);
            }
            return acts;
        }, () => swipes.MovingPuzzleControllers.Count);

        // The measured frames were frames of real slides, both ways.
        Assert.Equal([new Vector2Int(2, Side - 1), new Vector2Int(3, Side - 1)], restedAt.OrderBy(c => c.X));
    }

    [DisplayFact]
    public void APressFrameAllocatesOnlyItsEventsAndNoBoardCopy()
    {
        (PuzzlePieceController mover, Camera camera, _) = BuildBoard();
        bool left = true;
        var pressed = new List<long>();
        // Every press keeps the board for the undo; a copy of this 6 × 6 board is about 1.8 KB. Ten swipes first,
        // then ten measured: only the press's events (new objects by the event design) are left.
        for (int swipe = 0; swipe < 20; swipe++)
        {
            for (int phase = 0; phase < 40; phase++)
            {
                Vector2 at = OnScreen(camera, mover.Transform.Position);
                if (phase == 0)
                {
                    ScriptedPointer.MoveTo(ScreenFlip.ToWindow(at, Host.Window.Height));
                    ScriptedPointer.Press();
                }
                else if (phase == 1)
                {
                    ScriptedPointer.MoveTo(ScreenFlip.ToWindow(at + new Vector2(left ? -90f : 90f, 0f), Host.Window.Height));
                }
                else if (phase == 2)
                {
                    ScriptedPointer.Release();
                    left = !left;
                }
                long start = GC.GetAllocatedBytesForCurrentThread();
                Host.RunFrame();
                if (swipe >= 10 && phase == 0)
                {
                    pressed.Add(GC.GetAllocatedBytesForCurrentThread() - start);
                }
            }
        }

        Assert.True(pressed.All(bytes => bytes <= 128), $"press frames allocated {string.Join(", ", pressed)} B");
        Assert.Equal(20, Engine.Scenes.FindFirstActive<PuzzleMoveHistory>()!.Moves);
    }

    [DisplayFact]
    public void FramesOfAWindowComingAndGoingAllocateNothingBetweenItsStarts()
    {
        (RectTransform panel, CanvasGroup group) = BuildWindow();
        WindowAnimator animator = panel.GameObject.AddComponent<WindowAnimator>();
        var alphas = new HashSet<float>();

        // The frame a window starts to come or go makes its tweens (new objects by the tween model); every frame
        // of the motion after it allocates nothing.
        AssertNoFrameAllocates(() =>
        {
            alphas.Add(MathF.Round(group.Alpha, 1));
            return false;
        }, () => animator.Starts);

        Assert.True(animator.Starts >= 8);
        Assert.Superset(new HashSet<float> { 0f, 0.5f, 1f }, alphas);
    }

    private void AssertNoFrameAllocates(Action beforeFrame) => AssertNoFrameAllocates(() =>
    {
        beforeFrame();
        return false;
    }, static () => 0);

    // Warms the scene up, then runs frames one at a time and fails on the first that allocated. A frame is let
    // off when the player acted in it (beforeFrame says so) or a move began or ended in it (movesInFlight
    // changed): the game sends its events then, and each event is a new object by the game's event design.
    private void AssertNoFrameAllocates(Func<bool> beforeFrame, Func<int> movesInFlight)
    {
        for (int i = 0; i < WarmUpFrames; i++)
        {
            beforeFrame();
            Host.RunFrame();
        }
        var steps = new StepAllocations(Engine);
        var allocated = new long[MeasuredFrames];
        var exempt = new bool[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++)
        {
            bool acted = beforeFrame();
            int moving = movesInFlight();
            long start = GC.GetAllocatedBytesForCurrentThread();
            steps.BeginFrame();
            Host.RunFrame();
            steps.EndFrame();
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - start;
            exempt[i] = acted || movesInFlight() != moving;
        }
        int[] offending = [.. Enumerable.Range(0, MeasuredFrames).Where(i => allocated[i] != 0 && !exempt[i])];
        Assert.True(offending.Length == 0,
            $"{offending.Length} of {MeasuredFrames} frames allocated, the first {string.Join(", ", offending.Take(8).Select(i => $"frame {i}: {allocated[i]} B"))}; in all {steps}.");
        Assert.True(exempt.Count(e => !e) >= MeasuredFrames * 3 / 4, "Too few frames were measured.");
    }

    // The game's scene with a 6 × 6 board of the shipped tile and frame templates: every piece in its own slot
    // but the last, which stands on the walkable layer over the filled slot (3, 5) and slides over its row.
    private (PuzzlePieceController Mover, Camera Camera, PuzzleSwipeManager Swipes) BuildBoard()
    {
        GameSceneObjects scene = null!;
        Engine.Scenes.BuildList.Add(FrameworkScene.Path, _ => PravikGames.Scenes.GameBoot.BuildSystems(new AppSettings()));
        Engine.Scenes.BuildList.Add(GameScene.Path, _ => scene = GameScene.Build());
        Engine.Scenes.Load(FrameworkScene.Path);
        Engine.Scenes.Load(GameScene.Path);
        Frames(1);

        TemplateLibrary library = GameTemplates.CreateLibrary();
        var picture = new Material("Pieces") { MainTexture = Stripes(256) };
        GameObject frame = GameObject.Copy(library.Get(BoardLayout.FramePath(Side, Side))!, BoardLayout.BoardCentre(Side, Side), Quaternion.Identity);
        frame.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Frame") { MainTexture = Stripes(64) };
        var items = new PuzzleTemplateItem[Side * Side];
        var areas = new WalkablePuzzleArea[Side * Side];
        for (int k = 0; k < items.Length; k++)
        {
            var cell = new Vector2Int(k % Side, k / Side);
            items[k] = new PuzzleTemplateItem(cell, Placement(BoardLayout.SlotPosition(cell.X, cell.Y)), library.Get(BoardLayout.TilePath(Side, Side, cell.X, cell.Y))!);
            areas[k] = new WalkablePuzzleArea(cell, Placement(BoardLayout.WalkablePosition(cell.X, cell.Y)));
        }
        var level = new LevelData
        {
            puzzleTemplateData = new PuzzleTemplateData
            {
                gridDimensions = new Vector2Int(Side, Side),
                puzzleTemplateItems = items,
                puzzleWalkableAreaData = new PuzzleWalkableAreaData { walkablePuzzleAreas = areas },
            },
        };
        GameObject controllerTemplate = PuzzlePieceTemplates.CreateControllerTemplate();
        var pieces = new List<PuzzlePieceController>();
        foreach (PuzzleTemplateItem item in items)
        {
            PuzzlePieceController controller = GameObject.Copy(controllerTemplate).GetComponent<PuzzlePieceController>()!;
            controller.SetPosition(item.PuzzlePieceTargetTransformData.Position);
            GameObject tile = GameObject.Copy(item.PuzzlePieceTemplate, item.PuzzlePieceTargetTransformData.Position, Quaternion.Identity);
            tile.GetComponent<MeshRenderer>()!.SharedMaterial = picture;
            tile.Transform.SetParent(controller.Transform, worldPositionStays: true);
            controller.InitializeWithPiece(tile.GetComponent<PuzzlePieceComponent>()!, item.Coords);
            pieces.Add(controller);
        }
        Frames(1);
        EventManager.Send(LevelLoadedEvent.Create(level, null));
        PuzzleGrid puzzle = scene.GridManager.CurrentPuzzleGrid!;
        PuzzleGrid walkable = scene.GridManager.CurrentWalkableGrid!;
        PuzzlePieceController mover = pieces[^1];
        foreach (PuzzlePieceController piece in pieces)
        {
            if (piece == mover)
            {
                continue;
            }
            piece.SetCurrentCoordinate(piece.TargetCoordinate);
            piece.SetFitState(true);
            puzzle.SetControllerToCell(piece.TargetCoordinate, piece);
        }
        var start = new Vector2Int(3, Side - 1);
        mover.SetCurrentCoordinate(start);
        mover.SetFitState(false);
        walkable.SetControllerToCell(start, mover);
        puzzle.InstantUpdateTransforms();
        walkable.InstantUpdateTransforms();
        scene.MainCamera.Transform.Position = BoardLayout.SuggestedCameraPosition(Side, Side);
        EventManager.Send(TutorialAppearingCompletedEvent.Create());
        return (mover, scene.MainCamera, scene.SwipeManager);
    }

    // A window as the game shows one: a panel picture scaled to the screen, a title and a body of text, a button.
    private (RectTransform Panel, CanvasGroup Group) BuildWindow()
    {
        var canvasObject = new GameObject("Window Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        RectTransform panel = RectTransform.Create("Panel", canvasObject.Transform);
        panel.SizeDelta = new Vector2(900f, 1100f);
        CanvasGroup group = panel.GameObject.AddComponent<CanvasGroup>();
        panel.GameObject.AddComponent<Image>().Sprite = Sprite.FromTexture(Texture.FromPng(File.ReadAllBytes(ContentFile("ui/panels/panel.png"))));
        AddText(panel, "Title", new Vector2(0f, 400f), "Level complete!", 96f);
        AddText(panel, "Body", new Vector2(0f, 100f), "Every piece found its place.\nThe picture is yours to keep.", 54f);
        RectTransform button = RectTransform.Create("Button", panel.Transform);
        button.SizeDelta = new Vector2(600f, 180f);
        button.AnchoredPosition = new Vector2(0f, -380f);
        button.GameObject.AddComponent<Image>().Sprite = Sprite.FromTexture(Texture.FromPng(File.ReadAllBytes(ContentFile("ui/panels/button.png"))));
        AddText(button, "Label", Vector2.Zero, "Next", 72f);
        return (panel, group);
    }

    private static void AddText(RectTransform parent, string name, Vector2 at, string value, float size)
    {
        RectTransform rect = RectTransform.Create(name, parent.Transform);
        rect.SizeDelta = new Vector2(800f, 300f);
        rect.AnchoredPosition = at;
        Framefall.Engine.UI.Graphics.Text text = rect.GameObject.AddComponent<Framefall.Engine.UI.Graphics.Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAlignment.Center;
        text.Color = new Color(0.16f, 0.2f, 0.3f);
    }

    private static Vector2 OnScreen(Camera camera, Vector3 world)
    {
        Vector3 screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static TransformData Placement(Vector3 position) => new(position, Quaternion.Identity, Vector3.One);

    private static Texture Stripes(int side)
    {
        var texture = Texture.FromPixels(side, side, new byte[side * side * 4], "Stripes");
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                texture.SetPixel(x, y, (x / 16 + y / 16) % 2 == 0 ? new Color(0.95f, 0.6f, 0.3f) : new Color(0.25f, 0.45f, 0.9f));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static string ContentFile(string contentPath)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Framefall.sln")))
            {
                return Path.Combine(folder.FullName, "content", contentPath);
            }
        }
        throw new InvalidOperationException("The source tree was not found above " + AppContext.BaseDirectory);
    }
}
