namespace LumieJumo.Battle.Story;

/// <summary>The Dragon of the story: it stomps after the player, puffing little fireballs along its path.</summary>
public sealed class StoryDragon : StoryThrower
{
    protected override void MissileSounds() => audioManager?.Play("FireballSpawn");
}
