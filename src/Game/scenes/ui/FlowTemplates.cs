using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using PravikGames.Tutorials;
using PravikGames.Windows;

namespace PravikGames.Scenes.UI;

/// <summary>
/// The window and tutorial templates, laid out on the 1080 × 1920 reference: bars hug the edges they are
/// anchored to and cards sit in the middle or at the bottom, so the screens stay whole in portrait and landscape.
/// </summary>
public static class FlowTemplates
{
    /// <summary>Sorting orders, bottom first: the board's overlay, cards, the pause menu, the album, tutorials and popups (over the menu they open from), toasts, the curtain.</summary>
    public const int MenuOrder = 5;
    public const int PlayOrder = 10;
    public const int ResultOrder = 20;
    public const int PauseOrder = 25;
    public const int AlbumOrder = 27;
    public const int StaticOrder = 30;
    public const int ToastOrder = 40;
    /// <summary>
    /// Covers every window built here, but stays under FlowScene.OpeningOrder, which is 200, so the
    /// opening screen hides even the curtain.
    /// </summary>
    public const int CurtainOrder = 100;

    /// <summary>One template of every window class the game makes on demand.</summary>
    public static List<BaseWindow> CreateWindowTemplates() =>
    [
        LoadingWindowTemplate.Create(),
        MainMenuWindowTemplate.Create(),
        GamePlayWindowTemplate.Create(),
        GameWonWindowTemplate.Create(),
        GameFailedWindowTemplate.Create(),
        StaticMainCanvasTemplate.Create(),
        ToastMessageWindowTemplate.Create(),
        PauseWindowTemplate.Create(),
        AlbumTemplate.Create(AlbumOrder),
    ];

    /// <summary>The hand tutorials: figure eight, swipe and tap.</summary>
    public static List<BaseHandTutorial> CreateTutorialTemplates() => [EightSlideHandTutorialTemplate.Create(), SwipeHandTutorialTemplate.Create(), TapHandTutorialTemplate.Create()];
}
