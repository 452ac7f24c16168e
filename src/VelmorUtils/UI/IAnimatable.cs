namespace VelmorUtils.UI;

/// <summary>A press animation of a <see cref="DoButton"/>, put on the button's object beside it.</summary>
public interface IAnimatable
{
    /// <summary>The button went down (input phase).</summary>
    void OnDown(DoButton doButton);

    /// <summary>The button came up, wherever the pointer is now (input phase).</summary>
    void OnUp(DoButton doButton);
}
