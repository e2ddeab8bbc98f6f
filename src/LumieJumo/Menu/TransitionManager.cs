using Orbit.Scene;

namespace LumieJumo.Menu;

/// <summary>Knows whether the screen is covered: from its creation until the reveal ends, and again while leaving.</summary>
public sealed class TransitionManager : Behaviour
{
    public bool covered = true;
    public int counter;
    public MenuManager? menuManager;

    protected override void Awake() => menuManager ??= GetComponent<MenuManager>() ?? MenuManager.Instance;

    public void TransitionOut(string sceneName)
    {
        Engine.Tweens.KillAll();
        covered = true;
        (menuManager ?? MenuManager.Instance)?.ChangeScene(sceneName);
    }

    /// <summary>The end of the reveal animation.</summary>
    public void TransitionEnded()
    {
        covered = false;
        counter = 0;
    }

    public bool IsCovered() => covered;
}
