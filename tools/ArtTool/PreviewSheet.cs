/*
 * Paint lays out the page on a fixed canvas in two columns. On the left each block takes a top
 * position and returns where it ended, so a longer palette or icon list pushes the rest down; on
 * the right the positions follow from the two phone screens. The blocks draw through one
 * KitCanvas, with sprites painted afresh from the theme and other pictures taken from PreviewArt.
 * ShadowUnder, Switch and Mix are shared helpers, and a shadow must be drawn before the sprite it
 * belongs to. Write adds only loading the theme and saving the PNG.
 */
using SkiaSharp;

namespace Framefall.ArtTool;

/// <summary>
/// One page showing the whole kit together: palette, type scale, icons, controls, emoji and two screens put
/// together from the sprites, so the art can be judged as a player will see it.
/// </summary>
internal static class PreviewSheet
{
    private const int Width = 2000;
    /// <summary>
    /// The height is fixed, while the left column grows with the number of colour roles and icons;
    /// whatever runs past the bottom edge is not shown.
    /// </summary>
    private const int Height = 1540;
    private const float Margin = 60;

    public static void Write(ArtPaths paths, string file)
    {
        ThemeFile theme = Theme.Load(paths.Theme);
        using SKBitmap sheet = Paint(paths, theme);
        PngFile.Write(sheet, file);
    }

    /// <summary>
    /// The caller disposes the returned sheet; everything else made here is released before the
    /// method returns.
    /// </summary>
    public static SKBitmap Paint(ArtPaths paths, ThemeFile theme)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var kit = new KitCanvas(canvas, theme, paths);
        // Keyed by name, because the blocks below look sprites up that way.
        var sprites = PanelPainter.Paint(theme).ToDictionary(s => s.Name);
        var art = new PreviewArt(paths, sprites);
        try
        {
            canvas.Clear(kit.Color("background"));
            Header(kit, art);
            float y = Palette(kit, 210);
            y = TypeScale(kit, y + 30);
            y = Icons(kit, art, y + 30);
            Controls(kit, art, y + 30);
            float s = 0.4f;
            // At 0.4 a 1080 by 1920 screen becomes 432 by 768, so the left one spans 1060 to 1492
            // across and 60 to 828 down. The second starts 40 further on and ends at 1964, inside
            // the page width of 2000.
            var left = new SKRect(1060, 60, 1060 + 1080 * s, 60 + 1920 * s);
            new PreviewScreens(kit, art, s).Settings(left);
            var right = new SKRect(left.Right + 40, 60, left.Right + 40 + 1080 * s, 60 + 1920 * s);
            new PreviewScreens(kit, art, s).Won(right);
            Caption(kit, "Settings popup over the game", left.MidX, left.Bottom + 40);
            Caption(kit, "Level won", right.MidX, right.Bottom + 40);
            // The blocks below hang from the screens' bottom edge at 828: this panel runs from 908
            // to 1128, the emoji start at 1198 and the app icons at 1348.
            RateUs(kit, art, new SKRect(1060, right.Bottom + 80, right.Right, right.Bottom + 300));
            Emoji(kit, art, 1060, right.Bottom + 370);
            AppIcons(kit, art, 1060, right.Bottom + 520);
        }
        finally
        {
            // Runs on failure too. The finally block comes before the kit and the canvas are
            // disposed, which is fine because drawing is finished by then.
            art.Dispose();
            foreach (PanelSprite sprite in sprites.Values)
            {
                sprite.Bitmap.Dispose();
            }
        }
        return bitmap;
    }

    private static void Header(KitCanvas kit, PreviewArt art)
    {
        kit.Picture("app", art.AppIcon, new SKRect(Margin, 46, Margin + 128, 174));
        kit.Text("Framefall", "title", Margin + 150, 128, kit.Color("text"), 0.75f);
        // Plain text, not read from the theme: a change of font or reference size has to be made
        // here as well.
        kit.Text("Interface kit  ·  Quicksand Bold and Medium  ·  reference 1080 × 1920", "caption", Margin + 152, 166, kit.Color("mutedText"), 0.7f);
    }

    private static float Palette(KitCanvas kit, float top)
    {
        Section(kit, "Colour roles", top);
        string[] roles = [.. kit.Theme.Colors.Keys];
        const float w = 128, h = 92, gap = 12;
        // Seven swatches at a step of 140 end at 60 + 968 = 1028, just left of the second column
        // at 1060.
        int perRow = 7;
        for (int i = 0; i < roles.Length; i++)
        {
            float x = Margin + i % perRow * (w + gap);
            // Integer division gives the row. The 50 under each swatch holds the two label lines,
            // whose baselines are 22 and 42 below it.
            float y = top + 24 + i / perRow * (h + 50);
            var rect = new SKRect(x, y, x + w, y + h);
            using (var border = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(24) })
            {
                kit.Canvas.DrawRoundRect(rect, 20, 20, border);
            }
            // The overlay is see-through: show it over the game's background, as it is used.
            using (var fill = new SKPaint { IsAntialias = true, Color = kit.Color(roles[i]) })
            {
                SKRect inner = rect;
                // Leaves a rim of 2 pixels of the faint border, so a role close to the page colour
                // still shows its outline.
                inner.Inflate(-2, -2);
                kit.Canvas.DrawRoundRect(inner, 18, 18, fill);
            }
            kit.Text(roles[i], "caption", x + 4, y + h + 22, kit.Color("text"), 0.52f);
            kit.Text(kit.Theme.Color(roles[i]).Hex, "caption", x + 4, y + h + 42, kit.Color("mutedText"), 0.48f);
        }
        // Rounds the number of rows up: ten roles give (10 + 6) / 7 = 2 rows.
        return top + 24 + (roles.Length + perRow - 1) / perRow * (h + 50);
    }

    private static float TypeScale(KitCanvas kit, float top)
    {
        Section(kit, "Type scale (shown at half size)", top);
        (string Style, string Sample)[] lines =
        [
            ("title", "Well done!"), ("heading", "Settings"), ("button", "Next level"),
            ("body", "Swipe a piece to slide it into its slot."), ("caption", "Level 12  ·  Not now  ·  64%"),
        ];
        float y = top + 20;
        foreach ((string style, string sample) in lines)
        {
            float size = kit.Theme.Type[style].Size * 0.5f;
            // Moves to the next baseline by the size of the line about to be drawn. A style of 60
            // pixels draws at 30 and steps down 39.
            y += size * 1.3f;
            string color = style is "caption" ? "mutedText" : "text";
            kit.Text(sample, style, Margin, y, kit.Color(color), 0.5f);
            string font = Path.GetFileNameWithoutExtension(kit.Theme.FontFile(style));
            kit.Text($"{style}  {kit.Theme.Type[style].Size:0} px  ·  {font}", "caption", 960, y, kit.Color("mutedText"), 0.48f, SKTextAlign.Right);
        }
        return y + 10;
    }

    private static float Icons(KitCanvas kit, PreviewArt art, float top)
    {
        Section(kit, "Icons (white, tinted by the interface)", top);
        const float cell = 100, button = 68;
        int perRow = 9;
        for (int i = 0; i < ArtCatalog.Icons.Count; i++)
        {
            IconSpec icon = ArtCatalog.Icons[i];
            float x = Margin + i % perRow * cell;
            float y = top + 24 + i / perRow * (cell + 14);
            // The role colours the button face, or the badge itself; the glyph on a button stays
            // white.
            string role = icon.Name switch
            {
                "badge-correct" or "check" => "correct",
                "badge-wrong" or "cross" => "wrong",
                "coin" or "star" or "star-outline" or "hint" => "coin",
                _ => "accent",
            };
            // The 16 cancels the side space of (100 - 68) / 2, so the first button starts exactly
            // at the margin. The label below subtracts it too and stays centred on the button.
            var face = new SKRect(x + (cell - button) / 2 - 16, y, x + (cell + button) / 2 - 16, y + button);
            if (icon.Name.StartsWith("badge-", StringComparison.Ordinal))
            {
                // Badges are whole shapes of their own: shown tinted, not on a button.
                kit.Picture("icon:" + icon.Name, art.Icon(icon), face, kit.Color(role));
            }
            else
            {
                // The sprite's corners are 120 texels each. At this scale the two together come to
                // 68 pixels, the width of the button, so the face draws as a circle.
                kit.Sprite(art.Sprites["button-round"], face, kit.Color(role), button / 120f);
                SKRect glyph = face;
                glyph.Inflate(-15, -15);
                // The lip is about 4 pixels high at this scale; going up by 2 centres the glyph on
                // the face above it.
                glyph.Offset(0, -2);
                kit.Picture("icon:" + icon.Name, art.Icon(icon), glyph);
            }
            // Long names shrink to stay inside their cell.
            float labelScale = Math.Min(0.44f, 0.44f * (cell - 6) / kit.Measure(icon.Name, "caption", 0.44f));
            kit.Text(icon.Name, "caption", x + cell / 2 - 16, y + button + 22, kit.Color("mutedText"), labelScale, SKTextAlign.Center);
        }
        int rows = (ArtCatalog.Icons.Count + perRow - 1) / perRow;
        return top + 24 + rows * (cell + 14);
    }

    private static float Controls(KitCanvas kit, PreviewArt art, float top)
    {
        Section(kit, "Controls", top);
        float s = 0.5f;
        float y = top + 30;
        string[] states = ["accent", "accentHover", "accentPressed"];
        string[] labels = ["Play", "Hover", "Pressed"];
        for (int i = 0; i < states.Length; i++)
        {
            // Buttons are 210 wide at a step of 230. The third sits 3 pixels lower, as a pressed
            // button does.
            var rect = new SKRect(Margin + i * 230, y + (i == 2 ? 3 : 0), Margin + i * 230 + 210, y + 84 + (i == 2 ? 3 : 0));
            ShadowUnder(kit, art, rect, s);
            kit.Sprite(art.Sprites["button"], rect, kit.Color(states[i]), s);
            // Text is placed by its baseline, so it goes 8 below the middle to look centred.
            kit.Text(labels[i], "button", rect.MidX, rect.MidY + 8, kit.Color("onAccent"), s, SKTextAlign.Center);
        }
        // Switches on and off.
        float sx = Margin + 700;
        Switch(kit, art, new SKRect(sx, y + 14, sx + 112, y + 14 + 64), on: true);
        Switch(kit, art, new SKRect(sx + 130, y + 14, sx + 130 + 112, y + 14 + 64), on: false);

        y += 120;
        var track = new SKRect(Margin, y, Margin + 420, y + 36);
        kit.Sprite(art.Sprites["progress-track"], track, Mix(kit.Color("accent"), kit.Color("background"), 0.18f), s);
        // The share of 0.64 matches the "64%" drawn beside the bar; change both together. The fill
        // comes after the track, which it covers.
        kit.Sprite(art.Sprites["progress-fill"], new SKRect(track.Left, track.Top, track.Left + track.Width * 0.64f, track.Bottom), kit.Color("accent"), s);
        kit.Text("64%", "button", track.Right + 20, track.MidY + 10, kit.Color("text"), 0.5f);

        // The currency panel: a pill with the coin and the balance.
        var coin = new SKRect(Margin + 580, y - 10, Margin + 800, y + 50);
        ShadowUnder(kit, art, coin, s);
        kit.Sprite(art.Sprites["pill"], coin, kit.Color("raisedSurface"), s);
        kit.Picture("coin", art.Coin, new SKRect(coin.Left + 4, coin.Top - 4, coin.Left + 72, coin.Top + 64));
        kit.Text("1,250", "button", coin.Left + 84, coin.MidY + 10, kit.Color("text"), 0.5f);

        y += 90;
        // Correct and wrong: hue and badge shape both tell them apart.
        Badge(kit, art, Margin, y, "correct", "badge-correct", "Correct");
        Badge(kit, art, Margin + 250, y, "wrong", "badge-wrong", "Wrong");
        var toast = new SKRect(Margin + 520, y, Margin + 900, y + 70);
        kit.Sprite(art.Sprites["pill"], toast, kit.Color("text").WithAlpha(235), s);
        kit.Text("Ad is not ready!", "body", toast.MidX, toast.MidY + 8, kit.Color("surface"), 0.5f, SKTextAlign.Center);
        return y + 80;
    }

    private static void Emoji(KitCanvas kit, PreviewArt art, float left, float top)
    {
        Section(kit, "Feedback emoji, tutorial hand and ring", left, top);
        float size = 58;
        for (int i = 0; i < art.Emoji.Count; i++)
        {
            float x = left + i * (size + 6);
            kit.Picture("emoji:" + i, art.Emoji[i], new SKRect(x, top + 24, x + size, top + 24 + size));
        }
        // Starts after the last emoji, so the hand and ring move along when the list grows. With
        // twelve it is 1060 + 768 + 20 = 1848.
        float hx = left + art.Emoji.Count * (size + 6) + 20;
        kit.Picture("ring", art.Sprites["ring"].Bitmap, new SKRect(hx, top + 8, hx + 96, top + 104), kit.Color("accent"));
        // Drawn after the ring, so the hand lies over it.
        kit.Picture("hand", art.Hand, new SKRect(hx + 26, top + 44, hx + 106, top + 124));
    }

    private static void AppIcons(KitCanvas kit, PreviewArt art, float left, float top)
    {
        Section(kit, "App icon at 128, 64 and 48 px (256 px in the header)", left, top);
        float x = left;
        foreach (int size in ArtBuild.AppIconSizes.Where(s => s <= 128))
        {
            // Shown pixel for pixel, as a desktop shows it.
            kit.Picture($"app:{size}", art.AppIconAt(size), new SKRect(x, top + 20 + 128 - size, x + size, top + 20 + 128));
            x += size + 30;
        }
    }

    private static void RateUs(KitCanvas kit, PreviewArt art, SKRect area)
    {
        float s = 0.5f;
        var panel = new SKRect(area.Left, area.Top, area.Right, area.Bottom);
        ShadowUnder(kit, art, panel, s);
        kit.Sprite(art.Sprites["panel"], panel, kit.Color("surface"), s);
        kit.Text("Enjoying Framefall?", "heading", panel.Left + 40, panel.Top + 62, kit.Color("text"), s);
        kit.Text("Tap a star to tell us how you like it.", "body", panel.Left + 40, panel.Top + 104, kit.Color("mutedText"), s);
        for (int i = 0; i < 5; i++)
        {
            float x = panel.Left + 40 + i * 64;
            // Four filled stars and one outline. First throws if the catalog no longer has the
            // name.
            IconSpec star = ArtCatalog.Icons.First(c => c.Name == (i < 4 ? "star" : "star-outline"));
            kit.Picture("icon:" + star.Name, art.Icon(star), new SKRect(x, panel.Top + 126, x + 56, panel.Top + 182), kit.Color("coin"));
        }
        var rate = new SKRect(panel.Right - 260, panel.Top + 44, panel.Right - 40, panel.Top + 124);
        ShadowUnder(kit, art, rate, s);
        kit.Sprite(art.Sprites["button"], rate, kit.Color("accent"), s);
        kit.Text("Rate", "button", rate.MidX, rate.MidY + 8, kit.Color("onAccent"), s, SKTextAlign.Center);
        kit.Text("Not now", "button", rate.MidX, panel.Top + 176, kit.Color("mutedText"), s * 0.85f, SKTextAlign.Center);
    }

    /// <summary>
    /// Works from the track's height alone: at 64 the scale is 0.8, the knob 57.6 across and its
    /// inset 3.2 at the top, the bottom and the near end.
    /// </summary>
    internal static void Switch(KitCanvas kit, PreviewArt art, SKRect track, bool on)
    {
        float s = track.Height / 80f;
        SKColor color = on ? kit.Color("accent") : Mix(kit.Color("mutedText"), kit.Color("background"), 0.35f);
        kit.Sprite(art.Sprites["switch-track"], track, color, s);
        float d = track.Height - 8 * s;
        float cx = on ? track.Right - 4 * s - d / 2 : track.Left + 4 * s + d / 2;
        var knob = new SKRect(cx - d / 2, track.MidY - d / 2, cx + d / 2, track.MidY + d / 2);
        // The knob's disc is 136 texels, or 68 reference pixels, so this scale makes the disc
        // exactly d wide. Its soft edge falls outside, through the sprite's padding.
        kit.Sprite(art.Sprites["switch-knob"], knob, SKColors.White, d / (136f / PanelPainter.Scale));
    }

    internal static void ShadowUnder(KitCanvas kit, PreviewArt art, SKRect rect, float scale)
    {
        ThemeShadow shadow = kit.Theme.Shadow;
        SKRect under = rect;
        // The theme's y grows upwards; the sheet's grows downwards.
        under.Offset(shadow.Offset.X * scale, -shadow.Offset.Y * scale);
        kit.Sprite(art.Sprites["shadow"], under, RgbaColor.Parse(shadow.Color).ToSk(), scale);
    }

    /// <summary>
    /// The last argument is the share of the first colour: 1 gives a, 0 gives b, and 200 with 100
    /// at 0.25 gives 125. Alpha is not mixed; the result is opaque.
    /// </summary>
    internal static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * (1 - t)), (byte)(a.Green + (b.Green - a.Green) * (1 - t)), (byte)(a.Blue + (b.Blue - a.Blue) * (1 - t)));

    private static void Badge(KitCanvas kit, PreviewArt art, float x, float y, string role, string icon, string label)
    {
        var face = new SKRect(x - 6, y - 6, x + 76, y + 76);
        // Uses the same key as the icon grid, so the image cached there is drawn again with this
        // tint.
        kit.Picture("icon:" + icon, art.Icon(icon), face, kit.Color(role));
        kit.Text(label, "button", x + 90, y + 46, kit.Color(role), 0.5f);
    }

    private static void Caption(KitCanvas kit, string text, float x, float y) =>
        kit.Text(text, "caption", x, y, kit.Color("mutedText"), 0.6f, SKTextAlign.Center);

    private static void Section(KitCanvas kit, string title, float top) => Section(kit, title, Margin, top);

    /// <summary>
    /// The top is the title's baseline, so the letters stand above it and the blocks start their
    /// content a little below.
    /// </summary>
    private static void Section(KitCanvas kit, string title, float left, float top) =>
        kit.Text(title.ToUpperInvariant(), "caption", left, top, kit.Color("accent"), 0.55f);
}
