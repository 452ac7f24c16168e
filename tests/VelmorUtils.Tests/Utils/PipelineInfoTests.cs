/*
 * Checks how VUInfo turns the class of the configured pipeline asset into a pipeline type.
 * PipelineType holds a stored static value, while GetPipeLineType looks at the current
 * configuration when called, so the tests that configure an asset ask the method.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Hosting;
using Vintner.Engine.Rendering;

namespace VelmorUtils.Tests.Utils;

public sealed class PipelineInfoTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when
    /// PipelineType is first read.
    /// </summary>
    private readonly HeadlessHost _host = new();

    // The class detects its pipeline when first used: make that first use happen with nothing configured.
    public PipelineInfoTests() => _ = VUInfo.PipelineType;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WithNoPipelineAssetConfigured_ThePipelineIsBuiltIn()
    {
        Assert.Null(RenderPipeline.CurrentPipeline);
        Assert.Equal(VUInfo.PipeLineType.BuiltIn, VUInfo.PipelineType);
        Assert.Equal(VUInfo.PipeLineType.BuiltIn, VUInfo.GetPipeLineType());
    }

    /// <summary>
    /// CustomPipelineAsset derives straight from RenderPipelineAsset and matches neither known
    /// class, so it falls back to BuiltIn.
    /// </summary>
    [Theory]
    [InlineData(typeof(UniversalPipelineAsset), VUInfo.PipeLineType.URP)]
    [InlineData(typeof(HighDefinitionPipelineAsset), VUInfo.PipeLineType.HDRP)]
    [InlineData(typeof(CustomPipelineAsset), VUInfo.PipeLineType.BuiltIn)]
    public void TheConfiguredAssetsClass_NamesThePipeline(Type assetType, VUInfo.PipeLineType expected)
    {
        RenderPipeline.CurrentPipeline = (RenderPipelineAsset)Activator.CreateInstance(assetType)!;

        Assert.Equal(expected, VUInfo.GetPipeLineType());
    }

    [Fact]
    public void TheDetectedType_CanBeOverwritten()
    {
        // The property is static and outlives this test. The finally block puts the detected value
        // back even when the assertion fails, so later tests don't read HDRP.
        var detected = VUInfo.PipelineType;
        try
        {
            VUInfo.PipelineType = VUInfo.PipeLineType.HDRP;

            Assert.Equal(VUInfo.PipeLineType.HDRP, VUInfo.PipelineType);
        }
        finally
        {
            VUInfo.PipelineType = detected;
        }
    }

    public sealed class CustomPipelineAsset : RenderPipelineAsset;
}
