using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Scenes;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Demo;

/// <summary>
/// What the window shows until the game's own scenes exist, built from engine objects only: a lit grid of
/// textured bevelled boxes under a tilted camera, and a canvas with a picture, a line of text and a button
/// that changes colour when clicked.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's path in the build list.</summary>
    public const string Path = "Scenes/Demo";

    /// <summary>The name of the button's object.</summary>
    public const string ButtonName = "Button";

    private const int Columns = 4;
    private const int Rows = 5;

    /// <summary>Adds the scene to <paramref name="scenes"/>' build list.</summary>
    public static void Register(SceneManager scenes) => scenes.BuildList.Add(Path, Build);

    /// <summary>Makes the scene's objects (called by the scene manager while it loads the scene).</summary>
    public static void Build(Scene scene)
    {
        BuildCamera();
        BuildBoxes(DemoPicture.Create());
        BuildCanvas();
    }

    private static void BuildCamera()
    {
        var gameObject = new GameObject("Camera");
        Camera camera = gameObject.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.ClearColor = Color.FromBytes(34, 40, 56);
        gameObject.Transform.Position = new Vector3(0f, 7.6f, -6.4f);
        gameObject.Transform.LookAt(new Vector3(0f, 0f, 0.1f));
    }

    private static void BuildBoxes(Texture picture)
    {
        Mesh box = MeshBuilder.BevelledBox(new Vector3(1f, 0.36f, 1f), 0.09f);
        Material[] materials =
        [
            new Material("Demo box") { MainTexture = picture, Color = Color.FromBytes(255, 255, 255) },
            new Material("Demo box, cool") { MainTexture = picture, Color = Color.FromBytes(200, 214, 255) },
        ];
        var grid = new GameObject("Boxes");
        const float spacing = 1.18f;
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var gameObject = new GameObject($"Box {row},{column}", grid.Transform);
                gameObject.Transform.LocalPosition = new Vector3((column - (Columns - 1) / 2f) * spacing, 0f, (row - (Rows - 1) / 2f) * spacing);
                gameObject.Transform.LocalEulerAngles = new Vector3(0f, 7f * (column - row), 0f);
                MeshRenderer renderer = gameObject.AddComponent<MeshRenderer>();
                renderer.Mesh = box;
                renderer.SharedMaterial = materials[(row + column) % materials.Length];
            }
        }
    }

    private static void BuildCanvas()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        Transform canvas = canvasObject.Transform;

        Image picture = Place<Image>("Picture", canvas, new Vector2(0f, 1f), new Vector2(40f + 120f, -40f - 120f), new Vector2(240f, 240f));
        picture.Sprite = Sprite.FromTexture(DemoPicture.Create());

        Text title = Place<Text>("Title", canvas, new Vector2(0f, 1f), new Vector2(320f + 340f, -40f - 50f), new Vector2(680f, 100f));
        title.Value = "Framefall";
        title.FontSize = 76f;
        title.Alignment = TextAlignment.MiddleLeft;

        Text line = Place<Text>("Line", canvas, new Vector2(0f, 1f), new Vector2(320f + 340f, -40f - 150f), new Vector2(680f, 70f));
        line.Value = "Lit boxes · crisp text · à é ü ß";
        line.FontSize = 38f;
        line.Alignment = TextAlignment.MiddleLeft;
        line.Color = Color.FromBytes(200, 210, 230);

        Image background = Place<Image>(ButtonName, canvas, new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(560f, 168f));
        background.GameObject.AddComponent<Button>();
        Text label = Place<Text>("Label", background.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 150f));
        label.FontSize = 60f;
        label.RaycastTarget = false;
        DemoButton demo = background.GameObject.AddComponent<DemoButton>();
        demo.Background = background;
        demo.Label = label;
    }

    // A graphic of a given size whose centre sits at an offset from an anchor point of its parent.
    private static T Place<T>(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Graphic, new()
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SetAnchors(anchor, anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.GameObject.AddComponent<T>();
    }
}
