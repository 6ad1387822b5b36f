/*
 * Each test opens a FeelHost over the real window, swaps the boot scene for the game scene and
 * then drives it a counted number of frames at a time, so what a screenshot shows depends on frame
 * counts and not on the machine's speed. The reveal test spawns a board already solved and sends
 * the level and win events itself, then compares pixels and projected positions. The settings
 * tests build a small canvas with one button and use scripted clicks or the popup system. Systems
 * and events are reached through static entry points, so one host is disposed before the next is
 * opened.
 */
using System.Numerics;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Layout;
using PravikGames.Audio;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Handlers;
using PravikGames.Levels;
using PravikGames.Levels.Loading;
using PravikGames.Popups;
using PravikGames.SafeAreaContents;
using PravikGames.Scenes;
using PravikGames.Windows.MainUISystem;
using Framefall.Tests.Shared;
using Color = Framefall.Engine.Mathematics.Color;

namespace Framefall.Desktop.Tests.Feel;

/// <summary>
/// The feel of the game in the real window: the sticker reveal over a finished board, and the settings popup
/// opened, flipped and remembered across a restart of the host. The screenshots stay under screenshots/ in the
/// test output folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FeelScreensTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so a test starts with a folder of its own, while
    /// the hosts opened inside one test share its save.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DisplayFact]
    public void AWinShowsTheStickerLiftingOffWhileTheShineCrossesTheBoard()
    {
        using var run = new FeelHost(folder.Path);
        GameSceneObjects scene = OpenGameScene(run);
        LevelData level = SpawnFinishedBoard(run, scene, out Transform sticker);
        // The stickers' event has already gone out while the board was spawned. The picture after
        // these 70 frames is the baseline and has to be taken before the win is sent.
        EventManager.Send(LevelLoadedEvent.Create(level, null));
        run.Frames(70);
        Png before = run.Shot("reveal-board");

        EventManager.Send(GameWonEvent.Create(new GameWonState()));
        // 103 frames, about 1.7 s of game time. Shot runs one more, so the picture is of the 104th
        // frame after the win; changing the count moves both the shine and the sticker.
        run.Frames(75 + 24 + 4);
        Transform shine = run.Engine.Scenes.FindFirstActive<PuzzleShineEffectHandler>()!.shineTransform!;
        Png flying = run.Shot("reveal-sticker-mid-flight");

        Camera camera = scene.MainCamera;
        // Read after the shot, since Shot itself advances a frame: the positions then belong to
        // the frame in the picture.
        Vector3 shineAt = camera.WorldToScreenPoint(shine.Position);
        Vector3 stickerAt = camera.WorldToScreenPoint(sticker.Position);
        Assert.True(sticker.GameObject.ActiveSelf);
        // 540 is FeelHost's default width, so the two have to change together.
        Assert.InRange(shineAt.X, 0f, 540f);
        Assert.InRange(stickerAt.X, 0f, 540f);
        // The shine brightens the board where it passes; the dimming has begun around the sticker.
        (byte R, byte G, byte B, byte A) lit = flying.At((int)shineAt.X, flying.Height - 1 - (int)shineAt.Y);
        (byte R, byte G, byte B, byte A) plain = before.At((int)shineAt.X, before.Height - 1 - (int)shineAt.Y);
        // Both pixels come from the same spot. Screen points count y up from the bottom and
        // picture rows count down from the top, hence Height - 1 - y: at 960 high, y 400 is row
        // 559.
        Assert.True(lit.R + lit.G + lit.B > plain.R + plain.G + plain.B, $"The shine at {shineAt} shows {lit}, no brighter than {plain} before.");
        Assert.True(flying.DistinctColours() >= 1000);

        // Nothing is asserted from here on; these two pictures, 135 and 226 frames after the win,
        // are for a person to look at.
        run.Frames(30);
        run.Shot("reveal-sticker-landed");
        run.Frames(90);
        run.Shot("reveal-sticker-settled");
    }

    [DisplayFact]
    public void TheSettingsOpenWithAClickAndASwitchFlippedIsKeptAfterARestart()
    {
        // The block closes the first host before the second one opens on the same folder.
        using (var run = new FeelHost(folder.Path))
        {
            OpenGameScene(run);
            RectTransform button = StaticCanvasWithSettingsButton(run);
            run.Frames(3);

            Click(run, button.GetScreenRect().Center);
            run.Frames(30);
            SettingsPopUp popUp = Pravik.GetSystem<PopUpSystem>()!.Get<SettingsPopUp>()!;
            Assert.True(popUp.IsVisible);
            // Pins the starting state: the click below flips the switch, so it only turns the
            // sound off if it was on.
            Assert.True(popUp.soundToggle!.IsOn);
            run.Shot("settings-open");

            Click(run, popUp.soundToggle.GetComponent<RectTransform>()!.GetScreenRect().Center);
            run.Frames(20);
            Assert.False(Pravik.GetSystem<SoundSystem>()!.IsSoundEnabled);
            run.Shot("settings-sound-off");

            Click(run, popUp.privacyPolicyButton!.GetComponent<RectTransform>()!.GetScreenRect().Center);
            run.Frames(30);
            Assert.True(Pravik.GetSystem<PopUpSystem>()!.IsVisible<PrivacyPopUp>());
            run.Shot("privacy");
        }
        // The constructor has already loaded the first scene and run a frame, so the sound system
        // can be asked without opening the game scene. A new folder starts with the sound on, so
        // finding it off shows the flip was kept.
        using (var again = new FeelHost(folder.Path))
        {
            Assert.False(Pravik.GetSystem<SoundSystem>()!.IsSoundEnabled);
        }
    }

    [DisplayFact]
    public void TheSettingsStayWholeOnPortraitAndLandscapeWindows()
    {
        foreach ((int width, int height) in new[] { (540, 960), (1280, 720), (1920, 1080) })
        {
            using var run = new FeelHost(folder.Path, width, height);
            OpenGameScene(run);
            StaticCanvasWithSettingsButton(run);
            run.Frames(3);
            // Shown directly, as only the panel's fit is tested here and not the way to it.
            Pravik.GetSystem<PopUpSystem>()!.Show<SettingsPopUp>();
            run.Frames(30);
            SettingsPopUp popUp = Pravik.GetSystem<PopUpSystem>()!.Get<SettingsPopUp>()!;
            Png shot = run.Shot($"settings-{width}x{height}");

            Framefall.Engine.Mathematics.Rect panel = popUp.contentsRectTransform!.GetScreenRect();
            // Measured against the picture's own size rather than the size asked for. All four
            // edges are checked, so the answer is the same whichever way y runs and no flip is
            // needed.
            Assert.True(panel.X >= 0f && panel.Y >= 0f && panel.X + panel.Width <= shot.Width && panel.Y + panel.Height <= shot.Height,
                $"The panel {panel} leaves the {shot.Width} × {shot.Height} window.");
        }
    }

    private static void Click(FeelHost run, Vector2 screen)
    {
        // Rects on screen count y from the bottom and the pointer wants window coordinates, so the
        // point is flipped by the window's current height.
        ScriptedPointer.MoveTo(ScreenFlip.ToWindow(screen, run.Host.Window.Height));
        run.Frames(1);
        // Move, press and release each get a frame of their own; without one between them, press
        // and release would fall into the same frame.
        ScriptedPointer.Press();
        run.Frames(1);
        ScriptedPointer.Release();
        run.Frames(1);
    }

    private static GameSceneObjects OpenGameScene(FeelHost run)
    {
        // Filled by the build callback below, so the frame after Load has to run before the scene
        // is used.
        GameSceneObjects scene = null!;
        run.Engine.Scenes.BuildList.Add(GameScene.Path, _ => scene = GameScene.Build());
        run.Engine.Scenes.Load(GameScene.Path);
        run.Frames(1);
        scene.MainCamera.ClearColor = new Color(1f, 0.945f, 0.886f);
        // As the game's own scene has it: the interface camera draws over the board without clearing it.
        scene.UICamera.ClearColor = new Color(0f, 0f, 0f, 0f);
        return scene;
    }

    // As the level's spawners do once every piece sits in its own slot: frame, tiles, and the hidden sticker.
    private static LevelData SpawnFinishedBoard(FeelHost run, GameSceneObjects scene, out Transform sticker)
    {
        // The test level names a controller of the tests; the game's tests register theirs the same way.
        typeof(LevelControllerTypes).GetMethod("Register", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .Invoke(null, [typeof(PlayTestLevelController)]);
        // The controller has to be registered before this load, because the level file names it.
        var loader = new LevelAssetLoader(run.Engine.Assets, GameTemplates.CreateLibrary());
        var level = (LevelData)loader.LoadLevel("levels/test/board3x2/Level.json")!;
        PuzzleTemplateData template = level.PuzzleTemplateData;
        // Copy takes only position and rotation, so the scale is set separately, here and for the
        // tiles and stickers.
        GameObject frame = GameObject.Copy(template.PuzzleFrameItem.PuzzleFrameTemplate, template.PuzzleFrameItem.FrameTransformData.Position, template.PuzzleFrameItem.FrameTransformData.Rotation);
        frame.Transform.LocalScale = template.PuzzleFrameItem.FrameTransformData.Scale;
        frame.GetComponent<MeshRenderer>()!.SharedMaterial = level.FrameMaterial;
        foreach (PuzzleTemplateItem item in template.PuzzleTemplateItems)
        {
            // The target transform is the piece's own slot, which makes the board finished without
            // a move being played.
            TransformData at = item.PuzzlePieceTargetTransformData;
            GameObject tile = GameObject.Copy(item.PuzzlePieceTemplate, at.Position, at.Rotation);
            tile.Transform.LocalScale = at.Scale;
            foreach (MeshRenderer renderer in tile.GetComponentsInChildren<MeshRenderer>())
            {
                renderer.SharedMaterial = level.PuzzleMaterial;
            }
        }
        PuzzleStickerItem stickers = template.PuzzleStickerItem;
        sticker = Place(stickers.PuzzleStickerTemplate, stickers.StickerTransformData, new Material("Sticker") { MainTexture = level.StickerTexture, RenderMode = RenderMode.Transparent });
        Transform background = Place(stickers.StickerBackgroundTemplate, stickers.StickerBackgroundTransformData, level.StickerBackgroundMaterial);
        // Sent once both objects exist, and before the caller announces the level and the win.
        EventManager.Send(PuzzleStickersCreatedEvent.Create(sticker, background));
        // The test's screen positions are projected through this camera, so they depend on it
        // standing where the level puts it.
        scene.MainCamera.Transform.Position = level.CameraPosition;
        return level;
    }

    private static Transform Place(GameObject template, TransformData at, Material? material)
    {
        GameObject copy = GameObject.Copy(template, at.Position, at.Rotation);
        copy.Transform.LocalScale = at.Scale;
        copy.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        return copy.Transform;
    }

    // Stands in for the game-play window: the static main canvas with its safe area, and a settings button.
    private static RectTransform StaticCanvasWithSettingsButton(FeelHost run)
    {
        var owner = new GameObject("Static Main Canvas");
        owner.AddComponent<RectTransform>();
        Canvas canvas = owner.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 10;
        owner.AddComponent<CanvasScaler>();
        owner.AddComponent<CanvasGroup>();
        owner.AddComponent<StaticMainCanvas>();
        RectTransform safe = RectTransform.Create("Safe Area", owner.Transform);
        safe.FillParent();
        safe.GameObject.AddComponent<SafeArea>().Panel = safe;
        RectTransform button = RectTransform.Create("Settings Button", safe.Transform);
        // Both anchors sit in the top right corner, so the size stays fixed and the negative
        // offset moves the button left and down into the safe area.
        button.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        button.AnchoredPosition = new Vector2(-110f, -110f);
        button.SizeDelta = new Vector2(140f, 140f);
        var face = button.GameObject.AddComponent<Framefall.Engine.UI.Graphics.Image>();
        face.Color = new Color(0.42f, 0.31f, 0.9f);
        var click = button.GameObject.AddComponent<Framefall.Engine.UI.Controls.Button>();
        // The click runs the game's own SettingsPanel handler, so the test covers that path to the
        // popup too.
        click.OnClick.AddListener(button.GameObject.AddComponent<SettingsPanel>()._OpenSettingsPopUp);
        return button;
    }
}
