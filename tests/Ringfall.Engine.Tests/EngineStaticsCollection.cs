/*
 * Defines a test collection that xUnit runs apart from parallel ones.
 */
namespace Ringfall.Engine.Tests;

[CollectionDefinition("Engine statics", DisableParallelization = true)]
public sealed class EngineStaticsCollection;
