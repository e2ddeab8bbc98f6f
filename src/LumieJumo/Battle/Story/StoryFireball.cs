using LumieJumo.Battle.Missiles;

namespace LumieJumo.Battle.Story;

/// <summary>A story boss's soft missile: it is itself the hazard, grows as it sets off and is gone at the end of its path.</summary>
public sealed class StoryFireball : PathMissile
{
    public StoryFireball() => speed = 6f;

    protected override void Arrive() => Finish();
}
