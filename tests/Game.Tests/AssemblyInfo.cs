// The engine and the game keep single instances; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
