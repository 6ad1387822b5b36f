using Framefall.Engine.Routines;

namespace Framefall.Engine.Scenes;

/// <summary>An asynchronous scene load or unload; a routine can wait on it by yielding it.</summary>
public sealed class SceneOperation : AsyncOperation<SceneOperation>
{
    internal SceneOperation(string path) => Path = path;

    /// <summary>The path of the scene loading or unloading.</summary>
    public string Path { get; }

    /// <summary>The scene concerned, once known.</summary>
    public Scene? Scene { get; internal set; }

    internal void Finish(Scene? scene)
    {
        Scene = scene;
        Complete();
    }
}
