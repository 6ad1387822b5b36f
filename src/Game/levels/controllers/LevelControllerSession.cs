namespace PravikGames.Levels.Controllers;

/// <summary>Per run: which level classes have started their first load, so each class skips the curtain once.</summary>
public sealed class LevelControllerSession
{
    private readonly HashSet<Type> opened = [];

    /// <summary>True until a controller of levels of <paramref name="levelType"/> has started its first load in this run.</summary>
    public bool IsFirstOpen(Type levelType) => !opened.Contains(levelType);

    /// <summary>Records that the first load of <paramref name="levelType"/> has started.</summary>
    public void MarkOpened(Type levelType) => opened.Add(levelType);
}
