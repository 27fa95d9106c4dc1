// The engine's services are process-wide statics (the active scene, the clock, the preferences), so the
// tests of one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
