// Tests that share the hook journal run one at a time through the named collection;
// everything else may run in parallel because each test owns its host (current per thread).
