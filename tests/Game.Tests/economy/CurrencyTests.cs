/*
 * Covers a currency from its stored balance to the number on screen: abbreviated text, saving
 * across restarts, spend and price events, and the panel's count and flying icons. Tests that need
 * the game start a GameRun on the temporary folder through StartRun, build a panel on a fresh
 * Canvas and change a CurrencyData, whose callbacks drive the panel. Animations move only when the
 * test steps the run, so the assertions between steps look at chosen moments. Each run is disposed
 * inside its test, before Dispose removes the folder it saves to.
 */
using System.Globalization;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Layout;
using Framefall.Game.Tests.Framework;
using PravikGames.Audio;
using PravikGames.Currency;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Scenes.UI;

namespace Framefall.Game.Tests.Economy;

public sealed class CurrencyTests : IDisposable
{
    /// <summary>
    /// Runs started within one test share this folder, which is how a second run finds the first
    /// one's save.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // The number formats of the three cultures as their standard data gives them (built here, because the
    // game runs with invariant globalization and has no culture data to look them up in).
    public static NumberFormatInfo Culture(string name) => name switch
    {
        "en-US" => new NumberFormatInfo { NumberDecimalSeparator = ".", NumberGroupSeparator = "," },
        "de-DE" => new NumberFormatInfo { NumberDecimalSeparator = ",", NumberGroupSeparator = "." },
        "fr-FR" => new NumberFormatInfo { NumberDecimalSeparator = ",", NumberGroupSeparator = "\u202F" },
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// From 1000 on, a balance is divided by its power of a thousand and shown with three digits:
    /// 12345 becomes 12.345 and then 12.3k. The suffix is chosen before rounding, so 999999 reads
    /// 1000k and not 1.00m, and 999.999 rounds to 1,000 without a suffix.
    /// </summary>
    public static TheoryData<double, string, string, string> Abbreviations => new()
    {
        { 0, "0", "0", "0" },
        { 999, "999", "999", "999" },
        { 999.999, "1,000", "1.000", "1\u202F000" },
        { 1000, "1.00k", "1,00k", "1,00k" },
        { 1234.5, "1.23k", "1,23k", "1,23k" },
        { 12345, "12.3k", "12,3k", "12,3k" },
        { 123456, "123k", "123k", "123k" },
        { 999999, "1000k", "1000k", "1000k" },
        { 1e6, "1.00m", "1,00m", "1,00m" },
        { 1500000, "1.50m", "1,50m", "1,50m" },
        { 1e9, "1.00b", "1,00b", "1,00b" },
        { 1e12, "1.00t", "1,00t", "1,00t" },
        { 1e15, "1.00q", "1,00q", "1,00q" },
        { 2.5e15, "2.50q", "2,50q", "2,50q" },
        { 1e18, "1.00aa", "1,00aa", "1,00aa" },
        { 1e21, "1.00ab", "1,00ab", "1,00ab" },
    };

    [Theory]
    [MemberData(nameof(Abbreviations))]
    public void BalancesAbbreviateInEachCulturesOwnSeparators(double balance, string enUs, string deDe, string frFr)
    {
        Assert.Equal(
            (enUs, deDe, frFr),
            (balance.AbbrivateNum(Culture("en-US")), balance.AbbrivateNum(Culture("de-DE")), balance.AbbrivateNum(Culture("fr-FR"))));
    }

    [Fact]
    public void TheSuffixTableHasTheFiveNamesThenEveryPair()
    {
        // Five single letters plus 26 × 26 letter pairs make 681, with zz as the last.
        Assert.Equal(681, ExtentionHelpers.CURRENCY_ABBREVATIONS.Length);
        Assert.Equal(["k", "m", "b", "t", "q", "aa", "ab"], ExtentionHelpers.CURRENCY_ABBREVATIONS.Take(7).ToArray());
        Assert.Equal("zz", ExtentionHelpers.CURRENCY_ABBREVATIONS[^1]);
    }

    [Fact]
    public void TheBalanceLivesInTheSaveDataUnderTheCurrencysKeyAndSurvivesARestart()
    {
        var coin = new CurrencyData { key = "Coin" };
        var changes = new List<(double, bool)>();
        using (GameRun run = StartRun())
        {
            // A new player starts with three hints' worth; a currency never saved reads 0.
            Assert.Equal(75, coin.Currency);
            Assert.Equal(0, new CurrencyData { key = "Gem" }.Currency);
            coin.Currency = 10;
            coin.OnVisibleCurrencyUpdate += (change, animated) => changes.Add((change, animated));

            Assert.Equal(15, coin.AddCurrency(5, true));
            // A negative target is stored as 0, and the return value is the stored balance.
            Assert.Equal(0, coin.SetCurrency(-4, false));

            // The second change is the requested -4 less the old 15, so -19, although the balance
            // itself moved only from 15 to 0. Handlers receive the difference before the floor at
            // 0 is applied.
            Assert.Equal([(5.0, true), (-19.0, false)], changes);
            coin.Currency = 42;
            // The fallback of -1 makes a missing or differently named save key show up instead of
            // passing as an empty balance.
            Assert.Equal(42.0, run.SaveSystem.Get<double>("Pravik.Currency.Coin", -1));
            run.Pause();
        }
        // The second run opens the same folder, so 42 has to come back from what the first run
        // saved.
        using (GameRun again = StartRun())
        {
            Assert.Equal(42, coin.Currency);
        }
    }

    [Fact]
    public void TheCurrencySystemFindsTheCoinByItsExactKey()
    {
        using GameRun run = StartRun();
        CurrencySystem currencies = Pravik.GetSystem<CurrencySystem>()!;

        Assert.Equal("Coin", currencies.GetCurrency("Coin")?.Key);
        Assert.NotNull(currencies.GetCurrency("Coin")!.IconSprite);
        // The lookup is case-sensitive and answers an unknown key with null, without throwing.
        Assert.Null(currencies.GetCurrency("coin"));
    }

    [Fact]
    public void EveryActivePanelAnswersSpendingAndPriceChecksForItsCurrency()
    {
        using GameRun run = StartRun();
        var coin = new CurrencyData { key = "Gem" };
        coin.Currency = 100;
        Transform canvas = Canvas();
        CurrencyPanelBuilder.Build(canvas, coin, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var answers = new List<string>();

        // The events carry an amount but no currency key; the panel applies them to the currency
        // it was built with. A price equal to the balance counts as enough: 100 against 100
        // passes, and after spending 30, 71 against 70 is short.
        EventManager.Send(IsCurrencyEnoughEvent.Create(100, () => answers.Add("enough"), () => answers.Add("short")));
        EventManager.Send(CurrencySpentEvent.Create(30));
        EventManager.Send(IsCurrencyEnoughEvent.Create(71, () => answers.Add("enough"), () => answers.Add("short")));
        // Both callbacks may be null: the check runs without an error and adds nothing to the
        // answers.
        EventManager.Send(IsCurrencyEnoughEvent.Create(70, null, null));
        Assert.Equal(["enough", "short"], answers);
        Assert.Equal(70, coin.Currency);

        // A second panel of the same currency answers too: one spend takes the amount twice.
        CurrencyPanelBuilder.Build(canvas, coin, new Vector2(0.5f, 0.5f), new Vector2(0f, 200f));
        // Both panels subtract from the one shared balance: 70 - 10 - 10 = 50.
        EventManager.Send(CurrencySpentEvent.Create(10));
        Assert.Equal(50, coin.Currency);
    }

    [Fact]
    public void APanelCountsAChangeInOneSecondAndJumpsAheadWhenASecondComes()
    {
        using GameRun run = StartRun();
        var coin = new CurrencyData { key = "Coin", sound = Host().Assets.Load<Framefall.Engine.Audio.AudioClip>("audio/coin.wav") };
        // Set before the panel is built, so the panel opens at 20 and has nothing to count.
        coin.Currency = 20;
        CurrencyPanelHandler panel = CurrencyPanelBuilder.Build(Canvas(), coin, new Vector2(0.5f, 0.5f), Vector2.Zero);
        Assert.Equal("20", panel.currencyText!.Value);

        // The panel reads the flag as "instant", so a change sent with false is the one that counts.
        coin.AddCurrency(100, false);
        // The count's sound is an interface sound: it plays on the sound system's shared source.
        var voices = Pravik.GetSystem<SoundSystem>()!.AudioSource;
        Assert.Single(voices.Voices);
        run.StepSeconds(0.5);
        double halfway = double.Parse(panel.currencyText.Value, CultureInfo.InvariantCulture);
        // Half of the one-second count from 20 to 120 is 70; the range leaves room for frame
        // steps. The text is still below 1000 here, so it has no suffix and can be parsed.
        Assert.InRange(halfway, 60, 80);
        coin.AddCurrency(1000, false);
        // A change during a count finishes the running one at once: the panel jumps to its target
        // of 120, then counts on towards 1120 with a second sound.
        Assert.Equal(120, panel.ShownCurrency);
        Assert.Equal(2, voices.Voices.Count);
        run.StepSeconds(1.05);
        // By now the count has reached 1120; the flag true makes the panel show 1100 without
        // counting.
        coin.AddCurrency(-20, true);
        Assert.Equal(1100, panel.ShownCurrency);

        Assert.False(panel.IsCounting);
        Assert.Equal("1.10k", panel.currencyText.Value);

        // With the player's sound switch off the counter counts in silence.
        Pravik.GetSystem<SoundSystem>()!.IsSoundEnabled = false;
        int heard = voices.Voices.Count;
        coin.AddCurrency(10, false);
        Assert.True(panel.IsCounting);
        // No time is stepped between the two readings, so no voice can end in between and an equal
        // number means that none was started.
        Assert.Equal(heard, voices.Voices.Count);

        // With both switches off, the plain number goes into specialFormat, so 0 gives x0.
        coin.willAbbrivate = false;
        coin.willFormat = false;
        coin.specialFormat = "x{0}";
        Assert.Equal("x0", CurrencyPanelHandler.Format(coin, 0, NumberFormatInfo.InvariantInfo));
    }

    [Fact]
    public void ACountMakesAStringPerNumberItShowsNotPerFrame()
    {
        using GameRun run = StartRun();
        CurrencyData coin = Pravik.GetSystem<CurrencySystem>()!.GetCurrency("Coin")!;
        CurrencyPanelHandler panel = CurrencyPanelBuilder.Build(Canvas(), coin, new Vector2(0.5f, 1f), new Vector2(0f, -100f));
        run.Step();
        double start = coin.Currency;
        var shown = new List<string>();

        coin.AddCurrency(10, false);
        // The empty-list condition lets the first frame run whatever the counting state, and the
        // limit of 120 frames ends the loop if the count does not stop.
        for (int frame = 0; frame < 120 && (panel.IsCounting || shown.Count == 0); frame++)
        {
            run.Step();
            // Compares instances, not text: a panel that rebuilt the same number each frame would
            // add an entry per frame and then fail the distinct check below.
            if (shown.Count == 0 || !ReferenceEquals(shown[^1], panel.currencyText!.Value))
            {
                shown.Add(panel.currencyText!.Value);
            }
        }

        // Sixty frames count ten coins: at most one string for each number on the way.
        Assert.InRange(shown.Count, 2, 11);
        Assert.Equal(shown.Count, shown.Distinct().Count());
        Assert.Equal((start + 10).ToString(CultureInfo.InvariantCulture), shown[^1]);
    }

    [Fact]
    public void AFlowBurstsFliesPulsesAndOnlyThenCounts()
    {
        using GameRun run = StartRun();
        CurrencyData coin = Pravik.GetSystem<CurrencySystem>()!.GetCurrency("Coin")!;
        CurrencyPanelHandler panel = CurrencyPanelBuilder.Build(Canvas(), coin, new Vector2(0.5f, 1f), new Vector2(0f, -100f));
        double before = coin.Currency;
        PravikGames.Utilities.Flows.Currency.CurrencyParticleFlow? flow = null;
        // Subscribed before the change, because the flow starts inside AddCurrency and is
        // inspected straight after it.
        panel.FlowStarted += started => flow = started;
        var reached = new List<string>();
        RectTransform icon = panel.currencyImage!.RectTransform;
        Vector3 from = new(540f, 600f, 0f);

        // The callback writes down whether the panel is counting at that moment, so the text
        // itself proves the order of arrival and count.
        coin.AddCurrency(40, new Vector2(from.X, from.Y), () => reached.Add($"reached {panel.IsCounting}"));
        // The stored balance rises at once; only the number on screen waits for the icons.
        Assert.Equal(before + 40, coin.Currency);
        Assert.Equal(10, flow!.Icons.Count);
        Assert.All(flow.Icons, i => Assert.Equal(new Vector3(1.2f), i.Transform.LocalScale));
        Assert.All(flow.Icons, i => Assert.Equal(from, i.RectTransform.Position));

        run.StepSeconds(0.1 + 0.2);
        // Burst: the icons scatter a little around the point (at most the spread on both axes), apart from each other.
        float spread = 0.05f * 50f * PravikGames.Utilities.Flows.Currency.CurrencyParticleFlow.OverlayPixelsPerUnit * panel.currencyImage!.Canvas!.ScaleFactor;
        // An icon can be off by the full spread on both axes, a distance of about 1.41 times the
        // spread, hence the factor 1.5.
        Assert.All(flow.Icons, i => Assert.InRange(Vector3.Distance(i.RectTransform.Position, from), 0f, spread * 1.5f));
        Assert.True(flow.Icons.Select(i => i.RectTransform.Position).Distinct().Count() > 5);
        Assert.Equal(before.ToString("N0", CultureInfo.InvariantCulture), panel.currencyText!.Value);

        // Half a second after the start, each icon must be nearer to the panel's icon than the
        // starting point was.
        run.StepSeconds(0.2);
        // Flight: on the way, the panel still shows the old balance and nothing counts.
        Assert.All(flow.Icons, i => Assert.True(Vector3.Distance(i.RectTransform.Position, icon.Position) < Vector3.Distance(from, icon.Position)));
        Assert.False(panel.IsCounting);
        Assert.Empty(reached);

        run.StepSeconds(0.25);
        // Arrival: icons gone, the callback ran before the count, the icon pulses, the number counts.
        Assert.Empty(flow.Icons);
        Assert.Equal(["reached False"], reached);
        Assert.True(panel.IsCounting);
        Assert.NotEqual(Vector3.One, icon.Transform.LocalScale);

        // Longer than the one-second count, so both the number and the pulse have come to rest.
        run.StepSeconds(1.1);
        Assert.Equal((before + 40).ToString("N0", CultureInfo.InvariantCulture), panel.currencyText.Value);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    [Fact]
    public void AFlowFinishesWhenItsPanelIsHiddenAndAPanelShownLaterReadsTheNewBalance()
    {
        using GameRun run = StartRun();
        CurrencyData coin = Pravik.GetSystem<CurrencySystem>()!.GetCurrency("Coin")!;
        Transform canvas = Canvas();
        CurrencyPanelHandler panel = CurrencyPanelBuilder.Build(canvas, coin, new Vector2(0.5f, 1f), new Vector2(0f, -100f));
        PravikGames.Utilities.Flows.Currency.CurrencyParticleFlow? flow = null;
        panel.FlowStarted += started => flow = started;
        int reached = 0;

        coin.AddCurrency(40, new Vector2(300f, 300f), () => reached++);
        run.StepSeconds(0.2);
        // Hiding the panel detaches it from the currency, which is why the flow callback is null
        // right after. The flow already under way still runs to its end and reports exactly once.
        panel.GameObject.SetActive(false);
        Assert.Null(coin.OnCurrencyUpdateFlow);
        run.StepSeconds(0.6);

        Assert.Equal(1, reached);
        Assert.Empty(flow!.Icons);
        // The hidden panel keeps its old text; activating it reads the balance afresh, 75 + 40 =
        // 115, and shows it without a count.
        Assert.Equal("75", panel.currencyText!.Value);
        panel.GameObject.SetActive(true);
        Assert.Equal("115", panel.currencyText.Value);
        Assert.False(panel.IsCounting);
    }

    private GameRun StartRun()
    {
        var run = new GameRun(folder.Path);
        // The content is attached before Start, so it is there when the systems start, and
        // background reading is off to keep loads from depending on timing.
        run.Host.AttachAssets(RepositoryPaths.Content).ReadInBackground = false;
        run.Start();
        return run;
    }

    /// <summary>
    /// Refers to the current host, so call it only while a run is alive.
    /// </summary>
    private static EngineHost Host() => EngineHost.Current;

    private static Transform Canvas()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        return canvas.Transform;
    }
}
