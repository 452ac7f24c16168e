using Vintner.Engine.Rendering;

namespace VelmorUtils.Utils;

/// <summary>Tells which kind of render pipeline the project runs with, for code that adapts to it.</summary>
public static class VUInfo
{
    /// <summary>The kinds of render pipeline.</summary>
    public enum PipeLineType
    {
        BuiltIn = 0,
        URP = 1,
        HDRP = 2,
    }

    // An explicit static constructor makes the detection run exactly when the class is first used.
    static VUInfo() => PipelineType = GetPipeLineType();

    /// <summary>The pipeline detected when this class was first used; may be overwritten.</summary>
    public static PipeLineType PipelineType { get; set; }

    /// <summary>The kind of the configured pipeline asset (<see cref="RenderPipeline.CurrentPipeline"/>), by its class name; built-in when none is configured.</summary>
    public static PipeLineType GetPipeLineType()
    {
        var asset = RenderPipeline.CurrentPipeline;
        string typeName = asset is null ? string.Empty : asset.GetType().Name;
        if (typeName == nameof(HighDefinitionPipelineAsset))
            return PipeLineType.HDRP;
        if (typeName == nameof(UniversalPipelineAsset))
            return PipeLineType.URP;
        return PipeLineType.BuiltIn;
    }
}
