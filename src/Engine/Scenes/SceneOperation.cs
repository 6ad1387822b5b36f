using Framefall.Engine.Routines;

namespace Framefall.Engine.Scenes;

/// <summary>An asynchronous scene load or unload; a routine can wait on it by yielding it.</summary>
public sealed class SceneOperation : IWaitCondition
{
    private Action<SceneOperation>? completed;

    internal SceneOperation(string path) => Path = path;

    /// <summary>The path of the scene loading or unloading.</summary>
    public string Path { get; }

    /// <summary>0 until the operation ends, then 1.</summary>
    public float Progress { get; private set; }

    /// <summary>True once the scene has loaded or unloaded.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The scene concerned, once known.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Called when the operation ends (at once if it already has).</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                completed += value;
            }
        }
        remove => completed -= value;
    }

    bool IWaitCondition.KeepWaiting => !IsDone;

    internal void Finish(Scene? scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        completed?.Invoke(this);
        completed = null;
    }
}
