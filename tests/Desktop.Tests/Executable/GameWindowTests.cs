/*
 * Starts the game as its own process, drags one piece with real mouse events from xdotool, and
 * compares screenshots from before and after. FirstMoveOfLevelOne works out where to press and
 * release by projecting cells from the level file through a camera set up like the game's. The
 * game's log is the only channel back: WaitFor polls it for the open window and for each finished
 * screenshot, whose path is then read from the log line.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Testing;

namespace Framefall.Desktop.Tests.Executable;

/// <summary>The executable as a player starts it: level 1's board on the screen, and a piece dragged with the mouse.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests : IDisposable
{
    /// <summary>
    /// The game is started without a window option, so these must equal its default size; the
    /// projection uses them too.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DisplayFact(NeedsXDoTool = true)]
    public void TheFirstLevelsBoardIsShownAndADragMovesAPieceIntoItsSlot()
    {
        (Vector2 piece, Vector2 slot) = FirstMoveOfLevelOne();
        string log = folder.File(Path.Combine("state", "Framefall.log"));
        using Process process = FramefallProcess.Start(["--data-dir", folder.File("data"), "--config-dir", folder.File("config"), "--state-dir", folder.File("state")]);
        // The finally block stops the game even when a wait or an assert fails, so no window is
        // left over for the next test.
        try
        {
            WaitFor(log, "window is open", process: process);
            // The window is reported open before the board is up, so the opening screen gets time
            // to pass.
            Thread.Sleep(1500);
            // The search can print several window ids, one per line; the first is used.
            string window = XDoTool.Run("search", "--sync", "--name", "^Framefall$").Trim().Split('\n')[0];
            Png before = Screenshot(window, log, 1);

            // A pause after each step, so press, drag and release reach the game in frames of their own.
            XDoTool.Run("mousemove", "--window", window, Pixel(piece.X), Pixel(piece.Y));
            XDoTool.Run("sleep", "0.1", "mousedown", "1", "sleep", "0.1");
            // Stops halfway, so the game sees the pointer travel rather than jump from cell to
            // slot.
            XDoTool.Run("mousemove", "--window", window, Pixel((piece.X + slot.X) / 2), Pixel((piece.Y + slot.Y) / 2));
            XDoTool.Run("sleep", "0.1", "mousemove", "--window", window, Pixel(slot.X), Pixel(slot.Y));
            XDoTool.Run("sleep", "0.1", "mouseup", "1");
            // Lets the piece come to rest in its slot before the second picture.
            Thread.Sleep(3000);
            Png after = Screenshot(window, log, 2);

            Assert.Equal((Width, Height), (before.Width, before.Height));
            Assert.True(before.DistinctColours() > 200, $"only {before.DistinctColours()} colours: the board is not drawn");
            Assert.True(before.CommonestColourShare() < 0.7, $"{before.CommonestColourShare():P0} of the screen is one colour");
            // Each share covers a 40 by 40 square around the point, so above 0.5 means more than
            // 800 of 1600 pixels changed. Both the cell left and the slot reached must pass.
            double left = Square(before, after, piece);
            double arrived = Square(before, after, slot);
            Assert.True(left > 0.5 && arrived > 0.5, $"the piece's cell changed {left:P0} and its slot {arrived:P0}");
        }
        finally
        {
            using (Process kill = Process.Start("kill", ["-INT", process.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }
            FramefallProcess.Finish(process);
        }
        Assert.DoesNotContain("[error]", File.ReadAllText(log), StringComparison.Ordinal);
    }

    // The first piece level 1 moves: where it stands and where its slot is, in window pixels (y down), from
    // the level file and a camera placed as the level places it.
    private static (Vector2 Piece, Vector2 Slot) FirstMoveOfLevelOne()
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        string levelPath = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "levels", "AllLevels.json")))!["levels"]![1]!.GetValue<string>();
        JsonNode level = JsonNode.Parse(File.ReadAllText(Path.Combine(content, levelPath)))!;
        // Tests whether the key is absent, whatever its value would be. Entries that have it are
        // skipped as pieces already in place, which leaves the first piece that has a move to
        // make.
        JsonNode entry = level["puzzleWalkableAreaContentDatas"]!.AsArray().First(e => e!["isNullData"] is null)!;
        using var test = new TestHost();
        // Must be set before projecting, as screen points depend on the size of the screen.
        test.Host.Platform.SetScreenSize(Width, Height);
        var owner = new GameObject("Camera");
        owner.Transform.Position = Vector(level["cameraPosition"]!);
        // Turns the camera 90 degrees about x, so it looks straight down on the board. The angle
        // and the field of view must match the game's camera, or the mouse would miss the piece.
        owner.Transform.Rotation = Euler.ToQuaternion(new Vector3(90f, 0f, 0f));
        Camera camera = owner.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // A cell's y becomes world z, as the board lies flat. Screen points count y from the
        // bottom and the mouse from the top, so a projected y of 700 becomes 260.
        Vector2 Window(JsonNode cell, float height)
        {
            Vector3 screen = camera.WorldToScreenPoint(new Vector3(cell["x"]!.GetValue<float>(), height, cell["y"]!.GetValue<float>()));
            return new Vector2(screen.X, Height - screen.Y);
        }
        // The piece is aimed at a little above the board and the slot on it; under a perspective
        // camera, height shifts the point on the screen.
        return (Window(entry["coordsInWalkableArea"]!, 0.26f), Window(entry["coordsOfPiece"]!, 0f));
    }

    private static Vector3 Vector(JsonNode node) => new(node["x"]!.GetValue<float>(), node["y"]!.GetValue<float>(), node["z"]!.GetValue<float>());

    // The middle of a cell: the picture on a tile and the empty slot under it differ nearly everywhere.
    private static double Square(Png before, Png after, Vector2 centre) => Png.ChangedShare(before, after, (int)centre.X - 20, (int)centre.Y - 20, 40, 40);

    /// <summary>
    /// F12 makes the game write a picture. The count is the total number of such lines expected in
    /// the log so far, so the second call passes 2 and cannot be satisfied by the first picture.
    /// </summary>
    private Png Screenshot(string window, string log, int count)
    {
        XDoTool.Run("key", "--window", window, "F12");
        WaitFor(log, "Screenshot written to", count);
        string line = File.ReadAllLines(log).Last(l => l.Contains("Screenshot written to", StringComparison.Ordinal));
        // Takes what follows the phrase and drops the full stop that ends the sentence: a line
        // ending in /x/a.png. gives /x/a.png.
        string path = line[(line.IndexOf("Screenshot written to ", StringComparison.Ordinal) + "Screenshot written to ".Length)..].TrimEnd('.');
        return Png.Load(path);
    }

    private static void WaitFor(string log, string text, int count = 1, Process? process = null)
    {
        // Polls every 50 ms for about 30 seconds, then fails the test.
        for (int i = 0; i < 600; i++)
        {
            // With a process given, an early exit fails at once and shows its exit code and errors
            // instead of using up the whole wait.
            if (process is { HasExited: true })
            {
                FramefallProcess.Outcome outcome = FramefallProcess.Finish(process);
                Assert.Fail($"Framefall ended with {outcome.ExitCode}: {outcome.Errors}");
            }
            if (File.Exists(log) && CountIn(log, text) >= count)
            {
                return;
            }
            Thread.Sleep(50);
        }
        Assert.Fail($"The log never said \"{text}\" {count} time(s).");
    }

    private static int CountIn(string log, string text)
    {
        // The game still has the log open for writing, so the reader must allow others to write.
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        string all = reader.ReadToEnd();
        int count = 0;
        for (int at = all.IndexOf(text, StringComparison.Ordinal); at >= 0; at = all.IndexOf(text, at + 1, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }

    /// <summary>
    /// Rounds to a whole pixel, so 269.6 becomes 270, and writes it the same way under every
    /// culture.
    /// </summary>
    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
