namespace Framefall.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public class HookRecorder : Component
{
    // Shared by every test that records hooks: those test classes are in one collection, so they never overlap.
    public static List<string> Journal { get; } = [];
    public string Label = "";
    private string Who => Label.Length > 0 ? Label : Name;

    protected internal override void OnCreate() => Journal.Add($"{Who}:create");
    protected internal override void OnActivate() => Journal.Add($"{Who}:activate");
    protected internal override void OnStart() => Journal.Add($"{Who}:start@{Host.Time.FrameCount}");
    protected internal override void OnUpdate() => Journal.Add($"{Who}:update@{Host.Time.FrameCount}");
    protected internal override void OnLateUpdate() => Journal.Add($"{Who}:late@{Host.Time.FrameCount}");
    protected internal override void OnDeactivate() => Journal.Add($"{Who}:deactivate");
    protected internal override void OnDestroyed() => Journal.Add($"{Who}:destroyed");
    protected internal override void OnPauseChanged(bool paused) => Journal.Add($"{Who}:pause={paused}");
    protected internal override void OnQuit() => Journal.Add($"{Who}:quit");
}

[ExecutionOrder(-5)]
public sealed class EarlyRecorder : HookRecorder;

[ExecutionOrder(7)]
public sealed class LateRecorder : HookRecorder;
