using System.Globalization;
using System.Numerics;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.Platform;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Diagnostics;

/// <summary>
/// The development run's overlay, switched with F3: frame time and rate (averaged over the last frames, so the
/// numbers can be read), draw calls, and the game's own line when it registered a
/// <see cref="IDevelopmentStatus"/>. Drawn in the window's corner over the finished frame.
/// </summary>
internal sealed class DevelopmentOverlay
{
    private const int AveragedFrames = 30;
    private const float TextSize = 18f;
    private const float Padding = 10f;
    private readonly double[] frameSeconds = new double[AveragedFrames];
    private readonly string?[] lines = new string?[3];
    private int recorded;
    private int next;

    /// <summary>True while the overlay is drawn.</summary>
    public bool Visible { get; set; }

    /// <summary>The lines drawn last, top first.</summary>
    public IReadOnlyList<string> Lines => [.. lines.OfType<string>()];

    /// <summary>Adds one frame's measured seconds to the average.</summary>
    public void RecordFrame(double seconds)
    {
        frameSeconds[next] = seconds;
        next = (next + 1) % AveragedFrames;
        recorded = Math.Min(recorded + 1, AveragedFrames);
    }

    /// <summary>Draws the overlay with this frame's figures, when visible; after the frame is drawn and before it is shown.</summary>
    public void Draw(TextFont font, int drawCalls, IDevelopmentStatus? status)
    {
        if (!Visible)
        {
            return;
        }
        double average = 0;
        for (int i = 0; i < recorded; i++)
        {
            average += frameSeconds[i];
        }
        average = recorded > 0 ? average / recorded : 0;
        string rate = average > 0 ? (1 / average).ToString("0", CultureInfo.InvariantCulture) : "–";
        lines[0] = string.Create(CultureInfo.InvariantCulture, $"Frame {average * 1000:0.0} ms ({rate} fps)");
        lines[1] = string.Create(CultureInfo.InvariantCulture, $"Draw calls {drawCalls}");
        lines[2] = status is null ? null : $"State {status.Describe()}";

        float width = 0;
        int count = 0;
        foreach (string? line in lines)
        {
            if (line is null)
            {
                break;
            }
            width = MathF.Max(width, font.Measure(line, TextSize).X);
            count++;
        }
        float lineHeight = TextSize * 1.3f;
        var panel = new Rectangle(8, 8, width + 2 * Padding, count * lineHeight + 2 * Padding - (lineHeight - TextSize));
        Raylib.DrawRectangleRounded(panel, 0.25f, 8, new Raylib_cs.Color(20, 24, 36, 200));
        for (int i = 0; i < count; i++)
        {
            font.Draw(lines[i]!, new Vector2(panel.X + Padding, panel.Y + Padding + i * lineHeight), TextSize, new Raylib_cs.Color(240, 244, 255, 255));
        }
        Rlgl.DrawRenderBatchActive();
    }
}
