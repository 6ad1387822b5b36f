using System.Globalization;

namespace Framefall.LevelTool.Cli;

/// <summary>Positional arguments and "--name value" options of one command, checked as they are read.</summary>
public sealed class ArgumentReader
{
    private readonly List<string> positionals = [];
    private readonly Dictionary<string, string> options = new(StringComparer.Ordinal);
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    /// <summary>Splits <paramref name="args"/>; every option takes exactly one value.</summary>
    public ArgumentReader(IEnumerable<string> args)
    {
        using var e = args.GetEnumerator();
        while (e.MoveNext())
        {
            var arg = e.Current;
            if (arg.StartsWith("--", StringComparison.Ordinal) && arg.Length > 2)
            {
                var name = arg[2..];
                if (!e.MoveNext())
                    throw new UsageException($"option --{name} needs a value");
                if (!options.TryAdd(name, e.Current))
                    throw new UsageException($"option --{name} is given twice");
            }
            else
            {
                positionals.Add(arg);
            }
        }
    }

    /// <summary>The positional argument at <paramref name="index"/>, named <paramref name="what"/> in the error when missing.</summary>
    public string Positional(int index, string what) =>
        index < positionals.Count ? positionals[index] : throw new UsageException($"missing {what}");

    /// <summary>The positional argument at <paramref name="index"/>, or null when there is none.</summary>
    public string? OptionalPositional(int index) => index < positionals.Count ? positionals[index] : null;

    /// <summary>The value of option --<paramref name="name"/>, or null.</summary>
    public string? Option(string name)
    {
        read.Add(name);
        return options.GetValueOrDefault(name);
    }

    /// <summary>The value of option --<paramref name="name"/>; a usage error when it is missing.</summary>
    public string RequiredOption(string name) => Option(name) ?? throw new UsageException($"missing option --{name}");

    /// <summary>Option --<paramref name="name"/> as a whole number, or <paramref name="fallback"/>.</summary>
    public int IntOption(string name, int fallback)
    {
        var text = Option(name);
        if (text is null)
            return fallback;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new UsageException($"option --{name} must be a whole number, not \"{text}\"");
    }

    /// <summary>Refuses positional arguments past <paramref name="count"/> and options no one asked for.</summary>
    public void EnsureNoneLeft(int count)
    {
        if (positionals.Count > count)
            throw new UsageException($"unexpected argument \"{positionals[count]}\"");
        foreach (var name in options.Keys)
        {
            if (!read.Contains(name))
                throw new UsageException($"unknown option --{name}");
        }
    }
}
