using System.Numerics;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using PravikGames.Levels;
using PravikGames.Levels.Loading;
using PravikGames.Scenes;
using PravikGames.Scenes.Boards;

namespace Framefall.Desktop.Tests.Rendering;

/// <summary>
/// Shipped levels, solved, drawn in the real window from their own camera position: the player must see the
/// level's picture the right way up and the right way round. The screenshots stay in the test output folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShippedLevelArtTests : HostTest
{
    // The shipped content of the source tree, since only the fonts are copied beside the test binaries.
    protected override string? ContentRoot => RepositoryContent();

    [DisplayFact]
    public void SolvedShippedBoardsShowTheirPictureUpright()
    {
        // A portrait board and a square one; each cell of their pictures differs from its mirror images.
        foreach (string id in new[] { "24-new-year", "36-autumn" })
        {
            List<GameObject> built = BuildSolved(id, out LevelData level);
            Png shot = Save("solved-" + id);

            Camera camera = Camera.AllEnabled(Engine)[0];
            Texture picture = level.StickerTexture!;
            Vector2Int size = level.PuzzleTemplateData.Dimensions;
            float Top(int x, int y) => camera.WorldToScreenPoint(TileTop(level, x, y)).Y;
            Assert.True(Top(0, size.Y - 1) > Top(0, 0), $"{id}: the board's last row is drawn below its first; the picture's top would be at the bottom.");
            int wrong = 0;
            for (int y = 0; y < size.Y; y++)
            {
                for (int x = 0; x < size.X; x++)
                {
                    Vector3 screen = camera.WorldToScreenPoint(TileTop(level, x, y));
                    Vector3 seen = Rgb(shot.At((int)screen.X, shot.Height - 1 - (int)screen.Y));
                    // Texture rows count from the bottom, so cell (x, y) of the board is the picture's row y from the bottom.
                    Vector3 own = Mean(picture, size, x, y);
                    float upright = Distance(seen, own);
                    float flipped = Distance(seen, Mean(picture, size, x, size.Y - 1 - y));
                    float mirrored = Distance(seen, Mean(picture, size, size.X - 1 - x, y));
                    wrong += upright <= flipped + 1f && upright <= mirrored + 1f ? 0 : 1;
                }
            }
            Assert.True(wrong <= size.X * size.Y / 8, $"{id}: {wrong} of {size.X * size.Y} tiles look more like a turned-over picture than their own cell.");

            foreach (GameObject old in built)
            {
                GameObject.Destroy(old);
            }
        }
    }

    private List<GameObject> BuildSolved(string id, out LevelData level)
    {
        AssetStore store = Engine.Assets;
        store.ReadInBackground = false;
        var loader = new LevelAssetLoader(store, GameTemplates.CreateLibrary());
        Assert.True(loader.TryLoadLevel($"levels/{id}/Level.json", out BaseLevel? loaded, out LevelFileException? error), error?.Message);
        level = Assert.IsType<LevelData>(loaded);

        if (Camera.AllEnabled(Engine).Count == 0)
        {
            Camera made = new GameObject("Main Camera").AddComponent<Camera>();
            made.FieldOfView = 40f;
            made.ClearColor = new Color(0.17f, 0.21f, 0.31f);
        }
        Camera camera = Camera.AllEnabled(Engine)[0];
        camera.Transform.Position = level.CameraPosition;
        camera.Transform.Rotation = Euler.ToQuaternion(new Vector3(90f, 0f, 0f));

        PuzzleTemplateData template = level.PuzzleTemplateData;
        var built = new List<GameObject>();
        PuzzleFrameItem frameItem = template.PuzzleFrameItem;
        GameObject frame = GameObject.Copy(frameItem.PuzzleFrameTemplate, frameItem.FrameTransformData.Position, frameItem.FrameTransformData.Rotation);
        frame.GetComponent<MeshRenderer>()!.SharedMaterial = level.FrameMaterial!;
        built.Add(frame);
        foreach (PuzzleTemplateItem item in template.PuzzleTemplateItems)
        {
            TransformData at = item.PuzzlePieceTargetTransformData;
            GameObject tile = GameObject.Copy(item.PuzzlePieceTemplate, at.Position, at.Rotation);
            tile.GetComponent<MeshRenderer>()!.SharedMaterial = level.PuzzleMaterial!;
            built.Add(tile);
        }
        return built;
    }

    private static Vector3 TileTop(LevelData level, int x, int y)
    {
        PuzzleTemplateData template = level.PuzzleTemplateData;
        Vector3 slot = template.PuzzleTemplateItems[y * template.Dimensions.X + x].PuzzlePieceTargetTransformData.Position;
        return slot + new Vector3(0f, BoardLayout.TileHeight / 2f, 0f);
    }

    private static string RepositoryContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Framefall.sln")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }
        throw new InvalidOperationException("The source tree was not found above " + AppContext.BaseDirectory);
    }

    private Png Save(string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        Frames(2);
        Host.RunFrame(path);
        return Png.Load(path);
    }

    // The mean colour of the middle of a cell (a quarter of it each way), as the lit tile shows it at its centre.
    private static Vector3 Mean(Texture picture, Vector2Int size, int x, int y)
    {
        var sum = Vector3.Zero;
        int count = 0;
        for (float fy = 0.45f; fy <= 0.551f; fy += 0.05f)
        {
            for (float fx = 0.45f; fx <= 0.551f; fx += 0.05f)
            {
                Color c = picture.GetPixel((int)((x + fx) / size.X * picture.Width), (int)((y + fy) / size.Y * picture.Height));
                sum += new Vector3(c.R, c.G, c.B) * 255f;
                count++;
            }
        }
        return sum / count;
    }

    // Apart in hue and saturation, whatever the light's brightness does to them.
    private static float Distance(Vector3 a, Vector3 b) => 100f * (1f - Vector3.Dot(Vector3.Normalize(a + Vector3.One), Vector3.Normalize(b + Vector3.One)));

    private static Vector3 Rgb((byte R, byte G, byte B, byte A) pixel) => new(pixel.R, pixel.G, pixel.B);
}
