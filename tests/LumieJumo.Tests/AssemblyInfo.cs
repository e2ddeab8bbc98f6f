// The game keeps per-process state in statics (the cross-scene state, the running
// engine), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
