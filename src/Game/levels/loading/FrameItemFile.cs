namespace PravikGames.Levels.Loading;

/// <summary>The frame of a template file: its placement and its template's path.</summary>
public sealed class FrameItemFile
{
    public TransformFile? frameTransformData;
    public string? puzzleFrameTemplate;
}
