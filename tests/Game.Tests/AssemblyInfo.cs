// The game keeps process-wide state (the system registry, the event bus, the save system's list of
// savables), so the tests of this assembly run one at a time and reset it between tests.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
