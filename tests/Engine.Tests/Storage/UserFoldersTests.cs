/*
 * Checks how UserFolders chooses the config, data and state folders from options, environment
 * variables and the folder layout of a system. Most tests pass FromEnvironment a lookup built by
 * Environment instead of the process's own variables, then compare the folder properties with
 * paths under a TempFolder. Reading such a property also creates the folder on disk, so the
 * expected paths have to stay inside that temporary folder, which Dispose removes. The remaining
 * tests construct UserFolders directly to check the state fallback, the moment of creation and the
 * error for a blocked path.
 */
using Framefall.Engine.Storage;

namespace Framefall.Engine.Tests.Storage;

public sealed class UserFoldersTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case starts with an empty
    /// folder and can assert that something does not exist yet.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds the variable lookup that FromEnvironment reads. A name given twice makes ToDictionary
    /// throw, and names are matched case-sensitively.
    /// </summary>
    private Func<string, string?> Environment(params (string Name, string Value)[] variables)
    {
        var table = variables.ToDictionary(v => v.Name, v => v.Value);
        // TryAdd leaves a HOME passed by the test alone. Otherwise HOME points into the temporary
        // folder, so default paths are not created in the real home folder.
        table.TryAdd("HOME", folder.File("home"));
        // A name missing from the table gives null, just as an unset variable does.
        return name => table.GetValueOrDefault(name);
    }

    [Fact]
    public void WithoutXdgVariablesFoldersAreUnderHome()
    {
        UserFolders folders = UserFolders.FromEnvironment(environment: Environment());

        Assert.Equal(Path.Combine(folder.Path, "home", ".config", "Framefall"), folders.ConfigFolder);
        Assert.Equal(Path.Combine(folder.Path, "home", ".local", "share", "Framefall"), folders.DataFolder);
        Assert.Equal(Path.Combine(folder.Path, "home", ".local", "state", "Framefall"), folders.StateFolder);
    }

    /// <summary>
    /// An XDG variable replaces only the base: the product name is still appended, so cfg becomes
    /// cfg/Framefall.
    /// </summary>
    [Fact]
    public void XdgVariablesMoveTheBases()
    {
        UserFolders folders = UserFolders.FromEnvironment(environment: Environment(
            ("XDG_CONFIG_HOME", folder.File("cfg")), ("XDG_DATA_HOME", folder.File("dat")), ("XDG_STATE_HOME", folder.File("st"))));

        Assert.Equal(Path.Combine(folder.Path, "cfg", ProductInfo.ProductName), folders.ConfigFolder);
        Assert.Equal(Path.Combine(folder.Path, "dat", ProductInfo.ProductName), folders.DataFolder);
        Assert.Equal(Path.Combine(folder.Path, "st", ProductInfo.ProductName), folders.StateFolder);
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/config")]
    public void EmptyOrRelativeXdgValuesAreIgnored(string value)
    {
        // Both variables get the same bad value, so a relative one yields two warnings, config
        // before data; the comparison below checks that order too.
        UserFolders folders = UserFolders.FromEnvironment(environment: Environment(("XDG_CONFIG_HOME", value), ("XDG_DATA_HOME", value)));

        Assert.Equal(Path.Combine(folder.Path, "home", ".config", "Framefall"), folders.ConfigFolder);
        Assert.Equal(Path.Combine(folder.Path, "home", ".local", "share", "Framefall"), folders.DataFolder);
        // An empty value is simply unset; a relative one is ignored with the warning the help promises.
        Assert.Equal(
            value.Length == 0 ? [] : [$"XDG_CONFIG_HOME is ignored: \"{value}\" is not an absolute path.", $"XDG_DATA_HOME is ignored: \"{value}\" is not an absolute path."],
            folders.Warnings);
    }

    /// <summary>
    /// Unlike an XDG base, the program's own variables and the options name the final folder:
    /// env-cfg is expected as it stands, with no product name added.
    /// </summary>
    [Fact]
    public void OwnVariablesBeatXdgAndOptionsBeatVariables()
    {
        // The XDG and own variables are set together, so each result shows which source won and
        // not merely which one was present.
        Func<string, string?> environment = Environment(
            ("XDG_CONFIG_HOME", folder.File("xdg-cfg")), ("XDG_DATA_HOME", folder.File("xdg-dat")),
            (UserFolders.ConfigFolderVariable, folder.File("env-cfg")), (UserFolders.DataFolderVariable, folder.File("env-dat")),
            ("XDG_STATE_HOME", folder.File("xdg-st")), (UserFolders.StateFolderVariable, folder.File("env-st")));

        UserFolders fromVariables = UserFolders.FromEnvironment(environment: environment);
        // The positional order is config, data, lookup, state: the state option comes after the
        // lookup, not beside the other two folders.
        UserFolders fromOptions = UserFolders.FromEnvironment(folder.File("opt-cfg"), folder.File("opt-dat"), environment, folder.File("opt-st"));

        Assert.Equal(folder.File("env-cfg"), fromVariables.ConfigFolder);
        Assert.Equal(folder.File("env-dat"), fromVariables.DataFolder);
        Assert.Equal(folder.File("env-st"), fromVariables.StateFolder);
        Assert.Equal(folder.File("opt-cfg"), fromOptions.ConfigFolder);
        Assert.Equal(folder.File("opt-dat"), fromOptions.DataFolder);
        Assert.Equal(folder.File("opt-st"), fromOptions.StateFolder);
    }

    /// <summary>
    /// Each row packs its variables into one string, split at spaces and then at the equals sign,
    /// so names and values can contain neither. APPDATA=roaming becomes the pair APPDATA and
    /// &lt;temp&gt;/roaming, and the expected roaming/Framefall is resolved against the same
    /// temporary folder.
    /// </summary>
    [Theory]
    // Windows: the save and log stay on this machine, the preferences roam with the account.
    [InlineData(FolderLayout.Windows, "LOCALAPPDATA=local APPDATA=roaming", "roaming/Framefall", "local/Framefall", "local/Framefall")]
    [InlineData(FolderLayout.Windows, "USERPROFILE=profile", "profile/AppData/Roaming/Framefall", "profile/AppData/Local/Framefall", "profile/AppData/Local/Framefall")]
    // A relative base is no base; the XDG variables mean nothing there.
    [InlineData(FolderLayout.Windows, "USERPROFILE=profile LOCALAPPDATA=~rel XDG_DATA_HOME=xdg", "profile/AppData/Roaming/Framefall", "profile/AppData/Local/Framefall", "profile/AppData/Local/Framefall")]
    [InlineData(FolderLayout.MacOS, "XDG_DATA_HOME=xdg", "home/Library/Application Support/Framefall", "home/Library/Application Support/Framefall", "home/Library/Application Support/Framefall")]
    [InlineData(FolderLayout.Xdg, "LOCALAPPDATA=local", "home/.config/Framefall", "home/.local/share/Framefall", "home/.local/state/Framefall")]
    public void EachSystemKeepsTheFoldersWhereItsPlayersLook(FolderLayout layout, string variables, string config, string data, string state)
    {
        // Values without a leading ~ are folders under the test's folder; "~rel" stands for a relative value.
        (string, string)[] table = [.. variables.Split(' ').Select(pair => pair.Split('=')).Select(pair =>
            (pair[0], pair[1].StartsWith('~') ? pair[1][1..] : folder.File(pair[1])))];

        // Environment adds HOME to each row as well, so the Windows rows also show that HOME does
        // not decide the folders there.
        UserFolders folders = UserFolders.FromEnvironment(environment: Environment(table), layout: layout);

        Assert.Equal(folder.File(config), folders.ConfigFolder);
        Assert.Equal(folder.File(data), folders.DataFolder);
        Assert.Equal(folder.File(state), folders.StateFolder);
    }

    [Fact]
    public void OwnVariablesMoveTheFoldersOnEverySystem()
    {
        // Looping over the enum's values brings a newly added layout under this rule without a
        // change here. LOCALAPPDATA is set as the rival base that the Windows layout would
        // otherwise use for data.
        foreach (FolderLayout layout in Enum.GetValues<FolderLayout>())
        {
            UserFolders folders = UserFolders.FromEnvironment(
                environment: Environment((UserFolders.DataFolderVariable, folder.File("mine")), ("LOCALAPPDATA", folder.File("local"))), layout: layout);

            Assert.Equal(folder.File("mine"), folders.DataFolder);
        }
    }

    [Fact]
    public void WithoutAStateFolderTheLogStaysInTheDataFolder()
    {
        var folders = new UserFolders(folder.File("c"), folder.File("d"));

        Assert.Equal(folder.File("d"), folders.StateFolder);
    }

    /// <summary>
    /// Each row puts the plain file at a different depth of the wanted path. For blocker/a/b the
    /// message has to name blocker, the part that is a file, and not the missing a or b.
    /// </summary>
    [Theory]
    [InlineData("blocker", "blocker")] // the folder itself is a file
    [InlineData("blocker/save", "blocker")] // a file where a folder above it should be
    [InlineData("blocker/a/b", "blocker")]
    public void AFileInTheWayIsNamedInsteadOfAMissingPart(string dataFolder, string blocker)
    {
        File.WriteAllText(folder.File("blocker"), "not a folder");
        var folders = new UserFolders(folder.File("c"), folder.File(dataFolder));

        // The constructor accepts the path; the failure comes from reading the property.
        // Assert.Throws wants exactly IOException, so the derived DirectoryNotFoundException would
        // not pass.
        IOException error = Assert.Throws<IOException>(() => folders.DataFolder);

        Assert.Contains($"{folder.File(blocker)} is a file, not a folder", error.Message);
        Assert.Contains("data folder", error.Message);
        Assert.DoesNotContain("Could not find a part", error.Message);
    }

    [Fact]
    public void FoldersAreCreatedOnlyWhenFirstRead()
    {
        var folders = new UserFolders(folder.File("c"), folder.File("d"));
        Assert.False(Directory.Exists(folder.File("c")));

        // The read is made for its side effect: it creates c, while d stays absent because
        // DataFolder is not read.
        _ = folders.ConfigFolder;

        Assert.True(Directory.Exists(folder.File("c")));
        Assert.False(Directory.Exists(folder.File("d")));
    }

    /// <summary>
    /// A leading tilde is not expanded to the home folder; ~/data counts as relative, like the
    /// other two values.
    /// </summary>
    [Theory]
    [InlineData("relative/data")]
    [InlineData("./data")]
    [InlineData("~/data")]
    public void RelativeOwnVariablesAreIgnoredWithAWarning(string value)
    {
        UserFolders folders = UserFolders.FromEnvironment(environment: Environment(
            (UserFolders.ConfigFolderVariable, value), (UserFolders.DataFolderVariable, value)));

        Assert.Equal(Path.Combine(folder.Path, "home", ".config", "Framefall"), folders.ConfigFolder);
        Assert.Equal(Path.Combine(folder.Path, "home", ".local", "share", "Framefall"), folders.DataFolder);
        // Assert.Collection needs exactly one warning per inspector, in this order: config first,
        // then data.
        Assert.Collection(
            folders.Warnings,
            w => Assert.StartsWith(UserFolders.ConfigFolderVariable + " is ignored", w, StringComparison.Ordinal),
            w => Assert.StartsWith(UserFolders.DataFolderVariable + " is ignored", w, StringComparison.Ordinal));
    }
}
