/*
 * Lays out the game's texts in their boxes and reports every misfit of a case together.
 * EveryWindowOnScreen.Open must run first, as it sets the language, the screen size and the real
 * fonts. The test then makes two passes: over the texts now visible, with their own values, and
 * over the store's keys, each tried in the box where such a text appears. Both passes go through
 * Check, which adds to a shared list of problems that is asserted empty only at the end.
 */
using Framefall.Engine;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Gameplay.Input;
using PravikGames.Popups;
using PravikGames.UI.Look;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace Framefall.Game.Tests.UI.Languages;

/// <summary>
/// Every window in every language, with the real fonts, at a tall and a wide screen: each text a player can read
/// fits its box and every character is in the text's own font. The texts that come and go (toasts, the refusals,
/// the tutorials' hints) are tried in the boxes they appear in.
/// </summary>
public sealed class LanguageLayoutTests
{
    /// <summary>
    /// Two window sizes for each of these five codes make ten cases; a new language is measured
    /// only once its code is added here.
    /// </summary>
    private static readonly string[] Codes = ["en", "de", "fr", "es", "pt-BR"];

    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string code in Codes)
        {
            data.Add(code, 540, 960);
            data.Add(code, 1280, 720);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryWindowsTextsFitTheirBoxesAndHaveTheirGlyphs(string code, int width, int height)
    {
        using var run = new FlowRun();
        EveryWindowOnScreen.Open(run, code, width, height);
        // If the choice had fallen back to another language, the case would measure the wrong
        // texts and still pass.
        Assert.Equal(code, PravikGames.UI.Languages.Languages.Of(run.Host).Active);
        WindowSystem windows = Pravik.GetSystem<WindowSystem>()!;

        var problems = new List<string>();
        var seen = 0;
        foreach (Text text in run.Host.Scenes.FindAllActive<Text>())
        {
            // Empty texts and those in a group faded to 0.01 or less are skipped, because a player
            // cannot read them.
            if (text.Value.Length == 0 || GroupState.Of(text.Transform).Alpha <= 0.01f)
            {
                continue;
            }
            seen++;
            Check(text, text.Value, problems);
        }
        // The texts that come and go, each in the box it comes in.
        Text toast = windows.Get<ToastMessageWindow>()!.toastText!;
        // Found by its object name among the active texts; First throws if no such object is on
        // screen.
        Text instruction = run.Host.Scenes.FindAllActive<Text>().First(t => t.GameObject.Name == "Instruction Text");
        // A feedback word is created here only for its text component, whose box the feedback
        // texts are measured in.
        Text word = Pravik.GetSystem<PravikGames.Feedback.FeedbackSystem>()!.Create<PravikGames.Feedback.TextFeedback>(null, null)!.textMesh!;
        TextStore store = Texts.Current;
        foreach (string key in store.Keys)
        {
            // The key's prefix decides the box. The two hint keys are named singly because they
            // are shown as toasts without sharing the toast prefix.
            if (key.StartsWith("refusal.", StringComparison.Ordinal) || key.StartsWith("toast.", StringComparison.Ordinal) || key is "hint.notEnoughCoins" or "hint.goodMove")
            {
                Check(toast, store.Lookup(key), problems, key);
            }
            if (key.StartsWith("feedback.", StringComparison.Ordinal))
            {
                Check(word, store.Lookup(key), problems, key);
            }
            if (key.StartsWith("tutorial.", StringComparison.Ordinal))
            {
                Check(instruction, store.Lookup(key), problems, key);
            }
        }

        // Guards against an empty pass: if the windows failed to open, there would be no texts and
        // so no problems.
        Assert.True(seen > 25, $"only {seen} texts were on screen");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Puts the value into the text, measures it and restores the old value, since one toast or
    /// instruction box is reused for many keys. The optional key only makes the message clearer.
    /// </summary>
    private static void Check(Text text, string value, List<string> problems, string? key = null)
    {
        string before = text.Value;
        text.Value = value;
        string where = $"{Path(text)}{(key is null ? "" : $" ({key})")}: \"{value}\"";
        if (text.Metrics is TrueTypeMetrics font)
        {
            foreach (char c in value)
            {
                if (!char.IsWhiteSpace(c) && !font.HasGlyph(c))
                {
                    problems.Add($"{where} has no glyph for U+{(int)c:X4} in {font.Name}");
                }
            }
        }
        else
        {
            // Other metrics would give widths that say nothing about what a player sees, so this
            // counts as a problem too.
            problems.Add($"{where} is not set in one of the game's fonts");
        }
        Framefall.Engine.Mathematics.Rect box = text.RectTransform.Rect;
        // Uses the size the text is shown at, so the line height belongs to the lines measured
        // below.
        float lineHeight = text.Metrics.GetLineHeight(text.ShownSize);
        var lines = new List<TextLine>();
        text.GetLines(lines);
        float widest = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        // Allows 1 unit of width and a quarter line of height. With a line height of 40, two lines
        // need 80: a box 70 high passes (70 + 10), one 69 high is reported.
        if (widest > box.Width + 1f || (lines.Count * lineHeight) > box.Height + (lineHeight * 0.25f))
        {
            problems.Add($"{where} needs {widest:0} × {lines.Count * lineHeight:0} in a box of {box.Width:0} × {box.Height:0}");
        }
        text.Value = before;
    }

    /// <summary>
    /// Names the object by itself and up to three ancestors, outermost first, so that equal object
    /// names in different windows can be told apart.
    /// </summary>
    private static string Path(Component component)
    {
        var names = new List<string>();
        for (Transform? t = component.Transform; t is not null && names.Count < 4; t = t.Parent)
        {
            names.Insert(0, t.GameObject.Name);
        }
        return string.Join("/", names);
    }
}
