using Framefall.Engine;

namespace Framefall.LevelTool.Levels;

/// <summary>The tool steps no frames; its host only needs a clock that exists.</summary>
internal sealed class StillClock : IClock
{
    public double ElapsedSeconds => 0;
}
