// Each test starts its own game window; run them one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
