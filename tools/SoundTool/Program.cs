/*
 * Parses one command line, then either writes audio clips rendered from JSON recipes or compares
 * the clips on disk with a fresh render. Run settles the arguments, folders and recipe book, then
 * hands over to Render or Check, and its return value becomes the process's exit code. Both
 * commands go through RenderAll, which holds the complete set of WAV renders in memory before any
 * file is written or compared. Looping clips are stored as Ogg and the others as WAV; FileName
 * makes that choice for writing, checking and the search for leftover files.
 */
using System.Globalization;
using Framefall.Engine.Audio;
using Framefall.SoundTool.Encoding;
using Framefall.SoundTool.Recipes;
using Framefall.SoundTool.Synthesis;

namespace Framefall.SoundTool;

/// <summary>The command line: render the clips from their recipes, or check the committed ones against them.</summary>
public static class Program
{
    /// <summary>Exit code of a finished command.</summary>
    public const int Success = 0;

    /// <summary>Exit code when a recipe fails or a clip differs from its recipe.</summary>
    public const int Failure = 1;

    /// <summary>Exit code of a malformed command line.</summary>
    public const int Usage = 2;

    private const string Help = """
        Usage: dotnet run --project tools/SoundTool -- COMMAND [NAME...] [--recipes DIR] [--out DIR]

        Makes the game's sounds and music from the recipes in content-src/audio (one JSON file per clip).

        Commands:
          render           render every clip from its recipe and write it to content/audio
          render NAME...   render only the named clips (a name is a recipe's file name without .json)
          check            render every recipe in memory and compare with the written clips: effects (WAV) byte for
                           byte, music (Ogg Vorbis, encoded by oggenc) decoded and within the encoder's small error;
                           fails on a difference, a missing clip or a clip without a recipe
          --help, -h       show this text

        Options:
          --recipes DIR    read the recipes from DIR instead of content-src/audio
          --out DIR        write and check the clips in DIR instead of content/audio

        Exit codes: 0 success, 1 failure, 2 usage error.
        """;

    /// <summary>Runs the tool with the process's console.</summary>
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs one command, writing its report to <paramref name="output"/> and problems to <paramref name="error"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // Scanned before parsing, so help wins over any mistake elsewhere on the line, and exits
        // with success.
        if (args.Any(a => a is "--help" or "-h"))
        {
            output.WriteLine(Help);
            return Success;
        }

        // Options may stand anywhere; the first other word is the command, the rest are clip names.
        string? command = null;
        var names = new List<string>();
        string? recipes = null, outFolder = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] is "--recipes" or "--out")
            {
                // A following word that starts with a dash counts as a missing value, so "--out
                // --recipes x" is refused instead of writing to a folder called "--recipes". A
                // folder whose name really starts with a dash can be given as "./-name". When an
                // option is repeated, the last value wins.
                if (i + 1 >= args.Count || args[i + 1].StartsWith('-'))
                {
                    return UsageError(error, $"{args[i]} needs a folder.");
                }
                if (args[i] == "--recipes")
                {
                    recipes = args[++i];
                }
                else
                {
                    outFolder = args[++i];
                }
            }
            else if (args[i].StartsWith('-'))
            {
                return UsageError(error, $"unknown option '{args[i]}'.");
            }
            else if (command is null)
            {
                command = args[i];
            }
            else
            {
                names.Add(args[i]);
            }
        }
        if (command is null)
        {
            error.WriteLine(Help);
            return Usage;
        }
        if (command is not ("render" or "check"))
        {
            return UsageError(error, $"unknown command '{command}'.");
        }
        if (command == "check" && names.Count > 0)
        {
            return UsageError(error, "check takes no clip names.");
        }
        // Names are checked for form before any folder is looked at, so a malformed name is a
        // usage error (2), while a well-formed name without a recipe fails later with 1.
        if (names.FirstOrDefault(n => !RecipeBook.IsClipName(n)) is { } badName)
        {
            return UsageError(error, $"'{badName}' is not a clip name (lower-case letters, digits and hyphens).");
        }

        // The root only fills in folders that were not given. Outside the repository both options
        // are therefore needed: with just one, the other stays null and the command fails.
        string? root = FindRepositoryRoot();
        recipes ??= root is null ? null : Path.Combine(root, "content-src", "audio");
        outFolder ??= root is null ? null : Path.Combine(root, "content", "audio");
        if (recipes is null || outFolder is null)
        {
            error.WriteLine("error: not inside the repository; give --recipes and --out.");
            return Failure;
        }
        if (!Directory.Exists(recipes))
        {
            error.WriteLine($"error: no recipe folder {recipes}.");
            return Failure;
        }

        try
        {
            var book = new RecipeBook(recipes);
            // Checked before rendering starts, so one unknown name among several leaves the output
            // folder untouched.
            if (names.FirstOrDefault(n => !book.Contains(n)) is { } unknown)
            {
                error.WriteLine($"error: there is no recipe named '{unknown}' in {recipes}.");
                return Failure;
            }
            // Without names the whole book is rendered. A name given twice is kept twice, and so
            // rendered and written twice.
            IReadOnlyList<string> chosen = names.Count > 0 ? names : book.Names;
            return command == "render" ? Render(book, chosen, outFolder, output) : Check(book, outFolder, output, error);
        }
        catch (Exception failure) when (failure is InvalidDataException or FormatException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: {failure.Message}");
            return Failure;
        }
    }

    /// <summary>Least signal-to-error ratio, in decibels, of a committed Ogg clip against its render; oggenc at quality 3 gives about 30.</summary>
    internal const double OggMatchDb = 20;

    /// <summary>
    /// RenderAll returns only when every chosen recipe has rendered, so a broken recipe stops the
    /// command before the first clip is written. Encoding happens inside the loop, however: if
    /// oggenc fails on the third clip, the first two have already been replaced.
    /// </summary>
    private static int Render(RecipeBook book, IReadOnlyList<string> names, string outFolder, TextWriter output)
    {
        Directory.CreateDirectory(outFolder);
        foreach (Rendered clip in RenderAll(book, names))
        {
            byte[] bytes = clip.Loop ? OggEncoder.Encode(clip.Bytes, clip.File) : clip.Bytes;
            WriteAtomically(Path.Combine(outFolder, clip.File), bytes);
            // The facts were measured on the WAV, so the size is swapped for that of the bytes
            // written, which differs for Ogg clips.
            output.WriteLine(Describe(clip.File, clip.Facts with { Bytes = bytes.Length }));
        }
        return Success;
    }

    /// <summary>
    /// Works in two passes: from recipes to files, finding missing or differing clips, then from
    /// files to recipes, finding clips nothing accounts for. Problems are counted rather than
    /// thrown, so one run reports them all.
    /// </summary>
    private static int Check(RecipeBook book, string outFolder, TextWriter output, TextWriter error)
    {
        int problems = 0;
        foreach (Rendered clip in RenderAll(book, book.Names))
        {
            string path = Path.Combine(outFolder, clip.File);
            // Null means the clip matches. The existence test must come first because the other
            // branches read the file.
            string? problem = !File.Exists(path) ? "missing; run render."
                : clip.Loop ? OggProblem(File.ReadAllBytes(path), clip)
                : File.ReadAllBytes(path).AsSpan().SequenceEqual(clip.Bytes) ? null
                : $"differs from what its recipe renders; run render {clip.Name}.";
            if (problem is null)
            {
                output.WriteLine(Describe(clip.File, clip.Facts with { Bytes = new FileInfo(path).Length }));
            }
            else
            {
                error.WriteLine($"{clip.File}: {problem}");
                problems++;
            }
        }
        if (Directory.Exists(outFolder))
        {
            // A file also counts as an orphan when its recipe now produces the other format: if
            // "tune" loops, its file is tune.ogg, and a leftover tune.wav is reported. Contains is
            // tested before Load, so Load is called only for names the book has.
            foreach (string orphan in Directory.EnumerateFiles(outFolder, "*.wav").Concat(Directory.EnumerateFiles(outFolder, "*.ogg"))
                .Select(Path.GetFileName)
                .Where(f => !book.Contains(Path.GetFileNameWithoutExtension(f)!) || FileName(Path.GetFileNameWithoutExtension(f)!, book.Load(Path.GetFileNameWithoutExtension(f)!)) != f)
                .Order(StringComparer.Ordinal)!)
            {
                error.WriteLine($"{orphan}: has no recipe.");
                problems++;
            }
        }
        output.WriteLine(problems == 0 ? "All clips match their recipes." : $"{problems} problem(s).");
        return problems == 0 ? Success : Failure;
    }

    /// <summary>The file a recipe's clip is written to: music loops are Ogg Vorbis, effects WAV.</summary>
    internal static string FileName(string name, ClipRecipe recipe) => name + (recipe.Loop ? ".ogg" : ".wav");

    // Lossy, so compared as samples: the same length and close to the render.
    private static string? OggProblem(byte[] ogg, Rendered clip)
    {
        AudioClip decoded;
        try
        {
            // A file that cannot be decoded becomes this clip's problem, so the check carries on
            // with the remaining clips.
            decoded = AudioClip.FromFile(ogg, clip.File);
        }
        catch (InvalidDataException failure)
        {
            return $"{failure.Message} Run render {clip.Name}.";
        }
        AudioClip rendered = AudioClip.FromWav(clip.Bytes, clip.File);
        // The shapes must agree before the samples are compared, since SignalToError pairs them by
        // index and uses the render's length for both arrays.
        if (decoded.FrameCount != rendered.FrameCount || decoded.SampleRate != rendered.SampleRate || decoded.Channels != rendered.Channels)
        {
            return $"{decoded} is not the {rendered} its recipe renders; run render {clip.Name}.";
        }
        double match = SignalToError(rendered.Samples!, decoded.Samples!);
        return match >= OggMatchDb ? null : string.Create(CultureInfo.InvariantCulture, $"differs from what its recipe renders ({match:0.0} dB from it, needs {OggMatchDb}); run render {clip.Name}.");
    }

    /// <summary>How far <paramref name="copy"/> stays from <paramref name="original"/>: signal power over error power, in decibels.</summary>
    internal static double SignalToError(float[] original, float[] copy)
    {
        // Sums the squares of the original and of the differences. A signal sum of 100 against an
        // error sum of 1 gives 10 · log10(100) = 20 dB, just enough for OggMatchDb. The copy must
        // be at least as long as the original.
        double signal = 0, noise = 0;
        for (int i = 0; i < original.Length; i++)
        {
            signal += (double)original[i] * original[i];
            double d = original[i] - copy[i];
            noise += d * d;
        }
        // Identical samples give infinity, which passes any threshold and avoids dividing by zero,
        // also when both are silent. A silent original with a copy that is not silent gives
        // negative infinity and fails.
        return noise == 0 ? double.PositiveInfinity : 10 * Math.Log10(signal / noise);
    }

    /// <summary>
    /// Bytes holds the WAV render even when Loop is set and File ends in .ogg; Render encodes it,
    /// and Check decodes the stored file to compare with it.
    /// </summary>
    private readonly record struct Rendered(string Name, string File, bool Loop, byte[] Bytes, ClipFacts Facts);

    // Clips are independent, so they render side by side; the results come back in the order asked.
    private static Rendered[] RenderAll(RecipeBook book, IReadOnlyList<string> names)
    {
        // Recipes are loaded one after another here, so only rendering runs in parallel. Each
        // iteration writes only its own index in the two arrays, which is why they need no lock.
        var recipes = names.Select(n => (Name: n, Recipe: book.Load(n))).ToArray();
        var results = new Rendered[recipes.Length];
        var failures = new Exception?[recipes.Length];
        Parallel.For(0, recipes.Length, i =>
        {
            (string name, ClipRecipe recipe) = recipes[i];
            // Failures are kept per recipe because an exception leaving the loop body would reach
            // the caller wrapped in an AggregateException, which the filter in Run does not match.
            try
            {
                double[] samples = ClipRenderer.Render(recipe);
                byte[] bytes = WavWriter.Write(samples, recipe.SampleRate);
                results[i] = new Rendered(name, FileName(name, recipe), recipe.Loop, bytes, ClipFacts.Of(samples, recipe.SampleRate, bytes.Length));
            }
            catch (Exception failure) when (failure is InvalidDataException or FormatException)
            {
                failures[i] = new InvalidDataException($"{name}.json: {failure.Message}", failure);
            }
        });
        // The first broken recipe in name order is reported, whichever thread met it first.
        if (failures.FirstOrDefault(f => f is not null) is { } first)
        {
            throw first;
        }
        return results;
    }

    /// <summary>
    /// The invariant culture keeps the report the same on every machine. The widths align the
    /// columns; a file name longer than 20 characters is not cut but pushes its line to the right.
    /// </summary>
    private static string Describe(string file, ClipFacts facts) => string.Create(
        CultureInfo.InvariantCulture,
        $"{file,-20} {facts.Seconds,7:0.000} s {facts.Bytes,10:N0} bytes   peak {facts.PeakDb,5:0.0} dBFS   rms {facts.RmsDb,6:0.0} dBFS");

    /// <summary>
    /// The bytes go to a neighbouring .tmp file, are flushed to disk and only then moved over the
    /// target, so an interrupted write leaves the old clip in place. The stream has to be closed
    /// before the move because it is opened without sharing. A leftover .tmp file is overwritten by
    /// the next render.
    /// </summary>
    private static void WriteAtomically(string path, byte[] bytes)
    {
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// Climbs from the working directory first, so the checkout the user stands in takes
    /// precedence, then from the program's own folder. Each climb ends at the file system's root,
    /// where Parent is null.
    /// </summary>
    private static string? FindRepositoryRoot()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Framefall.sln")))
                {
                    return dir.FullName;
                }
            }
        }
        return null;
    }

    private static int UsageError(TextWriter error, string message)
    {
        error.WriteLine($"error: {message}");
        error.WriteLine("Run with --help for usage.");
        return Usage;
    }
}
