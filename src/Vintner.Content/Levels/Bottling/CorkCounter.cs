using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Tweening;
using Vintner.Engine.UI;

namespace Vintner.Content.Levels.Bottling;

/// <summary>The HUD row of cork icons: one lights up (with a pop) for each bottle the press has corked.</summary>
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
        bool first = _shown < 0;
        _shown = press.corcedbottleCount;
        for (int i = 0; i < icons.Count; i++)
            icons[i].Color = i < _shown ? done : waiting;
        // The cork just earned pops once.
        if (!first && _shown > 0 && _shown <= icons.Count)
            icons[_shown - 1].Transform.ScaleTo(1.35f, 0.14f).WithLoops(2, LoopType.Yoyo);
    }
}
