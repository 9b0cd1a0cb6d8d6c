[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestFramework("Game.Tests.CleaningTestFramework", "Game.Tests")]
