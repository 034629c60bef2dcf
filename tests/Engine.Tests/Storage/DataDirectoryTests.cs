/*
 * Checks the choice of the data directory and its creation on demand.
 */
using Velmora.Engine.Storage;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// An empty option counts as none, and a relative XDG path is skipped in favour of the home
    /// directory.
    /// </summary>
    [Theory]
    [InlineData("/opt/saves", "/xdg", "/home/p", "/opt/saves")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/Velmora")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/Velmora")]
    [InlineData("", "", "/home/p", "/home/p/.local/share/Velmora")]
    public void TheOptionWinsThenAnAbsoluteXdgDataHomeThenTheHomeDirectory(
        string? option, string xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        // The variables come from a lookup function, so the machine's real environment cannot sway
        // the result.
        Assert.Equal(expected, DataDirectory.Resolve(option, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void PrepareCreatesAMissingDirectory()
    {
        using var root = new TempDirectory();
        var wanted = Path.Combine(root.Path, "a", "b");

        // Both missing levels, "a" and "b", must be created in one call.
        Assert.Equal(wanted, DataDirectory.Prepare(wanted));
        Assert.True(Directory.Exists(wanted));
    }
}
