/*
 * Checks that a context's service registry makes a service on first request, keeps that one
 * instance, and lets go of it with the context. Nothing carries over to another context.
 */
using Xunit;

namespace Ringfall.Engine.Tests;

public class ServiceRegistryTests
{
    private sealed class Counter
    {
        public int Value;
    }

    private sealed class Resource : IDisposable
    {
        public bool Disposed;

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void A_service_is_made_once_per_context_and_a_fresh_context_starts_without_it()
    {
        using (var first = new EngineContext(new EngineOptions { EchoLog = false }))
        {
            first.Services.Get<Counter>().Value = 5;
            Assert.Same(first.Services.Get<Counter>(), first.Services.Get<Counter>());
        }

        using var second = new EngineContext(new EngineOptions { EchoLog = false });
        // Has to come before Get, which would make the service and turn this answer to true.
        Assert.False(second.Services.TryGet<Counter>(out _));
        Assert.Equal(0, second.Services.Get<Counter>().Value);
    }

    [Fact]
    public void Set_replaces_the_service_and_disposing_the_context_disposes_what_it_holds()
    {
        var resource = new Resource();
        var context = new EngineContext(new EngineOptions { EchoLog = false });
        context.Services.Set(new Counter { Value = 1 });
        context.Services.Set(new Counter { Value = 2 });
        context.Services.Set(resource);

        // The second Set wins over the first.
        Assert.Equal(2, context.Services.Get<Counter>().Value);
        context.Dispose();
        Assert.True(resource.Disposed);
        // The registry can still be asked after disposal and answers that it holds nothing.
        Assert.False(context.Services.TryGet<Counter>(out _));
    }
}
