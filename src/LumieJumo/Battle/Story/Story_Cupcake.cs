namespace LumieJumo.Battle.Story;

/// <summary>The Cupcake Monster of the story: it waddles after the player, bouncing cupcakes along its path.</summary>
public sealed class Story_Cupcake : StoryThrower
{
    protected override void MissileSounds()
    {
        audioManager?.Play("Hit");
        if (Random.Value > 0.5f) audioManager?.Play("HazardThrow");
    }

    public override void TriggerEndAnimation()
    {
        base.TriggerEndAnimation();
        if (audioManager is not null && audioManager.IsPlaying("Footsteps")) audioManager.Stop("Footsteps");
    }
}
