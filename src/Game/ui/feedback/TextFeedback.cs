/*
 * Holds the word, colour and spacing as plain fields and copies word and colour to the mesh in
 * OnPreAppear, so a caller sets them before that step.
 */
using Framefall.Engine;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Color = Framefall.Engine.Mathematics.Color;

namespace PravikGames.Feedback;

/// <summary>A feedback popup of a word ("Feedback" in black unless the caller says otherwise).</summary>
public class TextFeedback : BaseFeedback
{
    public const string DefaultText = "Feedback";

    [Serialized] public Text? textMesh;
    public string Text = DefaultText;
    public float CharacterSpacing;
    public Color Color = new(0f, 0f, 0f, 1f);

    public void SetText(string text) => Text = text;

    public override void SetDefaults()
    {
        // Popups come from a pool, so this clears the previous caller's word, spacing and colour.
        base.SetDefaults();
        Text = DefaultText;
        CharacterSpacing = 0f;
        Color = new Color(0f, 0f, 0f, 1f);
    }

    protected override void OnPreAppear()
    {
        base.OnPreAppear();
        if (textMesh)
        {
            textMesh!.Value = Text;
            textMesh.Color = Color;
        }
    }

    protected override void OnAppearingComplete()
    {
        base.OnAppearingComplete();
        if (textMesh is null || !textMesh)
        {
            return;
        }
        Text mesh = textMesh;
        // The spacing moves to its target over the popup's duration, then returns to 0 so the mesh
        // does not keep it.
        mesh.CharacterSpacingTo(CharacterSpacing, duration).WithId(content).OnCompleted(() => mesh.CharacterSpacing = 0f);
    }
}
