/*
 * Checks that SdkParam hands out its live dictionary, so a reference taken once sees later
 * additions, removals and Clear. A repeated key throws and leaves the first value in place, while
 * removing an absent key does nothing.
 */
using VelmorUtils.VUSDKTools;

namespace VelmorUtils.Tests.Remote;

public sealed class SdkParamTests
{
    [Fact]
    public void Parameters_AreTheMapItself_AndAKeyGoesInOnce()
    {
        var parameters = new SdkParam();
        var map = parameters.GetParameters();

        parameters.AddParameter("Level 3", "Section 3");
        Assert.Throws<ArgumentException>(() => parameters.AddParameter("Level 3", "again"));
        parameters.AddParameter("Level 4", 4);
        parameters.RemoveParameter("Level 4");
        parameters.RemoveParameter("absent");

        Assert.Same(map, parameters.GetParameters());
        Assert.Equal(new Dictionary<string, object> { ["Level 3"] = "Section 3" }, map);
        parameters.Clear();
        Assert.Empty(map);
    }
}
