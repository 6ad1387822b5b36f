using System.Collections;
using System.Globalization;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Audio;
using Framefall.Engine.Routines;
using Framefall.Engine.UI.Graphics;
using PravikGames.Audio;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Utilities;
using PravikGames.Utilities.Flows.Currency;

namespace PravikGames.Currency;

/// <summary>
/// The on-screen counter of one currency: its icon and a number that counts from the old balance to the new one,
/// with the currency's sound. While active it answers the spend and price-check events for its currency and,
/// when the currency tracks flows, flies icons in from a point before it counts.
/// </summary>
public class CurrencyPanelHandler : Component
{
    public const float CountSeconds = 1f;

    [Serialized] public CurrencyData? currencyData;
    [Serialized] public Text? currencyText;
    [Serialized] public Image? currencyImage;
    [Serialized] public AudioClip? sound;

    private readonly EventSubscriptions subscriptions = new();
    private Routine? currentRoutine;
    private double shownCurrency;
    private double animatingCurrency;
    private double shownWhole = double.NaN;
    private string? shownText;
    private INumberFormat? shownLanguage;
    private bool isInitialized;
    private Sound? uiSound;

    /// <summary>The amount the panel has finished showing.</summary>
    public double ShownCurrency => shownCurrency;

    /// <summary>True while the number counts.</summary>
    public bool IsCounting => currentRoutine is { IsDone: false };

    /// <summary>True once the panel was first activated.</summary>
    public bool IsInitialized => isInitialized;

    /// <summary>Called when a flow of this panel starts, with the flow (its icons are readable while it flies).</summary>
    public event Action<CurrencyParticleFlow>? FlowStarted;

    /// <summary>Shows <paramref name="currency"/> in the text, formatted as the currency asks.</summary>
    public void OnCurrencyUpdate(double currency)
    {
        if (currencyText is null || currencyData is null)
        {
            return;
        }
        // The panel shows whole coins: while a count passes between two of them, the text already shown stays,
        // so the count makes a string per number it shows, not one per frame (a language change writes it anew).
        INumberFormat? language = Ports.Get<INumberFormat>();
        double whole = Math.Round(currency, MidpointRounding.AwayFromZero);
        if (whole.Equals(shownWhole) && ReferenceEquals(language, shownLanguage) && ReferenceEquals(shownText, currencyText.Value))
        {
            return;
        }
        shownWhole = whole;
        shownLanguage = language;
        shownText = currencyText.Value = Format(currencyData, whole, language?.Numbers ?? NumberFormatInfo.InvariantInfo, language);
    }

    /// <summary>The text a panel shows for <paramref name="currency"/> of <paramref name="data"/>.</summary>
    public static string Format(CurrencyData data, double currency, NumberFormatInfo format, INumberFormat? language = null)
    {
        string text = data.WillAbbrivate ? currency.AbbrivateNum(format, language)
            : data.WillFormat ? currency.ToString("N0", format)
            : currency.ToString("#", format);
        if (string.IsNullOrWhiteSpace(text))
        {
            text = "0";
        }
        if (!string.IsNullOrWhiteSpace(data.SpecialFormat))
        {
            text = string.Format(format, data.SpecialFormat, text);
        }
        return text;
    }

    /// <summary>The listener of the currency's visible updates; <paramref name="currency"/> is the change.</summary>
    public void OnVisibleCurrencyUpdate(double currency, bool isInstant)
    {
        bool isActive = GameObject.ActiveInHierarchy;
        if (currentRoutine is not null)
        {
            StopRoutine(currentRoutine);
            shownCurrency += animatingCurrency;
            currentRoutine = null;
        }
        PlaySound();
        animatingCurrency = currency;
        if (isActive && !isInstant)
        {
            currentRoutine = StartRoutine(CurrencyUpdateRoutine(currency));
        }
        else
        {
            OnCurrencyUpdate(shownCurrency + currency);
            shownCurrency += currency;
            animatingCurrency = 0;
        }
    }

    /// <summary>The currency's flow handler: ten icons fly in from <paramref name="from"/>, then the number counts.</summary>
    public void OnCurrencyUpdateFlow(double currency, Vector2 from, Action? onComplete)
    {
        if (currencyData is null || currencyImage is null)
        {
            onComplete?.Invoke();
            OnReach(currency);
            return;
        }
        var flow = new CurrencyParticleFlow(0.7f, 1.2f, 0.05f, 10, currency);
        flow.MoveFromTo(currencyData.IconSprite, new Vector3(from.X, from.Y, 0f), currencyImage.RectTransform, Transform, Reached);
        FlowStarted?.Invoke(flow);

        void Reached(double? amount)
        {
            onComplete?.Invoke();
            OnReach(amount);
        }
    }

    /// <summary>The icons have arrived: every active panel of the currency counts the amount up now.</summary>
    public void OnReach(double? amount)
    {
        if (amount is double value && currencyData?.OnVisibleCurrencyUpdate is { } listeners)
        {
            listeners(value, false);
        }
    }

    public void OnCurrencySpent(CurrencySpentEvent spent)
    {
        if (currencyData is null)
        {
            return;
        }
        currencyData.SetCurrency(currencyData.Currency - spent.Amount, false);
    }

    public void OnIsCurrencyEnoughEvent(IsCurrencyEnoughEvent question)
    {
        if (currencyData is null)
        {
            return;
        }
        if (currencyData.Currency >= question.Price)
        {
            question.HaveEnoughCallback?.Invoke();
        }
        else
        {
            question.NotHaveEnoughCallback?.Invoke();
        }
    }

    public void ListenEvents()
    {
        subscriptions.Add<CurrencySpentEvent>(Host, OnCurrencySpent);
        subscriptions.Add<IsCurrencyEnoughEvent>(Host, OnIsCurrencyEnoughEvent);
    }

    public void RemoveEventListeners() => subscriptions.Clear();

    /// <summary>Counts linearly from the shown amount to the shown amount plus <paramref name="targetCurrency"/> in one second.</summary>
    public IEnumerator CurrencyUpdateRoutine(double targetCurrency)
    {
        double from = shownCurrency;
        double to = shownCurrency + targetCurrency;
        float timer = 0f;
        while (timer < CountSeconds)
        {
            timer += Host.Time.DeltaTime;
            OnCurrencyUpdate((timer / CountSeconds).Lerp(from, to));
            yield return null;
        }
        shownCurrency += animatingCurrency;
        OnCurrencyUpdate(shownCurrency);
        currentRoutine = null;
        animatingCurrency = 0;
    }

    protected override void OnActivate()
    {
        isInitialized = true;
        if (currencyData is null)
        {
            Log.Warning($"{Name}: the currency panel has no currency.");
            return;
        }
        OnCurrencyUpdate(currencyData.Currency);
        shownCurrency = currencyData.Currency;
        currencyData.OnVisibleCurrencyUpdate += OnVisibleCurrencyUpdate;
        if (currencyData.IconSprite is { } icon && currencyImage is not null)
        {
            currencyImage.Sprite = icon;
        }
        if (currencyData.WillTrackFlow)
        {
            currencyData.OnCurrencyUpdateFlow = OnCurrencyUpdateFlow;
        }
        if (currencyData.Sound is { } own)
        {
            sound = own;
        }
        ListenEvents();
    }

    protected override void OnDeactivate()
    {
        if (currencyData is not null)
        {
            currencyData.OnVisibleCurrencyUpdate -= OnVisibleCurrencyUpdate;
            if (currencyData.WillTrackFlow)
            {
                currencyData.OnCurrencyUpdateFlow = null;
            }
        }
        if (currentRoutine is not null)
        {
            StopRoutine(currentRoutine);
            currentRoutine = null;
            shownCurrency += animatingCurrency;
            animatingCurrency = 0;
        }
        RemoveEventListeners();
    }

    // An interface sound through the sound system, so the player's sound switch silences the counter too.
    private void PlaySound()
    {
        if (sound is null)
        {
            return;
        }
        if (uiSound is null || !ReferenceEquals(uiSound.clip, sound))
        {
            uiSound = new Sound { type = SoundType.CurrencyUpdate, name = sound.Name, clip = sound, volume = 1f };
        }
        Pravik.GetSystem<SoundSystem>()?.PlayUI(uiSound, null, SoundType.CurrencyUpdate);
    }
}
