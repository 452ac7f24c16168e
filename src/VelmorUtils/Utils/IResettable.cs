namespace VelmorUtils.Utils;

/// <summary>A pool member that can be returned to its fresh state.</summary>
public interface IResettable
{
    /// <summary>Called by <see cref="Pool{T}.Release"/> before the member becomes free again.</summary>
    void Reset();
}
