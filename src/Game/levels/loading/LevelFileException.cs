namespace PravikGames.Levels.Loading;

/// <summary>A level content file that cannot be used, with the file and the field at fault.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string field, string problem, Exception? innerException = null)
        : base($"Level file '{file}', field '{field}': {problem}", innerException)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>The content path of the file at fault.</summary>
    public string File { get; }

    /// <summary>Where in the file, such as <c>puzzleTemplateItems[2].coords</c>; empty for the file as a whole.</summary>
    public string Field { get; }

    public string Problem { get; }
}
