/*
 * Checks that OrderedLog holds back text that is done too early: "c" at 2 and "b" at 1 wait until
 * 0 is done, then "abc" comes out at once.
 */
using Zenkoro.Forge;

namespace Zenkoro.Tests.Forge;

public class OrderedLogTests
{
    [Fact]
    public void Text_of_work_done_out_of_order_comes_out_in_order_as_soon_as_all_before_it_are_done()
    {
        var output = new StringWriter();
        var log = new OrderedLog(output, 3);
        log.Done(2, "c");
        log.Done(1, "b");
        Assert.Equal("", output.ToString());
        log.Done(0, "a");
        Assert.Equal("abc", output.ToString());
    }
}
