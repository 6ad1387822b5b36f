using Framefall.Engine;

namespace Framefall.Desktop.Tests.Support;

/// <summary>
/// Says where in the frame the bytes went: the bytes this thread allocated from the frame's start to each step of
/// the engine's frame (pointer routing, tweens, drawing), and after the last of them (end of frame, sound, swap).
/// </summary>
public sealed class StepAllocations : IFrameStage
{
    private readonly long[] totals = new long[Enum.GetValues<FrameStep>().Length + 1];
    private long last;

    /// <summary>Joins <paramref name="host"/>'s frame after every stage added before it.</summary>
    public StepAllocations(EngineHost host) => host.AddStage(this);

    /// <summary>Marks the start of a measured frame.</summary>
    public void BeginFrame() => last = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Marks the end of a measured frame.</summary>
    public void EndFrame() => Add(totals.Length - 1);

    /// <inheritdoc/>
    public void Run(FrameStep step, EngineHost host)
    {
        if (last != 0)
        {
            Add((int)step);
        }
    }

    /// <summary>The bytes of every measured frame so far by the part of the frame they were allocated in.</summary>
    public override string ToString() =>
        string.Join(", ", Enum.GetValues<FrameStep>().Select(step => $"up to {step}: {totals[(int)step]} B").Append($"after: {totals[^1]} B"));

    private void Add(int slot)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        totals[slot] += now - last;
        last = now;
    }
}
