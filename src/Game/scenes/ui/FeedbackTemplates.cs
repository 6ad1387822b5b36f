/*
 * Makes the praise templates that a FeedbackSystem holds: one for words, one for emoji. AddTo is
 * the entry point; it loads the pictures through LoadEmoji, passes them to CreateEmoji and adds
 * both templates to the system's list. Both kinds start from Root, which gives a placed outer
 * object and a same-sized content child for the graphic. Theme values are read while a template is
 * built, so the theme must be set up before AddTo runs.
 */
using System.Collections.Immutable;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Feedback;

using PravikGames.UI.Look;

namespace PravikGames.Scenes.UI;

/// <summary>
/// The feedback templates: a word in the display font and an emoji picture, each on a content object that the
/// animation scales and turns. Our emoji are praise pictures; each stands in for one of the types.
/// </summary>
public static class FeedbackTemplates
{
    private static UiTheme Theme => UiTheme.Current;

    /// <summary>Which emoji picture (content/ui/emoji) shows each type; the types not listed show none.</summary>
    public static readonly ImmutableArray<(EmojiType Type, string Picture)> Emoji =
    [
        (EmojiType.HeartEyes, "smiling-face-with-heart-eyes"),
        (EmojiType.SphereEyeLaugh, "star-struck"),
        (EmojiType.GlassFace, "partying-face"),
        (EmojiType.SimpleSmile, "thumbs-up"),
        (EmojiType.Shy, "sparkles"),
        (EmojiType.LipOutFace, "party-popper"),
        (EmojiType.SlitEye, "clapping-hands"),
        (EmojiType.CrySmiling, "hundred-points"),
        (EmojiType.ElipticalEye, "glowing-star"),
        (EmojiType.SlitEye2, "fire"),
        (EmojiType.OneEyeSlit, "rocket"),
        (EmojiType.RollCrySmiling, "trophy"),
    ];

    /// <summary>Adds the text and emoji templates to <paramref name="system"/> unless it has templates already.</summary>
    public static void AddTo(FeedbackSystem system, EngineHost host)
    {
        // A single existing template of either kind is enough to skip both, which makes a second
        // call harmless.
        if (system.feedbackTemplates.Count > 0)
        {
            return;
        }
        system.feedbackTemplates.Add(CreateText());
        system.feedbackTemplates.Add(CreateEmoji(LoadEmoji(host)));
    }

    /// <summary>
    /// Builds the word template without any wording: only the font, size and layout are set here,
    /// and the feedback component gets the Text to write into.
    /// </summary>
    public static TextFeedback CreateText()
    {
        // Wide enough for the longest word of praise in every language.
        (GameObject root, RectTransform content) = Root("TextFeedback", new Vector2(800f, 160f));
        Text text = content.GameObject.AddComponent<Text>();
        text.FontSize = Theme.Size("title");
        text.WordWrap = false;
        text.RaycastTarget = false;
        // A theme without a title font leaves the Text with the font it already has. The lookup
        // goes through EngineHost.Current, so a current host is needed when the theme does name
        // one.
        if (Theme.FontPath("title") is { } font)
        {
            text.Font = EngineHost.Current.Ui.FontAt(font);
        }
        TextFeedback feedback = root.AddComponent<TextFeedback>();
        feedback.content = content;
        feedback.textMesh = text;
        return feedback;
    }

    /// <summary>
    /// Builds one template for all emoji types; the picture is left unset, and the sprite data
    /// travels with the component so that a type can be matched to its sprite later.
    /// </summary>
    public static EmojiFeedback CreateEmoji(EmojiSpriteData sprites)
    {
        (GameObject root, RectTransform content) = Root("EmojiFeedback", new Vector2(220f, 220f));
        Image image = content.GameObject.AddComponent<Image>();
        // The content box is square, 220 by 220, so a picture of another shape is fitted inside it
        // instead of being stretched.
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        EmojiFeedback feedback = root.AddComponent<EmojiFeedback>();
        feedback.content = content;
        feedback.image = image;
        feedback.emojiSpriteData = sprites;
        return feedback;
    }

    /// <summary>
    /// Loads the pictures in the order of the Emoji table. The result can hold fewer entries than
    /// the table, even none, so a lookup by type must allow for a missing one.
    /// </summary>
    public static EmojiSpriteData LoadEmoji(EngineHost host)
    {
        var data = new EmojiSpriteData();
        foreach ((EmojiType type, string picture) in Emoji)
        {
            string path = $"ui/emoji/{picture}.png";
            // The try sits inside the loop so that one unreadable picture costs only its own entry
            // and a warning. Exceptions other than the two kinds named in the filter still reach
            // the caller.
            try
            {
                data.emojiDetails.Add(new EmojiDetail(Sprite.FromTexture(host.Assets.Load<Texture>(path), path), type));
            }
            catch (Exception e) when (e is Framefall.Engine.Assets.AssetLoadException or DirectoryNotFoundException)
            {
                host.Log.Warning($"The emoji '{path}' could not be read: {e.Message}");
            }
        }
        return data;
    }

    private static (GameObject Root, RectTransform Content) Root(string name, Vector2 size)
    {
        GameObject root = GameObject.CreateTemplate(name);
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rect.SizeDelta = size;
        // Feedback appears during play, so the group keeps the whole template from taking touches
        // meant for what lies beneath.
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        RectTransform content = RectTransform.Create("Content", root.Transform);
        content.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        content.SizeDelta = size;
        return (root, content);
    }
}
