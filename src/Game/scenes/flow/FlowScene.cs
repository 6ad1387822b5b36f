using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework.States;
using PravikGames.Scenes.UI;
using PravikGames.Tutorials;
using PravikGames.UI;
using PravikGames.UI.Extras;
using PravikGames.UI.Look;
using PravikGames.Windows;
using UiBuild = PravikGames.Scenes.UI.UiBuild;

namespace PravikGames.Scenes.Flow;

/// <summary>What the game flow adds to the first scene: the state machine with its six states, the window and tutorial systems with their templates, the keys' focus ring and board cursor mark, and the opening loading screen.</summary>
public static class FlowScene
{
    /// <summary>Sits above everything until the game scene has loaded.</summary>
    public const int OpeningOrder = 200;

    /// <summary>Adds the flow's systems to the first scene's systems object.</summary>
    public static void AddSystems(GameObject systems, bool useHistoryForInitialState = false)
    {
        GameStateSystem states = systems.AddComponent<GameStateSystem>();
        states.gameStates = CreateStates();
        states.useHistoryForInitialState = useHistoryForInitialState;
        systems.Host.Platform.DevelopmentStatus = new GameStateStatus(states);
        systems.AddComponent<WindowSystem>().windowTemplates = FlowTemplates.CreateWindowTemplates();
        systems.AddComponent<TutorialSystem>().handTutorialTemplates = FlowTemplates.CreateTutorialTemplates();
        systems.AddComponent<FocusNavigator>();
        systems.AddComponent<BoardCursorMark>();
        systems.AddComponent<PravikGames.Framework.App.PlayerSettingsApplier>();
        ToastRequests.Presenter = new PravikGames.Windows.MainUISystem.WindowToastPresenter();
    }

    /// <summary>One asset of each state class.</summary>
    public static List<BaseGameState> CreateStates() =>
        [new GameInitialState(), new GameReadyState(), new GamePlayingState(), new GamePausedState(), new GameWonState(), new GameFailedState()];

    /// <summary>The opening loading screen: the game's name, a progress bar and its percentage, on the theme's background.</summary>
    public static GameOpenLoading BuildOpeningLoading()
    {
        UiTheme theme = UiTheme.Current;
        GameObject root = UiBuild.Canvas(new GameObject("Game Open Loading"), OpeningOrder);
        UiBuild.Backdrop(root.Transform, theme.Background, catchesPointer: true);
        var centre = new Vector2(0.5f, 0.5f);
        Image logo = UiBuild.Icon(UiBuild.Place("Logo", root.Transform, centre, new Vector2(0f, 250f), new Vector2(280f)), "menu", theme.Accent);
        logo.Sprite = UiKit.Current.AppIcon;
        logo.Color = Framefall.Engine.Mathematics.Color.White;
        UiBuild.Label(UiBuild.Place("Title", root.Transform, centre, new Vector2(0f, 30f), new Vector2(960f, 130f)), Texts.Get("menu.title"), "title", theme.Text);
        UiBuild.Label(UiBuild.Place("Tagline", root.Transform, centre, new Vector2(0f, -70f), new Vector2(960f, 70f)), Texts.Get("menu.tagline"), "body", theme.MutedText);

        RectTransform track = UiBuild.Place("Progress Track", root.Transform, centre, new Vector2(0f, -230f), new Vector2(680f, 64f));
        UiBuild.Panel(track, theme.Surface, "progress-track", shadow: false).Color = theme.Background.WithAlpha(1f) * new Framefall.Engine.Mathematics.Color(0.9f, 0.88f, 0.86f);
        RectTransform fill = UiBuild.Fill("Progress Fill", track.Transform);
        fill.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        fill.Pivot = new Vector2(0f, 0.5f);
        UiBuild.Panel(fill, theme.Accent, "progress-fill", shadow: false);
        Slider slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        Text percent = UiBuild.Label(UiBuild.Place("Percentage", root.Transform, centre, new Vector2(0f, -320f), new Vector2(400f, 70f)), "0%", "body", theme.MutedText);
        GameOpenLoading loading = root.AddComponent<GameOpenLoading>();
        loading.slider = slider;
        loading.percentageText = percent;
        return loading;
    }
}
