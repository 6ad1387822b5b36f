/*
 * Builds a framed square board for each side length from BoardLayout.MinSide to MaxSide and
 * compares how strongly one standing and one seated tile mark the pixels around them. The test
 * places frame and tiles, then calls Ring for each of the two tiles; Ring takes one screenshot
 * with the tile active and one with it inactive and counts the pixels that differ around its
 * projected top face. Camera and materials are shared by all sizes, while boardObjects holds just
 * the current board, so Clear has to run before the next one is built. The geometry helpers work
 * in screen points with y up, whereas PNG rows are read from the top.
 */
using System.Numerics;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using PravikGames.Gameplay.Handlers;
using PravikGames.Scenes;
using PravikGames.Scenes.Boards;
using Xunit.Abstractions;
using PravikGames.Levels.Loading;

namespace Framefall.Desktop.Tests.Rendering;

/// <summary>
/// A standing piece must read as raised at a glance. On every board size, through the game's tilted camera
/// at 540 × 960, the pixels a tile changes outside its own top face (its visible sides and its shadow) are
/// counted by drawing the board with and without it: a standing tile's ring is several times a seated one's.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StandingCueTests(ITestOutputHelper output) : HostTest
{
    private static readonly Color Background = new(1f, 0.945f, 0.886f);

    private readonly TemplateLibrary library = GameTemplates.CreateLibrary();
    /// <summary>
    /// Frame and tiles of the size being measured; the camera stays out of this list because it
    /// outlives each board.
    /// </summary>
    private readonly List<GameObject> boardObjects = [];

    [DisplayFact]
    public void AStandingTileShowsSidesAndShadowASeatedTileDoesNot()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearColor = Background;
        var wood = new Material("Frame") { MainTexture = Texture.FromPng(File.ReadAllBytes(ContentFile("materials/frame/Wood.png"))) };
        var pieces = new Material("Pieces") { MainTexture = Picture() };
        for (int side = BoardLayout.MinSide; side <= BoardLayout.MaxSide; side++)
        {
            Clear();
            AimAsTheGameDoes(camera, side);
            boardObjects.Add(Frame(side, wood));
            // Tile (0, 0) stands above the seated tile (1, 0), its own slot left open; tile (1, 1) sits in its slot.
            GameObject standing = null!, seated = null!;
            for (int y = 0; y < side; y++)
            {
                for (int x = 0; x < side; x++)
                {
                    Vector3 at = (x, y) == (0, 0) ? BoardLayout.WalkablePosition(1, 0) : BoardLayout.SlotPosition(x, y);
                    GameObject tile = GameObject.Copy(library.Get(BoardLayout.TilePath(side, side, x, y))!, at, Quaternion.Identity);
                    tile.GetComponent<MeshRenderer>()!.SharedMaterial = pieces;
                    boardObjects.Add(tile);
                    standing = (x, y) == (0, 0) ? tile : standing;
                    // Needs a side of at least 2: on a smaller board no tile matches (1, 1) and
                    // seated would stay null.
                    seated = (x, y) == (1, 1) ? tile : seated;
                }
            }

            int standingRing = Ring(camera, standing, $"cue-{side}x{side}-standing");
            int seatedRing = Ring(camera, seated, $"cue-{side}x{side}-seated");
            output.WriteLine($"{side} x {side}: standing {standingRing} px, seated {seatedRing} px outside the top face");
            // Max keeps the bar above zero when the seated tile changes nothing: with 0 seated
            // pixels the standing tile must still change 3.
            Assert.True(standingRing >= 3 * Math.Max(seatedRing, 1), $"{side} x {side}: a standing tile changes {standingRing} px around its top, a seated one {seatedRing}.");
            // The ratio alone could pass on a handful of pixels, so the ring must also reach a
            // sixth of the top face's own screen area.
            Assert.True(standingRing >= TopFaceArea(camera, standing) / 6, $"{side} x {side}: the standing tile's sides and shadow cover only {standingRing} px.");
        }
    }

    // Pixels that differ with and without the tile, outside its top face as the camera sees it.
    private int Ring(Camera camera, GameObject tile, string name)
    {
        Png with = Save(name);
        tile.SetActive(false);
        Png without = Save(name + "-hidden");
        // The tile comes back before the next call, so the standing tile is in both of the seated
        // tile's shots and cancels out of their difference.
        tile.SetActive(true);
        Vector2[] top = TopFace(camera, tile);
        Vector2 centre = (top[0] + top[1] + top[2] + top[3]) / 4f;
        // Two pixels of grace for the edge's antialiasing.
        Vector2[] grown = [.. top.Select(p => p + Vector2.Normalize(p - centre) * 2.5f)];
        // The full diagonal of the face, taken each way from its centre, so the searched square
        // extends well past the corners to take in sides and shadow.
        float reach = Vector2.Distance(top[0], top[2]);
        int changed = 0;
        for (int y = (int)(centre.Y - reach); y <= (int)(centre.Y + reach); y++)
        {
            for (int x = (int)(centre.X - reach); x <= (int)(centre.X + reach); x++)
            {
                if (x < 0 || y < 0 || x >= with.Width || y >= with.Height || Inside(grown, new Vector2(x + 0.5f, y + 0.5f)))
                {
                    continue;
                }
                // Screen y counts from the bottom and image rows from the top: in a 960 pixel high
                // shot, y = 0 is row 959.
                var a = with.At(x, with.Height - 1 - y);
                var b = without.At(x, without.Height - 1 - y);
                // The three channel differences are summed: 10 in each gives 30 and is ignored, 11
                // in each gives 33 and counts.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30)
                {
                    changed++;
                }
            }
        }
        return changed;
    }

    /// <summary>
    /// Corners run round the face in order, which the diagonal in Ring, the area sum and Inside all
    /// rely on. The offsets ignore rotation, so the tile must be placed unrotated, as the test
    /// does.
    /// </summary>
    private static Vector2[] TopFace(Camera camera, GameObject tile)
    {
        float half = BoardLayout.TileWidth / 2f;
        Vector3 top = tile.Transform.Position + new Vector3(0f, BoardLayout.TileHeight / 2f, 0f);
        return [.. new[] { new Vector3(-half, 0f, -half), new Vector3(half, 0f, -half), new Vector3(half, 0f, half), new Vector3(-half, 0f, half) }
            .Select(c => camera.WorldToScreenPoint(top + c))
            .Select(s => new Vector2(s.X, s.Y))];
    }

    private static int TopFaceArea(Camera camera, GameObject tile)
    {
        Vector2[] q = TopFace(camera, tile);
        float area = 0f;
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = q[i], b = q[(i + 1) % 4];
            // Shoelace sum: a 10 by 10 square adds up to 200 or -200 depending on winding, and
            // halving with Abs gives 100 either way.
            area += a.X * b.Y - b.X * a.Y;
        }
        return (int)MathF.Abs(area / 2f);
    }

    // Inside a convex quad: on the same side of all four edges.
    private static bool Inside(Vector2[] quad, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = quad[i], b = quad[(i + 1) % 4];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            int s = Math.Sign(cross);
            if (s != 0 && sign != 0 && s != sign)
            {
                return false;
            }
            // Zero means no side is decided yet; a point exactly on an edge keeps the earlier sign
            // and so counts as inside.
            sign = s != 0 ? s : sign;
        }
        return true;
    }

    // The game's camera: leaning back by its tilt, as far from the board's middle as the portrait framing puts it.
    private static void AimAsTheGameDoes(Camera camera, int side)
    {
        camera.Transform.Rotation = Euler.ToQuaternion(new Vector3(90f - PuzzleCameraHandler.TiltDegrees, 0f, 0f));
        Vector3 above = BoardLayout.SuggestedCameraPosition(side, side);
        Vector3 centre = BoardLayout.BoardCentre(side, side) + new Vector3(0f, BoardLayout.FrameTop, 0f);
        Vector3 forward = camera.Transform.Forward;
        // Backs away along the view until the camera is at the suggested height, keeping the
        // board's middle in the centre of the view. With 10 units of height to gain and forward.Y
        // = -0.8 it moves back 12.5. Only the Y of the suggested position is used.
        camera.Transform.Position = centre - forward * ((above.Y - centre.Y) / -forward.Y);
    }

    private GameObject Frame(int side, Material wood)
    {
        GameObject frame = GameObject.Copy(library.Get(BoardLayout.FramePath(side, side))!, BoardLayout.BoardCentre(side, side), Quaternion.Identity);
        frame.GetComponent<MeshRenderer>()!.SharedMaterial = wood;
        return frame;
    }

    private void Clear()
    {
        foreach (GameObject old in boardObjects)
        {
            GameObject.Destroy(old);
        }
        boardObjects.Clear();
    }

    private Png Save(string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        // The captured frame is the third after the caller's change, so a tile just hidden or a
        // board just built is not judged on its first frame.
        Frames(2);
        Host.RunFrame(path);
        return Png.Load(path);
    }

    private static string ContentFile(string contentPath)
    {
        // Climbs from the test binaries to the folder holding the solution file, and throws once
        // the root is passed without finding it.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Framefall.sln")))
            {
                return Path.Combine(folder.FullName, "content", contentPath);
            }
        }
        throw new InvalidOperationException("The source tree was not found above " + AppContext.BaseDirectory);
    }

    // Soft diagonal bands, so every tile's top has its own colours but no edge of its own near the tile's border.
    private static Texture Picture()
    {
        const int size = 256;
        var texture = Texture.FromPixels(size, size, new byte[size * size * 4], "Bands");
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                // Maps the sine to 0..1; a band repeats about every 126 steps of px + py, so the
                // colour changes only slightly from one pixel to the next.
                float t = 0.5f + 0.5f * MathF.Sin((px + py) * 0.05f);
                texture.SetPixel(px, py, new Color(0.55f + 0.35f * t, 0.45f + 0.2f * t, 0.85f - 0.3f * t));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
