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

    /// <summary>The layout of the system this process runs on.</summary>
    public static FolderLayout CurrentLayout =>
        OperatingSystem.IsWindows() ? FolderLayout.Windows : OperatingSystem.IsMacOS() ? FolderLayout.MacOS : FolderLayout.Xdg;

    /// <summary>
    /// Resolves the three folders. For each, the first that is given wins: the explicit argument (a command-line option),
    /// the FRAMEFALL_* variable, then the system's own place (see <see cref="DefaultsFor"/>).
    /// A relative FRAMEFALL_* value is ignored with a line in <see cref="Warnings"/>, as a relative XDG value is:
    /// taken from the current folder it would move the save wherever the game happens to be started.
    /// </summary>
    /// <param name="configFolder">The config folder from the command line, or null.</param>
    /// <param name="dataFolder">The data folder from the command line, or null.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    /// <param name="stateFolder">The state folder from the command line, or null.</param>
    /// <param name="layout">The system's layout; the running system's when null.</param>
    public static UserFolders FromEnvironment(string? configFolder = null, string? dataFolder = null, Func<string, string?>? environment = null, string? stateFolder = null, FolderLayout? layout = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var warnings = new List<string>();
        string? config = FirstGiven(configFolder, Absolute(environment, ConfigFolderVariable, warnings));
        string? data = FirstGiven(dataFolder, Absolute(environment, DataFolderVariable, warnings));
        string? state = FirstGiven(stateFolder, Absolute(environment, StateFolderVariable, warnings));
        if (config is null || data is null || state is null)
        {
            // Only what is not given is looked up: a player who names every folder needs no home folder.
            (string defaultConfig, string defaultData, string defaultState) = Defaults(layout ?? CurrentLayout, environment, warnings);
            config ??= defaultConfig;
            data ??= defaultData;
            state ??= defaultState;
        }
        return new UserFolders(config, data, state, warnings);
    }

    /// <summary>How the default config, data and state folders of <paramref name="layout"/> are found, in the words of that system, for the help text.</summary>
    public static (string Config, string Data, string State) DefaultsFor(FolderLayout layout)
    {
        string name = ProductInfo.ProductName;
        return layout switch
        {
            FolderLayout.Windows => ($@"%APPDATA%\{name}", $@"%LOCALAPPDATA%\{name}", $@"%LOCALAPPDATA%\{name}"),
            FolderLayout.MacOS => ($"~/Library/Application Support/{name}", $"~/Library/Application Support/{name}", $"~/Library/Application Support/{name}"),
            _ => ($"$XDG_CONFIG_HOME/{name}", $"$XDG_DATA_HOME/{name}", $"$XDG_STATE_HOME/{name}"),
        };
    }

    private static (string Config, string Data, string State) Defaults(FolderLayout layout, Func<string, string?> environment, List<string> warnings)
    {
        string name = ProductInfo.ProductName;
        switch (layout)
        {
            case FolderLayout.Windows:
                // The variables Windows sets for every session; the folders they name when a session lacks them.
                string local = Path.Combine(WindowsBase(environment, "LOCALAPPDATA", Path.Combine("AppData", "Local")), name);
                string roaming = Path.Combine(WindowsBase(environment, "APPDATA", Path.Combine("AppData", "Roaming")), name);
                return (roaming, local, local);
            case FolderLayout.MacOS:
                string support = Path.Combine(Home(environment, "HOME"), "Library", "Application Support", name);
                return (support, support, support);
            default:
                return (Path.Combine(XdgBase(environment, "XDG_CONFIG_HOME", ".config", warnings), name),
                    Path.Combine(XdgBase(environment, "XDG_DATA_HOME", Path.Combine(".local", "share"), warnings), name),
                    Path.Combine(XdgBase(environment, "XDG_STATE_HOME", Path.Combine(".local", "state"), warnings), name));
        }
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

    // The base directory rules say a relative XDG value is invalid and must be ignored; the player is told, as the help promises.
    private static string XdgBase(Func<string, string?> environment, string variable, string homeRelative, List<string> warnings)
    {
        if (AbsoluteValue(environment, variable) is string value)
        {
            return value;
        }
        if (environment(variable) is { } relative && !string.IsNullOrWhiteSpace(relative))
        {
            warnings.Add($"{variable} is ignored: \"{relative}\" is not an absolute path.");
        }
        return Path.Combine(Home(environment, "HOME"), homeRelative);
    }

    private static string WindowsBase(Func<string, string?> environment, string variable, string profileRelative) =>
        AbsoluteValue(environment, variable) ?? Path.Combine(Home(environment, "USERPROFILE"), profileRelative);

    private static string? AbsoluteValue(Func<string, string?> environment, string variable)
    {
        string? value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value) ? value : null;
    }

    private static string Home(Func<string, string?> environment, string variable)
    {
        string? home = environment(variable);
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException($"No home folder is known; set {variable} or pass the folders explicitly.");
        }
        return home;
    }
}
