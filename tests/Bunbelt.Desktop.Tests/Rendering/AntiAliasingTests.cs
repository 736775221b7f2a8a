/*
 * Pins when multisampling is asked for: a number in the override decides alone, so "4" wins even
 * over forced software, while null or "yes" falls back to a GPU device without forced software.
 */
using Bunbelt.Desktop.Rendering;

namespace Bunbelt.Desktop.Tests.Rendering;

public class AntiAliasingTests
{
    [Theory]
    [InlineData(null, false, true, true)]
    [InlineData(null, false, false, false)]
    [InlineData(null, true, true, false)]
    [InlineData("4", true, false, true)]
    [InlineData(" 0 ", false, true, false)]
    [InlineData("yes", false, true, true)]
    [InlineData("", false, false, false)]
    public void MultisamplingIsAskedForWhereAGpuDrawsUnlessOverridden(string? overrideValue, bool forcedSoftware, bool hasGpuDevice, bool wanted)
    {
        Assert.Equal(wanted, AntiAliasing.Wanted(overrideValue, forcedSoftware, hasGpuDevice));
    }
}
