using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using PravikGames.Gameplay.Handlers;
using PravikGames.Scenes.Boards;

namespace PravikGames.Scenes;

/// <summary>
/// The marks the pointer cue lays on the board: a soft accent outline round the piece under the pointer, and a
/// chevron on the cell a held piece will go to. Both are flat quads drawn in code, in the theme's accent.
/// </summary>
public static class PointerCueArt
{
    private const int Size = 64;

    /// <summary>Adds the cue with its two marks to <paramref name="owner"/>.</summary>
    public static PuzzlePointerCue AddTo(GameObject owner, Color accent)
    {
        PuzzlePointerCue cue = owner.AddComponent<PuzzlePointerCue>();
        cue.topOfPiece = BoardLayout.TileHeight / 2f;
        cue.hoverMarker = Mark("Hover Outline", owner.Transform, BoardLayout.TileWidth + 0.16f, Outline(), accent);
        cue.directionMarker = Mark("Direction Chevron", owner.Transform, 0.5f, Chevron(), accent);
        return cue;
    }

    private static Transform Mark(string name, Transform parent, float side, Texture texture, Color accent)
    {
        var mark = new GameObject(name, parent);
        mark.Transform.Rotation = Euler.ToQuaternion(new Vector3(90f, 0f, 0f));
        MeshRenderer renderer = mark.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Quad(side, side);
        renderer.SharedMaterial = new Material(name)
        {
            Color = accent,
            MainTexture = texture,
            RenderMode = RenderMode.Transparent,
        };
        mark.SetActive(false);
        return mark.Transform;
    }

    // A rounded square outline, solid at its line and fading either side of it.
    private static Texture Outline() => Draw("Hover outline", p =>
    {
        const float inner = 0.62f, radius = 0.22f;
        Vector2 outside = Vector2.Max(Vector2.Abs(p) - new Vector2(inner), Vector2.Zero);
        float distance = outside.Length() + Math.Min(Math.Max(Math.Abs(p.X), Math.Abs(p.Y)) - inner, 0f) - radius;
        return Math.Clamp(1f - Math.Abs(distance) / 0.09f, 0f, 1f);
    });

    // A chevron pointing to texture +y, the swipe's way once the mark is turned.
    private static Texture Chevron() => Draw("Direction chevron", p =>
    {
        float arm = Math.Abs(p.Y - (0.45f - Math.Abs(p.X) * 0.9f));
        return Math.Abs(p.X) < 0.8f ? Math.Clamp(1f - (arm - 0.12f) / 0.08f, 0f, 1f) : 0f;
    });

    private static Texture Draw(string name, Func<Vector2, float> alphaAt)
    {
        var texture = Texture.FromPixels(Size, Size, new byte[Size * Size * 4], name);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alphaAt(p)));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
