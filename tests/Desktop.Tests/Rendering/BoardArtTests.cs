/*
 * Builds puzzle boards from the game's own templates, renders them through the host and judges the
 * saved screenshots by sampling pixels. BuildBoard sets up the camera, frame and tiles, Save
 * renders and reloads the image, and the tests project world points through the camera to find the
 * pixel to read. The tiles carry a generated picture whose cells differ, so a sampled colour tells
 * which cell a tile shows. The objects of a board are kept in boardObjects, and ClearBoard must
 * run before another board is built in the same test.
 */
using System.Numerics;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using PravikGames.Scenes;
using PravikGames.Scenes.Boards;
using PravikGames.Levels.Loading;

namespace Framefall.Desktop.Tests.Rendering;

/// <summary>
/// Boards drawn in the real window with the game's camera and light: the frame with its slots, tiles seated in
/// some slots and standing on the walkable layer over others. The screenshots stay in the test output folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BoardArtTests : HostTest
{
    /// <summary>
    /// Used both to clear the screen and as the colour that must not show through the board, so the
    /// two uses have to stay the same.
    /// </summary>
    private static readonly Color Background = new(0.17f, 0.21f, 0.31f);

    private readonly TemplateLibrary library = GameTemplates.CreateLibrary();

    [DisplayFact]
    public void SeatedTilesShowTheirCellsOfThePictureUpright()
    {
        const int columns = 4, rows = 4;
        Texture picture = Picture(256, 256);
        // With every slot seated, the queue of free places in BuildBoard is never drawn from.
        BuildBoard(columns, rows, picture, seated: (_, _) => true);

        Png shot = Save("board-4x4-seated");

        // The top of each tile, lit alike, is its cell's colour scaled by one light factor; a picture turned
        // over would put the row from the other end there.
        Camera camera = Camera.AllEnabled(Engine)[0];
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                // A slot's position plus half the tile's height is the centre of its top face.
                Vector3 screen = camera.WorldToScreenPoint(BoardLayout.SlotPosition(x, y) + new Vector3(0f, BoardLayout.TileHeight / 2f, 0f));
                // Screen points count y upwards while image rows count downwards, hence the flip:
                // in an image 960 high, y 0 is row 959.
                Vector3 seen = Rgb(shot.At((int)screen.X, shot.Height - 1 - (int)screen.Y));
                Vector3 own = CellColour(picture, columns, rows, x, y);
                Vector3 mirrored = CellColour(picture, columns, rows, x, rows - 1 - y);
                // Compares directions and not colours, because light scales the brightness. Ties
                // pass, so two cells of nearly the same hue do not fail the test.
                Assert.True(Direction(seen, own) >= Direction(seen, mirrored), $"Tile ({x}, {y}) shows {seen}, nearer to the mirrored cell's {mirrored} than to its own {own}.");
            }
        }
    }

    [DisplayFact]
    public void FramesShowTheirEmptySlotsAsHolesBesideTheTiles()
    {
        foreach ((int columns, int rows) in new[] { (4, 4), (6, 6), (3, 5) })
        {
            // All sizes run in one window, so the last board has to go first or its tiles would
            // cover the new one.
            ClearBoard();
            // Spreads the seated tiles unevenly: (0, 0) gives 0 and stays open, (1, 0) gives 7 % 5
            // = 2 and is seated. Each size here seats more than half of its tiles, as BuildBoard
            // needs: 9 of 16, 21 of 36 and 9 of 15.
            Func<int, int, bool> seated = (x, y) => (x * 7 + y * 3) % 5 > 1;
            // The height follows the board's shape so that cells stay square: 3 x 5 gives 300 x
            // 500, with cells of 100 pixels.
            BuildBoard(columns, rows, Picture(300, 300 * rows / columns), seated);
            Png shot = Save($"board-{columns}x{rows}");

            (int x, int y) empty = Enumerable.Range(0, columns * rows).Select(k => (k % columns, k / columns)).First(c => !seated(c.Item1, c.Item2));
            // The first open slot is (0, 0) at each size. It stays uncovered because the other
            // tiles stand over seated slots only.
            Vector3 hole = Rgb(At(shot, BoardLayout.SlotPosition(empty.x, empty.y) + new Vector3(0f, BoardLayout.SlotFloor, 0f)));
            // The middle of the left rim's top: slot 0 reaches half a unit left of its centre,
            // then come the margin and half the rim's width. Taking the same row as the hole keeps
            // the two samples close together.
            Vector3 face = Rgb(At(shot, new Vector3(-0.5f - BoardLayout.FrameMargin - BoardLayout.RimWidth / 2f, BoardLayout.FrameTop + BoardLayout.RimHeight, empty.y)));
            Assert.True(Luminance(hole) < 0.6f * Luminance(face), $"The empty slot {empty} ({hole}) is not darker than the rim of its row ({face}).");
            // One sample for each slot, at the height of a standing tile's top. Where no tile
            // stands, the same pixel shows what lies further down.
            Vector3[] tops = Enumerable.Range(0, columns * rows)
                .Select(k => Rgb(At(shot, BoardLayout.SlotPosition(k % columns, k / columns) + new Vector3(0f, BoardLayout.WalkableHeight + BoardLayout.TileHeight / 2f, 0f))))
                .ToArray();
            // An exact match with the clear colour would mean that one can see past the board
            // there.
            Assert.DoesNotContain(Bytes(Background), tops);
            // Flat or untextured tiles would give far fewer colours than the shaded picture does.
            Assert.True(shot.DistinctColours() >= 1000, $"The {columns} x {rows} board shows only {shot.DistinctColours()} colours.");
        }

        // The same board under a camera leaning back shows the tiles' sides and rounded edges.
        Camera camera = Camera.AllEnabled(Engine)[0];
        Vector3 centre = BoardLayout.BoardCentre(3, 5);
        // Moves the camera BuildBoard placed over the last board, 3 x 5, which is still standing;
        // the centre must therefore be for that size.
        camera.Transform.Position = centre + new Vector3(0f, 7.5f, -6.5f);
        camera.Transform.LookAt(centre);
        Png tilted = Save("board-3x5-tilted");
        Assert.True(tilted.DistinctColours() >= 1000, $"The tilted board shows only {tilted.DistinctColours()} colours.");
    }

    private void ClearBoard()
    {
        foreach (GameObject old in boardObjects)
        {
            GameObject.Destroy(old);
        }
        // Emptied as well, so that the next call does not destroy the same objects twice. The
        // camera is not in the list and lives on.
        boardObjects.Clear();
    }

    private (byte R, byte G, byte B, byte A) At(Png shot, Vector3 world)
    {
        // Uses the first enabled camera as it stands now, so a point must be looked up before the
        // camera is moved away from the view in the image.
        Vector3 screen = Camera.AllEnabled(Engine)[0].WorldToScreenPoint(world);
        return shot.At((int)screen.X, shot.Height - 1 - (int)screen.Y);
    }

    /// <summary>
    /// Green weighs most, as it does for the eye. The inputs are bytes from 0 to 255, which is fine
    /// as only the ratio of two results is compared.
    /// </summary>
    private static float Luminance(Vector3 rgb) => 0.2126f * rgb.X + 0.7152f * rgb.Y + 0.0722f * rgb.Z;

    private readonly List<GameObject> boardObjects = [];

    // Slots the predicate picks hold their tiles; every other tile stands on the walkable layer over one of
    // them, leaving its own slot open, as at the start of a level.
    private void BuildBoard(int columns, int rows, Texture picture, Func<int, int, bool> seated)
    {
        // Later boards in the same test reuse the camera, and only its position and rotation are
        // set again below.
        if (Camera.AllEnabled(Engine).Count == 0)
        {
            var owner = new GameObject("Main Camera");
            Camera camera = owner.AddComponent<Camera>();
            camera.FieldOfView = 40f;
            camera.ClearColor = Background;
        }
        Camera main = Camera.AllEnabled(Engine)[0];
        main.Transform.Position = BoardLayout.SuggestedCameraPosition(columns, rows);
        // A quarter turn about X points the camera straight down at the board.
        main.Transform.Rotation = Euler.ToQuaternion(new Vector3(90f, 0f, 0f));

        var wood = new Material("Frame") { MainTexture = Texture.FromPng(File.ReadAllBytes(ContentFile("materials/frame/Wood.png"))) };
        // The library's template is copied and never placed itself, so each board gets objects of
        // its own that can be destroyed.
        GameObject frame = GameObject.Copy(library.Get(BoardLayout.FramePath(columns, rows))!, BoardLayout.BoardCentre(columns, rows), Quaternion.Identity);
        frame.GetComponent<MeshRenderer>()!.SharedMaterial = wood;
        boardObjects.Add(frame);

        var pieces = new Material("Pieces") { MainTexture = picture };
        var cells = Enumerable.Range(0, columns * rows).Select(k => (X: k % columns, Y: k / columns)).ToList();
        // The places above seated tiles, last one first. Each unseated tile takes one, so a
        // predicate must seat at least half of the tiles or Dequeue throws on an empty queue. On
        // the 4 x 4 board of the frames test, tile (0, 0) goes over slot (2, 3).
        var free = new Queue<(int X, int Y)>(cells.Where(c => seated(c.X, c.Y)).Reverse());
        foreach ((int x, int y) in cells)
        {
            Vector3 at = seated(x, y) ? BoardLayout.SlotPosition(x, y) : WalkableOver(free.Dequeue());
            // The template is chosen by the tile's own cell, wherever it stands, so a standing
            // tile still carries its own part of the picture.
            GameObject tile = GameObject.Copy(library.Get(BoardLayout.TilePath(columns, rows, x, y))!, at, Quaternion.Identity);
            tile.GetComponent<MeshRenderer>()!.SharedMaterial = pieces;
            boardObjects.Add(tile);
        }
    }

    private static Vector3 WalkableOver((int X, int Y) cell) => BoardLayout.WalkablePosition(cell.X, cell.Y);

    private Png Save(string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        Frames(2);
        // Only this last frame is given the path to write to; the image is then read back from
        // disk.
        Host.RunFrame(path);
        return Png.Load(path);
    }

    private static string ContentFile(string contentPath)
    {
        // The solution file marks the top of the source tree, and content is read from there, not
        // from the test output.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Framefall.sln")))
            {
                return Path.Combine(folder.FullName, "content", contentPath);
            }
        }
        throw new InvalidOperationException("The source tree was not found above " + AppContext.BaseDirectory);
    }

    // A small landscape with something different in every cell: sky, sun, hills, a path of stones.
    private static Texture Picture(int width, int height)
    {
        var texture = Texture.FromPixels(width, height, new byte[width * height * 4], "Landscape");
        for (int py = 0; py < height; py++)
        {
            for (int px = 0; px < width; px++)
            {
                // Samples at pixel centres, with v growing upwards from row 0, so the sky is at
                // high v.
                float u = (px + 0.5f) / width, v = (py + 0.5f) / height;
                Vector3 c = Vector3.Lerp(new Vector3(0.98f, 0.78f, 0.55f), new Vector3(0.30f, 0.55f, 0.95f), v);
                if (Vector2.Distance(new Vector2(u, v), new Vector2(0.72f, 0.78f)) < 0.12f)
                {
                    c = new Vector3(1f, 0.86f, 0.25f);
                }
                // The far hills end between 0.40 and 0.56 and the near ones between 0.20 and 0.40.
                // The shapes are painted back to front, each test overwriting the colour before
                // it, so their order matters.
                float far = 0.48f + 0.08f * MathF.Sin(u * 9f + 1f);
                float near = 0.30f + 0.10f * MathF.Sin(u * 5.5f + 2.5f);
                if (v < far)
                {
                    c = new Vector3(0.35f, 0.62f, 0.38f);
                }
                if (v < near)
                {
                    c = Vector3.Lerp(new Vector3(0.18f, 0.45f, 0.22f), new Vector3(0.40f, 0.70f, 0.30f), v / near);
                }
                // The path leans right as it rises and narrows: its half width is 0.072 at v = 0
                // and 0.054 at v = 0.3.
                if (v < near && MathF.Abs(u - 0.35f - 0.25f * v) < 0.06f * (1.2f - v))
                {
                    c = new Vector3(0.85f, 0.55f, 0.40f);
                }
                if (MathF.Abs(u - 0.2f) < 0.025f && v > near - 0.02f && v < near + 0.2f)
                {
                    c = new Vector3(0.45f, 0.28f, 0.15f);
                }
                // The crown is centred just above the trunk's end at near + 0.2 and is painted
                // after it, so it covers the trunk's top.
                if (Vector2.Distance(new Vector2(u, v), new Vector2(0.2f, near + 0.24f)) < 0.09f)
                {
                    c = new Vector3(0.95f, 0.35f, 0.45f);
                }
                texture.SetPixel(px, py, new Color(c.X, c.Y, c.Z));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static Vector3 CellColour(Texture picture, int columns, int rows, int x, int y)
    {
        // Reads the pixel in the middle of the cell: cell (0, 0) of a 4 x 4 board on 256 pixels is
        // pixel (32, 32). The result is scaled to 0 to 255 to match Rgb.
        Color c = picture.GetPixel((int)((x + 0.5f) / columns * picture.Width), (int)((y + 0.5f) / rows * picture.Height));
        return new Vector3(c.R, c.G, c.B) * 255f;
    }

    // How alike two colours are in hue and saturation, whatever their brightness: 1 for the same direction.
    private static float Direction(Vector3 a, Vector3 b) => Vector3.Dot(Vector3.Normalize(a + Vector3.One), Vector3.Normalize(b + Vector3.One));

    private static Vector3 Rgb((byte R, byte G, byte B, byte A) pixel) => new(pixel.R, pixel.G, pixel.B);

    /// <summary>
    /// Rounded to whole bytes so that it can equal a pixel exactly: 0.17 becomes 43.
    /// </summary>
    private static Vector3 Bytes(Color colour) => new(MathF.Round(colour.R * 255f), MathF.Round(colour.G * 255f), MathF.Round(colour.B * 255f));
}
