// Shipped scenes hold game components whose singletons live in static fields, so two scenes
// running at once on different test threads would see each other's; content tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
