using System.Numerics;
using System.Text.Json.Serialization;
using Framefall.Engine.Audio;
using Framefall.Engine.Rendering;
using PravikGames.Framework;
using PravikGames.Framework.Save;

namespace PravikGames.Currency;

/// <summary>
/// One soft currency: its name, icon, sound and display options. The balance is not kept here but read from and
/// written to the save data under "Pravik.Currency." + key on every access, so every panel shows the same value
/// and the balance survives restarts with the save file.
/// </summary>
public class CurrencyData
{
    public const string SaveKeyPrefix = "Pravik.Currency.";

    public string key = "";
    public Texture? icon;
    public AudioClip? sound;
    public bool willAbbrivate = true;
    public bool willFormat = true;
    public string specialFormat = "";
    public bool willTrackFlow = true;
    public double currenyPerPoint = 10;
    public uint maxAmount = 50;

    /// <summary>Called with (change, isAnimated) after every <see cref="SetCurrency(double, bool)"/>; panels add themselves.</summary>
    [JsonIgnore]
    public Action<double, bool>? OnVisibleCurrencyUpdate;

    /// <summary>Called with (change, origin, onComplete) after every flow update; one panel at most holds it.</summary>
    [JsonIgnore]
    public Action<double, Vector2, Action?>? OnCurrencyUpdateFlow;

    private Sprite? iconSprite;

    public string Key => key;

    public Sprite? IconSprite => icon is null ? null : iconSprite ??= Sprite.FromTexture(icon, key);

    public AudioClip? Sound => sound;

    public bool WillAbbrivate => willAbbrivate;

    public bool WillFormat => willFormat;

    public string SpecialFormat => specialFormat;

    public bool WillTrackFlow => willTrackFlow;

    public double CurrencyPerPoint => currenyPerPoint;

    public uint MaxAmount => maxAmount;

    /// <summary>The save key of the balance.</summary>
    public string SaveKey => SaveKeyPrefix + key;

    /// <summary>The saved balance; writing a negative value stores 0.</summary>
    public double Currency
    {
        get => Save.Get<double>(SaveKey, 0);
        set => Save.Set<double>(SaveKey, Math.Max(value, 0));
    }

    private static SaveSystem Save => Pravik.GetSystem<SaveSystem>()!;

    /// <summary>Stores <paramref name="amount"/> and tells the panels the change; returns the balance stored.</summary>
    public double SetCurrency(double amount, bool isAnimated)
    {
        double previous = Currency;
        Currency = amount;
        OnVisibleCurrencyUpdate?.Invoke(amount - previous, isAnimated);
        return Currency;
    }

    /// <summary>Stores <paramref name="amount"/> and has the flow panel fly the change in from <paramref name="senderPos"/> (main camera world space).</summary>
    public double SetCurrency(double amount, Vector2 senderPos, Action? onComplete)
    {
        double previous = Currency;
        Currency = amount;
        OnCurrencyUpdateFlow?.Invoke(amount - previous, senderPos, onComplete);
        return Currency;
    }

    public double AddCurrency(double amount, bool isAnimated) => SetCurrency(Currency + amount, isAnimated);

    public double AddCurrency(double amount, Vector2 senderPos, Action? onComplete) => SetCurrency(Currency + amount, senderPos, onComplete);
}
