using System.Numerics;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Logging;
using Framefall.Engine.Rendering;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Handlers;
using PravikGames.Gameplay.Input;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels.Spawning;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace Framefall.Desktop.Tests.Feel;

/// <summary>
/// The first level played with the mouse to its win, with a sticker spawned from the level as its spawner does:
/// the won screen is taken while the sticker lifts off and the shine crosses the board.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WonScreenTests : HostTest
{
    /// <summary>
    /// Null until the level has loaded; afterwards it also marks that the spawning is done.
    /// </summary>
    private Transform? sticker;

    [DisplayFact]
    public void TheWonScreenShowsTheStickerMidFlightAndTheShine()
    {
        PravikGames.Scenes.GameBoot.Start(Host.Engine, "levels/test/flow/AllLevels.json");
        // The systems are made behind the opening screen a frame later; asking for one before would make it.
        RunUntil(() => Pravik.HasInstance, "the systems");
        RunUntil(() => Pravik.GetSystem<InputSystem>() is { IsEnabled: true }, "the open gate");
        Frames(40);
        sticker = Engine.Scenes.FindFirstActive<LevelStickerSpawner>()!.currentStickerReference!.Transform;
        StickerScale = sticker.LocalScale.X;

        Swipe(Piece(0, 0), new Vector2(-90f, 0f));
        Frames(60);
        Swipe(Piece(2, 2), new Vector2(0f, 90f));
        RunUntil(() => sticker is { GameObject.ActiveSelf: true }, "the sticker");
        Transform shine = Engine.Scenes.FindFirstActive<PuzzleShineEffectHandler>()!.shineTransform!;
        Camera camera = Pravik.GetSystem<CameraSystem>()!.MainCamera!;
        // The shine crosses the middle of the window while the sticker glides onto its card and lifts off.
        RunUntil(() => camera.WorldToScreenPoint(shine.Position).X > Host.Window.Width * 0.4f, "the shine over the sticker");
        Vector3 shineAt = camera.WorldToScreenPoint(shine.Position);
        Vector3 stickerAt = camera.WorldToScreenPoint(sticker!.Position);
        Png shot = Save("won-sticker-mid-flight");

        Assert.InRange(shineAt.X, shot.Width * 0.4f, shot.Width * 0.8f);
        Assert.InRange(stickerAt.X, shot.Width * 0.3f, shot.Width * 0.7f);
        Assert.True(sticker.LocalScale.X > StickerScale * 0.8f, "the sticker is still on its way");
        Assert.True(shot.DistinctColours() >= 1000);
        RunUntil(() => Pravik.GetSystem<WindowSystem>()!.Get<GameWonWindow>() is { IsVisible: true }, "the won window");
        Frames(60);
        Save("won-sticker-settled");
        Assert.Empty(Lines.Of(LogType.Error));
    }

    private float StickerScale { get; set; } = 1f;

    /// <summary>
    /// The condition is tested before each frame and once more at the end, so it must be cheap and
    /// free of side effects. If it already holds, no frame runs.
    /// </summary>
    private void RunUntil(Func<bool> condition, string what)
    {
        for (int i = 0; i < 900 && !condition(); i++)
        {
            Host.RunFrame();
        }
        Assert.True(condition(), $"{what} did not come within 900 frames.");
    }

    private Png Save(string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        Host.RunFrame(path);
        return Png.Load(path);
    }
}
