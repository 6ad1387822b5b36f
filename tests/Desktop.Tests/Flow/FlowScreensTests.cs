/*
 * Boots the game in a real window and plays it through scripted mouse and keyboard input, checking
 * game states, windows and pictures on the way. Each test starts the boot, waits for the systems
 * to exist and then for the input gate to open; only after that can a swipe or key reach the game.
 * RunUntil waits for an outcome, while fixed frame counts let motion settle before a picture or a
 * check. A first swipe always comes before pausing or opening settings, because it takes the game
 * from ready into play.
 */
using System.Numerics;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Logging;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Input;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;
using Raylib_cs;

namespace Framefall.Desktop.Tests.Flow;

/// <summary>
/// The game in a real window, played with raylib's mouse and keyboard: each stage is written to a screenshot
/// (kept in the folder FRAMEFALL_SHOT_DIR names, when set, for a person to look at).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FlowScreensTests : HostTest
{
    /// <summary>Three small levels of the tests' own, the first two solved by two swipes each.</summary>
    private const string FlowLevels = "levels/test/flow/AllLevels.json";

    [DisplayFact]
    public void ALevelPlayedWithTheMouseWinsAndNextLoadsTheNextLevelBehindTheCurtain()
    {
        PravikGames.Scenes.GameBoot.Start(Host.Engine, FlowLevels);
        Png loading = Keep(Shot("1-loading"), "1-loading");
        // A flat background fills more than half of the picture here; the drawn board below is
        // told apart by its many distinct colours.
        Assert.True(loading.CommonestColourShare() > 0.5, "the loading screen stands on one background colour");
        // The systems are made behind the opening screen a frame later; asking for one before would make it.
        RunUntil(() => Pravik.HasInstance, "the systems");

        RunUntil(() => Pravik.GetSystem<InputSystem>() is { IsEnabled: true }, "the open gate");
        Frames(40);
        Png tutorial = Keep(Shot("2-tutorial"), "2-tutorial");
        Assert.True(tutorial.DistinctColours() > 200, "the board and the hand are drawn");

        // The first of the level's two swipes starts play without winning, so the state must still
        // be playing a second later; the swipe of piece (2, 2) then wins.
        Swipe(Piece(0, 0), new Vector2(-90f, 0f));
        Frames(60);
        Assert.True(States.IsGamePlaying);
        Keep(Shot("3-playing"), "3-playing");

        Swipe(Piece(2, 2), new Vector2(0f, 90f));
        RunUntil(() => States.IsGameWon, "the win");
        Frames(15);
        Keep(Shot("4a-win-burst"), "4a-win-burst");
        RunUntil(() => Windows.Get<GameWonWindow>() is { IsVisible: true }, "the won window");
        Frames(20);
        Keep(Shot("4-won"), "4-won");

        Button next = Windows.Get<GameWonWindow>()!.GetComponentsInChildren<Button>().Single(b => b.Name == "Next Button");
        Click(CentreOf(next.GetComponent<RectTransform>()!));
        RunUntil(() => Windows.Get<LoadingWindow>() is { IsVisible: true }, "the curtain");
        Keep(Shot("5-curtain"), "5-curtain");
        // Both must hold in the same frame: input open and the curtain gone. A null window matches
        // neither visibility pattern, so a missing window keeps the wait going instead of passing
        // it.
        RunUntil(() => Pravik.GetSystem<InputSystem>() is { IsEnabled: true } && Windows.Get<LoadingWindow>() is { IsVisible: false }, "the next level");
        Frames(40);
        Keep(Shot("6-next-level"), "6-next-level");
        Assert.True(States.CurrentGameState is GameReadyState);
        // The new level waits in the ready state for its first swipe, and the win was counted
        // exactly once.
        Assert.Equal(1, States.GamesWon);
        Assert.Empty(Lines.Of(LogType.Error));
        Assert.Empty(Lines.Of(LogType.Exception));
    }

    [DisplayFact]
    public void EscapePausesThePlayAndEscapeAgainResumesIt()
    {
        PravikGames.Scenes.GameBoot.Start(Host.Engine, FlowLevels);
        // The systems are made behind the opening screen a frame later; asking for one before would make it.
        RunUntil(() => Pravik.HasInstance, "the systems");
        RunUntil(() => Pravik.GetSystem<InputSystem>() is { IsEnabled: true }, "the open gate");
        Frames(40);
        Swipe(Piece(0, 0), new Vector2(-90f, 0f));
        Frames(30);
        Assert.True(States.IsGamePlaying);

        Key(KeyboardKey.Escape);
        RunUntil(() => Windows.Get<PauseWindow>() is { IsVisible: true }, "the pause overlay");
        Frames(20);
        Keep(Shot("7-paused"), "7-paused");
        Assert.True(States.IsGamePaused);
        // Game time stands still while paused, yet the waits still end because they count host
        // frames, not game seconds.
        Assert.Equal(0f, Engine.Time.TimeScale);

        Key(KeyboardKey.Escape);
        RunUntil(() => States.IsGamePlaying && Windows.Get<PauseWindow>() is { IsVisible: false }, "the resumed play");
        Assert.Equal(1f, Engine.Time.TimeScale);

        // Paused again, Space presses the control the key player lands on: Resume.
        Key(KeyboardKey.Escape);
        RunUntil(() => Windows.Get<PauseWindow>() is { IsVisible: true }, "the pause overlay again");
        Key(KeyboardKey.Space);
        RunUntil(() => States.IsGamePlaying && Windows.Get<PauseWindow>() is { IsVisible: false }, "the play resumed by Space");
    }

    [DisplayFact]
    public void APressThatEndsOffTheSettingsButtonOpensNothingAndAClickOpensIt()
    {
        PravikGames.Scenes.GameBoot.Start(Host.Engine, FlowLevels);
        RunUntil(() => Pravik.HasInstance, "the systems");
        RunUntil(() => Pravik.GetSystem<InputSystem>() is { IsEnabled: true }, "the open gate");
        Frames(40);
        Swipe(Piece(0, 0), new Vector2(-90f, 0f));
        RunUntil(() => Windows.Get<GamePlayWindow>() is { IsVisible: true }, "the play window");
        Button settings = Windows.Get<GamePlayWindow>()!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Settings Button");
        Vector2 centre = CentreOf(settings.GetComponent<RectTransform>()!);

        // Press, move away and release fall in separate frames, so the UI sees the press begin on
        // the button and end elsewhere. The centre has to be flipped into window coordinates; (10,
        // 10) is already in them.
        ScriptedPointer.MoveTo(ScreenFlip.ToWindow(centre, Host.Window.Height));
        ScriptedPointer.Press();
        Frames(1);
        ScriptedPointer.MoveTo(new Vector2(10, 10));
        Frames(1);
        ScriptedPointer.Release();
        // Gives a popup time to appear, so that finding none means the press was dropped and not
        // merely that it was looked for too early.
        Frames(30);
        Assert.Null(Engine.Scenes.FindFirstActive<PravikGames.Popups.SettingsPopUp>());

        Click(centre);
        Frames(30);
        Assert.NotNull(Engine.Scenes.FindFirstActive<PravikGames.Popups.SettingsPopUp>());
        // Nothing is held once the button is up (raylib's touch point mirrors the mouse and must not press again).
        Assert.False(Engine.Ui.Events.IsPressed);
    }

    /// <summary>
    /// Looked up afresh on each use, so it is only to be read after the wait for the systems.
    /// </summary>
    private GameStateSystem States => Pravik.GetSystem<GameStateSystem>()!;

    private WindowSystem Windows => Pravik.GetSystem<WindowSystem>()!;

    /// <summary>
    /// Holds the key down for one frame and up for another, so that a second press of the same key
    /// counts as a new one.
    /// </summary>
    private void Key(KeyboardKey key)
    {
        ScriptedKeyboard.Press(key);
        Frames(1);
        ScriptedKeyboard.Release(key);
        Frames(1);
    }

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no frame. It is
    /// evaluated once more after the loop, which lets an outcome of the 900th frame still pass; the
    /// condition must therefore be free of side effects.
    /// </summary>
    private void RunUntil(Func<bool> condition, string what)
    {
        for (int i = 0; i < 900 && !condition(); i++)
        {
            Host.RunFrame();
        }
        Assert.True(condition(), $"{what} did not come within 900 frames.");
    }

    /// <summary>
    /// Copies the file that Shot wrote under the same name, so both calls must be given equal
    /// names. With the variable unset or empty nothing is copied; the picture is returned either
    /// way for further checks.
    /// </summary>
    private Png Keep(Png shot, string name)
    {
        if (Environment.GetEnvironmentVariable("FRAMEFALL_SHOT_DIR") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(Folder.File(name + ".png"), Path.Combine(folder, name + ".png"), overwrite: true);
        }
        return shot;
    }
}
