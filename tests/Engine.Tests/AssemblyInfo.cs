// The engine keeps run-wide state in statics (scenes, time, preferences), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
