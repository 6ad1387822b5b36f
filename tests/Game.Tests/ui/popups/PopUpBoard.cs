using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Logging;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Layout;
using Framefall.Game.Tests.Gameplay;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Framework;
using PravikGames.Popups;
using PravikGames.SafeAreaContents;
using PravikGames.Windows.MainUISystem;

namespace Framefall.Game.Tests.UI.Popups;

/// <summary>
/// The test board with the static main canvas that popups live in (an overlay above the input canvas, with its
/// safe-area panel), so that popups open, are tapped and close the way a player sees them.
/// </summary>
public sealed class PopUpBoard : IDisposable
{
    public PopUpBoard()
    {
        Board = new PlayBoard(TestContent.Level);
        var owner = new GameObject("Static Main Canvas");
        owner.AddComponent<RectTransform>();
        Canvas canvas = owner.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 10;
        owner.AddComponent<CanvasScaler>();
        owner.AddComponent<CanvasGroup>();
        MainCanvas = owner.AddComponent<StaticMainCanvas>();
        RectTransform safe = RectTransform.Create("Safe Area", owner.Transform);
        safe.FillParent();
        safe.GameObject.AddComponent<SafeArea>().Panel = safe;
        Board.StepFrames(2);
    }

    public PlayBoard Board { get; }

    public EngineHost Host => Board.Host;

    public StaticMainCanvas MainCanvas { get; }

    public PopUpSystem PopUps => Pravik.GetSystem<PopUpSystem>()!;

    public IReadOnlyList<string> Infos => Board.Run.LogLines.Of(LogType.Log);

    /// <summary>The middle of a control on the screen.</summary>
    public static Vector2 Centre(Component control)
    {
        Framefall.Engine.Mathematics.Rect rect = control.GetComponent<RectTransform>()!.GetScreenRect();
        return rect.Center;
    }

    public void Click(Vector2 at)
    {
        Host.Ui.Pointer.Press(at);
        Board.Step();
        Host.Ui.Pointer.Release(at);
        Board.Step();
    }

    public void Click(Component control) => Click(Centre(control));

    /// <summary>Opens the settings as the settings button does, and lets the opening finish.</summary>
    public SettingsPopUp OpenSettings()
    {
        new GameObject("Settings Button").AddComponent<SettingsPanel>()._OpenSettingsPopUp();
        Board.StepFrames(30);
        return PopUps.Get<SettingsPopUp>()!;
    }

    public void Dispose() => Board.Dispose();
}
