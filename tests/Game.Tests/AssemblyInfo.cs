// Engine and game state is one per process (scene, clock, physics, single instances): tests run one
// at a time. tests/README.md says why.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
