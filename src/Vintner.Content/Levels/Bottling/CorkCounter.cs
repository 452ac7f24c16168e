using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;

namespace Vintner.Content.Levels.Bottling;

/// <summary>The HUD row of cork icons: one lights up for each bottle the press has corked.</summary>
public sealed class CorkCounter : Behaviour
{
    public PressController? press;

    public List<Image> icons = [];

    public Color done;

    public Color waiting;

    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (!press.IsAlive() || press.corcedbottleCount == _shown)
            return;
        _shown = press.corcedbottleCount;
        for (int i = 0; i < icons.Count; i++)
            icons[i].Color = i < _shown ? done : waiting;
    }
}
