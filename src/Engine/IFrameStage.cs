namespace Framefall.Engine;

/// <summary>A subsystem that runs at fixed steps of the frame (pointer routing, tween updates, drawing).</summary>
public interface IFrameStage
{
    /// <summary>Called at each <see cref="FrameStep"/>; ignore the steps that do not concern you.</summary>
    void Run(FrameStep step, EngineHost host);
}
