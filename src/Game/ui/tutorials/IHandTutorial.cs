using PravikGames.Windows;

namespace PravikGames.Tutorials;

/// <summary>A hand tutorial: a window the tutorial system takes from the pool.</summary>
public interface IHandTutorial : IWindow
{
}
