using System.Collections.Immutable;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;

namespace Framefall.Demo;

/// <summary>The demo's button: each click swaps its colour and counts on its label.</summary>
public sealed class DemoButton : Component
{
    /// <summary>The colours the button takes in turn.</summary>
    public static readonly ImmutableArray<Color> Colors = [Color.FromBytes(232, 116, 59), Color.FromBytes(64, 170, 120)];

    /// <summary>The button's background.</summary>
    public Image? Background;

    /// <summary>The button's label.</summary>
    public Text? Label;

    /// <summary>How many times the button was clicked.</summary>
    public int Clicks { get; private set; }

    /// <summary>Counts a click and shows it.</summary>
    public void Click()
    {
        Clicks++;
        Show();
    }

    /// <summary>Listens to the button and shows the starting colour and label (the fields are set by then).</summary>
    protected override void OnStart()
    {
        GetComponent<Button>()?.OnClick.AddListener(Click);
        Show();
    }

    private void Show()
    {
        if (Background)
        {
            Background!.Color = Colors[Clicks % Colors.Length];
        }
        if (Label)
        {
            Label!.Value = Clicks == 0 ? "Press me" : $"Pressed {Clicks}×";
        }
    }
}
