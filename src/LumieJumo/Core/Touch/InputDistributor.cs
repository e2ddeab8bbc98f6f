using Orbit.Scene;

namespace LumieJumo.Core.Touch;

/// <summary>
/// Gives the finger to one component at a time on the planet screens. Requesters are
/// identified by their scene object; authored priority pairs let a requester take input
/// away from one particular owner.
/// </summary>
public sealed class InputDistributor : Behaviour
{
    public List<SceneObject> priorityKey = new();
    public List<SceneObject> priorityValue = new();
    public bool currentlyRecieving;
    public SceneObject? currentReciever;

    /// <summary>The scene's distributor, found again when the cached one belonged to a scene now gone.</summary>
    public static InputDistributor? getInstance
    {
        get
        {
            var registry = GameState.Current.Singletons;
            var instance = registry.Get<InputDistributor>();
            if (instance is null || instance.IsDestroyed)
            {
                registry.Set(instance = LumieJumoGame.Engine.FindObjectOfType<InputDistributor>());
            }
            return instance;
        }
    }

    public bool CanGetInput(SceneObject requester)
    {
        if (!currentlyRecieving || currentReciever == requester) return true;
        int pairs = Math.Min(priorityKey.Count, priorityValue.Count);
        for (int i = 0; i < pairs; i++)
        {
            if (priorityKey[i] == requester && priorityValue[i] == currentReciever) return true;
        }
        return false;
    }

    public bool GetInput(SceneObject requester)
    {
        if (!CanGetInput(requester)) return false;
        currentlyRecieving = true;
        currentReciever = requester;
        return true;
    }

    public void ReleaseInput(SceneObject requester)
    {
        if (currentlyRecieving && currentReciever == requester) currentlyRecieving = false;
    }

    public SceneObject? GetReciever() => currentReciever;

    protected override void OnDestroy()
    {
        GameState.Current.Singletons.Forget(this);
    }
}
