/*
 * Checks two pure decisions of the home screen: the field of view that CollectionController picks
 * for a screen shape, and the label StationPhase gives to the frame. Neither needs the graphics
 * context.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Game.Tests.Collection.Home;

public sealed class HomeFramingTests
{
    /// <summary>
    /// Half the visible width at distance 1. The field of view is the full vertical angle in
    /// degrees, so fov * PI / 360 is half of it in radians: 60 gives tan 30° = 0.577, times the
    /// aspect.
    /// </summary>
    private static float HalfWidth(float fov, float aspect) => MathF.Tan(fov * MathF.PI / 360f) * aspect;

    [Theory]
    [InlineData(0.6f, 60f)]
    [InlineData(9f / 16f, 60f)]
    [InlineData(0.4f, 45f)]
    public void ScreensUpToTheReferenceShapeKeepTheFieldOfView(float aspect, float fov) =>
        Assert.Equal(fov, CollectionController.FieldOfViewFor(fov, aspect), 4);

    [Theory]
    [InlineData(0.75f, 60f)]
    [InlineData(1f, 60f)]
    [InlineData(16f / 9f, 40f)]
    public void AWiderScreenNarrowsTheViewToShowTheReferenceWidth(float aspect, float fov)
    {
        var narrowed = CollectionController.FieldOfViewFor(fov, aspect);

        Assert.True(narrowed < fov);
        Assert.Equal(HalfWidth(fov, CollectionController.baseWidth / CollectionController.baseHeight), HalfWidth(narrowed, aspect), 4);
    }

    /// <summary>
    /// The title wins when both screens show; with neither, the label comes from Status.mode, set
    /// to 0 below.
    /// </summary>
    [Theory]
    [InlineData(false, true, "home")]
    [InlineData(true, true, "title")]
    [InlineData(false, false, "kudaku")]
    public void TheFramePhaseIsHomeWhileTheHomeScreenShows(bool titleShown, bool homeShown, string label)
    {
        var world = new World();
        var title = world.Create("title");
        title.SetActive(titleShown);
        var home = world.Create("home");
        home.SetActive(homeShown);
        var phase = world.Create("phase").AddComponent<StationPhase>(p =>
        {
            p.title = title;
            p.home = home;
        });
        Status.mode = 0;

        Assert.Equal(label, phase.Label);
    }
}
