using System.Text.Json;
using System.Text.Json.Serialization;
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Levels;

/// <summary>
/// The sidecar Level.solution.json beside a Level.json: the starting board, the moves that solve it as the
/// solver found them, how far they are proven, the difficulty they measure and how the arrangement was made.
/// The game reads its status and moves (a win's stars count against them) and its picture (the album's sticker); validate replays it.
/// </summary>
public sealed record LevelSolution
{
    /// <summary>File name of the sidecar.</summary>
    public const string FileName = "Level.solution.json";

    internal static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The level's id.</summary>
    public string? Id { get; init; }

    /// <summary>The grid, "CxR".</summary>
    public string? Grid { get; init; }

    /// <summary>The picture folder under content/pictures/ the level shows.</summary>
    public string? Picture { get; init; }

    /// <summary>The difficulty score the arrangement was generated for; null for a hand-made arrangement.</summary>
    public double? TargetDifficulty { get; init; }

    /// <summary>The generator's seed.</summary>
    public int? Seed { get; init; }

    /// <summary>"Optimal" when the moves are proven fewest, "UpperBound" when a shorter solution may exist.</summary>
    public string? Status { get; init; }

    /// <summary>Number of moves in <see cref="Solution"/> (swipes and taps).</summary>
    public int Moves { get; init; }

    /// <summary>Pieces that do not start fitted.</summary>
    public int MisplacedPieces { get; init; }

    /// <summary>Taps in the solution.</summary>
    public int Lifts { get; init; }

    /// <summary>The difficulty score: moves + misplaced pieces / 2 + 2 × taps.</summary>
    public double Difficulty { get; init; }

    /// <summary>The starting board in the solver's notation, top row first.</summary>
    public IReadOnlyList<string>? Start { get; init; }

    /// <summary>What the level asks of the player, as the plan names it (<see cref="LevelIdeas"/>); null for a level made outside a plan.</summary>
    public IReadOnlyList<string>? Ideas { get; init; }

    /// <summary>The moves, in order.</summary>
    public IReadOnlyList<StoredMove>? Solution { get; init; }

    /// <summary>Writes the sidecar into <paramref name="folder"/>.</summary>
    public void Write(string folder) =>
        File.WriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(this, Json) + "\n");

    /// <summary>Reads the sidecar in <paramref name="folder"/>; a missing or unreadable file is a failure naming it.</summary>
    public static LevelSolution Read(string folder)
    {
        var file = Path.Combine(folder, FileName);
        if (!File.Exists(file))
            throw new ToolException($"{file}: missing (the level's solution and difficulty)");
        LevelSolution solution;
        try
        {
            solution = JsonSerializer.Deserialize<LevelSolution>(File.ReadAllText(file), Json)
                ?? throw new ToolException($"{file}: empty");
        }
        catch (JsonException e)
        {
            throw new ToolException($"{file}: field \"{e.Path?.TrimStart('$', '.')}\": {e.Message}");
        }
        // The picture names a folder under content/pictures/, so it must be a plain id.
        if (solution.Picture is { } picture)
            SafeName.Check(picture, $"{file}: field \"picture\"");
        return solution;
    }
}
