/*
 * Draws each mock screen into a rectangle of the sheet that the caller gives in sheet pixels.
 * Settings and Won both call Begin, which stores the rectangle and clips the canvas to it, then
 * draw from back to front and call End to lift the clip. Positions are written in reference pixels
 * and pass through X, Y and R, which read the stored rectangle, so nothing may be placed before
 * Begin. Buttons, shadows and switches come from RoundIcon and the shared helpers in PreviewSheet.
 */
using SkiaSharp;

namespace Framefall.ArtTool;

/// <summary>Two screens of the game put together from the kit at a reduced scale, laid out on the 1080 × 1920 reference.</summary>
internal sealed class PreviewScreens(KitCanvas kit, PreviewArt art, float scale)
{
    private SKRect screen;

    public void Settings(SKRect area)
    {
        Begin(area);
        GameBackdrop();
        using (var dim = new SKPaint { Color = kit.Color("overlay") })
        {
            // The dim layer must come after the backdrop and before the popup, so that only the
            // game behind is darkened.
            kit.Canvas.DrawRect(area, dim);
        }
        SKRect panel = R(110, 520, 970, 1460);
        PreviewSheet.ShadowUnder(kit, art, panel, scale);
        kit.Sprite(art.Sprites["panel"], panel, kit.Color("surface"), scale);
        kit.Text("Settings", "heading", X(540), Y(660), kit.Color("text"), scale, SKTextAlign.Center);
        RoundIcon(R(840, 560, 940, 660), "close", "mutedText");

        (string Icon, string Label, bool On)[] rows = [("sound-on", "Sound", true), ("music-on", "Music", true), ("vibration-off", "Vibration", false)];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows are 150 apart and 124 high, so the third runs from 1040 to 1164 and ends above
            // the privacy button at 1230. A fourth would overlap that button.
            float top = 740 + i * 150;
            SKRect row = R(170, top, 910, top + 124);
            // The smaller scale gives the row corners 60% of the size they have on the popup
            // around it.
            kit.Sprite(art.Sprites["panel"], row, kit.Color("background"), scale * 0.6f);
            RoundIcon(R(190, top + 14, 286, top + 110), rows[i].Icon, rows[i].On ? "accent" : "mutedText");
            kit.Text(rows[i].Label, "body", X(316), Y(top + 78), kit.Color("text"), scale);
            PreviewSheet.Switch(kit, art, R(740, top + 22, 876, top + 102), rows[i].On);
        }
        SKRect privacy = R(290, 1230, 790, 1370);
        PreviewSheet.ShadowUnder(kit, art, privacy, scale);
        kit.Sprite(art.Sprites["button"], privacy, kit.Color("raisedSurface"), scale);
        kit.Picture("icon:privacy", art.Icon("privacy"), R(360, 1262, 428, 1330), kit.Color("accent"));
        kit.Text("Privacy", "button", X(560), Y(1320), kit.Color("accent"), scale, SKTextAlign.Center);
        End();
    }

    public void Won(SKRect area)
    {
        Begin(area);
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, area.Top), new SKPoint(0, area.Bottom),
                [PreviewSheet.Mix(kit.Color("accent"), kit.Color("background"), 0.22f), kit.Color("background")], SKShaderTileMode.Clamp),
        })
        {
            kit.Canvas.DrawRect(area, sky);
        }
        // The centre goes through X and Y, but the radius is a plain length, so it is only scaled.
        // The card drawn later covers the middle of the glow.
        Glow(X(540), Y(760), 460 * scale);
        kit.Text("Well done!", "title", X(540), Y(330), kit.Color("text"), scale, SKTextAlign.Center);
        kit.Text("Picture complete", "body", X(540), Y(410), kit.Color("mutedText"), scale, SKTextAlign.Center);
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and raised: it spans 430 to 600, while its neighbours span
            // 470 to 610.
            float cx = 340 + i * 200, lift = i == 1 ? 40 : 0, size = i == 1 ? 170 : 140;
            kit.Picture("icon:star", art.Icon("star"), R(cx - size / 2, 470 - lift, cx + size / 2, 470 - lift + size), kit.Color("coin"));
        }
        SKRect card = R(190, 700, 890, 1400);
        PreviewSheet.ShadowUnder(kit, art, card, scale);
        kit.Sprite(art.Sprites["panel"], card, kit.Color("raisedSurface"), scale);
        SKRect picture = R(230, 740, 850, 1360);
        kit.Canvas.Save();
        // The clip is set before the translate because its rectangle is in sheet coordinates. The
        // translate then puts the origin at the picture's corner, where Landscape draws at the
        // given width. This inner Save and Restore pair leaves the clip from Begin in place.
        kit.Canvas.ClipRoundRect(new SKRoundRect(picture, 30 * scale), antialias: true);
        kit.Canvas.Translate(picture.Left, picture.Top);
        AppIconPainter.Landscape(kit.Canvas, picture.Width);
        kit.Canvas.Restore();
        // The emoji are picked by position in ArtCatalog.Emoji, so reordering that list changes
        // these pictures whatever the key beside them says.
        kit.Picture("emoji:party", art.Emoji[3], R(760, 620, 960, 820));
        kit.Picture("emoji:star", art.Emoji[0], R(110, 1250, 290, 1430));

        SKRect next = R(240, 1540, 840, 1700);
        PreviewSheet.ShadowUnder(kit, art, next, scale);
        kit.Sprite(art.Sprites["button"], next, kit.Color("accent"), scale);
        kit.Text("Next", "button", X(510), Y(1640), kit.Color("onAccent"), scale, SKTextAlign.Center);
        kit.Picture("icon:next", art.Icon("next"), R(640, 1576, 716, 1652));
        End();
    }

    /// <summary>
    /// Fills the rectangle stored by Begin, so it has to run after it.
    /// </summary>
    private void GameBackdrop()
    {
        using (var paint = new SKPaint { Color = kit.Color("background") })
        {
            kit.Canvas.DrawRect(screen, paint);
        }
        RoundIcon(R(50, 70, 190, 210), "settings", "accent");
        RoundIcon(R(890, 70, 1030, 210), "restart", "accent");
        SKRect level = R(360, 90, 720, 190);
        kit.Sprite(art.Sprites["pill"], level, kit.Color("raisedSurface"), scale);
        kit.Text("Level 12", "button", X(540), Y(160), kit.Color("text"), scale, SKTextAlign.Center);
        // A board of tiles standing for the puzzle under the popup.
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                // Tiles of 220 at steps of 240 leave gaps of 20, and four of them run from 70 to
                // 1010, which leaves 70 at both sides of the 1080 width.
                SKRect tile = R(70 + c * 240, 420 + r * 240, 70 + c * 240 + 220, 420 + r * 240 + 220);
                // The accent share is 0.2, 0.3 or 0.4 by diagonal, so tiles that touch side by
                // side never have the same shade.
                kit.Sprite(art.Sprites["panel"], tile, PreviewSheet.Mix(kit.Color("accent"), kit.Color("raisedSurface"), 0.2f + 0.1f * ((r + c) % 3)), scale * 0.6f);
            }
        }
        SKRect hint = R(820, 1700, 980, 1860);
        RoundIcon(hint, "hint", "coin");
    }

    private void RoundIcon(SKRect rect, string icon, string role)
    {
        PreviewSheet.ShadowUnder(kit, art, rect, scale * 0.5f);
        // The sprite's two corners of 120 texels make 120 reference pixels, so width / 120 lets
        // them fill the rectangle and form a circle. A button 40 wide gets a scale of 0.33.
        kit.Sprite(art.Sprites["button-round"], rect, kit.Color(role), rect.Width / 120f);
        SKRect glyph = rect;
        glyph.Inflate(-rect.Width * 0.2f, -rect.Height * 0.2f);
        // The lip takes the bottom 14 of 242 texels, so the face's centre lies about 3% above the
        // rectangle's centre, and the glyph moves up to match.
        glyph.Offset(0, -rect.Height * 0.03f);
        kit.Picture("icon:" + icon, art.Icon(icon), glyph);
    }

    private void Glow(float x, float y, float radius)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius, [SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp),
        };
        kit.Canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>
    /// The drop shadow is drawn before the clip because it falls outside the screen. Its offset and
    /// blur, like the corner radius of 36, are sheet pixels and do not follow the scale. Each call
    /// needs one End, or the clip stays on for whatever is drawn next.
    /// </summary>
    private void Begin(SKRect area)
    {
        screen = area;
        using (var frame = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(40), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14) })
        {
            SKRect under = area;
            under.Offset(0, 10);
            kit.Canvas.DrawRoundRect(under, 36, 36, frame);
        }
        kit.Canvas.Save();
        kit.Canvas.ClipRoundRect(new SKRoundRect(area, 36), antialias: true);
    }

    private void End() => kit.Canvas.Restore();

    /// <summary>
    /// At a scale of 0.4, reference 540 lands 216 pixels right of the screen's left edge, which is
    /// its middle.
    /// </summary>
    private float X(float reference) => screen.Left + reference * scale;

    private float Y(float reference) => screen.Top + reference * scale;

    private SKRect R(float left, float top, float right, float bottom) => new(X(left), Y(top), X(right), Y(bottom));
}
