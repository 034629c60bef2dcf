/*
 * Registers the desktop services in an empty world and checks which pictures directory the share
 * sheet ends up with.
 */
using Velmora.Engine.Platform;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Tests;

public sealed class DesktopServicesTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("velmora-services-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// An asked directory wins even when autoplay is on, as the last row shows. Without one,
    /// autoplay selects "pictures" under the data directory. DATA stands in the rows for the
    /// temporary path, which is known only at run time.
    /// </summary>
    [Theory]
    [InlineData(null, null, "")]
    [InlineData(null, 1, "DATA/pictures")]
    [InlineData("/srv/shots", null, "/srv/shots")]
    [InlineData("/srv/shots", 2, "/srv/shots")]
    public void SharesGoToTheAskedPicturesDirectoryTheBotsToTheDataDirectoryElseTheUsersOwn(string? asked, int? autoplay, string expected)
    {
        var world = new World();
        try
        {
            DesktopServices.Register(world, new LaunchOptions { PicturesDirectory = asked, AutoplayStages = autoplay }, data);

            var sheet = Assert.IsType<DesktopShareSheet>(world.Services.Find<IShareSheet>());
            Assert.Equal(expected.Replace("DATA", data, StringComparison.Ordinal), sheet.PicturesDirectory);
        }
        finally
        {
            // The services are disposed here, before Dispose deletes the data directory they were
            // given.
            world.Services.DisposeOwned();
        }
    }
}
