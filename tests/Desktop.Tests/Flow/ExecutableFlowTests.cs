using System.Diagnostics;
using System.Globalization;
using Framefall.Desktop.Tests.Support;

namespace Framefall.Desktop.Tests.Flow;

/// <summary>
/// The real executable played from outside with xdotool, as a player with a mouse and keyboard would, at its
/// default 540 × 960 window: the first touch starts play, Escape pauses and resumes, two swipes win the first
/// level (the first as the tutorial hand teaches it) and a click on Next brings the second one. What happened is
/// read from F12 screenshots.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ExecutableFlowTests : IDisposable
{
    // Where things are in the window (pixels, y down) for the first level at 540 × 960.
    // The first level's two-by-two board in the 540 × 960 window: its solution takes the top-left piece down, then right.
    private const int TopLeftX = 190, TopLeftY = 360;
    private const int BottomLeftX = 190, BottomLeftY = 515;
    private const int NextX = 270, NextY = 872;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [DisplayFact]
    public void TheFirstTouchEscapeTwoSwipesAndNextPlayTheGameFromOutside()
    {
        string log = folder.File(Path.Combine("state", "Framefall.log"));
        using Process process = FramefallProcess.Start(["--data-dir", folder.File("data"), "--config-dir", folder.File("config"), "--state-dir", folder.File("state")]);
        try
        {
            WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("window is open", StringComparison.Ordinal));
            string window = XDoTool.Run("search", "--sync", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Trim().Split('\n')[^1];
            // The board settles into place behind the opening screen before the first touch can find its pieces.
            Thread.Sleep(3000);
            // The hand teaches that first move: it strokes down the left column, from the top-left piece.
            static bool HandOnLeft(Png p) => HandPixels(p, 100, 280, 200, 360) is var left && left > 500 && left > 5 * HandPixels(p, 300, 280, 200, 360);
            Png tutorial = ScreenshotWhen(window, log, HandOnLeft);
            int leftColumn = HandPixels(tutorial, 100, 280, 200, 360), rightColumn = HandPixels(tutorial, 300, 280, 200, 360);
            Assert.True(leftColumn > 500 && leftColumn > 5 * rightColumn, $"the hand is not on the left column ({leftColumn} hand pixels there, {rightColumn} on the right)");

            // A touch on the board is the first input: the hand goes and the top bar comes.
            Swipe(window, TopLeftX, TopLeftY, 0, 90);
            // The piece steps and bounces into its slot before the next press looks for a piece there.
            Thread.Sleep(1000);
            StillAt(window, log, 40, 240, 460, 400);
            Png playing = ScreenshotWhen(window, log, p => Png.ChangedShare(tutorial, p, 20, 10, 500, 100) > 0.1);
            Assert.True(Png.ChangedShare(tutorial, playing, 20, 10, 500, 100) > 0.1, "the top bar is up");

            XDoTool.Run("key", "--window", window, "Escape");
            Png paused = ScreenshotWhen(window, log, p => Brightness(p, 0, 0, 540, 150) < Brightness(playing, 0, 0, 540, 150) - 30);
            // Measured above the menu's card, where only the dim lies over the board.
            Assert.True(Brightness(paused, 0, 0, 540, 150) < Brightness(playing, 0, 0, 540, 150) - 30, "the pause overlay dims the board");
            XDoTool.Run("key", "--window", window, "Escape");
            Png resumed = ScreenshotWhen(window, log, p => Math.Abs(Brightness(p, 0, 0, 540, 960) - Brightness(playing, 0, 0, 540, 960)) < 10);
            Assert.True(Math.Abs(Brightness(resumed, 0, 0, 540, 960) - Brightness(playing, 0, 0, 540, 960)) < 10, "play is back");

            Swipe(window, BottomLeftX, BottomLeftY, 90, 0);
            Png won = ScreenshotWhen(window, log, p => Png.ChangedShare(resumed, p, 40, 640, 460, 280) > 0.5);
            // Next takes a press once the card has come to rest.
            won = StillAt(window, log, 40, 640, 460, 280);
            Assert.True(Png.ChangedShare(resumed, won, 40, 640, 460, 280) > 0.5, "the won card is up");

            XDoTool.Run("mousemove", "--window", window, NextX.ToString(CultureInfo.InvariantCulture), NextY.ToString(CultureInfo.InvariantCulture));
            // Held for a moment as a finger would: raylib reads the button once a frame.
            XDoTool.Run("mousedown", "--window", window, "1");
            Thread.Sleep(100);
            XDoTool.Run("mouseup", "--window", window, "1");
            Png next = ScreenshotWhen(window, log,
                p => Png.ChangedShare(won, p, 40, 640, 460, 280) > 0.5 && Png.ChangedShare(tutorial, p, 100, 300, 340, 340) > 0.5);
            // The won card has gone and the second level's board, another picture, is on screen behind the hand.
            Assert.True(Png.ChangedShare(won, next, 40, 640, 460, 280) > 0.5, "the won card has gone");
            Assert.True(Png.ChangedShare(tutorial, next, 100, 300, 340, 340) > 0.5, "the next level's board is on screen");
            Assert.DoesNotContain("[error]", File.ReadAllText(log));
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
    }

    [DisplayFact]
    public void TheFirstLevelIsWonAndTheNextOneReachedWithKeysAlone()
    {
        string log = folder.File(Path.Combine("state", "Framefall.log"));
        using Process process = FramefallProcess.Start(["--data-dir", folder.File("data"), "--config-dir", folder.File("config"), "--state-dir", folder.File("state")]);
        try
        {
            WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("window is open", StringComparison.Ordinal));
            string window = XDoTool.Run("search", "--sync", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Trim().Split('\n')[^1];
            Thread.Sleep(3000);
            Png tutorial = Screenshot(window, log);

            // Any key shows the cursor; the solution's keys then win the first level.
            XDoTool.Run("key", "--window", window, "Left");
            Thread.Sleep(500);
            Png cursor = Screenshot(window, log);
            foreach (string key in SolutionKeys(1))
            {
                XDoTool.Run("key", "--window", window, key);
                Thread.Sleep(key == "space" ? 200 : 700);
            }
            Thread.Sleep(3500);
            Png won = Screenshot(window, log);
            Assert.True(Png.ChangedShare(cursor, won, 40, 640, 460, 280) > 0.5, "the won card is up");

            XDoTool.Run("key", "--window", window, "Return");
            Thread.Sleep(3500);
            Png next = Screenshot(window, log);
            Assert.True(Png.ChangedShare(won, next, 40, 640, 460, 280) > 0.5, "the won card has gone");
            Assert.DoesNotContain("[error]", File.ReadAllText(log));
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        }
    }

    // The keys that play the shipped level at <paramref name="index"/> from its stored solution: to the corner
    // (the cursor stops at the edges), then for each move over to its piece, Space to pick it up and its arrow; a
    // piece still held from its last move is put down first when another one moves.
    private static List<string> SolutionKeys(int index)
    {
        string content = Framefall.Engine.Assets.ContentFolder.Locate();
        using var list = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "levels", "AllLevels.json")));
        string level = list.RootElement.GetProperty("levels")[index].GetString()!.Replace("Level.json", "Level.solution.json", StringComparison.Ordinal);
        using var solution = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(content, level)));
        var keys = new List<string>();
        keys.AddRange(Enumerable.Repeat("Left", 8));
        keys.AddRange(Enumerable.Repeat("Down", 8));
        (int X, int Y) cursor = (0, 0);
        (int X, int Y)? held = null;
        (int X, int Y) heldPiece = (-1, -1);
        foreach (System.Text.Json.JsonElement move in solution.RootElement.GetProperty("solution").EnumerateArray())
        {
            (int X, int Y) piece = (move.GetProperty("piece").GetProperty("x").GetInt32(), move.GetProperty("piece").GetProperty("y").GetInt32());
            (int X, int Y) from = (move.GetProperty("from").GetProperty("x").GetInt32(), move.GetProperty("from").GetProperty("y").GetInt32());
            string direction = move.GetProperty("direction").GetString()!;
            if (held != from || heldPiece != piece)
            {
                if (held is not null)
                {
                    keys.Add("space");
                }
                keys.AddRange(Enumerable.Repeat(from.X > cursor.X ? "Right" : "Left", Math.Abs(from.X - cursor.X)));
                keys.AddRange(Enumerable.Repeat(from.Y > cursor.Y ? "Up" : "Down", Math.Abs(from.Y - cursor.Y)));
                keys.Add("space");
            }
            (int dx, int dy) = direction switch { "Up" => (0, 1), "Down" => (0, -1), "Left" => (-1, 0), "Right" => (1, 0), _ => (0, 0) };
            if (dx != 0 || dy != 0)
            {
                keys.Add(direction);
            }
            cursor = (from.X + dx, from.Y + dy);
            // A piece that lands in its own slot is let go; one that stands or was lifted stays held.
            held = cursor == piece && (dx != 0 || dy != 0) ? null : cursor;
            heldPiece = piece;
        }
        return keys;
    }

    private static void Swipe(string window, int x, int y, int dx, int dy)
    {
        XDoTool.Run("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        XDoTool.Run("mousedown", "--window", window, "1");
        Thread.Sleep(100);
        XDoTool.Run("mousemove", "--window", window, (x + dx).ToString(CultureInfo.InvariantCulture), (y + dy).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        XDoTool.Run("mouseup", "--window", window, "1");
    }

    // Screenshots until one shows what is awaited, so a slow machine only takes longer; gives up after 40 tries and
    // hands back the last one for the test's own assertion to report.
    private Png ScreenshotWhen(string window, string log, Func<Png, bool> shows)
    {
        Png shot = Screenshot(window, log);
        for (int i = 1; i < 40 && !shows(shot); i++)
        {
            Thread.Sleep(250);
            shot = Screenshot(window, log);
        }
        return shot;
    }

    // Screenshots until two in a row show the same in the given area: whatever moved there has come to rest.
    private Png StillAt(string window, string log, int x, int y, int width, int height)
    {
        Png last = Screenshot(window, log);
        for (int i = 0; i < 40; i++)
        {
            Thread.Sleep(250);
            Png shot = Screenshot(window, log);
            if (Png.ChangedShare(last, shot, x, y, width, height) < 0.01)
            {
                return shot;
            }
            last = shot;
        }
        return last;
    }

    // F12 writes a screenshot into the data folder and logs where.
    private Png Screenshot(string window, string log)
    {
        int before = Directory.Exists(folder.File("data/screenshots")) ? Directory.GetFiles(folder.File("data/screenshots")).Length : 0;
        XDoTool.Run("key", "--window", window, "F12");
        WaitFor(() => Directory.Exists(folder.File("data/screenshots")) && Directory.GetFiles(folder.File("data/screenshots")).Length > before);
        Thread.Sleep(200);
        string shot = Directory.GetFiles(folder.File("data/screenshots")).OrderBy(File.GetLastWriteTimeUtc).Last();
        if (Environment.GetEnvironmentVariable("FRAMEFALL_SHOT_DIR") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, "exe-" + Path.GetFileName(shot)), overwrite: true);
        }
        return Png.Load(shot);
    }

    // The hand's warm yellow, which nothing else on the first board shows.
    private static int HandPixels(Png png, int x, int y, int width, int height)
    {
        int count = 0;
        for (int j = y; j < y + height; j++)
        {
            for (int i = x; i < x + width; i++)
            {
                (byte r, byte g, byte b, _) = png.At(i, j);
                count += r > 220 && g > 160 && g < 225 && b < 90 ? 1 : 0;
            }
        }
        return count;
    }

    private static double Brightness(Png png, int x, int y, int width, int height)
    {
        double sum = 0;
        int count = 0;
        for (int j = y; j < y + height; j += 4)
        {
            for (int i = x; i < x + width; i += 4)
            {
                (byte r, byte g, byte b, _) = png.At(i, j);
                sum += (r + g + b) / 3.0;
                count++;
            }
        }
        return sum / count;
    }

    private static void WaitFor(Func<bool> condition)
    {
        for (int i = 0; i < 300 && !condition(); i++)
        {
            Thread.Sleep(50);
        }
        Assert.True(condition(), "waited 15 s in vain");
    }
}
