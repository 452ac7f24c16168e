using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace Vintner.Content.Screens.Loading;

/// <summary>Fills a loading bar from <see cref="LoadingProgress"/>.</summary>
public sealed class LoadingBar : Behaviour
{
    public Image? fill;

    protected override void Update()
    {
        if (fill is not null)
            fill.FillAmount = LoadingProgress.Fraction;
    }
}
