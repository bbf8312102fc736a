// the test script runs this assembly in shards side by side (tests/Shards)
[assembly: Xunit.TestFramework("Vondrel.Tests.Shards.ShardedTestFramework", "Vondrel.Game.Tests")]
