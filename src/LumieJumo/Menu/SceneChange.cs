using Orbit.Scene;

namespace LumieJumo.Menu;

/// <summary>Control-bound scene loads without any fade, by build index or by name, now or on the next frame.</summary>
public sealed class SceneChange : Behaviour
{
    public void LoadScene(int index) => Engine.Scenes.LoadScene(index);

    public void LoadScene(string sceneName) => Engine.Scenes.LoadScene(sceneName);

    public void LoadSceneAsync(int index) => Engine.Scenes.LoadSceneAsync(index);

    public void LoadSceneAsync(string sceneName) => Engine.Scenes.LoadSceneAsync(sceneName);
}
