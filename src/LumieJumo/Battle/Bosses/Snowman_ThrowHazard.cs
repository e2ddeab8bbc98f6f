using Orbit.Animation;
using Orbit.Scene;

namespace LumieJumo.Battle.Bosses;

/// <summary>
/// The Snowman's attack: he flings ice lawns ahead that freeze over the snow. Riding over his
/// own ice he cracks it (a crack and a melt). His four looks are states of his animator.
/// </summary>
public sealed class Snowman_ThrowHazard : BossThrowHazard
{
    public Snowman_Movement? hazardMovement;
    public Template? hazardPrefab;
    public new string[] NewHazards = [];

    protected override BossMovement? Movement => hazardMovement;

    protected override int StageCount => NewHazards.Length;

    public override void SwitchHazard()
    {
        if (enemyStage < NewHazards.Length) mainHazard?.Play(NewHazards[enemyStage]);
        AdvanceStage();
    }

    public void SwitchRespawn() => mainHazard?.Play("Respawn");

    public override void FlipSwitching()
    {
        base.FlipSwitching();
        if (audioManager is null) return;
        if (audioManager.IsPlaying("Stomp")) audioManager.Stop("Stomp");
        else audioManager.Play("Stomp");
    }

    protected override IEnumerable<(Template?, int)> MadeAhead(int hazards) => [(hazardPrefab, hazards)];

    protected override void Throw()
    {
        if (hazardPrefab is null) return;
        var lawn = Register(Pools.Take(hazardPrefab, AboveBoss(5f), Transform.Rotation));
        SetOrder(lawn, 0);
    }

    protected override void TakeHome(SceneObject hazard)
    {
        audioManager?.Play("Hit");
        hazard.GetComponent<Animator>()?.Play("Exit");
        TemplatePool.Release(hazard, 1f);
    }
}
