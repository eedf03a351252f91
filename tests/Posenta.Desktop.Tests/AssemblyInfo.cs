// Each window test runs the real program; one at a time keeps the display and timings sane.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
