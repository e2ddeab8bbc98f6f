using Orbit.Scenes;

namespace LumieJumo.Content.Scenes;

/// <summary>Every scene the game has, in build-index order. Scenes not built yet are simply absent.</summary>
public static class GameScenes
{
    public static void Register(SceneCatalog catalog)
    {
        // Until the main menu exists, the training run is scene 0: the game opens on it and its home button comes back to it.
        catalog.Add(new TrainingScene());
    }
}
