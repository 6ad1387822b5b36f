using Framefall.Engine;

namespace PravikGames.Scenes;

/// <summary>
/// Makes the first scene's systems at the start of the second frame and then goes: the first frame holds only the
/// opening loading screen, which is drawn without waiting for the systems, the level list and the flow.
/// </summary>
internal sealed class SystemsBuilder : Component
{
    /// <summary>The frame whose update makes the systems: the first one after the loading screen was shown.</summary>
    public const long BuildFrame = 2;

    public Action? Build { get; set; }

    protected override void OnUpdate()
    {
        if (Host.Time.FrameCount < BuildFrame)
        {
            return;
        }
        Action? build = Build;
        Build = null;
        Destroy(GameObject);
        build?.Invoke();
    }
}
