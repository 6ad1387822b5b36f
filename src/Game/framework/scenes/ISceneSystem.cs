namespace PravikGames.Framework.Scenes;

/// <summary>Loads scenes additively and tells which are open or in the build.</summary>
public interface ISceneSystem
{
    List<SceneReference> GameScenes { get; }

    void LoadScene(string sceneName, int sceneOrderIndex, LoadingType loadingType, Action? OnSceneLoaded);

    bool IsSceneOpen(string sceneNameOrPath);

    bool IsSceneValid(string sceneNameOrPath);
}
