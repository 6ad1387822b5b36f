namespace Framefall.Game.Tests.Framework.Context;

/// <summary>
/// How the game's and the engine's folders may lean on each other: scenes/ assembles the game, so nothing else
/// refers to it; the engine's folders form no cycle; and two top folders of the game that refer to each other
/// do so for a reason written here. A new reference that breaks a rule fails here, with the names it uses.
/// </summary>
public sealed class FolderRuleTests
{
    // The top folders of the game that may refer to each other, each pair with its reason.
    private static readonly Dictionary<(string, string), string> AllowedPairs = new()
    {
        [("framework", "gameplay")] = "the framework's events carry the board's own types (grids, pieces, moves) as their payloads",
        [("framework", "levels")] = "the framework's events carry a level and its controller; the level system is a framework system",
        [("framework", "ui")] = "the game states open and close their windows and tutorials",
        [("gameplay", "levels")] = "a level's data names its pieces and grids, and the board is set up and played from that data",
        [("gameplay", "ui")] = "a refused move is told in a toast in the player's words; the hint reads the board",
        [("levels", "ui")] = "the level system answers the windows' level loads and shows the level number in words; the hint asks the solver",
    };

    private static FolderGraph Game => FolderGraph.Read(Path.Combine(RepositoryPaths.Root, "src", "Game"), depth: 1);

    [Fact]
    public void NoFolderOutsideScenesRefersToScenes()
    {
        FolderGraph game = Game;
        string[] offenders = [.. game.Folders.Where(f => f != "scenes" && game.Refers(f, "scenes")).Select(f => $"{f} -> scenes ({string.Join(", ", game.NamesBetween(f, "scenes"))})")];
        Assert.True(offenders.Length == 0, "Only the composition root may know scenes/:\n" + string.Join('\n', offenders));
    }

    [Fact]
    public void TwoTopFoldersOfTheGameReferToEachOtherOnlyForAReasonOnTheList()
    {
        FolderGraph game = Game;
        string[] unexplained = [.. game.TwoWayPairs().Where(p => !AllowedPairs.ContainsKey(p))
            .Select(p => $"{p.A} <-> {p.B} ({string.Join(", ", game.NamesBetween(p.A, p.B))} / {string.Join(", ", game.NamesBetween(p.B, p.A))})")];
        Assert.True(unexplained.Length == 0, "Folders that refer to each other without a reason on the list:\n" + string.Join('\n', unexplained));
        string[] stale = [.. AllowedPairs.Keys.Where(p => !game.TwoWayPairs().Contains(p)).Select(p => $"{p.Item1} <-> {p.Item2}")];
        Assert.True(stale.Length == 0, "Pairs on the list that no longer refer to each other (take them off):\n" + string.Join('\n', stale));
    }

    [Theory]
    [InlineData("Engine")]
    [InlineData("Engine.Desktop")]
    public void TheEnginesFoldersFormNoCycle(string project)
    {
        List<List<string>> cycles = FolderGraph.Read(Path.Combine(RepositoryPaths.Root, "src", project), depth: 0).CyclesBetweenSiblings();
        Assert.True(cycles.Count == 0, "Folders in a cycle:\n" + string.Join('\n', cycles.Select(c => string.Join(" <-> ", c))));
    }

    [Fact]
    public void ATrialReferenceBreaksEachRule()
    {
        var sources = new Dictionary<string, string>
        {
            ["scenes/Root.cs"] = "class Root { Board b; }",
            ["gameplay/Board.cs"] = "class Board { Root r; /* Window w; */ string s = \"Window\"; int Window = 1; void F() { r.Window(); } }",
            ["ui/Window.cs"] = "class Window { Board b; }",
            ["Drawing/Painter.cs"] = "class Painter { Glyph g; }",
            ["Text/Glyph.cs"] = "class Glyph { Framefall.Engine.Drawing.Painter p; }",
        };

        FolderGraph graph = FolderGraph.Of(sources, depth: 1);

        Assert.True(graph.Refers("gameplay", "scenes"));
        Assert.Equal([("Drawing", "Text"), ("gameplay", "scenes")], graph.TwoWayPairs());
        // A comment, a string, a member declared under a type's name and a call of one refer to nothing.
        Assert.True(graph.Refers("ui", "gameplay"));
        Assert.False(graph.Refers("gameplay", "ui"));
        Assert.Equal([["Drawing", "Text"], ["gameplay", "scenes"]], graph.CyclesBetweenSiblings().OrderBy(c => c[0], StringComparer.Ordinal));
    }
}
