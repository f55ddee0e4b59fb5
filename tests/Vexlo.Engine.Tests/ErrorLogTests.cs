using Vexlo.Engine.Core;

namespace Vexlo.Engine.Tests;

/// <summary>A component that throws every frame does not fill memory: repeats are counted, distinct errors capped.</summary>
public class ErrorLogTests
{
    [Fact]
    public void TenMinutesOfOneRepeatedErrorIsOneEntryWithItsCount()
    {
        using var host = TestKit.Scene("objects:\n  - name: Bad\n    components:\n      - Faulty: {}\n", throwOnErrors: false);
        host.Step(36_000);
        var only = Assert.Single(host.Runtime.Errors);
        Assert.Contains("broken", only);
        Assert.Equal(36_000, host.Runtime.Errors.Repeats(only));
        Assert.Equal(36_000, host.Runtime.Errors.Total);
    }

    [Fact]
    public void DistinctErrorsBeyondTheCapAreCountedNotKept()
    {
        using var host = TestKit.Scene("objects:\n  - name: Bad\n    components:\n      - Faulty: { numbered: true }\n", throwOnErrors: false);
        host.Step(ErrorLog.Capacity + 50);
        Assert.Equal(ErrorLog.Capacity, host.Runtime.Errors.Count);
        Assert.Equal(ErrorLog.Capacity + 50, host.Runtime.Errors.Total);
        Assert.Contains("broken 0", host.Runtime.Errors[0]); // the first errors are the ones kept
    }
}
