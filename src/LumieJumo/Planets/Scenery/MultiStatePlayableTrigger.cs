/*
 * Start picks a random block, and Interact plays the clip at currentBlock and currentClip before
 * stepping that pair on, so the two fields hold what the next tap will play.
 */
using LumieJumo.Planets.Animals;
using Orbit.Scene;
using Orbit.Timeline;

namespace LumieJumo.Planets.Scenery;

/// <summary>Plays a block of timelines one tap at a time, then moves on to the next block, round and round.</summary>
public sealed class MultiStatePlayableTrigger : Behaviour, GenericInteractable
{
    public TimelinePlayer? playableDirector;
    public ClipBlock[] stateBlocks = [];
    public int currentBlock;
    public int currentClip;
    public bool interactable = true;

    public void Interact()
    {
        if (!interactable || stateBlocks.Length == 0) return;
        var block = stateBlocks[currentBlock];
        if (block.clips.Length > 0) playableDirector?.Play(block.clips[currentClip]);
        currentClip++;
        // With blocks of 2 and 3 clips, taps go 0/0, 0/1, 1/0, 1/1, 1/2 and back to 0/0. An empty
        // block uses up one silent tap.
        if (currentClip >= block.clips.Length)
        {
            currentClip = 0;
            currentBlock = (currentBlock + 1) % stateBlocks.Length;
        }
    }

    public void SwapInteractiable() => interactable = !interactable;

    protected override void Start()
    {
        playableDirector ??= GetComponent<TimelinePlayer>();
        currentBlock = Random.Range(0, stateBlocks.Length);
    }
}
