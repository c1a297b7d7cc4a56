// Scenes reach their host through a per-thread current host, but the game's class-level events are shared:
// tests that run scenes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
