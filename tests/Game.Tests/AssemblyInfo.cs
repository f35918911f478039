// Worlds hold the running one per thread and the content folder is shared; keep game tests in one line.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
