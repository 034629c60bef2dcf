using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// Everything from the shutter to the home screen, put together and tied to the screen flow: the photo booth,
/// the result screen, the day screen and the present screen, with the like and sparkle templates they use.
/// </summary>
public sealed record BoothWiring(PhotoStation Photo, ResultScreen Result, DayBonusEffect Day, PresentController Presents)
{
    public static BoothWiring Build(World world, Transform photoRoot, GameObject cake, IReadOnlyList<Texture> shapeIcons, UIController flow, SceneController scene, ReviewController review)
    {
        var data = flow.dataController ?? throw new InvalidOperationException("the booth needs the screen flow's data controller");
        var mainCamera = scene.MainCam ?? throw new InvalidOperationException("the booth needs the scene camera");
        LikeTemplates.Register(world);
        var photo = PhotoStation.Build(world, photoRoot, mainCamera, cake, HandSprite.Generate().ToTexture());
        var result = ResultScreen.Build(world, photo.Screens.Transform, data, photo.Sounds, review);
        var presents = PresentScreen.Build(world, flow);
        var day = DayScreen.Build(world, data, shapeIcons, presents);

        var booth = photo.Booth;
        booth.resultCanvas = result.Canvas;
        booth.resultImage = result.Photo;
        booth.uIController = flow;
        scene.text = result.Score;
        flow.resultCanvas = photo.Screens;
        flow.dayBonusCanvas = day.GameObject;
        flow.dayBonusEffect = day;
        result.Next.OnClick.Add(flow.NextPused);
        return new BoothWiring(photo, result, day, presents);
    }
}
