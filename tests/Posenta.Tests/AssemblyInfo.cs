// Singletons publish themselves statically, so tests of one world at a time run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
