namespace Velmora;

/// <summary>
/// Puts every static record of the game back to its start values, so that a scene built after another one in the
/// same process (the tests, a restart) starts as a fresh launch does. The shared random generator is left alone:
/// the program seeds it before the scene is built.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        Status.Reset();
        TutorialData.Reset();
        UIController.ResetShared();
        DataController.ResetShared();
        PlayerSaveData.ResetInstance();
        AdManager.Reset();
        ShopData.Reset();
        VibTest.Reset();
        ChocoBreaker.ResetShared();
        chocoSetter.audioEvent.RemoveAll();
        AppUtil.Reset();
        GlobalRunner.Reset();
        PhotoController.ResetShared();
        ShareController.Reset();
        GalleryController.Reset();
        ToppingData.Reset();
        ToppingCakes.ResetShared();
    }
}
