/*
 * Test classes in this xUnit collection do not run in parallel.
 */
namespace Ringfall.Game.Tests;

[CollectionDefinition("Engine statics", DisableParallelization = true)]
public sealed class EngineStaticsCollection;
