using System.Numerics;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Mathematics;
using PravikGames.Feedback;
using PravikGames.Framework;
using PravikGames.Gameplay.Input;

namespace Framefall.Desktop.Tests.Flow;

/// <summary>The verdict of a drop in a real window, looked at in grey: right and wrong differ by their badge's shape, not only its colour.</summary>
[Collection(WindowCollection.Name)]
public sealed class VerdictCueTests : HostTest
{
    [DisplayFact]
    public void AWrongAndARightDropShowBadgesThatGreyScaleStillTellsApart()
    {
        PravikGames.Scenes.GameBoot.Start(Host.Engine, "levels/test/flow/AllLevels.json");
        Until(() => Pravik.GetSystem<InputSystem>() is { IsEnabled: true });
        Frames(40);
        VerdictBadges badges = Engine.Scenes.FindFirstActive<VerdictBadges>()!;

        // The first level's piece of slot (0, 0) goes round the board into the empty slot (2, 2): wrong.
        foreach (Vector2 way in new[] { Up, Up, Right })
        {
            Swipe(Piece(0, 0), way);
            Frames(45);
        }
        Until(() => badges.Showing.Any(b => !b.Correct));
        Frames(20);
        bool[] cross = Mask(Keep(Shot("verdict-wrong"), "verdict-wrong"), badges.Showing.Single().Screen);

        // Lifted and moved aside, it makes room for the piece of slot (2, 2) to drop home: right.
        Swipe(Piece(0, 0), Vector2.Zero);
        Frames(45);
        Swipe(Piece(0, 0), -Right);
        Frames(45);
        Until(() => !badges.Showing.Any());
        Swipe(Piece(2, 2), Up);
        Until(() => badges.Showing.Any(b => b.Correct));
        Frames(20);
        bool[] check = Mask(Keep(Shot("verdict-right"), "verdict-right"), badges.Showing.Single().Screen);

        // Each glyph stands out of its badge in grey, and the two glyphs cover different parts of it (the same glyph
        // sampled twice differs only at a few edge samples).
        foreach (bool[] glyph in new[] { check, cross })
        {
            double light = glyph.Count(l => l) / (double)glyph.Length;
            Assert.InRange(light, 0.08, 0.7);
        }
        double differ = check.Zip(cross).Count(p => p.First != p.Second) / (double)check.Length;
        Assert.True(differ > 0.1, $"in grey the check and the cross differ in only {differ:P0} of the badge");
    }

    private static readonly Vector2 Up = new(0f, 90f);
    private static readonly Vector2 Right = new(90f, 0f);

    private void Until(Func<bool> condition)
    {
        for (int i = 0; i < 900 && !condition(); i++)
        {
            Host.RunFrame();
        }
        Assert.True(condition(), "waited 900 frames in vain");
    }

    private Png Keep(Png shot, string name)
    {
        if (Environment.GetEnvironmentVariable("FRAMEFALL_SHOT_DIR") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(Folder.File(name + ".png"), Path.Combine(keep, name + ".png"), overwrite: true);
        }
        return shot;
    }

    // The glyph of the badge (its middle three fifths) in grey, 16 × 16 samples, each lighter than the middle grey
    // or not: the shape without its colour.
    private static bool[] Mask(Png shot, Rect badge)
    {
        var screen = new Rect(badge.X + (badge.Width * 0.2f), badge.Y + (badge.Height * 0.2f), badge.Width * 0.6f, badge.Height * 0.6f);
        const int n = 16;
        var grey = new double[n * n];
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                int x = (int)(screen.X + ((i + 0.5f) * screen.Width / n));
                int y = shot.Height - 1 - (int)(screen.Y + ((j + 0.5f) * screen.Height / n));
                (byte r, byte g, byte b, _) = shot.At(Math.Clamp(x, 0, shot.Width - 1), Math.Clamp(y, 0, shot.Height - 1));
                grey[(j * n) + i] = (0.2126 * r) + (0.7152 * g) + (0.0722 * b);
            }
        }
        double middle = (grey.Min() + grey.Max()) / 2;
        return [.. grey.Select(v => v > middle)];
    }
}
