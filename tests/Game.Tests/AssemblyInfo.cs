// Engine state (world, time, preference store, random generator) is static: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
