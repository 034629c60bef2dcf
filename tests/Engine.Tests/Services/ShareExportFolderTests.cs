/*
 * Checks how a folder setting is resolved against the pictures directory: results inside it are
 * kept, others give way to the default folder.
 */
using Velmora.Engine.Services;

namespace Velmora.Engine.Tests.Services;

public sealed class ShareExportFolderTests
{
    private const string Root = "/home/baker/Pictures";

    /// <summary>
    /// Only the resolved path counts: "Cakes/../Shots" ends inside, and "..Dotted" is an ordinary
    /// name.
    /// </summary>
    [Theory]
    [InlineData(null, "Velmora")]
    [InlineData("  ", "Velmora")]
    [InlineData("Cakes", "Cakes")]
    [InlineData("Cakes/2026", "Cakes/2026")]
    [InlineData("Cakes/../Shots", "Shots")]
    [InlineData(Root + "/Inside", "Inside")]
    [InlineData("..Dotted", "..Dotted")]
    [InlineData(".", "")]
    public void AFolderInsideThePicturesDirectoryIsTaken(string? setting, string expected)
    {
        Assert.Equal(Path.GetFullPath(Path.Combine(Root, expected)), ShareExportFolder.Resolve(Root, setting));
    }

    /// <summary>
    /// The last row shares the root's leading text but is a sibling, so a bare prefix comparison
    /// would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../Documents")]
    [InlineData("Cakes/../../..")]
    [InlineData("/etc")]
    [InlineData("/home/baker/PicturesElsewhere")]
    public void AFolderLeadingOutsideIsRefused_ForTheDefault(string setting)
    {
        Assert.Equal(Path.Combine(Root, ShareExportFolder.DefaultName), ShareExportFolder.Resolve(Root, setting));
    }
}
