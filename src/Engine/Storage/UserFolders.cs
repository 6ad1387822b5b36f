namespace Framefall.Engine.Storage;

/// <summary>
/// The per-user folders: the config folder (holds the preferences), the data folder (save file, reports) and the
/// state folder (the log). Each folder is created the first time its path is read.
/// </summary>
public sealed class UserFolders
{
    /// <summary>Environment variable that moves the data folder.</summary>
    public const string DataFolderVariable = "FRAMEFALL_DATA_DIR";

    /// <summary>Environment variable that moves the config folder.</summary>
    public const string ConfigFolderVariable = "FRAMEFALL_CONFIG_DIR";

    /// <summary>Environment variable that moves the state folder.</summary>
    public const string StateFolderVariable = "FRAMEFALL_STATE_DIR";

    private readonly string configFolder;
    private readonly string dataFolder;
    private readonly string stateFolder;
    private bool configCreated;
    private bool dataCreated;
    private bool stateCreated;

    /// <summary>
    /// Uses exactly the given folders (relative paths are taken from the current folder); without a state folder
    /// the log goes into the data folder, so a caller that names two folders keeps everything inside them.
    /// </summary>
    public UserFolders(string configFolder, string dataFolder, string? stateFolder = null)
        : this(configFolder, dataFolder, stateFolder, [])
    {
    }

    private UserFolders(string configFolder, string dataFolder, string? stateFolder, IReadOnlyList<string> warnings)
    {
        Warnings = warnings;
        ArgumentException.ThrowIfNullOrWhiteSpace(configFolder);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        this.configFolder = Path.GetFullPath(configFolder);
        this.dataFolder = Path.GetFullPath(dataFolder);
        this.stateFolder = string.IsNullOrWhiteSpace(stateFolder) ? this.dataFolder : Path.GetFullPath(stateFolder);
    }

    /// <summary>The data folder's path, without creating it.</summary>
    public string DataFolderPath => dataFolder;

    /// <summary>What <see cref="FromEnvironment"/> ignored and why, one line each, for the caller to show.</summary>
    public IReadOnlyList<string> Warnings { get; }

    /// <summary>The config folder, created on first read.</summary>
    public string ConfigFolder
    {
        get
        {
            if (!configCreated)
            {
                Create("config", configFolder);
                configCreated = true;
            }
            return configFolder;
        }
    }

    /// <summary>The data folder, created on first read.</summary>
    public string DataFolder
    {
        get
        {
            if (!dataCreated)
            {
                Create("data", dataFolder);
                dataCreated = true;
            }
            return dataFolder;
        }
    }

    /// <summary>The state folder (the log), created on first read.</summary>
    public string StateFolder
    {
        get
        {
            if (!stateCreated)
            {
                Create("state", stateFolder);
                stateCreated = true;
            }
            return stateFolder;
        }
    }

    /// <summary>
    /// Resolves the three folders. For each, the first that is given wins: the explicit argument (a command-line option),
    /// the FRAMEFALL_* variable, the XDG base variable (absolute paths only), then the XDG default under the home folder.
    /// A relative FRAMEFALL_* value is ignored with a line in <see cref="Warnings"/>, as a relative XDG value is:
    /// taken from the current folder it would move the save wherever the game happens to be started.
    /// </summary>
    /// <param name="configFolder">The config folder from the command line, or null.</param>
    /// <param name="dataFolder">The data folder from the command line, or null.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    /// <param name="stateFolder">The state folder from the command line, or null.</param>
    public static UserFolders FromEnvironment(string? configFolder = null, string? dataFolder = null, Func<string, string?>? environment = null, string? stateFolder = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var warnings = new List<string>();
        string config = FirstGiven(configFolder, Absolute(environment, ConfigFolderVariable, warnings))
            ?? Path.Combine(XdgBase(environment, "XDG_CONFIG_HOME", ".config"), ProductInfo.ProductName);
        string data = FirstGiven(dataFolder, Absolute(environment, DataFolderVariable, warnings))
            ?? Path.Combine(XdgBase(environment, "XDG_DATA_HOME", Path.Combine(".local", "share")), ProductInfo.ProductName);
        string state = FirstGiven(stateFolder, Absolute(environment, StateFolderVariable, warnings))
            ?? Path.Combine(XdgBase(environment, "XDG_STATE_HOME", Path.Combine(".local", "state")), ProductInfo.ProductName);
        return new UserFolders(config, data, state, warnings);
    }

    // Creating a folder below a file fails with "Could not find a part of the path"; name the file instead.
    private static void Create(string role, string folder)
    {
        for (string? above = folder; above is not null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
            {
                throw new IOException(above == folder
                    ? $"The {role} folder {folder} is a file, not a folder."
                    : $"The {role} folder {folder} cannot be made: {above} is a file, not a folder.");
            }
            if (Directory.Exists(above))
            {
                break;
            }
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The {role} folder {folder} cannot be made: {e.Message}", e);
        }
    }

    private static string? Absolute(Func<string, string?> environment, string variable, List<string> warnings)
    {
        string? value = environment(variable);
        if (string.IsNullOrWhiteSpace(value) || Path.IsPathFullyQualified(value))
        {
            return value;
        }
        warnings.Add($"{variable} is ignored: \"{value}\" is not an absolute path.");
        return null;
    }

    private static string? FirstGiven(string? option, string? variable) =>
        !string.IsNullOrWhiteSpace(option) ? option : !string.IsNullOrWhiteSpace(variable) ? variable : null;

    // The base directory rules say a relative XDG value is invalid and must be ignored.
    private static string XdgBase(Func<string, string?> environment, string variable, string homeRelative)
    {
        string? value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value))
        {
            return value;
        }
        return Path.Combine(Home(environment), homeRelative);
    }

    private static string Home(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException("No home folder is known; set HOME or pass the folders explicitly.");
        }
        return home;
    }
}
