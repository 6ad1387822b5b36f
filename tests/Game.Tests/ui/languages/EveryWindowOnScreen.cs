using Framefall.Engine;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.UI.Graphics;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Gameplay.Input;
using PravikGames.Popups;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace Framefall.Game.Tests.UI.Languages;

/// <summary>
/// The booted game in one language and window size, set in the game's own fonts as the desktop reads them, with
/// every window and popup on screen at once: what the layout tests read their texts from.
/// </summary>
public static class EveryWindowOnScreen
{
    public static void Open(FlowRun run, string code, int width, int height)
    {
        run.Host.Platform.SetScreenSize(width, height);
        run.Host.Preferences.SetString(PlayerSettings.LanguageKey, code);
        var fonts = new Dictionary<string, TrueTypeMetrics>();
        run.Host.Ui.FontResolver = path => fonts.TryGetValue(path, out TrueTypeMetrics? known) ? known
            : fonts[path] = TrueTypeMetrics.Load(System.IO.Path.Combine(RepositoryPaths.Content, path));
        run.Host.Ui.DefaultFont = run.Host.Ui.FontResolver("fonts/DejaVuSans.ttf")!;
        run.Start();
        run.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");

        WindowSystem windows = Pravik.GetSystem<WindowSystem>()!;
        foreach (BaseWindow template in windows.WindowTemplates)
        {
            windows.Create<IWindow>(template)?.Appear(null, null);
        }
        PopUpSystem popups = Pravik.GetSystem<PopUpSystem>()!;
        foreach (BasePopUp template in popups.popupTemplates)
        {
            popups.Create<IPopUp>(template)?.Appear(null, null);
        }
        new PravikGames.Publishing.RatingPopup(run.Host).Show(_ => { });
        run.StepFrames(90);
        // The won card shows once a level is won, the vibration note only where the device cannot vibrate.
        foreach (GameObject panel in windows.Get<GameWonWindow>()!.gameWonPanels)
        {
            panel.SetActive(true);
        }
        foreach (Text note in popups.Get<SettingsPopUp>()!.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.GameObject.Name == "Vibration Note"))
        {
            note.Enabled = true;
        }
        run.StepFrames(30);
    }
}
