/*
 * Checks how the save folder is chosen: a command line value comes first, then the game's own
 * variable, then the XDG and home folders, with blank values passed over. The tests hand Resolve
 * its variables through a function, so the real environment is neither read nor changed.
 */
using Wardholds.Engine.Storage;

namespace Wardholds.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    // cli, WARDHOLDS_DATA, XDG_DATA_HOME, HOME -> expected
    [InlineData("/cli", "/own", "/xdg", "/home/p", "/cli")]
    [InlineData(null, "/own", "/xdg", "/home/p", "/own")]
    [InlineData("", "/own", "/xdg", "/home/p", "/own")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/wardholds")]
    [InlineData(null, "  ", "/xdg", "/home/p", "/xdg/wardholds")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/wardholds")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/wardholds")] // relative XDG is ignored
    public void Resolution_order(string? cli, string? own, string? xdg, string? home, string expected)
    {
        // The game's own variable is used as it stands, while the XDG and home paths get a
        // wardholds folder added.
        var env = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = own,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };
        var resolved = DataFolder.Resolve(cli, name => env.GetValueOrDefault(name));
        Assert.Equal(Path.GetFullPath(expected), resolved);
    }

    [Fact]
    public void A_relative_data_dir_is_made_absolute()
    {
        var resolved = DataFolder.Resolve("saves", _ => null);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }

    /// <summary>
    /// Both spellings are accepted, and when the option is repeated the last one wins, here /c over
    /// /a.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--data-dir", "/a" }, "/a")]
    [InlineData(new[] { "--data-dir=/b" }, "/b")]
    [InlineData(new[] { "--data-dir=/a", "--windowed", "--data-dir", "/c" }, "/c")]
    [InlineData(new[] { "--data-dir" }, null)] // no value after it
    public void Data_dir_argument(string[] args, string? expected) =>
        Assert.Equal(expected, DataFolder.FindInArguments(args));
}
