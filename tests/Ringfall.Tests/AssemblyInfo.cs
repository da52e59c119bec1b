// Most of these tests start the built game on an X server of its own with a software rasteriser and wait on its
// frames: side by side they starve each other and their waits run out.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
