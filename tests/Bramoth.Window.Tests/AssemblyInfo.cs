// One window serves every test, so window tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
