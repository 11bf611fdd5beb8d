using Roadwing.Engine.Tests;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests.Core;

[Collection(CountedAllocationsCollection.Name)]
public sealed class NumberTextsTests
{
    /// <summary>A counting label asks for each number as it passes: prebuilt ones cost nothing even the first time, others once.</summary>
    [Fact]
    public void Prebuilt_numbers_cost_nothing_the_first_time_and_the_rest_only_once()
    {
        var texts = new NumberTexts(n => n + " mph", prebuilt: 200);

        long before = GC.GetAllocatedBytesForCurrentThread();
        string slow = texts.For(0), fast = texts.For(200);
        long prebuiltCost = GC.GetAllocatedBytesForCurrentThread() - before;
        string first = texts.For(201);
        before = GC.GetAllocatedBytesForCurrentThread();
        string again = texts.For(201);
        long againCost = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(("0 mph", "200 mph", "201 mph"), (slow, fast, first));
        Assert.Same(first, again);
        Assert.Equal((0L, 0L), (prebuiltCost, againCost));
        Assert.Equal("-1 mph", texts.For(-1)); // outside the table: built every time
    }
}
