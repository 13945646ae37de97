/*
 * Pins down which data and config folders AppPaths picks. The first class hands the Resolve
 * methods a fake variable lookup, a fixed home folder and a platform, so those tests depend on
 * neither the real environment variables nor existing folders. The second class goes through the
 * DataFolder and ConfigFolder properties instead, which see the process variables that TestFolders
 * sets. Those variables are shared by the whole process, so that class sits in the "Game"
 * collection, whose tests xUnit runs one after another.
 */
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Persistence;

public sealed class AppPathsTests
{
    const string Home = "/home/ada";

    /// <summary>
    /// A name other than the two given reads as null, that is, as unset, so a resolver that asked
    /// for the wrong variable would fall through to the home folder and fail the test.
    /// </summary>
    static Func<string, string?> Env(string? own, string? xdg, string ownName, string xdgName) =>
        name => name == ownName ? own : name == xdgName ? xdg : null;

    [Theory]
    // own variable,     XDG variable,        expected data folder
    [InlineData("/srv/pw", "/xdg/data", "/srv/pw")]
    [InlineData(null, "/xdg/data", "/xdg/data/plankway")]
    [InlineData("", "/xdg/data", "/xdg/data/plankway")]
    [InlineData("  ", null, "/home/ada/.local/share/plankway")]
    [InlineData(null, "relative/xdg", "/home/ada/.local/share/plankway")] // XDG says: ignore relative values
    [InlineData(null, null, "/home/ada/.local/share/plankway")]
    public void Data_folder_precedence(string? own, string? xdg, string expected)
    {
        var env = Env(own, xdg, AppPaths.DataDirVariable, "XDG_DATA_HOME");
        Assert.Equal(expected, AppPaths.ResolveDataFolder(env, Home, AppPlatform.Unix));
    }

    [Theory]
    [InlineData("/srv/cfg", "/xdg/config", "/srv/cfg")]
    [InlineData(null, "/xdg/config", "/xdg/config/plankway")]
    [InlineData(null, "relative", "/home/ada/.config/plankway")]
    [InlineData(null, null, "/home/ada/.config/plankway")]
    public void Config_folder_precedence(string? own, string? xdg, string expected)
    {
        var env = Env(own, xdg, AppPaths.ConfigDirVariable, "XDG_CONFIG_HOME");
        Assert.Equal(expected, AppPaths.ResolveConfigFolder(env, Home, AppPlatform.Unix));
    }

    [Fact]
    public void Other_platforms_use_their_usual_places()
    {
        Func<string, string?> none = _ => null;
        Assert.Equal(Path.Combine(Home, "Library", "Application Support", "Plankway"), AppPaths.ResolveDataFolder(none, Home, AppPlatform.MacOS));
        Assert.Equal(Path.Combine(Home, "AppData", "Local", "Plankway"), AppPaths.ResolveDataFolder(none, Home, AppPlatform.Windows));
        Assert.Equal(Path.Combine(Home, "AppData", "Roaming", "Plankway"), AppPaths.ResolveConfigFolder(none, Home, AppPlatform.Windows));
        // The own variable wins on Windows too, ahead of the AppData folder.
        Assert.Equal("/srv/pw", AppPaths.ResolveDataFolder(n => n == AppPaths.DataDirVariable ? "/srv/pw" : null, Home, AppPlatform.Windows));
    }

    [Fact]
    public void A_relative_own_folder_is_made_absolute()
    {
        var folder = AppPaths.ResolveDataFolder(n => n == AppPaths.DataDirVariable ? "saves" : null, Home, AppPlatform.Unix);
        Assert.Equal(Path.GetFullPath("saves"), folder);
    }
}

[Collection("Game")]
public sealed class AppPathsFolderTests
{
    [Fact]
    public void Folders_are_created_when_asked_for()
    {
        using var folders = new TestFolders();
        // TestFolders only names its folders, so this must be checked before the first property
        // read, which is what creates them.
        Assert.False(Directory.Exists(folders.Data));

        Assert.Equal(folders.Data, AppPaths.DataFolder);
        Assert.Equal(folders.Config, AppPaths.ConfigFolder);

        Assert.True(Directory.Exists(folders.Data));
        Assert.True(Directory.Exists(folders.Config));
    }
}
