// The engine and the game keep run-wide static state (scenes, preferences, singletons), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
