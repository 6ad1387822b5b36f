/*
 * Builds the pause window: a backdrop that takes the pointer, a card with icon and heading, and a
 * column of buttons. The buttons come from one table that pairs object name, text key, icon and
 * handler, and a loop places them and connects each handler. The table's order is the order on
 * screen.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Layout;
using PravikGames.UI.Look;
using PravikGames.Windows.MainUISystem;
using static PravikGames.Scenes.UI.FlowParts;
using static PravikGames.Scenes.UI.FlowTemplates;

namespace PravikGames.Scenes.UI;

/// <summary>The pause menu.</summary>
public static class PauseWindowTemplate
{
    public static PauseWindow Create()
    {
        const float width = 820f;
        const float rowWidth = 680f;
        const float rowHeight = 150f;
        const float rowGap = 26f;
        GameObject root = Root("Pause Window", PauseOrder);
        UiBuild.Backdrop(root.Transform, Theme.Overlay, catchesPointer: true);
        RectTransform card = Group("Pause Card", root.Transform, Centre, Vector2.Zero, new Vector2(width, 1220f));
        UiBuild.Panel(UiBuild.Fill("Card Face", card.Transform), Theme.RaisedSurface);
        UiBuild.Icon(UiBuild.Place("Pause Icon", card.Transform, Top, new Vector2(0f, -70f), new Vector2(110f)), "pause", Theme.Accent);
        UiBuild.Label(UiBuild.Place("Title", card.Transform, Top, new Vector2(0f, -190f), new Vector2(700f, 110f)), Texts.Get("pause.title"), "heading", Theme.Text);
        // Must exist before the table, whose rows hold delegates to this window's own methods.
        PauseWindow window = root.AddComponent<PauseWindow>();
        (string Name, string Text, string Icon, Action Click)[] rows =
        [
            ("Resume Button", "pause.resume", "resume", window._ResumeButton),
            ("Restart Button", "pause.restart", "restart", window._RestartButton),
            ("Album Button", "pause.album", "album", window._AlbumButton),
            ("Settings Button", "pause.settings", "settings", window._SettingsButton),
            ("Quit Button", "pause.quit", "quit", window._QuitButton),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows step down by 150 + 26 = 176 units: -330, -506, -682, -858, -1034. A sixth would
            // start from -1210 and overrun the 1220-high card, so a new row needs a taller card.
            Vector2 at = new(0f, -330f - i * (rowHeight + rowGap));
            // Only the first row gets the wide style, so whichever entry leads the table becomes
            // the main button.
            Button button = i == 0
                ? UiBuild.WideButton(rows[i].Name, card.Transform, Top, at, new Vector2(rowWidth, rowHeight), Texts.Get(rows[i].Text), rows[i].Icon)
                : UiBuild.SecondaryButton(rows[i].Name, card.Transform, Top, at, new Vector2(rowWidth, rowHeight), Texts.Get(rows[i].Text), rows[i].Icon);
            button.OnClick.AddPersistentListener(rows[i].Click);
        }
        return window;
    }
}
