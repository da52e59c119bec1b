// The game's statics (the bound host, singletons, events) are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
