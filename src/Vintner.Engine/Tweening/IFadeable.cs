namespace Vintner.Engine.Tweening;

/// <summary>Something whose opacity a tween can fade (a UI graphic, say).</summary>
public interface IFadeable
{
    /// <summary>Opacity in [0, 1].</summary>
    float Alpha { get; set; }
}
